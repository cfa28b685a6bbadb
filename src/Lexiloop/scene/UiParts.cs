using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>Small helpers the scene builders share: placing rectangles, labels, rounded panels and discs.</summary>
public static class UiParts
{
    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the parent's top centre (y down).</summary>
    public static LayoutRect FromTop(SceneObject obj, Vector2 offset, Vector2 size) =>
        Place(obj, new Vector2(0.5f, 1f), new Vector2(offset.X, -offset.Y), size);

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="position"/> from the anchor point.</summary>
    public static LayoutRect Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = obj.GetComponent<LayoutRect>() ?? obj.AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side (a negative inset reaches out).</summary>
    public static LayoutRect Stretch(SceneObject obj, float inset = 0f)
    {
        var rect = obj.GetComponent<LayoutRect>() ?? obj.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Font font, float size, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var obj = new SceneObject(name, parent);
        Stretch(obj);
        return LabelOn(obj, text, font, size, color, alignment);
    }

    /// <summary>A label on <paramref name="obj"/> itself, in its rectangle; it takes no pointer input.</summary>
    public static TextLabel LabelOn(SceneObject obj, string text, Font font, float size, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Text = text;
        label.RaycastTarget = false;
        return label;
    }

    public static Image Rounded(SceneObject obj, Color color, float radius, bool raycastTarget = false)
    {
        var image = obj.AddComponent<Image>();
        image.Type = ImageType.Rounded;
        image.CornerRadius = radius;
        image.CornerSegments = 10;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A coin: a gold disc on a darker rim, filling its rectangle.</summary>
    public static void Coin(SceneObject obj)
    {
        Rounded(obj, Theme.CoinRim, 1000f);
        var face = new SceneObject("face", obj);
        Stretch(face, 5f);
        Rounded(face, Theme.CoinGold, 1000f);
    }

    /// <summary>A vertical gradient filling its rectangle, from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Image Gradient(SceneObject obj, Color top, Color bottom)
    {
        const int steps = 64;
        var pixels = new Color32[steps];
        for (int i = 0; i < steps; i++) pixels[i] = Color32.FromColor(Color.Lerp(top, bottom, i / (steps - 1f)));
        var image = obj.AddComponent<Image>();
        image.Texture = Texture.FromPixels(1, steps, pixels);
        image.RaycastTarget = false;
        return image;
    }
}
