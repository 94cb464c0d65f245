using SkiaSharp;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Drawing;

/// <summary>
/// Strokes that are recorded once and then drawn like a sprite. Letters drawn straight on the screen would be
/// rasterised anew, and kept, at every size that an animation passes through.
/// </summary>
internal sealed class Sketch : IPicture
{
    /// <summary>In screen points. Such steps cover whole pixels in the usual windows, so that nothing is stretched to fit.</summary>
    private const float Step = 8;

    private readonly SKPicture strokes;

    /// <param name="bounds">What the strokes cover.</param>
    /// <param name="draw">Makes them.</param>
    public Sketch(Rect bounds, Action<SKCanvas> draw)
    {
        Area = bounds with { Width = MathF.Ceiling(bounds.Width / Step) * Step, Height = MathF.Ceiling(bounds.Height / Step) * Step };
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(Area.ToSkia()));
        strokes = recorder.EndRecording();
    }

    public Rect Area { get; }

    public Vector2 Size => Area.Size;

    /// <summary>A smooth paint that fills a shape, and widens it by a stroke if that has a width.</summary>
    public static SKPaint Pen(Color color, float strokeWidth = 0) => new()
    {
        IsAntialias = true,
        Color = color.ToSkia(),
        Style = strokeWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
        StrokeWidth = strokeWidth,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public void Paint(SKCanvas canvas) => canvas.DrawPicture(strokes, -Area.X, -Area.Y);
}
