using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// Cells of a fixed size in a fixed number of columns, filled from the upper-left corner row by row
/// in child order.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private int columnCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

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
            columnCount = value;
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
            int rows = (CountChildren() + columnCount - 1) / columnCount;
            size = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
        return new LayoutSizes(size, size, -1f);
    }

    internal override void Arrange(Rect rect)
    {
        int n = CountChildren();
        if (n == 0) return;
        int usedColumns = Math.Min(columnCount, n);
        int rows = (n + columnCount - 1) / columnCount;
        float requiredX = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float requiredY = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float startX = StartOffset(RectAxis.Horizontal, rect, requiredX);
        float startY = StartOffset(RectAxis.Vertical, rect, requiredY);
        int cursor = 0;
        for (int i = 0; i < n; i++)
        {
            var child = NextChild(ref cursor);
            int column = i % columnCount, row = i / columnCount;
            SetChildAlongAxis(child, RectAxis.Horizontal, startX + (CellSize.X + Spacing.X) * column, CellSize.X);
            SetChildAlongAxis(child, RectAxis.Vertical, startY + (CellSize.Y + Spacing.Y) * row, CellSize.Y);
        }
    }
}
