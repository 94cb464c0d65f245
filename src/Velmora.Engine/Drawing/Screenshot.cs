using SkiaSharp;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>A scene's picture, drawn without a window.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Renderer renderer = new(context: null);
    private readonly SKBitmap bitmap;

    public Screenshot(Scene scene, int width = 540, int height = 960)
    {
        bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        Retake(scene);
    }

    /// <summary>Red, green, blue and alpha of each pixel, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => bitmap.GetPixelSpan();

    /// <summary>Writes the scene's picture to a PNG file.</summary>
    public static void Save(Scene scene, string path, int width = 540, int height = 960)
    {
        using var screenshot = new Screenshot(scene, width, height);
        using var png = screenshot.bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.AsSpan());
    }

    /// <summary>Draws over the last picture. It costs less than a new one, as the sprites' pixels are kept.</summary>
    public void Retake(Scene scene)
    {
        scene.MakeCurrent();
        Camera.Main.WindowSize = new Vector2(bitmap.Width, bitmap.Height);
        using var canvas = new SKCanvas(bitmap);
        renderer.Draw(canvas);
    }

    /// <summary>The colour of a pixel, counted from the top left.</summary>
    public Color ColorAt(int x, int y)
    {
        var pixel = (SKColorF)bitmap.GetPixel(x, y);
        return new Color(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha);
    }

    internal SKImage ToImage() => SKImage.FromBitmap(bitmap);

    public void Dispose()
    {
        renderer.Dispose();
        bitmap.Dispose();
    }
}
