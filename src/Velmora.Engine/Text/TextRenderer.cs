using SkiaSharp;
using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Text;

/// <summary>One line of plain, outlined text in the world, centred on its object: a number or a cry over a figure.</summary>
public sealed class TextRenderer : Graphic
{
    private const float Boldness = 0.035f;

    /// <summary>It stands over inked figures, so its edge is heavier than a label's.</summary>
    private const float EdgeWeight = 1.5f;

    private Sketch? sketch;
    private (string Text, float FontSize, Color Ink, Color Outline) sketched;

    public string Text { get; set => Change(ref field, value); } = "";

    /// <summary>In screen points.</summary>
    public float FontSize { get; set => Change(ref field, value); } = 40;

    public Color Outline { get; set => Change(ref field, value); } = Color.Black;

    internal override bool HasContent => Text.Length > 0;

    internal override void Draw(Painter painter)
    {
        var strokes = RecordAhead();

        // The tint colours the letters but not their edge.
        painter.Tint = Color.White.WithAlpha(painter.Tint.A);
        painter.DrawSketch(strokes);
    }

    internal override Sketch RecordAhead()
    {
        var look = (Text, FontSize, Tint.WithAlpha(1), Outline);
        if (sketch is null || sketched != look)
            (sketch, sketched) = (Record(), look);
        return sketch;
    }

    private Sketch Record()
    {
        using var font = new SKFont(ChineseFont.Typeface, FontSize) { Subpixel = true, Hinting = SKFontHinting.None };
        using var edge = Sketch.Pen(Outline, EdgeWeight * TextLayout.OutlineWidth * FontSize);
        using var ink = Sketch.Pen(Tint.WithAlpha(1), Boldness * FontSize);
        var baseline = -(font.Metrics.Ascent + font.Metrics.Descent) / 2;
        var size = new Vector2(font.MeasureText(Text), font.Spacing) + new Vector2(2 * edge.StrokeWidth);
        return new Sketch(Rect.Around(Vector2.Zero, size), canvas =>
        {
            canvas.DrawText(Text, 0, baseline, SKTextAlign.Center, font, edge);
            canvas.DrawText(Text, 0, baseline, SKTextAlign.Center, font, ink);
        });
    }
}
