using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Gives a grid list as many columns as its width holds (at least <see cref="minColumns"/>), so a wide
/// desktop window shows more levels per row instead of a narrow strip; the keyboard's up and down follow.
/// </summary>
public sealed class GridColumnsFit : Component, IRectSizeChanged
{
    public GridLayout? grid;
    public MenuNavigator? navigator;
    public int minColumns = 3;
    public int maxColumns = 10;

    public void OnRectSizeChanged()
    {
        var rect = Owner.GetComponent<LayoutRect>();
        if (grid is null || rect is null) return;
        float pitch = grid.CellSize.X + grid.Spacing.X;
        float room = rect.Rect.Width - grid.Padding.Horizontal + grid.Spacing.X;
        int columns = pitch > 0f ? Math.Clamp((int)(room / pitch), minColumns, maxColumns) : minColumns;
        if (grid.ColumnCount == columns) return;
        grid.ColumnCount = columns;
        if (navigator is not null) navigator.columns = columns;
    }
}
