/*
 * Sizes and places children in a grid, one axis per call. GetLayoutSizes derives the grid's extent
 * from the settings and padding, and Arrange sets each child's position and size along the given
 * axis. Both read the column count, cell size and spacing, whose setters mark the layout dirty
 * only on a real change.
 */
using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// Cells of a fixed size in a fixed number of columns, filled from the upper-left corner row by row
/// in child order.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>
    /// At least 1, because the setter raises anything lower; the row and index arithmetic divides
    /// by it.
    /// </summary>
    private int columnCount = 2;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            if (cellSize == value) return;
            cellSize = value;
            LayoutDirt.Mark(this);
        }
    }

    public Vector2 Spacing
    {
        get => spacing;
        set
        {
            if (spacing == value) return;
            spacing = value;
            LayoutDirt.Mark(this);
        }
    }

    public int ColumnCount
    {
        get => columnCount;
        set
        {
            // Column counts come from level content: a bad one is reported, not thrown.
            if (value < 1)
            {
                Log.Warning($"[GridLayout] Column count {value} on \"{Owner.Name}\" is below 1; using 1.");
                value = 1;
            }
            // Compared after the clamp, so setting 0 on a one-column grid logs but does not mark
            // the layout.
            if (columnCount == value) return;
            columnCount = value;
            LayoutDirt.Mark(this);
        }
    }

    public override LayoutSizes GetLayoutSizes(RectAxis axis)
    {
        float size;
        if (axis == RectAxis.Horizontal)
        {
            size = Padding.Horizontal + columnCount * CellSize.X + (columnCount - 1) * Spacing.X;
        }
        else
        {
            // Rounds up: 5 children in 2 columns give 6 / 2 = 3 rows. No children give 0, so the
            // Max below keeps the gap count from being -1.
            int rows = (CountChildren() + columnCount - 1) / columnCount;
            size = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
        return new LayoutSizes(size, size, -1f);
    }

    internal override void Arrange(Rect rect, RectAxis axis)
    {
        int n = CountChildren();
        if (n == 0) return;
        bool horizontal = axis == RectAxis.Horizontal;
        // 2 children in 4 columns are aligned as a block two cells wide.
        int usedColumns = Math.Min(columnCount, n);
        int rows = (n + columnCount - 1) / columnCount;
        float cell = horizontal ? CellSize.X : CellSize.Y;
        float spacing = horizontal ? Spacing.X : Spacing.Y;
        int count = horizontal ? usedColumns : rows;
        float start = StartOffset(axis, rect, count * cell + (count - 1) * spacing);
        int cursor = 0;
        for (int i = 0; i < n; i++)
        {
            var child = NextChild(ref cursor);
            // With 3 columns, i = 4 lands in column 1, row 1.
            int index = horizontal ? i % columnCount : i / columnCount;
            SetChildAlongAxis(child, axis, start + (cell + spacing) * index, cell);
        }
    }
}
