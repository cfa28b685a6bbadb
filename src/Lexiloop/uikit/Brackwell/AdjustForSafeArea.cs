using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Brackwell;

/// <summary>Keeps a full-screen page inside the device's safe area by moving its top and bottom edges.</summary>
public class AdjustForSafeArea : UIElement
{
    /// <summary>Read by screens that leave room for a banner ad.</summary>
    public bool adjustForBannerAd;

    /// <summary>
    /// Sets the vertical edge offsets from the safe area (screen pixels, as the host reports them) and the
    /// UI root's scale factor; the horizontal offsets stay.
    /// </summary>
    public void FitToSafeArea()
    {
        var rect = RectT;
        var root = Utilities.GetCanvas(Owner);
        if (rect is null || root is null) return;
        var presenter = UIPresenter.Of(Scene);
        var screen = presenter?.ScreenSize ?? root.ScreenSize;
        var area = presenter?.SafeArea ?? new Rect(0f, 0f, screen.X, screen.Y);
        var k = root.ScaleFactor;
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -area.Y / k);
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, (screen.Y - (area.Y + area.Height)) / k);
    }

    protected override void Start() => FitToSafeArea();
}
