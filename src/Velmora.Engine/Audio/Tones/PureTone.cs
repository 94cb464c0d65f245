using System.Runtime.InteropServices;

namespace Velmora.Engine.Audio;

/// <summary>A sine at a multiple of the note's frequency, which may die away sooner than the note.</summary>
public readonly record struct Overtone(float Ratio, float Gain, float Decay = float.PositiveInfinity);

/// <summary>A sum of sines: pipes with whole ratios; bells, wood and drum skins with odd ones.</summary>
public sealed class PureTone : Tone
{
    private const float Inaudible = 0.0005f;

    public Overtone[] overtones = [new(1, 1)];

    internal override void Strike(Voice voice, float cycles)
    {
        var arms = ArmsOf(voice);
        for (var i = 0; i < overtones.Length; i++)
            arms[i] = new Vector2(overtones[i].Gain, 0);
    }

    internal override void Sound(Voice voice, float cycles, Span<float> wave)
    {
        var arms = ArmsOf(voice);
        for (var index = 0; index < overtones.Length; index++)
        {
            var (ratio, _, life) = overtones[index];
            if (ratio * cycles > HighestCycles || arms[index].Length() < Inaudible)
                continue;

            var (sin, cos) = MathF.SinCos(MathF.Tau * ratio * cycles);
            var remainder = Block.Remainder(1f / Block.SampleRate, life);
            (sin, cos) = (sin * remainder, cos * remainder);
            var (x, y) = (arms[index].X, arms[index].Y);
            foreach (ref var sample in wave)
            {
                (x, y) = ((x * cos) - (y * sin), (x * sin) + (y * cos));
                sample += y;
            }
            arms[index] = new Vector2(x, y);
        }
    }

    // Each sine is the height of a turning arm, which is far cheaper than computing it anew for every sample.
    private static Span<Vector2> ArmsOf(Voice voice) => MemoryMarshal.Cast<float, Vector2>(voice.memory.AsSpan());
}
