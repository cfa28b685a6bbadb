using System.Numerics;
using Platform.Hosting;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless host with one UI root over a small screen, and builders for rectangles and images.</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 400f, float screenHeight = 200f, float scaleFactor = 1f)
    {
        Host = Hosts.New();
        Host.ScreenSize = new Vector2(screenWidth, screenHeight);
        Log = Host.CaptureLog();
        RootObject = new SceneObject("root");
        Root = RootObject.AddComponent<UIRoot>();
        Root.ScaleFactor = scaleFactor;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject RootObject { get; }
    public UIRoot Root { get; }
    public List<LogLine> Log { get; }

    public int Warnings
    {
        get
        {
            int n = 0;
            foreach (var line in Log)
                if (line.Level != LogLevel.Info) n++;
            return n;
        }
    }

    public static LayoutRect AddRect(
        SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<LayoutRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A centred rectangle of the given size at an offset from the parent's centre.</summary>
    public static LayoutRect AddRect(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        AddRect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), position, size);

    public static Image AddImage(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = AddRect(parent, name, position, size);
        return rect.Owner.AddComponent<Image>();
    }

    /// <summary>A screen-pixel point given in world space (y up from the bottom-left).</summary>
    public Vector2 Screen(float worldX, float worldY) => new(worldX, Host.ScreenSize.Y - worldY);
}
