/*
 * Gives each shown child a cell by its index and reports only the height of the rows, leaving the
 * width to the element.
 */
using Velmora.Engine.Maths;

namespace Velmora.Engine.Ui;

/// <summary>Puts the children in equal cells, row by row. The columns share the width.</summary>
public sealed class Grid : Layout
{
    public int columns = 1;
    public float rowHeight;
    public Vector2 gap;

    private protected override Vector2 MeasureChildren(float width)
    {
        var count = 0;
        foreach (var _ in Element.Children)
            count++;
        // Rounds up: 7 children in 3 columns take (7 + 2) / 3 = 3 rows.
        var rows = (count + columns - 1) / columns;
        return new Vector2(0, MathF.Max((rows * (rowHeight + gap.Y)) - gap.Y, 0));
    }

    private protected override void ArrangeChildren(Rect area)
    {
        // One more gap makes the columns even: (320 + 10) / 3 steps by 110, for cells of 100.
        var step = new Vector2((area.Width + gap.X) / columns, rowHeight + gap.Y);
        var index = 0;
        foreach (var child in Element.Children)
        {
            var (row, column) = Math.DivRem(index++, columns);
            child.ArrangeIn(new Rect(area.Position + (step * new Vector2(column, row)), step - gap));
        }
    }
}
