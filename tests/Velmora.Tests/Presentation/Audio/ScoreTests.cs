/*
 * Listens to the game's own audio content as the mixer renders it and checks length, loudness,
 * looping and muting. The names come from the fields of Music and Sfx by reflection, so a new
 * constant is tested without a change here. Hear reads samples from a sound stream and moves it
 * on, so successive calls hear successive stretches, and Decibels turns them into a level.
 */
using Velmora.Engine.Audio;
using Velmora.Presentation.Audio;

namespace Velmora.Tests.Presentation.Audio;

/// <summary>The game's own tunes and sounds.</summary>
public sealed class ScoreTests : IDisposable
{
    /// <summary>Below the level at which the mixer would have to duck.</summary>
    private const float HighestPeak = 0.75f;

    private readonly TestWorld world = TestWorld.WithContent(folders: "audio");

    public static TheoryData<string> Tunes => [.. IDsIn(typeof(Music))];

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(Tunes))]
    [Trait("Kind", "Slow")]
    public void A_tune_is_long_as_loud_as_the_others_and_plays_on_over_its_end(string id)
    {
        var clip = world.Library.Get<AudioClip>(id);
        Sounds.PlayMusic(id);
        // Lets the start of the music pass, so that its rise from silence does not lower the
        // measured opening.
        world.Wait(1);
        var opening = Hear(3);
        // Opening and remainder make exactly one loop, so the next Hear(3) meets the opening's
        // stretch again. With a loop of 40 seconds, it compares seconds 1 to 4 with 41 to 44.
        float[] firstRound = [.. opening, .. Hear(clip.LoopLength - 3)];

        Assert.True(clip.LoopLength >= 40);
        Assert.InRange(Decibels(firstRound), -26.5, -23.5);
        Assert.InRange(firstRound.Max(MathF.Abs), 0, HighestPeak);
        Assert.Equal(Decibels(opening), Decibels(Hear(3)), 1.5);
    }

    [Fact]
    public void Every_line_comes_out_even_with_its_clip()
    {
        foreach (var clip in world.Library.All<AudioClip>())
        {
            var bars = Array.ConvertAll(clip.lines, line => line.notes.Sum(phrase => phrase.Bars));
            // The longest line has to be a multiple of each other one, or a shorter line would
            // break off in mid-phrase: 8, 4 and 2 bars pass, 8 and 3 do not.
            Assert.True(bars.All(count => bars.Max() % count == 0), $"{world.Library.IdOf(clip)}: {string.Join(", ", bars)} bars");
        }
    }

    [Fact]
    public void Every_sound_can_be_heard_and_none_is_too_loud()
    {
        var sounds = world.Library.All<AudioClip>().Select(clip => world.Library.IdOf(clip)!).Except(IDsIn(typeof(Music))).ToList();
        Assert.Empty(IDsIn(typeof(Sfx)).Except(sounds));

        Assert.All(sounds, id =>
        {
            var clip = world.Library.Get<AudioClip>(id);
            // Each sound gets a scene and mixer of its own, so its peak is not mixed with the
            // sound before it.
            var scene = new Scene();
            new SceneObject(id).Add(new AudioSource { clip = clip }).Play();
            Assert.InRange(Hear(scene.Get<AudioMixer>(), MathF.Min(clip.Length, 3)).Max(MathF.Abs), 0.02f, HighestPeak);
        });
    }

    [Fact]
    public void Mute_silences_music_sounds_and_their_echoes_whatever_the_volume()
    {
        Sounds.PlayMusic(Music.Town);
        world.Wait(1);
        Sounds.Play(Sfx.Victory);
        Assert.InRange(Decibels(Hear(0.5f)), -35, -10);

        GameManager.Mute = true;
        // Setting the volume while muted must not bring the sound back. The first hundredth of a
        // second is read and thrown away; only what follows has to be exactly zero.
        GameManager.Volume = 0.5f;
        Hear(0.01f);
        Assert.Equal(0, Hear(0.5f).Max(MathF.Abs));

        GameManager.Mute = false;
        // Half the volume is about 6 decibels less, so both bounds lie 6 below those before the
        // mute.
        Assert.InRange(Decibels(Hear(0.5f)), -41, -16);
    }

    private static IEnumerable<string> IDsIn(Type names) => names.GetFields().Select(name => (string)name.GetValue(null)!);

    /// <summary>
    /// Ten times the logarithm of the mean square: samples of 0.1 give 0.01 and so -20. Silence
    /// gives negative infinity, which is why the mute test looks at the peak instead.
    /// </summary>
    private static double Decibels(float[] samples) => 10 * Math.Log10(samples.Average(sample => sample * sample));

    private static float[] Hear(ISoundStream stream, float seconds)
    {
        // Two values per sample, for left and right: half a second at a rate of 1000 makes 1000
        // floats.
        var stereo = new float[2 * (int)(seconds * stream.SampleRate)];
        stream.Read(stereo);
        return stereo;
    }

    private float[] Hear(float seconds) => Hear(world.Scene.Get<ISoundStream>(), seconds);
}
