using SkiaSharp;
using Velmora.Engine.Drawing;

namespace Velmora.Playtest.Shots;

/// <summary>Takes the pictures of one game, and numbers their files in that order.</summary>
internal sealed class Album(Game game, string prefix, int width) : IDisposable
{
    /// <summary>The seconds after which whatever slides, pops or flies has come to rest.</summary>
    private const float Settling = 1;

    private readonly SKImageInfo format = new(width, width * 16 / 9, SKColorType.Rgba8888, SKAlphaType.Opaque);
    private Screenshot? screenshot;

    public Game Game => game;

    public int Count { get; private set; }

    public SortedSet<string> Flaws { get; } = new(StringComparer.Ordinal);

    /// <summary>Writes the screen as it is now.</summary>
    public void Shoot(string name)
    {
        using var picture = Snap();
        Write(name, picture);
    }

    /// <summary>Writes the screen once it has come to rest.</summary>
    public void Pose(string name, float seconds = Settling)
    {
        game.Wait(seconds);
        Shoot(name);
        Inspect();
    }

    /// <summary>Notes what is too small on the present screen.</summary>
    public void Inspect() => Flaws.UnionWith(Legibility.Flaws(game));

    /// <summary>The screen as it is now, without a debug build's frame counter.</summary>
    public SKImage Snap()
    {
        game.Scene.Roots.Select(root => root.FindDescendant("debug info")).OfType<Transform>().FirstOrDefault()
            ?.SceneObject.SetActive(false);
        screenshot?.Retake(game.Scene);
        screenshot ??= new Screenshot(game.Scene, format.Width, format.Height);
        return SKImage.FromPixelCopy(format, screenshot.Pixels);
    }

    public void Write(string name, SKImage picture)
    {
        using var pixels = picture.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        File.WriteAllBytes($"{prefix}-{++Count:00}-{name}.png", png.AsSpan());
    }

    public void Dispose() => screenshot?.Dispose();
}
