using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The round settings button with a gear drawn from discs and teeth; a tap opens "settings".</summary>
public static class SettingsButtonBuilder
{
    /// <summary>Builds the button centred at <paramref name="position"/> from <paramref name="anchor"/> of the parent.</summary>
    public static Button Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var size = Theme.SettingsButtonSize;
        var obj = new SceneObject("settings_button", parent);
        UiParts.Place(obj, anchor, position, new Vector2(size, size));
        var glass = UiParts.Rounded(obj, Theme.Glass, size / 2f, raycastTarget: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = glass;
        button.OnClick += static () => PopupManager.Instance?.Show(MenuPopups.SettingsId);

        var gear = PopupParts.Child(obj, "gear", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        var tooth = new Vector2(size * 0.2f, size * 0.64f);
        for (int i = 0; i < Theme.SettingsGearTeeth / 2; i++)
        {
            // Each bar through the centre makes two opposite teeth.
            var bar = PopupParts.Child(gear, "teeth_" + i, Vector2.Zero, tooth);
            bar.LocalEulerAngles = new Vector3(0f, 0f, i * 180f / (Theme.SettingsGearTeeth / 2));
            UiParts.Rounded(bar, Theme.SettingsGear, size * 0.03f);
        }
        var body = PopupParts.Child(gear, "body", Vector2.Zero, new Vector2(size * 0.46f, size * 0.46f));
        UiParts.Rounded(body, Theme.SettingsGear, size * 0.23f);
        var hole = PopupParts.Child(gear, "hole", Vector2.Zero, new Vector2(size * 0.18f, size * 0.18f));
        UiParts.Rounded(hole, Theme.SettingsGearHole, size * 0.09f);
        return button;
    }
}
