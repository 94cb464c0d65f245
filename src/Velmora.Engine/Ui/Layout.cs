using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Decides where the children of its element lie, and so how much room they need.</summary>
public abstract class Layout : Component, IMeasurable
{
    /// <summary>Kept free at the left and right, and at the top and bottom.</summary>
    public Vector2 padding;

    private protected Element Element => Get<Element>();

    Vector2 IMeasurable.Measure(float width) => MeasureChildren(width - (2 * padding.X)) + (2 * padding);

    internal void Arrange() => ArrangeChildren(Rect.Around(Vector2.Zero, Element.Size - (2 * padding)));

    private protected abstract Vector2 MeasureChildren(float width);

    private protected abstract void ArrangeChildren(Rect area);
}
