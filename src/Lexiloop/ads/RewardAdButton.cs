using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Shows a rewarded ad and, once it was watched, gives <see cref="coinsToReward"/> coins and opens
/// "reward_ad_granted". Hidden until the ads manager has a rewarded ad loaded; in test mode it is shown
/// at once and grants the reward without an ad.
/// </summary>
public sealed class RewardAdButton : Component
{
    public const string RewardPopupId = "reward_ad_granted";

    public int coinsToReward;
    public bool testMode;

    private Button? button;
    private MobileAdsManager? adsManager;

    public void OnClick()
    {
        if (testMode)
        {
            OnRewardAdGranted(string.Empty, coinsToReward);
            return;
        }
        var ads = MobileAdsManager.Instance;
        if (ads.RewardAdState != AdNetworkHandler.AdState.Loaded)
        {
            Owner.SetActive(false);
            Log.Error("[RewardAdButton] The reward button was clicked but there is no ad loaded to show.");
            return;
        }
        ads.ShowRewardAd(OnRewardAdClosed, OnRewardAdGranted);
    }

    protected override void Awake()
    {
        button = Owner.GetComponent<Button>();
        if (button is not null) button.OnClick += OnClick;
        adsManager = MobileAdsManager.Instance;
        adsManager.OnRewardAdLoaded += OnRewardAdLoaded;
        if (!testMode) Owner.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= OnClick;
        if (adsManager is not null) adsManager.OnRewardAdLoaded -= OnRewardAdLoaded;
    }

    // The coins are credited before the popup opens; the popup only flies them to the counter.
    private void OnRewardAdGranted(string rewardId, double rewardAmount)
    {
        var game = GameController.Instance;
        if (game is null)
        {
            Log.Error("[RewardAdButton] There is no game controller to give the reward to.");
            return;
        }
        var coinsBefore = game.Coins;
        game.GiveCoins(coinsToReward, false);
        if (PopupManager.Exists()) PopupManager.Instance!.Show(RewardPopupId, new object[] { coinsToReward, coinsBefore, game.Coins });
    }

    private void OnRewardAdClosed() => Owner.SetActive(false);

    private void OnRewardAdLoaded() => Owner.SetActive(true);
}
