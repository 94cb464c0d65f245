using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>One picture at one size in pixels, made by whichever thread needs it first.</summary>
internal sealed class Raster(IPicture picture, SKSizeI size) : IDisposable
{
    /// <summary>Enlarging blurs this many times more than shrinking does.</summary>
    private const int EnlargingPenalty = 4;

    private const int ShrinkFactor = 2;

    private readonly Lazy<SKImage> image = new(() => Rasterise(picture, size));
    private SKShader? smooth;
    private SKShader? shrunk;
    private volatile bool isDisposed;

    public IPicture Picture => picture;

    public SKSizeI Size => size;

    public long Pixels => (long)size.Width * size.Height;

    public long LastFrame { get; set; } = -1;

    public bool IsReady => image.IsValueCreated;

    public SKImage Image => image.Value;

    /// <summary>The picture as a texture for drawing at about its own size or larger.</summary>
    public SKShader Smooth => smooth ??= ToTexture(Image, 1);

    /// <summary>The picture as a texture for drawing at less than half its size.</summary>
    public SKShader Shrunk => shrunk ??= Shrink();

    /// <summary>The image may be a transparent line wider or higher than asked.</summary>
    public static SKImage Rasterise(IPicture picture, SKSizeI size)
    {
        using var surface = SurfaceFor(size);
        surface.Canvas.ClipRect(SKRect.Create(size));
        surface.Canvas.Scale(size.Width / picture.Size.X, size.Height / picture.Size.Y);
        picture.Paint(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>A picture that fails on a worker fails again, and is reported, when it is drawn.</summary>
    public void Prepare()
    {
        if (!isDisposed)
            _ = image.Value;
    }

    /// <summary>How badly this raster would serve for another size.</summary>
    public int Misfit(SKSizeI wanted) => Misfit(size.Width - wanted.Width) + Misfit(size.Height - wanted.Height);

    public void Dispose()
    {
        isDisposed = true;
        smooth?.Dispose();
        shrunk?.Dispose();
        if (IsReady)
            image.Value.Dispose();
    }

    private static int Misfit(int surplus) => surplus >= 0 ? surplus : -surplus * EnlargingPenalty;

    private static SKSurface SurfaceFor(SKSizeI size) =>
        SKSurface.Create(new SKImageInfo(Padded(size.Width), Padded(size.Height), SKColorType.Rgba8888, SKAlphaType.Premul));

    // For a texture with a side that is a power of two, a software driver compiles each shader anew in mid-frame.
    private static int Padded(int side) => int.IsPow2(side) ? Math.Max(side + 1, 3) : side;

    private static SKShader ToTexture(SKImage image, float scale) => image.ToShader(
        SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), SKMatrix.CreateScale(scale, scale));

    // In place of mipmaps, which would take shaders of their own.
    private SKShader Shrink()
    {
        using var surface = SurfaceFor(new SKSizeI(size.Width / ShrinkFactor + 1, size.Height / ShrinkFactor + 1));
        surface.Canvas.Scale(1f / ShrinkFactor);
        surface.Canvas.DrawImage(Image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
        using var small = surface.Snapshot();
        return ToTexture(small, ShrinkFactor);
    }
}
