using System.Numerics;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Bench;

/// <summary>The frame benchmarks' common start: a headless host, a UI root and a full-screen grid of 100-unit cells, 10 columns.</summary>
internal static class BenchGrid
{
    public static SceneObject Create(ref HeadlessHost? host, float spacing)
    {
        host?.Dispose();
        host = new HeadlessHost();
        host.ScreenSize = new Vector2(1080f, 1920f);
        var root = new SceneObject("root");
        root.AddComponent<UIRoot>();
        var grid = new SceneObject("grid", root);
        var gridRect = grid.AddComponent<LayoutRect>();
        gridRect.AnchorMin = Vector2.Zero;
        gridRect.AnchorMax = Vector2.One;
        gridRect.SizeDelta = Vector2.Zero;
        var layout = grid.AddComponent<GridLayout>();
        layout.ColumnCount = 10;
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(spacing, spacing);
        return grid;
    }
}
