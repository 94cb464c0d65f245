namespace Velmora.Engine.Audio;

/// <summary>A resonant two-pole filter that stays stable while its frequency moves.</summary>
internal struct Filter
{
    private float tangent;
    private float scale;
    private float bandState;
    private float lowState;

    public void Tune(float cycles, float sharpness)
    {
        tangent = MathF.Tan(MathF.PI * MathF.Min(cycles, Tone.HighestCycles));
        scale = 1 / (1 + (tangent * (tangent + (1 / sharpness))));
    }

    /// <summary>What lies below the frequency, and what lies around it.</summary>
    public (float Low, float Band) Pass(float sample)
    {
        var band = scale * (bandState + (tangent * (sample - lowState)));
        var low = lowState + (tangent * band);
        (bandState, lowState) = ((2 * band) - bandState, (2 * low) - lowState);
        return (low, band);
    }
}
