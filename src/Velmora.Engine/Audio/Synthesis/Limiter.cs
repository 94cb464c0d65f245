namespace Velmora.Engine.Audio;

/// <summary>Keeps the mix below full scale: it ducks at once under a peak, and comes back slowly.</summary>
internal sealed class Limiter
{
    private const float Ceiling = 0.9f;

    /// <summary>Per frame: half of the way back in about 70 ms.</summary>
    private const float Recovery = 0.0003f;

    private float gain = 1;

    public void Apply(Span<Vector2> block)
    {
        foreach (ref var frame in block)
        {
            var peak = MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y));
            gain += (1 - gain) * Recovery;
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            frame *= gain;
        }
    }
}
