using SkiaSharp;
using Topten.RichTextKit;
using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Text;

/// <summary>A text that has been shaped and broken into lines, with its top left at the origin.</summary>
internal sealed class TextLayout : IDisposable
{
    /// <summary>The edge round letters, in font sizes like the measures below.</summary>
    public const float OutlineWidth = 0.2f;

    /// <summary>How far outlines and italics reach beyond the ends of a line.</summary>
    private const float Overhang = 0.3f;
    private const float LineHeight = 1.36f;
    private const float ItalicSkew = -0.22f;
    private const float RuleWidth = 0.06f;

    // Chinese characters have their middle this far above the baseline.
    private const float Middle = 0.36f;

    private readonly List<Run> runs = [];
    private readonly float fontSize;
    private Sketch? sketch;
    private (float Scale, Color Ink, Color Outline) sketched;

    /// <param name="markup">The text.</param>
    /// <param name="fontSize">In screen points.</param>
    /// <param name="style">What all of the text has, besides its tags.</param>
    /// <param name="align">Where shorter lines lie: 0 at the left, 1 at the right.</param>
    /// <param name="wrapWidth">Infinite for lines that end only at a line feed.</param>
    public TextLayout(Markup markup, float fontSize, FontStyle style, float align, float wrapWidth)
    {
        this.fontSize = fontSize;
        var block = new TextBlock { FontMapper = OneFont.Mapper, MaxWidth = float.IsFinite(wrapWidth) ? wrapWidth : null };
        foreach (var span in markup.Spans)
        {
            var underline = span.Link >= 0 ? FontStyle.Underline : FontStyle.Plain;
            block.AddText(span.Text, new SpanStyle(span with { Style = span.Style | style | underline }) { FontSize = fontSize });
        }

        var lines = block.Lines.Select(line => line.Runs.Where(run => run.RunKind == FontRunKind.Normal).ToArray()).ToArray();
        Size = new Vector2(lines.Select(WidthOf).DefaultIfEmpty().Max(), lines.Length * LineHeight * fontSize);
        foreach (var (row, line) in lines.Index())
            runs.AddRange(line.Select(run => ToRun(run, row, (Size.X - WidthOf(line)) * align)));
        block.Clear();

        static float WidthOf(FontRun[] line) => line.Sum(run => run.Width);
    }

    public Vector2 Size { get; }

    /// <summary>The pieces of all links, a line high each.</summary>
    public IEnumerable<(int Link, Rect Area)> LinkAreas =>
        runs.Where(run => run.Span.Link >= 0).Select(run => (run.Span.Link, run.Area));

    /// <param name="painter">Its tint is applied.</param>
    /// <param name="scale">The factor by which the text is made to fit.</param>
    /// <param name="ink">The colour of what has no colour tag.</param>
    /// <param name="outline">Drawn round the letters, unless it is clear.</param>
    public void Draw(Painter painter, float scale, Color ink, Color outline) => painter.DrawSketch(SketchFor(scale, ink, outline));

    /// <summary>The strokes that <see cref="Draw"/> shows, recorded again only when a look changes.</summary>
    public Sketch SketchFor(float scale, Color ink, Color outline)
    {
        if (sketch is null || sketched != (scale, ink, outline))
            (sketch, sketched) = (Record(scale, ink, outline), (scale, ink, outline));
        return sketch;
    }

    public void Dispose()
    {
        foreach (var run in runs)
            run.Glyphs?.Dispose();
    }

    private Sketch Record(float scale, Color ink, Color outline) =>
        new(Rect.Around(Size * scale / 2, (Size + new Vector2(2 * Overhang * fontSize, 0)) * scale), canvas =>
        {
            canvas.Scale(scale);
            if (outline.A > 0)
            {
                using var edge = Sketch.Pen(outline, OutlineWidth * fontSize);
                runs.ForEach(run => Draw(canvas, run, edge));
            }
            foreach (var run in runs)
            {
                using var pen = Sketch.Pen(run.Span.Color ?? ink);
                Draw(canvas, run, pen);
            }
        });

    private void Draw(SKCanvas canvas, Run run, SKPaint pen)
    {
        var baseline = run.Area.Centre.Y + (Middle * fontSize);
        if (run.Glyphs is not null)
            canvas.DrawText(run.Glyphs, run.Area.X, baseline, pen);
        if (run.Span.Style.HasFlag(FontStyle.Underline))
            canvas.DrawRect(run.Area.X, baseline + (0.17f * fontSize), run.Area.Width, RuleWidth * fontSize, pen);
        if (run.Span.Style.HasFlag(FontStyle.Strikethrough))
            canvas.DrawRect(run.Area.X, run.Area.Centre.Y - (RuleWidth * fontSize), run.Area.Width, 2 * RuleWidth * fontSize, pen);
    }

    // The font has one weight only, so bold and italic are made from it.
    private Run ToRun(FontRun shaped, int row, float indent)
    {
        var span = ((SpanStyle)shaped.Style).Span;
        using var font = new SKFont(shaped.Typeface, fontSize)
        {
            Subpixel = true,
            Hinting = SKFontHinting.None,
            Embolden = span.Style.HasFlag(FontStyle.Bold),
            SkewX = span.Style.HasFlag(FontStyle.Italic) ? ItalicSkew : 0,
        };
        using var builder = new SKTextBlobBuilder();
        builder.AddHorizontalRun(shaped.Glyphs.AsSpan(), font, [.. shaped.GlyphPositions.Select(at => at.X - shaped.XCoord)], 0);
        var height = LineHeight * fontSize;
        return new Run(span, builder.Build(), new Rect(indent + shaped.XCoord, row * height, shaped.Width, height));
    }

    private sealed record Run(TextSpan Span, SKTextBlob? Glyphs, Rect Area);

    private sealed class SpanStyle(TextSpan span) : Style
    {
        public TextSpan Span => span;
    }

    private sealed class OneFont : FontMapper
    {
        public static OneFont Mapper { get; } = new();

        public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => ChineseFont.Typeface;
    }
}
