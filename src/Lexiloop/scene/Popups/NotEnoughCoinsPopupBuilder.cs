/*
 * Builds the popup that tells the player there are too few coins. All its text is fixed here, so a
 * plain Popup component is enough and no labels are handed over. It closes through the OK button,
 * a tap on the shade or the back key.
 */
using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>Builds "not_enough_coins": a plain popup with a title, a coin, a line of advice and an OK button.</summary>
internal static class NotEnoughCoinsPopupBuilder
{
    public static Popup Build(SceneObject layer, Font regular, Font bold)
    {
        var root = PopupParts.Root(layer, "not_enough_coins", out var shade);
        var panel = PopupParts.Panel(root, Theme.NotEnoughCoinsPanelSize, 0f);
        var p = panel.Owner;
        var width = Theme.NotEnoughCoinsPanelSize.X - 80f;

        PopupParts.Label(p, "title", new Vector2(0f, Theme.NotEnoughCoinsTitleY), new Vector2(width, 100f),
            bold, Theme.NotEnoughCoinsTitleSize, Theme.PopupInk, Theme.NotEnoughCoinsTitle);
        var coin = PopupParts.Child(p, "coin", new Vector2(0f, Theme.NotEnoughCoinsCoinY),
            new Vector2(Theme.NotEnoughCoinsCoinSize, Theme.NotEnoughCoinsCoinSize));
        UiParts.Coin(coin);
        var message = PopupParts.Label(p, "message", new Vector2(0f, Theme.NotEnoughCoinsMessageY), Theme.NotEnoughCoinsMessageBox,
            regular, Theme.NotEnoughCoinsMessageTextSize, Theme.PopupMutedInk, Theme.NotEnoughCoinsMessage);
        // The advice may be longer than one line, so it wraps within its box, with the lines set
        // slightly apart.
        message.Wrap = true;
        message.LineSpacing = 1.15f;

        // Both handlers below read this variable when tapped, so it can be assigned after them. OK
        // closes with the action id "ok", while the shade calls Hide(true).
        Popup? popup = null;
        PopupParts.Button(p, "ok", new Vector2(0f, Theme.NotEnoughCoinsOkY), Theme.PopupPrimaryButtonSize,
            Theme.PopupPrimaryButton, bold, Theme.PopupPrimaryButtonTextSize, Theme.PopupOnColour, "OK", () => popup!.HideWithAction("ok"));
        PopupParts.ShadeCloses(shade, () => popup);

        popup = root.AddComponent<Popup>(c =>
        {
            PopupParts.ZoomIn(c, panel);
        });
        return popup;
    }
}
