using Velmora.Engine.Maths;

namespace Velmora.Engine.Ui;

/// <summary>Puts the children side by side. Wide ones share what the others leave; an empty one takes no gap.</summary>
public sealed class Row : Layout
{
    public float gap;

    /// <summary>Where the children lie when they do not fill the row: 0 at the left, 1 at the right.</summary>
    public float align;

    private protected override Vector2 MeasureChildren(float width)
    {
        var (taken, shares) = Demand();
        var height = 0f;
        foreach (var child in Element.Children)
            height = MathF.Max(height, child.SizeWithin(new Vector2(PerShare(width - taken, shares), 0)).Y);
        return new Vector2(taken, height);
    }

    private protected override void ArrangeChildren(Rect area)
    {
        var (taken, shares) = Demand();
        var perShare = PerShare(area.Width - taken, shares);
        var x = area.X + (shares > 0 ? 0 : (area.Width - taken) * align);
        foreach (var child in Element.Children)
        {
            var width = child.SizeWithin(new Vector2(perShare, 0)).X;
            child.ArrangeIn(area with { X = x, Width = child.Place.Share.X > 0 ? perShare : width });
            x += width > 0 ? width + gap : 0;
        }
    }

    private static float PerShare(float spare, float shares) => shares > 0 && float.IsFinite(spare) ? spare / shares : 0;

    private (float Taken, float Shares) Demand()
    {
        var (taken, shares) = (0f, 0f);
        foreach (var child in Element.Children)
        {
            var share = child.Place.Share.X;
            var width = share > 0 ? child.Place.Size.X : child.SizeWithin(Vector2.Zero).X;
            taken += width > 0 || share > 0 ? width + gap : 0;
            shares += share;
        }
        return (MathF.Max(taken - gap, 0), shares);
    }
}
