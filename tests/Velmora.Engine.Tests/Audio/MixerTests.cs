/*
 * Checks scores, tones and the mixer by reading the mixed samples as numbers, without a sound
 * device. Play binds a one-line clip, which opens a new scene and with it a new mixer, and starts
 * a source. Hear then reads on from where the last read ended, so the order and length of the Hear
 * calls decide which moment a test looks at. Peak and Strength turn the samples into a loudness or
 * the share of one pitch.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>No sample of a full-scale A3 differs from the last by as much; a cut in the middle of one does.</summary>
    private const float Click = 0.07f;

    /// <summary>
    /// Looked up at each use, because every Play replaces the current scene.
    /// </summary>
    private static AudioMixer Mixer => Scene.Current.GetOrCreate<AudioMixer>();

    [Fact]
    public void A_phrase_divides_holds_rests_and_stresses()
    {
        // The first bar has four parts of 0.25: C4 is held through the second, the slash halves
        // the third, and the last is a rest. The chord fills bar two and is held for half of bar
        // three, which makes 1.5.
        var chords = Phrase.Parse("C4 _ F#4/Bb4' . | A3+E4^ | _ .").Chords;

        Assert.Equal(
            [(0, 0.5f, "60"), (0.5f, 0.125f, "66"), (0.625f, 0.125f, "70"), (1, 1.5f, "57 64")],
            chords.Select(chord => (chord.Start, chord.Length, string.Join(' ', chord.Pitches))));
        // Compared with the plain force of 1, the apostrophe makes a note softer and the caret
        // makes it louder.
        Assert.Equal([0, 0, -1, 1], chords.Select(chord => chord.Force.CompareTo(1)));
    }

    [Theory]
    [InlineData("C4 H4")]
    [InlineData("C4 D")]
    [InlineData("C4 . _")]
    [InlineData("C4 | | D4")]
    [InlineData("C4+")]
    public void A_mistake_in_a_score_is_told_with_its_line(string phrase)
    {
        var error = Assert.Throws<ContentException>(() => TestContent.Bind($$"""
            - !AudioClip
              lines:
                - instrument: {tones: []}
                  notes:
                    - C4 D4
                    - {{phrase}}
            """));

        // The phrase stands on the sixth line of the YAML, and that line is reported, not the one
        // where the clip begins.
        Assert.Equal(new SourcePlace("text.yaml", 6), Assert.Single(error.Mistakes).Place);
        Assert.Contains(phrase, error.Message);
    }

    [Theory]
    [InlineData("!PureTone {}")]
    [InlineData("!StringTone {damping: 0.5}")]
    [InlineData("!ReedTone {}")]
    public void Every_tone_is_in_tune(string tone)
    {
        Play("A5", tone: tone);
        var wave = Hear(0.5f);

        // A5 is 880 Hz. Each whole frequency from 830 to 929 is tried, and the strongest may be
        // off by at most 1.
        Assert.InRange(Enumerable.Range(830, 100).MaxBy(hertz => Strength(wave, hertz)), 879, 881);
    }

    [Fact]
    public void A_clip_sounds_for_as_long_as_it_says()
    {
        var source = Play(". A3 . .");

        // The second of four parts ends at 0.5, and the tone's release adds 0.2.
        Assert.Equal(0.7f, source.clip!.Length, 0.001f);
        Assert.Equal(0, Peak(Hear(0.24f)), 1e-6f);
        Assert.True(Peak(Hear(0.46f)) > 0.5f);
        Assert.Equal(0, Peak(Hear(1)), 0.001f);
    }

    [Fact]
    public void A_loop_sounds_like_its_score_written_out_again()
    {
        // C4 ends with the bar, so its release sounds into the next one. The loop has to overlap
        // its rounds in the same way to match.
        Play("A3 . C4 | A3 . C4 | A3 . C4");
        var writtenOut = Hear(3);
        Play("A3 . C4", loop: true);
        var looped = Hear(3);

        // Two silent waves would also be equal, so the loop must be heard after its first round.
        Assert.True(Peak(looped[Mixer.SampleRate..]) > 0.5f);
        Assert.Equal(0, Peak(writtenOut.Zip(looped, (first, second) => first - second)), 0.001f);
    }

    [Fact]
    public void A_source_that_is_disabled_falls_silent_without_a_click()
    {
        var source = Play("A3");
        var before = Hear(0.11f);
        source.SceneObject.SetActive(false);
        // Both pieces are joined so that the step from the last sample before the switch to the
        // first one after it is measured too.
        float[] wave = [.. before, .. Hear(0.03f)];

        Assert.InRange(Peak(wave.Zip(wave.Skip(1), (last, next) => next - last)), 0.01f, Click);
        Assert.Equal(0, Peak(Hear(0.5f)), 1e-6f);
    }

    [Theory]
    [InlineData(AudioMixer.DefaultChannel, -6.02f, 0.5f)]
    [InlineData(AudioMixer.DefaultChannel, -80, 0)]
    [InlineData("another", -80, 1)]
    public void A_level_scales_its_own_channel(string channel, float decibels, float factor)
    {
        Play("A3");
        var full = Peak(Hear(0.1f));
        Mixer.SetLevel(channel, decibels);
        Hear(0.01f);

        // The tolerance shrinks with the factor: at -80 decibels it is 0, so the channel must be
        // exactly silent.
        Assert.Equal(factor, Peak(Hear(0.1f)) / full, factor * 0.01f);
    }

    [Fact]
    public void A_mix_that_is_too_loud_does_not_clip()
    {
        Play("A2+A3+E4+A4+C5+E5^");

        Assert.InRange(Peak(Hear(1)), 0.8f, 0.95f);
    }

    [Fact]
    public void A_clip_started_twice_at_once_is_heard_once_but_later_it_adds()
    {
        var source = Play("A3");
        source.Volume = 0.2f;
        var twin = source.SceneObject.Copy().Get<AudioSource>();
        twin.Play();
        var once = Peak(Hear(0.1f));
        twin.Play();

        // Both sources start the same clip at the same moment, so one is heard. A centred source
        // gives each side the square root of a half, here 0.2 * 0.707 = 0.141.
        Assert.Equal(0.2f * MathF.Sqrt(0.5f), once, 0.01f);
        // The second start comes 0.1 seconds later, which is 22 whole waves of 220 Hz, so the two
        // run in step and their peaks add up.
        Assert.Equal(2 * once, Peak(Hear(0.1f)), 0.01f);
    }

    [Fact]
    public void Music_makes_no_garbage()
    {
        Play("A3 C4 E4 A4", loop: true);
        // Lets the loop run first, so that what is set up once is not counted. The mixer and the
        // buffer are fetched before the count for the same reason.
        Hear(2);
        var (mixer, buffer) = (Mixer, new float[4 * Mixer.SampleRate]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        mixer.Read(buffer);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Starts a new scene with one source. A bar takes a second, and there is no room.</summary>
    private static AudioSource Play(string notes, bool loop = false, string tone = "!PureTone {release: 0.2}")
    {
        // With two dollar signs only doubled braces are filled in; single ones belong to the YAML.
        var clip = TestContent
            .Bind($$"""- !AudioClip {id: clip, room: 0, lines: [{instrument: {tones: [{{tone}}]}, notes: [{{notes}}]}]}""")
            .Get<AudioClip>("clip");
        var source = new SceneObject("Source").Add(new AudioSource { clip = clip, loop = loop });
        source.Play();
        return source;
    }

    /// <summary>The left side of what comes next.</summary>
    private static float[] Hear(float seconds)
    {
        // Left and right samples alternate, so there are two floats for each moment, and the even
        // places are the left side.
        var stereo = new float[2 * (int)MathF.Round(seconds * Mixer.SampleRate)];
        Mixer.Read(stereo);
        return [.. stereo.Where((_, i) => i % 2 == 0)];
    }

    private static float Peak(IEnumerable<float> wave) => wave.Max(MathF.Abs);

    private static double Strength(float[] wave, int hertz)
    {
        // Turns each sample by the angle that the given pitch has reached by then. Samples of that
        // pitch pile up in one direction, while others largely cancel out.
        var (sum, step) = (Complex.Zero, Math.Tau * hertz / Mixer.SampleRate);
        for (var i = 0; i < wave.Length; i++)
            sum += Complex.FromPolarCoordinates(wave[i], step * i);
        return sum.Magnitude;
    }
}
