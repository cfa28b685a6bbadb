/*
 * Builds the popup that presents coins earned from a reward ad. The static texts and the coin with
 * its glow are laid out on the panel first, then a RewardAdGrantedPopup is added to the root and
 * given the amount label and the coin's rectangle. The claim button forwards to that popup, and a
 * tap on the shade hides it.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>Builds "reward_ad_granted": a title, a thank-you line, the coin icon with the amount, and a claim button.</summary>
internal static class RewardAdGrantedPopupBuilder
{
    public static RewardAdGrantedPopup Build(SceneObject layer, Font regular, Font bold)
    {
        var root = PopupParts.Root(layer, MenuPopups.RewardAdGrantedId, out var shade);
        var panel = PopupParts.Panel(root, Theme.RewardPanelSize, 0f);
        var p = panel.Owner;
        var width = Theme.RewardPanelSize.X - 80f;

        PopupParts.Label(p, "title", new Vector2(0f, Theme.RewardTitleY), new Vector2(width, 100f),
            bold, Theme.RewardTitleSize, Theme.PopupInk, Theme.RewardTitle);
        PopupParts.Label(p, "subtitle", new Vector2(0f, Theme.RewardSubtitleY), new Vector2(width, 70f),
            regular, Theme.RewardSubtitleSize, Theme.PopupMutedInk, Theme.RewardSubtitle);

        // The glow is created before the coin and centred on the same point, so the coin is drawn
        // on top of it. A corner radius of half the size turns each square into a disc.
        var glow = PopupParts.Child(p, "glow", Theme.RewardCoinPosition, new Vector2(Theme.RewardGlowSize, Theme.RewardGlowSize));
        UiParts.Rounded(glow, Theme.RewardGlow, Theme.RewardGlowSize / 2f);
        // A second, smaller disc over the first: the glow brightens towards the coin.
        var inner = PopupParts.Child(glow, "inner", Vector2.Zero, new Vector2(Theme.RewardInnerGlowSize, Theme.RewardInnerGlowSize));
        UiParts.Rounded(inner, Theme.RewardGlow, Theme.RewardInnerGlowSize / 2f);
        var coin = PopupParts.Child(p, "coin", Theme.RewardCoinPosition, new Vector2(Theme.RewardCoinSize, Theme.RewardCoinSize));
        UiParts.Coin(coin);
        var amount = PopupParts.Label(p, "amount", Theme.RewardAmountPosition, Theme.RewardAmountBox,
            bold, Theme.RewardAmountSize, Theme.RewardAmountInk, "x 0");
        // Left alignment keeps the start of the amount at a fixed place beside the coin, so a
        // longer number grows to the right, away from it.
        amount.Alignment = Alignment.MiddleLeft;

        // Filled in by AddComponent at the end. The claim handler and the shade's lookup both read
        // it at the time of the tap, so the buttons can be built first.
        RewardAdGrantedPopup? popup = null;
        PopupParts.Button(p, "claim", new Vector2(0f, Theme.RewardClaimY), Theme.PopupPrimaryButtonSize,
            Theme.PopupPrimaryButton, bold, Theme.PopupPrimaryButtonTextSize, Theme.PopupOnColour, Theme.RewardClaimCaption,
            () => popup!.OnClaimButtonClicked());
        PopupParts.ShadeCloses(shade, () => popup);

        popup = root.AddComponent<RewardAdGrantedPopup>(c =>
        {
            PopupParts.ZoomIn(c, panel);
            c.coinsRewardedText = amount;
            c.coinMarker = coin.GetComponent<LayoutRect>();
        });
        return popup;
    }
}
