using System.Runtime.CompilerServices;
using SkiaSharp;
using Svg.Skia;

namespace Velmora.Engine.Drawing;

/// <summary>
/// Draws an SVG file, on any thread. Reading SVG costs far more time and memory than drawing it, so a
/// published game has each file baked: its strokes stand beside it in Skia's own form, still good for any size.
/// </summary>
public static class SvgPicture
{
    private const string BakedExtension = ".skp";

    public static void Bake(string path)
    {
        using var svg = new SKSvg();
        using var baked = File.Create(Path.ChangeExtension(path, BakedExtension));
        Load(svg, path).Serialize(baked);
    }

    /// <summary>Draws the file stretched to a size.</summary>
    internal static void Paint(string path, Vector2 size, SKCanvas canvas)
    {
        using var baked = SKData.Create(Path.ChangeExtension(path, BakedExtension));
        using var picture = baked is null ? null : SKPicture.Deserialize(baked);
        if (picture is null)
            PaintSource(path, size, canvas);
        else
            Paint(picture, size, canvas);
    }

    // Kept apart, so that a game with baked pictures never loads the SVG library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PaintSource(string path, Vector2 size, SKCanvas canvas)
    {
        using var svg = new SKSvg();
        Paint(Load(svg, path), size, canvas);
    }

    private static SKPicture Load(SKSvg svg, string path) => svg.Load(path) ?? throw new InvalidDataException($"{path}: the picture is empty.");

    private static void Paint(SKPicture picture, Vector2 size, SKCanvas canvas)
    {
        canvas.Scale(size.X / picture.CullRect.Width, size.Y / picture.CullRect.Height);
        canvas.DrawPicture(picture);
    }
}
