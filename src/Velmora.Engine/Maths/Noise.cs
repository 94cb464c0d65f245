namespace Velmora.Engine.Maths;

/// <summary>Smooth noise along a line.</summary>
public static class Noise
{
    /// <summary>Gradient noise from 0 to 1 that swings about once for each unit of <paramref name="x"/>.</summary>
    public static float Perlin(float x)
    {
        var cell = (int)MathF.Floor(x);
        var t = x - cell;
        var fade = t * t * t * ((t * ((t * 6) - 15)) + 10);
        return 0.5f + float.Lerp(Slope(cell) * t, Slope(cell + 1) * (t - 1), fade);
    }

    private static float Slope(int cell)
    {
        var hash = (uint)cell * 0x9E3779B1;
        hash = (hash ^ (hash >> 15)) * 0x85EBCA6B;
        return ((hash >> 8) / (float)(1 << 23)) - 1;
    }
}
