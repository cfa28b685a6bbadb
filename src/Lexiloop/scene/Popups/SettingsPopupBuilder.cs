/*
 * Builds the settings popup and the switches inside it. Build lays out the panel from top to
 * bottom, Row makes a captioned line for each setting, and Toggle makes the switch at its end. The
 * two switches and the privacy address are then handed to the SettingsPopup component, which is
 * added last. The link, the done button and the shade all reach that component through a captured
 * variable.
 */
using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>Builds "settings": the title, the music and sound-effect switches, the privacy-policy link and a done button.</summary>
internal static class SettingsPopupBuilder
{
    public static SettingsPopup Build(SceneObject layer, Font regular, Font bold, string privacyPolicyUrl)
    {
        var root = PopupParts.Root(layer, MenuPopups.SettingsId, out var shade);
        var panel = PopupParts.Panel(root, Theme.SettingsPanelSize, 0f);
        var p = panel.Owner;
        var width = Theme.SettingsPanelSize.X - 80f;

        PopupParts.Label(p, "title", new Vector2(0f, Theme.SettingsTitleY), new Vector2(width, 100f),
            bold, Theme.SettingsTitleSize, Theme.PopupInk, Theme.SettingsTitle);
        // Row returns only the switch, since that is the part of the row the popup needs to hold.
        var music = Row(p, "music", Theme.SettingsMusicRowY, Theme.SettingsMusicCaption, regular, bold);
        var sound = Row(p, "sound_effects", Theme.SettingsSoundRowY, Theme.SettingsSoundCaption, regular, bold);

        var divider = PopupParts.Child(p, "divider", new Vector2(0f, Theme.SettingsDividerY), Theme.SettingsDividerSize);
        UiParts.Rounded(divider, Theme.PopupTrack, 1.5f);

        // Null until the AddComponent call below. The link and button handlers use it only when
        // clicked, and the root stays inactive while it is being built.
        SettingsPopup? popup = null;
        var link = PopupParts.Child(p, "privacy_policy", new Vector2(0f, Theme.SettingsPrivacyY), Theme.SettingsPrivacyBox);
        // A clear hit area the size of the caption's box, with the caption underlined like a link.
        var hit = link.AddComponent<Image>();
        // Transparent, so only the caption and its underline are seen, yet the image gives the
        // button a target as large as the whole box.
        hit.Color = Color.Clear;
        var linkButton = link.AddComponent<Button>();
        linkButton.TargetGraphic = hit;
        linkButton.OnClick += () => popup!.OnPrivacyPolicyClicked();
        var caption = PopupParts.Label(link, "caption", Vector2.Zero, Theme.SettingsPrivacyBox, regular, Theme.SettingsPrivacyTextSize,
            Theme.SettingsLink, Theme.SettingsPrivacyCaption);
        // The underline follows the measured width of the caption but never exceeds the box. A
        // caption 500 wide in a box of 420 gets a line of 420.
        var underlineWidth = Math.Min(caption.PreferredWidth, Theme.SettingsPrivacyBox.X);
        // Placed below the caption's centre by 0.62 of the text size, so the gap scales with the
        // font: for text of size 40 the line lies 24.8 units down.
        var underline = PopupParts.Child(link, "underline", new Vector2(0f, -Theme.SettingsPrivacyTextSize * 0.62f), new Vector2(underlineWidth, 3f));
        UiParts.Rounded(underline, Theme.SettingsLink, 1.5f);

        // Done calls Hide(false) whereas the shade calls Hide(true), so the popup can tell the two
        // ways of closing apart.
        PopupParts.Button(p, "done", new Vector2(0f, Theme.SettingsDoneY), Theme.PopupPrimaryButtonSize,
            Theme.PopupPrimaryButton, bold, Theme.PopupPrimaryButtonTextSize, Theme.PopupOnColour, "DONE", () => popup!.Hide(false));
        PopupParts.ShadeCloses(shade, () => popup);

        popup = root.AddComponent<SettingsPopup>(c =>
        {
            PopupParts.ZoomIn(c, panel);
            c.musicToggle = music;
            c.soundToggle = sound;
            c.privacyPolicyUrl = privacyPolicyUrl;
        });
        return popup;
    }

    /// <summary>
    /// Lays out one setting across the panel's inner width, with the caption aligned left and the
    /// switch at a fixed X. Rows therefore line up whatever the length of their captions.
    /// </summary>
    private static ToggleSlider Row(SceneObject panel, string name, float y, string text, Font regular, Font bold)
    {
        var row = PopupParts.Child(panel, name, new Vector2(0f, y), new Vector2(Theme.SettingsPanelSize.X - 80f, 120f));
        var caption = PopupParts.Label(row, "caption", new Vector2(Theme.SettingsRowCaptionX, 0f), Theme.SettingsRowCaptionBox,
            regular, Theme.SettingsRowCaptionSize, Theme.PopupInk, text);
        caption.Alignment = Alignment.MiddleLeft;
        return Toggle(row, new Vector2(Theme.SettingsToggleX, 0f), bold);
    }

    /// <summary>
    /// A pill-shaped switch. The knob's centre runs over an inner track inset by half the pill's height, so at
    /// either end the knob sits inside the pill.
    /// </summary>
    private static ToggleSlider Toggle(SceneObject parent, Vector2 position, Font bold)
    {
        // The pill's height sets its corner radius and also how far the knob can travel, so
        // changing the track size in the theme adjusts both.
        var size = Theme.ToggleTrackSize;
        var track = PopupParts.Child(parent, "toggle", position, size);
        var pill = UiParts.Rounded(track, Theme.ToggleOff, size.Y / 2f, raycastTarget: true);

        // The two captions mirror each other about the centre, each in a box of half the pill's
        // width. They are created before the knob, so the knob is drawn over them.
        var on = PopupParts.Label(track, "on", new Vector2(-Theme.ToggleCaptionX, 0f), new Vector2(size.X / 2f, size.Y),
            bold, Theme.ToggleCaptionSize, Theme.PopupOnColour, "ON");
        var off = PopupParts.Label(track, "off", new Vector2(Theme.ToggleCaptionX, 0f), new Vector2(size.X / 2f, size.Y),
            bold, Theme.ToggleCaptionSize, Theme.ToggleOffInk, "OFF");

        // Leaves half the pill's height free at each end. For a pill of 160 by 80 the area is 80
        // wide, so the knob's centre runs from -40 to 40, and a knob up to 80 across stays within
        // the pill.
        var slide = PopupParts.Child(track, "slide_area", Vector2.Zero, new Vector2(size.X - size.Y, size.Y));
        var knob = PopupParts.Child(slide, "knob", Vector2.Zero, new Vector2(Theme.ToggleKnobSize, Theme.ToggleKnobSize));
        // The shadow and the face are children of the knob, so they move with it. The shadow comes
        // first to lie under the face, and shows as a rim 4 units below.
        var shadow = PopupParts.Child(knob, "shadow", new Vector2(0f, -4f), new Vector2(Theme.ToggleKnobSize, Theme.ToggleKnobSize));
        UiParts.Rounded(shadow, Theme.ToggleKnobShadow, Theme.ToggleKnobSize / 2f);
        var face = PopupParts.Child(knob, "face", Vector2.Zero, new Vector2(Theme.ToggleKnobSize, Theme.ToggleKnobSize));
        UiParts.Rounded(face, Theme.ToggleKnob, Theme.ToggleKnobSize / 2f, raycastTarget: true);
        knob.AddComponent<ToggleSliderHandle>();

        return track.AddComponent<ToggleSlider>(t =>
        {
            t.defaultIsOn = true;
            t.handle = knob.GetComponent<LayoutRect>();
            t.handleSlideArea = slide.GetComponent<LayoutRect>();
            t.handleAnimSpeed = Theme.ToggleSlideSeconds;
            t.handleFollowsMouse = true;
            // The graphic that changes between the on and off colours is the pill, not the knob.
            t.handleColorGraphic = pill;
            t.handleOnColor = Theme.ToggleOn;
            t.handleOffColor = Theme.ToggleOff;
            t.onText = on;
            t.offText = off;
        });
    }
}
