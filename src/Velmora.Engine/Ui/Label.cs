using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;
using Velmora.Engine.Text;

namespace Velmora.Engine.Ui;

/// <summary>A text in <see cref="Markup"/> on an element. It is never clipped: what does not fit is made smaller.</summary>
public sealed class Label : Graphic, IMeasurable
{
    private const float ShrinkStep = 0.94f;
    private const float LeastScale = 0.3f;

    /// <summary>How far beside a link a press still means it.</summary>
    private const float LinkReach = 20;

    private Markup? markup;
    private TextLayout? unwrapped;
    private TextLayout? wrapped;
    private float wrappedWidth;
    private (Vector2 Room, float Scale)? fit;

    /// <summary>Raised with the link's index. Links answer the pointer only while somebody listens.</summary>
    public readonly Signal<int> onLinkClicked = new();

    public string Text { get; set => Reshape(ref field, value); } = "";

    /// <summary>In screen points.</summary>
    public float FontSize { get; set => Reshape(ref field, value); } = 40;

    public FontStyle Style { get; set => Reshape(ref field, value); }

    /// <summary>Where the text lies in its element: (0, 0) at the top left, (1, 1) at the bottom right.</summary>
    public Vector2 Align { get; set => Reshape(ref field, value); } = new(0.5f);

    public bool Wraps { get; set => Reshape(ref field, value); }

    /// <summary>The colour of what has no colour tag.</summary>
    public Color Color { get; set => Change(ref field, value); } = Color.Black;

    public Color Outline { get; set => Change(ref field, value); } = Color.Clear;

    /// <summary>The links' IDs by index.</summary>
    public IReadOnlyList<string> Links => Parsed.Links;

    /// <summary>The font size after shrinking to fit.</summary>
    public float ShownFontSize => FontSize * Fitted(Get<Element>().ScreenRect.Size / Vector2.Abs(Transform.Scale)).Scale;

    /// <summary>Shown in the colour's stead, by a button that is disabled.</summary>
    internal Color? Substitute { get; set => Change(ref field, value); }

    internal override bool HasContent => Text.Length > 0;

    /// <summary>The pieces of the links that answer the pointer, about the element's origin.</summary>
    internal IEnumerable<(int Link, Rect Area)> LinkAreas
    {
        get
        {
            if (!Visible || onLinkClicked.Count == 0 || Links.Count == 0)
                return [];
            var (layout, scale, corner) = Placed();
            return layout.LinkAreas.Select(piece =>
                (piece.Link, new Rect(corner + (piece.Area.Position * scale), piece.Area.Size * scale)));
        }
    }

    private Markup Parsed => markup ??= new Markup(Text);

    Vector2 IMeasurable.Measure(float width) => HasContent ? LayoutFor(width).Size : Vector2.Zero;

    /// <summary>The index of the link at a point about the element's origin, or -1.</summary>
    internal int LinkAt(Vector2 point)
    {
        var (nearest, least) = (-1, LinkReach);
        foreach (var (link, area) in LinkAreas)
        {
            var distance = Vector2.Distance(point, Vector2.Clamp(point, area.Position, area.Position + area.Size));
            if (distance < least)
                (nearest, least) = (link, distance);
        }
        return nearest;
    }

    internal override void Draw(Painter painter)
    {
        var (layout, scale, corner) = Placed();
        painter.Canvas.Translate(corner.X, corner.Y);
        layout.Draw(painter, scale, Substitute ?? Color, Outline);
    }

    internal override IPicture? RecordAhead()
    {
        var (layout, scale, _) = Placed();
        return layout.SketchFor(scale, Substitute ?? Color, Outline);
    }

    protected override void OnDestroy() => Forget();

    private (TextLayout Layout, float Scale, Vector2 Corner) Placed()
    {
        var area = Get<Element>().Area;
        var (layout, scale) = Fitted(area.Size);
        return (layout, scale, area.Position + (Align * (area.Size - (layout.Size * scale))));
    }

    private (TextLayout Layout, float Scale) Fitted(Vector2 room)
    {
        if (fit?.Room != room)
            fit = (room, ScaleToFit(room + Vector2.One));
        var scale = fit.Value.Scale;
        return (LayoutFor(room.X / scale), scale);
    }

    private float ScaleToFit(Vector2 room)
    {
        var scale = 1f;
        while (scale > LeastScale && LayoutFor((room.X - 1) / scale).Size * scale is var size && (size.X > room.X || size.Y > room.Y))
            scale *= ShrinkStep;
        return scale;
    }

    private TextLayout LayoutFor(float width)
    {
        unwrapped ??= new TextLayout(Parsed, FontSize, Style, Align.X, float.PositiveInfinity);
        if (!Wraps || unwrapped.Size.X <= width + 0.5f)
            return unwrapped;

        // Between its longest line and the width that it was made for, a text breaks in the same places.
        if (wrapped is null || width > wrappedWidth || width < MathF.Min(wrapped.Size.X, wrappedWidth))
        {
            wrapped?.Dispose();
            (wrapped, wrappedWidth) = (new TextLayout(Parsed, FontSize, Style, Align.X, MathF.Max(width, FontSize)), width);
        }
        return wrapped;
    }

    private void Reshape<T>(ref T stored, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(stored, value))
            Forget();
        Change(ref stored, value);
    }

    private void Forget()
    {
        unwrapped?.Dispose();
        wrapped?.Dispose();
        (markup, unwrapped, wrapped, fit) = (null, null, null, null);
    }
}
