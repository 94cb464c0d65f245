using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>One sprite at one size in pixels, made by whichever thread needs it first.</summary>
internal sealed class Raster(Sprite sprite, SKSizeI size) : IDisposable
{
    /// <summary>Enlarging blurs this many times more than shrinking does.</summary>
    private const int EnlargingPenalty = 4;

    private readonly Lazy<SKImage> image = new(() => SvgRasteriser.Rasterise(sprite, size));
    private SKShader? smooth;
    private SKShader? shrunk;
    private volatile bool isDisposed;

    public Sprite Sprite => sprite;

    public SKSizeI Size => size;

    public long Pixels => (long)size.Width * size.Height;

    public long LastFrame { get; set; } = -1;

    public bool IsReady => image.IsValueCreated;

    public SKImage Image => image.Value;

    /// <summary>The picture as a texture for drawing at about its own size or larger.</summary>
    public SKShader Smooth => smooth ??= ToTexture(SKMipmapMode.None);

    /// <summary>The picture as a texture for drawing at less than half its size.</summary>
    public SKShader Shrunk => shrunk ??= ToTexture(SKMipmapMode.Nearest);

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

    private SKShader ToTexture(SKMipmapMode mipmaps) =>
        Image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear, mipmaps));
}
