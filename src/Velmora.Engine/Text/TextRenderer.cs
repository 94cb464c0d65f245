using SkiaSharp;
using Velmora.Engine.Drawing;

namespace Velmora.Engine.Text;

/// <summary>One line of plain, outlined text in the world, centred on its object: a number or a cry over a figure.</summary>
public sealed class TextRenderer : Graphic
{
    private const float Boldness = 0.035f;

    /// <summary>It stands over inked figures, so its edge is heavier than a label's.</summary>
    private const float EdgeWeight = 1.5f;

    private SKFont? font;

    public string Text { get; set => Change(ref field, value); } = "";

    /// <summary>In screen points.</summary>
    public float FontSize { get; set => Change(ref field, value); } = 40;

    public Color Outline { get; set => Change(ref field, value); } = Color.Black;

    internal override bool HasContent => Text.Length > 0;

    internal override void Draw(Painter painter)
    {
        font ??= new SKFont(ChineseFont.Typeface) { Subpixel = true, Hinting = SKFontHinting.None };
        font.Size = FontSize;
        var baseline = -(font.Metrics.Ascent + font.Metrics.Descent) / 2;

        Stroke(painter.OutlinePen(Outline.WithAlpha(Outline.A * painter.Tint.A), EdgeWeight * FontSize));
        Stroke(painter.Pen(painter.Tint, Boldness * FontSize));

        void Stroke(SKPaint pen) => painter.Canvas.DrawText(Text, 0, baseline, SKTextAlign.Center, font, pen);
    }

    protected override void OnDestroy() => font?.Dispose();
}
