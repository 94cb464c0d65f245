using Velmora.Engine.Scenes;

namespace Velmora.Engine.Maths;

/// <summary>Seeded random numbers, the same on every platform.</summary>
public sealed class Rng(int seed)
{
    private const int FloatSteps = 1 << 24;

    private ulong state = (ulong)seed;

    /// <summary>The source for everything that decides the game.</summary>
    public static Rng Rules => Scene.Current.RulesRng;

    /// <summary>The source for what is only seen or heard, so that looks never change the game.</summary>
    public static Rng Looks => Scene.Current.LooksRng;

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value() => (Next() % FloatSteps) / (float)(FloatSteps - 1);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>A whole number from <paramref name="min"/> up to but without <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : (int)(min + (long)(Next() % (ulong)((long)max - min)));

    /// <summary>True with the given probability: never for 0, always for 1.</summary>
    public bool Chance(float probability) => Value() < probability || probability >= 1;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    // SplitMix64.
    private ulong Next()
    {
        var mixed = state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        return mixed ^ (mixed >> 31);
    }
}
