using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>Small builders the menu screens are put together with.</summary>
public static class MenuUi
{
    /// <summary>A new object filling its parent, with optional insets (left, right, top, bottom).</summary>
    public static LayoutRect Stretch(string name, SceneObject parent, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>A new object of a fixed size, anchored and pivoted at <paramref name="anchor"/> of its parent, offset by <paramref name="position"/>.</summary>
    public static LayoutRect Place(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A full-height column of the menus' width in the middle of its parent.</summary>
    public static LayoutRect Column(string name, SceneObject parent, float top, float bottom)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Theme.MenuColumnWidth, 0f);
        rect.OffsetMin = new Vector2(-Theme.MenuColumnWidth * 0.5f, bottom);
        rect.OffsetMax = new Vector2(Theme.MenuColumnWidth * 0.5f, -top);
        return rect;
    }

    /// <summary>A label on its own object filling <paramref name="parent"/> with insets.</summary>
    public static TextLabel Text(string name, SceneObject parent, string text, Font font, float size, Color color, Alignment alignment,
        float left = 0f, float right = 0f, float top = 0f, float bottom = 0f) =>
        UiParts.LabelOn(Stretch(name, parent, left, right, top, bottom).Owner, text, font, size, color, alignment);

    public static MenuIcon Icon(string name, SceneObject parent, MenuIcon.Shape shape, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var icon = Place(name, parent, anchor, position, new Vector2(size, size)).Owner.AddComponent<MenuIcon>();
        icon.Kind = shape;
        icon.Color = color;
        return icon;
    }

    /// <summary>A rounded button with a centred caption and the keyboard-focus marker.</summary>
    public static Button CaptionButton(string name, SceneObject parent, Vector2 position, Vector2 size, Color fill, string caption,
        Font font, float textSize, Color textColor, out TextLabel label)
    {
        var rect = Place(name, parent, new Vector2(0.5f, 0.5f), position, size);
        UiParts.Rounded(rect.Owner, fill, size.Y * 0.5f, true);
        var button = rect.Owner.AddComponent<Button>();
        rect.Owner.AddComponent<MenuFocusable>();
        label = Text("Caption", rect.Owner, caption, font, textSize, textColor, Alignment.MiddleCenter);
        return button;
    }

    /// <summary>A vertical list that scrolls (wheel, drag with inertia) inside <paramref name="viewport"/>; returns the content.</summary>
    public static LayoutRect ScrollList(LayoutRect viewport, out ScrollView scroll)
    {
        // Drags between the entries need something under the pointer.
        viewport.Owner.AddComponent<Image>().Color = Color.Clear;
        var content = new SceneObject("Content", viewport.Owner).AddComponent<LayoutRect>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        return content;
    }
}
