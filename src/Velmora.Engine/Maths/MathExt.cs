using System.Globalization;

namespace Velmora.Engine.Maths;

/// <summary>Small operations on numbers and plane vectors.</summary>
public static class MathExt
{
    public static float Clamp01(this float value) => Math.Clamp(value, 0, 1);

    /// <summary>The value after a step of at most that length towards the target, which it never passes.</summary>
    public static float MovedTowards(this float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.CopySign(step, target - value);

    /// <summary>The nearest whole number; a half goes to the even one.</summary>
    public static int RoundToInt(this float value) => (int)MathF.Round(value);

    /// <summary>The number as a player reads it: in the invariant culture, and never "-0".</summary>
    public static string Show(this float value, string format = "0.#")
    {
        var text = value.ToString(format, CultureInfo.InvariantCulture);
        return text.StartsWith('-') && !text.AsSpan(1).ContainsAnyExcept('0', '.') ? text[1..] : text;
    }

    /// <summary>The vector at length 1, or zero when it is too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 vector) =>
        vector.Length() > 1e-5f ? Vector2.Normalize(vector) : Vector2.Zero;

    public static Vector2 Rotated(this Vector2 vector, float degrees) =>
        Vector2.Transform(vector, Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));

    /// <summary>The degrees from +x to the vector.</summary>
    public static float Angle(this Vector2 vector) => float.RadiansToDegrees(MathF.Atan2(vector.Y, vector.X));
}
