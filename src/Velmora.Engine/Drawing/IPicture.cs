using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>Strokes that never change, and can be turned into pixels at any size: a sprite's or a text's.</summary>
internal interface IPicture
{
    /// <summary>The natural size in screen points.</summary>
    Vector2 Size { get; }

    /// <summary>Draws it at its natural size with its top left at the origin, on any thread.</summary>
    void Paint(SKCanvas canvas);
}
