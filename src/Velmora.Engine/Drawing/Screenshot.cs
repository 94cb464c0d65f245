using SkiaSharp;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>A scene's picture, drawn without a window.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly SKBitmap bitmap;

    public Screenshot(Scene scene, int width = 540, int height = 960)
    {
        scene.MakeCurrent();
        Camera.Main.WindowSize = new Vector2(width, height);
        bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var renderer = new Renderer(context: null);
        renderer.Draw(canvas);
    }

    /// <summary>Writes the scene's picture to a PNG file.</summary>
    public static void Save(Scene scene, string path, int width = 540, int height = 960)
    {
        using var screenshot = new Screenshot(scene, width, height);
        using var png = screenshot.bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.AsSpan());
    }

    /// <summary>The colour of a pixel, counted from the top left.</summary>
    public Color ColorAt(int x, int y)
    {
        var pixel = (SKColorF)bitmap.GetPixel(x, y);
        return new Color(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha);
    }

    public void Dispose() => bitmap.Dispose();
}
