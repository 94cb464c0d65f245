/*
 * Maps colours, rectangles and matrices to Skia's structs, field by field.
 */
using SkiaSharp;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Drawing;

/// <summary>The engine's values in the drawing library's terms.</summary>
internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));

    public static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// Matrix3x2 multiplies row vectors and SKMatrix column vectors, so the terms are transposed:
    /// M31 and M32 become the translation.
    /// </summary>
    public static SKMatrix ToSkia(this Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}
