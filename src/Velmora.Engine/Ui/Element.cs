using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Something on an element that knows how much room it needs.</summary>
internal interface IMeasurable
{
    /// <param name="width">The width that it will have, or infinity.</param>
    Vector2 Measure(float width);
}

/// <summary>
/// A rectangle of the interface. Its transform's origin is its centre, and that transform's position a screen point.
/// Every object of the interface has one; later siblings lie over earlier ones.
/// </summary>
public sealed class Element : Component
{
    private Vector2? placedAt;

    public Place Place
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = Place.Fill();

    /// <summary>The limit of the lengths that fit the content.</summary>
    public Vector2 MaxSize { get; set; } = new(float.PositiveInfinity);

    /// <summary>Keeps the pointer from all that lies behind it, the world included.</summary>
    public bool Solid { get; set; }

    /// <summary>The upright rectangle that it covers on the screen, as of now if it is shown.</summary>
    public Rect ScreenRect
    {
        get
        {
            Scene.Find<Stage>()?.LayOut();
            return Rect.Around(Transform.Position, Vector2.Abs(Size * Transform.Scale));
        }
    }

    /// <summary>As of the last layout.</summary>
    internal Vector2 Size { get; private set; }

    /// <summary>Its own area about its own origin.</summary>
    internal Rect Area => Rect.Around(Vector2.Zero, Size);

    internal ShownChildren Children => new(Transform.Children);

    /// <summary>The nearest scroll view that it lies in, or is.</summary>
    internal ScrollView? ScrollView => Find<ScrollView>() ?? Transform.Parent?.SceneObject.Find<Element>()?.ScrollView;

    /// <summary>Scrolls the view that it lies in, if any, just far enough to show it.</summary>
    public void ScrollIntoView() => ScrollView?.Reveal(ScreenRect);

    /// <summary>The size that it takes when it is given that much room.</summary>
    internal Vector2 SizeWithin(Vector2 room)
    {
        var size = Place.Size + (Place.Share * room);
        if (float.IsNaN(size.X))
            size.X = MathF.Min(Measure(MaxSize.X).X, MaxSize.X);
        if (float.IsNaN(size.Y))
            size.Y = MathF.Min(Measure(size.X).Y, MaxSize.Y);
        return size;
    }

    /// <summary>Lays it out, and all below it, in a part of its parent's area.</summary>
    internal void ArrangeIn(Rect room)
    {
        Size = SizeWithin(room.Size);

        // Only a new place moves it: an animation may have taken it somewhere else on purpose.
        var centre = room.Position + (Place.Anchor * (room.Size - Size)) + Place.Offset + (Size / 2);
        if (!Place.IsFree && placedAt != centre)
            placedAt = Transform.LocalPosition = centre;

        if (Find<Layout>() is { } layout)
        {
            layout.Arrange();
            return;
        }
        foreach (var child in Children)
            child.ArrangeIn(Area);
    }

    protected override void OnEnable() => placedAt = null;

    private Vector2 Measure(float width) => (Find<Layout>() ?? Find<IMeasurable>())?.Measure(width) ?? Vector2.Zero;

    /// <summary>Walks the active children without allocating.</summary>
    internal struct ShownChildren(IReadOnlyList<Transform> children)
    {
        private int next;

        public Element Current { get; private set; } = null!;

        public readonly ShownChildren GetEnumerator() => this;

        public bool MoveNext()
        {
            while (next < children.Count)
            {
                if (children[next++].SceneObject is { ActiveSelf: true } child && child.Find<Element>() is { } element)
                {
                    Current = element;
                    return true;
                }
            }
            return false;
        }
    }
}
