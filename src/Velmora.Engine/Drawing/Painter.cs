using SkiaSharp;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Drawing;

/// <summary>What a graphic draws with: the canvas, the tint and blending in force, and the sprites' pixels.</summary>
internal sealed class Painter(RasterCache rasters) : IDisposable
{
    private static readonly SKSamplingOptions Crisp = new(SKFilterMode.Nearest);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Shrunk = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private readonly SKPaint imagePaint = new();
    private readonly SKPaint fillPaint = new();
    private SKColor filteredColor = SKColors.White;
    private bool isGlowPass;

    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>How many pixels of the window a screen point covers.</summary>
    public float PixelScale => rasters.PixelScale;

    /// <summary>Multiplies all that the painter draws. Who draws on <see cref="Canvas"/> applies it himself.</summary>
    public Color Tint { get; set; } = Color.White;

    public SKBlendMode Blending { get; private set; } = SKBlendMode.SrcOver;

    public void Begin(SKCanvas canvas, bool glowPass = false)
    {
        (Canvas, isGlowPass) = (canvas, glowPass);
        (Tint, Blending) = (Color.White, SKBlendMode.SrcOver);
    }

    /// <summary>Draws a graphic at the canvas's origin with its tint and blending, and leaves all as it was.</summary>
    public void Draw(Graphic graphic)
    {
        if (!graphic.Visible || !graphic.HasContent || Tint.A * graphic.Tint.A <= 0)
            return;
        var (tint, blending, depth) = (Tint, Blending, Canvas.Save());
        Tint *= graphic.Tint;
        Blending = graphic.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        graphic.Draw(this);
        Canvas.RestoreToCount(depth);
        (Tint, Blending) = (tint, blending);
    }

    public void FillRect(Rect area, Color color)
    {
        fillPaint.Color = (color * Tint).ToSkia();
        fillPaint.BlendMode = Blending;
        Canvas.DrawRect(area.ToSkia(), fillPaint);
    }

    /// <summary>Stretches a sprite over <paramref name="area"/>, in nine slices if it has a border.</summary>
    public void DrawSprite(Sprite sprite, Rect area)
    {
        if (sprite.Border != default)
        {
            DrawSliced(sprite, area);
            return;
        }

        var matrix = Canvas.TotalMatrix;
        var size = PixelsCovered(matrix, area);
        if (size.IsEmpty)
            return;
        var image = isGlowPass ? rasters.Natural(sprite) : rasters.Nearest(sprite, size);
        if (matrix is { SkewX: 0, SkewY: 0 } && image.Width == size.Width && image.Height == size.Height)
            DrawOnPixelGrid(image, matrix, area);
        else
            DrawStretched(image, area, size, Color.White);
    }

    /// <summary>Draws one of many small copies of a sprite, whose sizes are not worth a raster each.</summary>
    public void DrawParticle(Sprite sprite, Rect area, Color color) =>
        DrawStretched(rasters.Natural(sprite), area, PixelsCovered(Canvas.TotalMatrix, area), color);

    public void Dispose()
    {
        imagePaint.Dispose();
        fillPaint.Dispose();
    }

    private static SKSizeI PixelsCovered(SKMatrix matrix, Rect area) => RasterCache.WholePixels(
        area.Size * new Vector2(float.Hypot(matrix.ScaleX, matrix.SkewY), float.Hypot(matrix.SkewX, matrix.ScaleY)));

    private void DrawStretched(SKImage image, Rect area, SKSizeI size, Color color) =>
        Canvas.DrawImage(image, area.ToSkia(), size.Width * 2 < image.Width ? Shrunk : Smooth, ImagePaint(color));

    // Between two pixels the filter would blur the ink lines.
    private void DrawOnPixelGrid(SKImage image, SKMatrix matrix, Rect area)
    {
        var corner = matrix.MapPoint(area.X, area.Y);
        Canvas.SetMatrix(SKMatrix.CreateScaleTranslation(
            MathF.CopySign(1, matrix.ScaleX), MathF.CopySign(1, matrix.ScaleY), MathF.Round(corner.X), MathF.Round(corner.Y)));
        Canvas.DrawImage(image, 0, 0, Crisp, ImagePaint(Color.White));
        Canvas.SetMatrix(matrix);
    }

    private void DrawSliced(Sprite sprite, Rect area)
    {
        var image = rasters.Nearest(sprite, rasters.NaturalSize(sprite));
        var scale = new Vector2(image.Width, image.Height) / sprite.Size;
        var (left, top, right, bottom) = sprite.Border;
        var middle = SKRectI.Round(
            new SKRect(left * scale.X, top * scale.Y, image.Width - right * scale.X, image.Height - bottom * scale.Y));
        Canvas.Save();
        Canvas.Scale(1 / scale.X, 1 / scale.Y);
        var target = new Rect(area.Position * scale, area.Size * scale).ToSkia();
        Canvas.DrawImageNinePatch(image, middle, target, SKFilterMode.Linear, ImagePaint(Color.White));
        Canvas.Restore();
    }

    private SKPaint ImagePaint(Color color)
    {
        var tint = (color * Tint).ToSkia();
        imagePaint.Color = SKColors.White.WithAlpha(tint.Alpha);
        imagePaint.BlendMode = Blending;
        if (tint.WithAlpha(byte.MaxValue) != filteredColor)
        {
            filteredColor = tint.WithAlpha(byte.MaxValue);
            using var filter = filteredColor == SKColors.White
                ? null
                : SKColorFilter.CreateBlendMode(filteredColor, SKBlendMode.Modulate);
            imagePaint.ColorFilter = filter;
        }
        return imagePaint;
    }
}
