using System.Numerics;
using Platform;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>The pieces the popups are put together from: placed rectangles, labels, rounded panels, coins, buttons.</summary>
internal static class PopupParts
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        UiParts.Place(obj, Centre, position, size);
        return obj;
    }

    public static SceneObject Stretched(SceneObject parent, string name, float inset = 0f)
    {
        var obj = new SceneObject(name, parent);
        UiParts.Stretch(obj, inset);
        return obj;
    }

    /// <summary>A centred label of its own size, placed from the parent's centre.</summary>
    public static TextLabel Label(SceneObject parent, string name, Vector2 position, Vector2 size, Font font, float fontSize, Color color, string text = "")
    {
        var label = UiParts.Label(parent, name, text, font, fontSize, color);
        UiParts.Place(label.Owner, Centre, position, size);
        return label;
    }

    /// <summary>
    /// A label with a soft shadow a few units down and right, so white text stays readable on a light pack colour.
    /// The shadow copies the label's text as it changes.
    /// </summary>
    public static TextLabel ShadowedLabel(SceneObject parent, string name, Vector2 position, Vector2 size, Font font, float fontSize, Color color)
    {
        var shadow = Label(parent, name + "_shadow", position + new Vector2(3f, -4f), size, font, fontSize, Theme.PopupTextShadow);
        var label = Label(parent, name, position, size, font, fontSize, color);
        label.Owner.AddComponent<TextShadow>().shadow = shadow;
        return label;
    }

    /// <summary>A rounded button with a centred caption; returns the caption.</summary>
    public static TextLabel Button(SceneObject parent, string name, Vector2 position, Vector2 size, Color fill, Font font, float fontSize, Color ink, string caption, Action onClick)
    {
        var obj = Child(parent, name, position, size);
        var image = UiParts.Rounded(obj, fill, size.Y / 2f, raycastTarget: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += onClick;
        return Label(obj, "caption", Vector2.Zero, size, font, fontSize, ink, caption);
    }

    /// <summary>The full-screen root of a popup: its own group opacity (so the fade never lets taps through) and a shade.</summary>
    public static SceneObject Root(SceneObject layer, string name, out Image shade)
    {
        var obj = Stretched(layer, name);
        obj.SetActive(false);
        obj.AddComponent<GroupOpacity>();
        shade = Stretched(obj, "shade").AddComponent<Image>();
        shade.Color = Theme.PopupShade;
        shade.RaycastTarget = true;
        return obj;
    }

    /// <summary>The popup's panel, with a thin edge drawn behind it.</summary>
    public static LayoutRect Panel(SceneObject root, Vector2 size, float y)
    {
        var panel = Child(root, "panel", new Vector2(0f, y), size);
        UiParts.Rounded(panel, Theme.PopupPanelEdge, Theme.PopupCornerRadius + 4f, raycastTarget: true);
        var face = Stretched(panel, "face", 4f);
        UiParts.Rounded(face, Theme.PopupPanel, Theme.PopupCornerRadius);
        return panel.GetComponent<LayoutRect>()!;
    }

    /// <summary>How every popup of the game opens: its panel zooms in, and the back key closes it.</summary>
    public static void ZoomIn(Brackwell.Popup popup, LayoutRect panel)
    {
        popup.canAndroidBackClosePopup = true;
        popup.animType = Brackwell.Popup.AnimType.Zoom;
        popup.animDuration = Theme.PopupShowDuration;
        popup.animCurve = Theme.PopupZoomCurve;
        popup.animContainer = panel;
    }

    /// <summary>A tap on the shade beside the panel closes the popup, like the back key.</summary>
    public static void ShadeCloses(Image shade, Func<Brackwell.Popup?> popup)
    {
        var button = shade.Owner.AddComponent<Button>();
        button.UseColorTint = false;
        button.OnClick += () => popup()?.Hide(true);
    }
}
