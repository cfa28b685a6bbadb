/*
 * Gives game code its ad requests and state queries, routed to the handler of the network selected
 * for each kind. The handler is looked up by the settings' network id on each call, in the
 * dictionary that CreateNetworkHandlers fills. Before ads are initialised, load and show requests
 * return quietly; after that, a missing handler is logged as a warning. The handler then makes its
 * own checks, so getting past this layer does not mean that an ad loads or shows.
 */
namespace Brackwell;

public partial class MobileAdsManager
{
    /// <summary>
    /// These four report the settings, not readiness: they can be true while consent still holds
    /// ads back.
    /// </summary>
    public bool AreAdsEnabled => Settings.adsEnabled;

    public bool AreBannerAdsEnabled => Settings.AreBannerAdsEnabled;

    public bool AreInterstitialAdsEnabled => Settings.AreInterstitialAdsEnabled;

    public bool AreRewardAdsEnabled => Settings.AreRewardAdsEnabled;

    /// <summary>
    /// Null until a handler exists for the id. If banners are off but another kind uses the same
    /// network, this still returns the shared handler, which refuses banner requests through
    /// bannerAdsEnabled.
    /// </summary>
    public AdNetworkHandler? BannerAdHandler => GetAdNetworkHandler(Settings.SelectedBannerAdNetworkId);

    public AdNetworkHandler? InterstitialAdHandler => GetAdNetworkHandler(Settings.SelectedInterstitialAdNetworkId);

    public AdNetworkHandler? RewardAdHandler => GetAdNetworkHandler(Settings.SelectedRewardAdNetworkId);

    /// <summary>
    /// A missing handler reads as None, the same as a handler with nothing loaded.
    /// </summary>
    public AdNetworkHandler.AdState BannerAdState => BannerAdHandler?.BannerAdState ?? AdNetworkHandler.AdState.None;

    public AdNetworkHandler.AdState InterstitialAdState => InterstitialAdHandler?.InterstitialAdState ?? AdNetworkHandler.AdState.None;

    public AdNetworkHandler.AdState RewardAdState => RewardAdHandler?.RewardAdState ?? AdNetworkHandler.AdState.None;

    public AdNetworkHandler? GetAdNetworkHandler(string networkId) => networkHandlers.GetValueOrDefault(networkId);

    public void LoadBannerAd()
    {
        if (!isAdsInitialized) return;
        var handler = HandlerOrWarn(BannerAdHandler, "Banner");
        if (handler is null) return;
        // Drops a waiting retry, since this request takes its place; otherwise the retry could ask
        // the network again. RetryLoad empties the slot before it comes here, so it does not stop
        // itself.
        StopRetry(ref bannerRetryRoutine);
        handler.LoadBannerAd();
    }

    public void LoadInterstitialAd()
    {
        if (!isAdsInitialized) return;
        var handler = HandlerOrWarn(InterstitialAdHandler, "Interstitial");
        if (handler is null) return;
        StopRetry(ref interstitialRetryRoutine);
        handler.LoadInterstitialAd();
    }

    public void LoadRewardAd()
    {
        if (!isAdsInitialized) return;
        var handler = HandlerOrWarn(RewardAdHandler, "Reward");
        if (handler is null) return;
        StopRetry(ref rewardRetryRoutine);
        handler.LoadRewardAd();
    }

    public void ShowBannerAd()
    {
        if (isAdsInitialized) HandlerOrWarn(BannerAdHandler, "Banner")?.ShowBannerAd();
    }

    public void HideBannerAd()
    {
        if (isAdsInitialized) HandlerOrWarn(BannerAdHandler, "Banner")?.HideBannerAd();
    }

    public bool ShowInterstitialAd() => ShowInterstitialAd(null);

    /// <summary>True when the network was told to show a loaded interstitial; <paramref name="onFinished"/> runs when it closes.</summary>
    public virtual bool ShowInterstitialAd(AdEvent? onFinished)
    {
        if (!isAdsInitialized) return false;
        var handler = HandlerOrWarn(InterstitialAdHandler, "Interstitial");
        if (handler is null) return false;
        // Stored before the show call, so it is in place even if the network reports the close
        // during that call.
        onInterstitialAdClosedCallback = onFinished;
        return handler.ShowInterstitialAd();
    }

    public bool ShowRewardAd() => ShowRewardAd(null, null);

    /// <summary>True when the network was told to show a loaded rewarded ad; the callbacks belong to this request.</summary>
    public bool ShowRewardAd(AdEvent? onClosedCallback, RewardAdGrantedEvent? onRewardGrantedCallback)
    {
        if (!isAdsInitialized) return false;
        var handler = HandlerOrWarn(RewardAdHandler, "Reward");
        if (handler is null) return false;
        onRewardAdClosedCallback = onClosedCallback;
        // The parameter hides the field of the same name; without "this" the assignment would
        // change nothing.
        this.onRewardGrantedCallback = onRewardGrantedCallback;
        return handler.ShowRewardAd();
    }

    /// <summary>
    /// The pattern covers both a missing handler and one whose service is not ready; either gives
    /// 0.
    /// </summary>
    public int GetBannerHeightInPixels() => BannerAdHandler is { isInitialized: true } handler ? handler.GetBannerHeightInPixels() : 0;

    public MobileAdsSettings.BannerPosition GetBannerPosition() => BannerAdHandler?.GetBannerPosition() ?? MobileAdsSettings.BannerPosition.Bottom;

    /// <summary>
    /// Returns the handler unchanged, null included, so callers still have to test the result.
    /// </summary>
    private static AdNetworkHandler? HandlerOrWarn(AdNetworkHandler? handler, string kind)
    {
        if (handler is null) Logger.LogWarning(LogTag, kind + " ads are not enabled");
        return handler;
    }
}
