namespace Velmora.Engine.Audio;

/// <summary>Noise around the note's pitch: breath, wind, blows and, in grains, fire and rain.</summary>
public sealed class NoiseTone : Tone
{
    /// <summary>How narrow the band is: 0.5 is a hiss, 20 a whistle.</summary>
    public float sharpness = 1;

    /// <summary>The crackles in a second; with none the noise is smooth.</summary>
    public float grains;

    internal override void Sound(Voice voice, float cycles, Span<float> wave)
    {
        var filter = voice.filter;
        filter.Tune(cycles, sharpness);

        // Made up so that the band's width and the number of grains hardly change the loudness.
        var density = grains > 0 ? grains / Block.SampleRate : 1;
        var scale = 0.4f / MathF.Sqrt(cycles * sharpness * MathF.Sqrt(density));
        foreach (ref var sample in wave)
        {
            var sounds = grains <= 0 || MathF.Abs(voice.NextNoise()) < density;
            sample = filter.Pass(sounds ? voice.NextNoise() : 0).Band * scale;
        }
        voice.filter = filter;
    }
}
