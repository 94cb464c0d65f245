using System.Diagnostics.CodeAnalysis;
using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Ui;

/// <summary>A column that shows only what lies within its element, and is moved by the wheel or by dragging.</summary>
public sealed class ScrollView : Column
{
    private const float ThumbWidth = 10;

    private Sketch? thumb;
    private float thumbLength;

    /// <summary>The mark at the right edge that tells how much there is, while it does not all fit.</summary>
    public Color thumbColor = Color.Black.WithAlpha(0.4f);

    /// <summary>How far it is scrolled from the top. The next layout holds it to the content.</summary>
    public float Scrolled
    {
        get;
        private set
        {
            if (field != value)
                Invalidate();
            field = value;
        }
    }

    /// <summary>How much of the content does not fit, as of the last layout.</summary>
    public float Overflow { get; private set; }

    public void ScrollToTop() => Scrolled = 0;

    internal void ScrollBy(float distance) => Scrolled = Math.Clamp(Scrolled + distance, 0, Overflow);

    internal void Reveal(Rect onScreen)
    {
        var view = Element.ScreenRect;
        var scale = MathF.Max(Transform.Scale.Y, float.Epsilon);
        var (above, below) = (((onScreen.Y - view.Y) / scale) - padding.Y, ((onScreen.Bottom - view.Bottom) / scale) + padding.Y);
        ScrollBy(MathF.Min(above, MathF.Max(below, 0)));
    }

    internal void DrawThumb(Painter painter)
    {
        if (Overflow <= 0)
            return;
        var area = Element.Area;
        var shown = area.Height / (area.Height + Overflow);
        if (thumb is null || thumbLength != area.Height * shown)
            SketchThumb(area.Height * shown);
        painter.Canvas.Translate(area.Right - ThumbWidth, area.Y + (Scrolled * shown));
        painter.DrawSketch(thumb);
    }

    private protected override void ArrangeChildren(Rect area)
    {
        // Less than a point is rounding, and not worth a thumb.
        var overflow = MeasureChildren(area.Width).Y - area.Height;
        Overflow = overflow >= 1 ? overflow : 0;
        ScrollBy(0);
        base.ArrangeChildren(area with { Y = area.Y - Scrolled });
    }

    [MemberNotNull(nameof(thumb))]
    private void SketchThumb(float length)
    {
        var shape = new Rect(0, 0, ThumbWidth, thumbLength = length);
        using var pen = Sketch.Pen(thumbColor);
        thumb = new Sketch(shape, canvas => canvas.DrawRoundRect(shape.ToSkia(), ThumbWidth / 2, ThumbWidth / 2, pen));
    }
}
