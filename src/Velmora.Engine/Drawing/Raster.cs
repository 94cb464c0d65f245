using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>
/// One picture at one size in pixels, made by whichever thread needs it first. When it is first drawn it moves to the
/// graphics card, if there is one, and leaves no copy behind.
/// </summary>
internal sealed class Raster(IPicture picture, SKSizeI size, GRContext? context) : IDisposable
{
    /// <summary>Enlarging blurs this many times more than shrinking does.</summary>
    private const int EnlargingPenalty = 4;
    private const int ShrinkFactor = 3;

    private readonly Lazy<SKImage> pixels = new(() => Rasterise(picture, size));
    private SKImage? texture;
    private SKShader? smooth;
    private SKShader? shrunk;
    private volatile bool isDisposed;

    public IPicture Picture => picture;

    public SKSizeI Size => size;

    public long Pixels => (long)size.Width * size.Height;

    public long LastFrame { get; set; } = -1;

    public bool IsReady => pixels.IsValueCreated;

    public SKImage Image => texture ??= MoveToCard(pixels.Value);

    /// <summary>The picture as a texture for drawing at about its own size or larger.</summary>
    public SKShader Smooth => smooth ??= ToShader(Image, SKMatrix.Identity);

    /// <summary>The picture as a texture for drawing at less than half its size. Mipmaps would take shaders of their own.</summary>
    public SKShader Shrunk => shrunk ??= Shrink();

    /// <summary>The image may be a transparent line wider or higher than asked.</summary>
    public static SKImage Rasterise(IPicture picture, SKSizeI size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Padded(size.Width), Padded(size.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.ClipRect(SKRect.Create(size));
        surface.Canvas.Scale(size.Width / picture.Size.X, size.Height / picture.Size.Y);
        picture.Paint(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>A picture that fails on a worker fails again, and is reported, when it is drawn.</summary>
    public void Prepare()
    {
        if (!isDisposed)
            _ = pixels.Value;
    }

    /// <summary>How badly this raster would serve for another size.</summary>
    public int Misfit(SKSizeI wanted) => Misfit(size.Width - wanted.Width) + Misfit(size.Height - wanted.Height);

    public void Dispose()
    {
        isDisposed = true;
        smooth?.Dispose();
        shrunk?.Dispose();
        if (IsReady)
            (texture ?? pixels.Value).Dispose();
    }

    private static int Misfit(int surplus) => surplus >= 0 ? surplus : -surplus * EnlargingPenalty;

    // For a texture with a side that is a power of two, a software driver compiles each shader anew in mid-frame.
    private static int Padded(int side) => int.IsPow2(side) ? Math.Max(side + 1, 3) : side;

    private static SKShader ToShader(SKImage image, SKMatrix toTexels) =>
        image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), toTexels);

    private SKShader Shrink()
    {
        var small = new SKSizeI(size.Width / ShrinkFactor + 1, size.Height / ShrinkFactor + 1);
        using var image = MoveToCard(Rasterise(picture, small));
        return ToShader(image, SKMatrix.CreateScale((float)size.Width / small.Width, (float)size.Height / small.Height));
    }

    private SKImage MoveToCard(SKImage image)
    {
        if (context is null || image.ToTextureImage(context, mipmapped: false, budgeted: false) is not { } moved)
            return image;
        image.Dispose();
        return moved;
    }
}
