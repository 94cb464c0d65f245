namespace Velmora.Engine.Audio;

/// <summary>A buzzing wave with its edge taken off: reeds, bowed strings, horns and wings.</summary>
public sealed class ReedTone : Tone
{
    /// <summary>The highest overtone that passes undimmed.</summary>
    public float brightness = 4;

    /// <summary>Above 1 that overtone stands out, and the tone turns nasal.</summary>
    public float sharpness = 0.8f;

    internal override void Sound(Voice voice, float cycles, Span<float> wave)
    {
        var (filter, phase) = (voice.filter, voice.phase);
        filter.Tune(cycles * brightness, sharpness);
        foreach (ref var sample in wave)
        {
            phase += cycles;
            phase -= (int)phase;
            sample = filter.Pass(Sawtooth(phase, cycles)).Low;
        }
        (voice.filter, voice.phase) = (filter, phase);
    }

    // The jump is rounded over the two samples beside it; a sharp one would fold back as false pitches.
    private static float Sawtooth(float phase, float cycles)
    {
        var sinceJump = phase < 0.5f ? phase : phase - 1;
        var nearness = MathF.Max(0, 1 - (MathF.Abs(sinceJump) / cycles));
        return (2 * phase) - 1 + MathF.CopySign(nearness * nearness, sinceJump);
    }
}
