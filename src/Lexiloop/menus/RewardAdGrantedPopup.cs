using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// "reward_ad_granted": tells the player how many coins a watched ad earned and, however it is closed,
/// flies five coins from its coin icon to the coin counter. The coins were credited before it opened.
/// </summary>
public sealed class RewardAdGrantedPopup : Popup
{
    public const int FlyingCoins = 5;

    public TextLabel? coinsRewardedText;
    public LayoutRect? coinMarker;

    private int coinsRewarded;
    private int animateFromCoins;
    private int animateToCoins;
    private bool hasAmounts;

    public int CoinsRewarded => coinsRewarded;

    /// <param name="inData">[coins rewarded, coin total before, coin total after].</param>
    public override void OnShowing(object[]? inData)
    {
        hasAmounts = false;
        if (inData is { Length: >= 3 } && inData[0] is int rewarded && inData[1] is int from && inData[2] is int to)
        {
            hasAmounts = true;
            coinsRewarded = rewarded;
            animateFromCoins = from;
            animateToCoins = to;
        }
        else
        {
            // The coins are already credited; without the amounts the popup shows nothing and flies nothing.
            Log.Error("[RewardAdGrantedPopup] Expected [coins rewarded, coins before, coins after] as three integers.");
            coinsRewarded = animateFromCoins = animateToCoins = 0;
        }
        if (coinsRewardedText is not null) coinsRewardedText.Text = "x " + coinsRewarded;
        coinMarker?.Owner.SetActive(true);
    }

    public void OnClaimButtonClicked() => Hide(false);

    public override void OnHiding()
    {
        base.OnHiding();
        if (coinMarker is null) return;
        if (hasAmounts && CoinController.Exists())
        {
            var from = new List<LayoutRect>(FlyingCoins);
            for (int i = 0; i < FlyingCoins; i++) from.Add(coinMarker);
            CoinController.Instance!.AnimateCoins(animateFromCoins, animateToCoins, from);
        }
        coinMarker.Owner.SetActive(false);
    }
}
