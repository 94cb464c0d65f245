using SkiaSharp;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Drawing;

/// <summary>What a graphic draws with: the canvas, the tint and blending in force, and the sprites' pixels.</summary>
internal sealed class Painter(RasterCache rasters) : IDisposable
{
    private readonly SKPaint paint = new() { Color = SKColors.White };
    private readonly Patch whole = new(1);
    private readonly Patch sliced = new(3);
    private readonly SpriteBatch batch = new();
    private bool isGlowPass;

    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>Multiplies all that the painter draws.</summary>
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
        whole.SetColumns([area.X, area.Right], [0, 1]);
        whole.SetRows([area.Y, area.Bottom], [0, 1]);
        whole.Draw(Canvas, color * Tint, Paint(null));
    }

    public void DrawSketch(Sketch sketch) => DrawWhole(sketch, sketch.Area);

    /// <summary>Stretches a sprite over <paramref name="area"/>, in nine slices if it has a border.</summary>
    /// <param name="sprite">The picture.</param>
    /// <param name="area">What all of it would cover.</param>
    /// <param name="fill">The share of its width that is shown, from the left.</param>
    public void DrawSprite(Sprite sprite, Rect area, float fill = 1)
    {
        if (sprite.Border == default)
            DrawWhole(sprite, area, fill);
        else if (!PixelsCovered(Canvas.TotalMatrix, area).IsEmpty)
            DrawSliced(sprite, area, fill);
    }

    /// <summary>Begins many small copies of a sprite, whose sizes are not worth a raster each. Flush before drawing on.</summary>
    public SpriteBatch BeginBatch(Sprite sprite)
    {
        var raster = rasters.Natural(sprite);
        batch.Begin(Canvas, Paint(raster.Smooth), Tint, raster);
        return batch;
    }

    /// <summary>Makes one stroke of each kind.</summary>
    public void WarmUp(SKCanvas canvas, Sprite sprite)
    {
        Begin(canvas);
        var raster = rasters.Natural(sprite);
        var area = new Rect(0, 0, raster.Size.Width, raster.Size.Height);
        DrawOnPixelGrid(raster, canvas.TotalMatrix, area);
        FillRect(area, Color.Black.WithAlpha(0.5f));
        foreach (var blending in (ReadOnlySpan<SKBlendMode>)[SKBlendMode.SrcOver, SKBlendMode.Plus])
        {
            Blending = blending;
            DrawStretched(raster, area, raster.Size);
        }
    }

    public void Dispose() => paint.Dispose();

    private static SKSizeI PixelsCovered(SKMatrix matrix, Rect area) => RasterCache.WholePixels(
        area.Size * new Vector2(float.Hypot(matrix.ScaleX, matrix.SkewY), float.Hypot(matrix.SkewX, matrix.ScaleY)));

    private void DrawWhole(IPicture picture, Rect area, float fill = 1)
    {
        var matrix = Canvas.TotalMatrix;
        var size = PixelsCovered(matrix, area);
        if (size.IsEmpty)
            return;
        var raster = isGlowPass ? rasters.Natural(picture) : rasters.Nearest(picture, size);
        if (matrix is { SkewX: 0, SkewY: 0 } && raster.Size == size && fill >= 1)
            DrawOnPixelGrid(raster, matrix, area);
        else
            DrawStretched(raster, area, size, fill);
    }

    private void DrawStretched(Raster raster, Rect area, SKSizeI size, float fill = 1)
    {
        whole.SetColumns([area.X, area.Right], [0, raster.Size.Width]);
        whole.SetRows([area.Y, area.Bottom], [0, raster.Size.Height]);
        whole.Crop(fill);
        whole.Draw(Canvas, Tint, Paint(size.Width * 2 < raster.Size.Width ? raster.Shrunk : raster.Smooth));
    }

    // Between two pixels the filter would blur the ink lines.
    private void DrawOnPixelGrid(Raster raster, SKMatrix matrix, Rect area)
    {
        var corner = matrix.MapPoint(area.X, area.Y);
        Canvas.SetMatrix(SKMatrix.CreateScaleTranslation(
            MathF.CopySign(1, matrix.ScaleX), MathF.CopySign(1, matrix.ScaleY), MathF.Round(corner.X), MathF.Round(corner.Y)));
        if (Tint == Color.White && Blending == SKBlendMode.SrcOver)
            Canvas.DrawImage(raster.Image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        else
            DrawStretched(raster, new Rect(0, 0, raster.Size.Width, raster.Size.Height), raster.Size);
        Canvas.SetMatrix(matrix);
    }

    private void DrawSliced(Sprite sprite, Rect area, float fill)
    {
        var raster = rasters.Nearest(sprite, rasters.NaturalSize(sprite));
        var (left, top, right, bottom) = sprite.Border;
        var (width, height) = (raster.Size.Width, raster.Size.Height);
        var texels = new Vector2(width, height) / sprite.Size;

        // In an area too small for them the borders shrink, instead of crossing.
        var fit = Vector2.Min(Vector2.One, area.Size / new Vector2(left + right, top + bottom));
        sliced.SetColumns(
            [area.X, area.X + left * fit.X, area.Right - right * fit.X, area.Right],
            [0, left * texels.X, width - right * texels.X, width]);
        sliced.SetRows(
            [area.Y, area.Y + top * fit.Y, area.Bottom - bottom * fit.Y, area.Bottom],
            [0, top * texels.Y, height - bottom * texels.Y, height]);
        sliced.Crop(fill);
        sliced.Draw(Canvas, Tint, Paint(raster.Smooth));
    }

    private SKPaint Paint(SKShader? texture)
    {
        paint.Shader = texture;
        paint.BlendMode = Blending;
        return paint;
    }
}
