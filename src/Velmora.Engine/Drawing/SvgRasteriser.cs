/*
 * Parses the sprite's SVG file anew on each call and draws it on a surface of its own, sharing no
 * state between calls.
 */
using SkiaSharp;
using Svg.Skia;

namespace Velmora.Engine.Drawing;

/// <summary>Turns a sprite into pixels, on any thread.</summary>
internal static class SvgRasteriser
{
    public static SKImage Rasterise(Sprite sprite, SKSizeI size)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(sprite.Path) ?? throw new InvalidDataException($"{sprite.Path}: the picture is empty.");
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Each axis scales by itself: a 100 by 50 picture becomes 200 by 200 through factors 2 and
        // 4.
        surface.Canvas.Scale(size.Width / picture.CullRect.Width, size.Height / picture.CullRect.Height);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }
}
