/*
 * Stacks the shown children from the top down. Measuring and arranging both ask for heights with
 * no height on offer and advance by Step, so the two agree.
 */
using Velmora.Engine.Maths;

namespace Velmora.Engine.Ui;

/// <summary>Puts the children one under the other. One that is empty takes no gap either.</summary>
public class Column : Layout
{
    public float gap;

    private protected override Vector2 MeasureChildren(float width)
    {
        var total = Vector2.Zero;
        foreach (var child in Element.Children)
        {
            // An endless width times a share of zero would give NaN, which means Fit, so it counts
            // as 0.
            var size = child.SizeWithin(new Vector2(float.IsFinite(width) ? width : 0, 0));
            total = new Vector2(MathF.Max(total.X, size.X), total.Y + Step(size.Y));
        }
        // Drops the gap after the last child.
        return total with { Y = MathF.Max(total.Y - gap, 0) };
    }

    private protected override void ArrangeChildren(Rect area)
    {
        var y = area.Y;
        foreach (var child in Element.Children)
        {
            var height = child.SizeWithin(new Vector2(area.Width, 0)).Y;
            child.ArrangeIn(area with { Y = y, Height = height });
            y += Step(height);
        }
    }

    private float Step(float height) => height > 0 ? height + gap : 0;
}
