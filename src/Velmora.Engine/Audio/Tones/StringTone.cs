namespace Velmora.Engine.Audio;

/// <summary>A plucked string: the shape of the pluck runs round a loop one period long, and is smoothed at each turn.</summary>
public sealed class StringTone : Tone
{
    private const int Mask = Voice.MemoryLength - 1;
    private const float Scratch = 0.5f;

    /// <summary>From near 0, a thumb, to 1, a nail.</summary>
    public float hardness = 0.5f;

    /// <summary>How fast the overtones fade, from 0 to 0.5.</summary>
    public float damping = 0.25f;

    /// <summary>Where it is plucked, as a share of its length.</summary>
    public float place = 0.16f;

    internal override void Strike(Voice voice, float cycles)
    {
        Array.Clear(voice.memory);
        var shape = voice.memory.AsSpan(0, (int)PeriodOf(cycles) + 1);
        var (height, sum) = (0f, 0f);
        for (var i = 0; i < shape.Length; i++)
        {
            height += ((i < shape.Length * place ? 1.5f : 0) + (Scratch * voice.NextNoise()) - height) * hardness;
            sum += shape[i] = height;
        }

        // An offset would never be smoothed away.
        foreach (ref var sample in shape)
            sample -= sum / shape.Length;
        voice.position = shape.Length;
    }

    internal override void Sound(Voice voice, float cycles, Span<float> wave)
    {
        // The smoothing delays the wave too, which would put the string out of tune.
        var delay = PeriodOf(cycles) - damping;
        var (whole, fraction) = ((int)delay, delay % 1);
        var (loop, at, last) = (voice.memory, voice.position, voice.lastSample);
        foreach (ref var sample in wave)
        {
            var arriving = float.Lerp(loop[(at - whole) & Mask], loop[(at - whole - 1) & Mask], fraction);
            sample = loop[at++ & Mask] = float.Lerp(arriving, last, damping);
            last = arriving;
        }
        (voice.position, voice.lastSample) = (at, last);
    }

    private static float PeriodOf(float cycles) => Math.Clamp(1 / cycles, 2, Mask - 1);
}
