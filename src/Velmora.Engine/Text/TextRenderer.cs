using SkiaSharp;
using Velmora.Engine.Drawing;

namespace Velmora.Engine.Text;

/// <summary>One line of plain, outlined text in the world, centred on its object: a number or a cry over a figure.</summary>
public sealed class TextRenderer : Graphic
{
    private const float Boldness = 0.035f;
    private const float OutlineWidth = 0.2f;

    private SKFont? font;
    private SKPaint? paint;

    public string Text { get; set => Change(ref field, value); } = "";

    /// <summary>In screen points.</summary>
    public float FontSize { get; set => Change(ref field, value); } = 40;

    public Color Outline { get; set => Change(ref field, value); } = Color.Black;

    internal override bool HasContent => Text.Length > 0;

    internal override void Draw(Painter painter)
    {
        font ??= new SKFont(ChineseFont.Typeface) { Subpixel = true, Hinting = SKFontHinting.None };
        paint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeJoin = SKStrokeJoin.Round };
        font.Size = FontSize;
        var baseline = -(font.Metrics.Ascent + font.Metrics.Descent) / 2;

        // The outline fades ahead of the letters, or it would show through them.
        Stroke(Outline.WithAlpha(Outline.A * painter.Tint.A * painter.Tint.A), OutlineWidth);
        Stroke(painter.Tint, Boldness);

        void Stroke(Color color, float width)
        {
            (paint.Color, paint.StrokeWidth) = (color.ToSkia(), width * FontSize);
            painter.Canvas.DrawText(Text, 0, baseline, SKTextAlign.Center, font, paint);
        }
    }

    protected override void OnDestroy()
    {
        font?.Dispose();
        paint?.Dispose();
    }
}
