/*
 * Guards the requests made to one ad network: each one checks that the service is ready, that its
 * ad kind is enabled and, for full-screen ads, the current states, then hands over to an abstract
 * Do… operation. MobileAdsManager sets the enabled flags and the consent before it calls
 * Initialize; the binding sets isInitialized once its service is ready. The load and show methods
 * read the states but do not change them, so the binding has to move them for the next request to
 * be judged correctly. A refusal is logged rather than thrown, and the full-screen methods also
 * return false.
 */
using static Brackwell.MobileAdsManager;

namespace Brackwell;

/// <summary>
/// One ad network: the load and show state of each ad kind and the checks before a request reaches the
/// network. A binding to an ad service supplies the <c>Do…</c> operations, sets <see cref="isInitialized"/>
/// when its service is ready, keeps the three states current and reports through the <c>Notify…</c> operations.
/// </summary>
public abstract partial class AdNetworkHandler
{
    /// <summary>
    /// A full-screen ad loads from None and shows from Loaded. Showing and Shown also hold back the
    /// other full-screen kind, while Wait refuses just its own kind.
    /// </summary>
    public enum AdState
    {
        None = 0,
        Loading = 1,
        Loaded = 2,
        Showing = 3,
        Shown = 4,
        Wait = 5,
    }

    public bool isInitialized;
    public bool bannerAdsEnabled;
    public bool interstitialAdsEnabled;
    public bool rewardAdsEnabled;
    /// <summary>
    /// These three flags gate the PreLoad… methods alone; a direct LoadBannerAd or LoadRewardAd
    /// ignores them.
    /// </summary>
    public bool preLoadBannerAds;
    public bool preLoadInterstitialAds;
    public bool preLoadRewardAds;
    public ConsentType consentStatus;

    public AdState BannerAdState { get; protected set; }

    public AdState InterstitialAdState { get; protected set; }

    public AdState RewardAdState { get; protected set; }

    public abstract string LogTag { get; }

    /// <summary>
    /// Does not set isInitialized itself. Until the binding does, load and show requests are
    /// refused with a logged error.
    /// </summary>
    public void Initialize()
    {
        if (!isInitialized) DoInitialize();
    }

    /// <summary>
    /// An unchanged status does nothing. Before the service is ready the value is just stored,
    /// where DoInitialize can read it; after that, a change also reaches ConsentStatusUpdated.
    /// </summary>
    public void SetConsentStatus(ConsentType status)
    {
        if (consentStatus == status) return;
        consentStatus = status;
        if (isInitialized) ConsentStatusUpdated();
    }

    /// <summary>
    /// The banner is not checked against its state as the full-screen kinds are, so a call while
    /// BannerAdState is Loading still reaches DoLoadBannerAd.
    /// </summary>
    public void LoadBannerAd()
    {
        if (CanLoad("banner", bannerAdsEnabled)) DoLoadBannerAd();
    }

    public bool LoadInterstitialAd() => Load("interstitial", "Interstitial", interstitialAdsEnabled, InterstitialAdState, DoLoadInterstitialAd);

    public bool LoadRewardAd() => Load("reward", "Reward", rewardAdsEnabled, RewardAdState, DoLoadRewardAd);

    public void PreLoadBannerAd()
    {
        if (preLoadBannerAds) LoadBannerAd();
    }

    public void PreLoadInterstitialAd()
    {
        if (preLoadInterstitialAds) LoadInterstitialAd();
    }

    public void PreLoadRewardAd()
    {
        if (preLoadRewardAds) LoadRewardAd();
    }

    public void ShowBannerAd()
    {
        Logger.Log(LogTag, "Showing banner ad");
        if (CanChangeBanner("Cannot show banner")) DoShowBannerAd();
    }

    public void HideBannerAd()
    {
        Logger.Log(LogTag, "Hiding banner ad");
        if (CanChangeBanner("Cannot show/hide banner")) DoHideBannerAd();
    }

    public bool ShowInterstitialAd() =>
        Show("interstitial", "Interstitial", "reward", interstitialAdsEnabled, InterstitialAdState, RewardAdState, DoLoadInterstitialAd, DoShowInterstitialAd);

    public bool ShowRewardAd() =>
        Show("reward", "Reward", "interstitial", rewardAdsEnabled, RewardAdState, InterstitialAdState, DoLoadRewardAd, DoShowRewardAd);

    /// <summary>
    /// Neither getter checks readiness. The manager asks for the height once isInitialized is true,
    /// but for the position as soon as the handler exists, so DoGetBannerPosition can be called
    /// before the service is ready.
    /// </summary>
    public int GetBannerHeightInPixels() => DoGetBannerHeightInPixels();

    public MobileAdsSettings.BannerPosition GetBannerPosition() => DoGetBannerPosition();

    protected abstract void DoInitialize();
    protected abstract void DoLoadBannerAd();
    protected abstract void DoShowBannerAd();
    protected abstract void DoHideBannerAd();
    protected abstract void DoLoadInterstitialAd();
    protected abstract void DoShowInterstitialAd();
    protected abstract void DoLoadRewardAd();
    protected abstract void DoShowRewardAd();

    /// <summary>Told when the consent changes after the service is ready; nothing calls it otherwise.</summary>
    protected virtual void ConsentStatusUpdated()
    {
    }

    protected abstract int DoGetBannerHeightInPixels();
    protected abstract MobileAdsSettings.BannerPosition DoGetBannerPosition();

    private bool CanLoad(string kind, bool kindEnabled)
    {
        if (!isInitialized)
        {
            Logger.LogError(LogTag, $"Cannot pre-load {kind} ad, network handler has not been initialized");
            return false;
        }
        if (!kindEnabled)
        {
            Logger.LogError(LogTag, $"Cannot pre-load {kind} ad, {kind} ads have not been selected for this ad network");
            return false;
        }
        return true;
    }

    /// <summary>
    /// True means the request was handed to the network, not that an ad has arrived. A state of
    /// Loaded, for example, logs the reason and returns false without calling doLoad, so an ad in
    /// hand is not requested again.
    /// </summary>
    private bool Load(string kind, string title, bool kindEnabled, AdState state, Action doLoad)
    {
        if (!CanLoad(kind, kindEnabled)) return false;
        if (state != AdState.None)
        {
            Logger.Log(LogTag, $"{title} ad will not be pre-loaded because the AdState is not None, AdState: {state}");
            return false;
        }
        doLoad();
        return true;
    }

    /// <summary>
    /// The refusal text is the start of the logged sentence. BannerAdState is not consulted, so
    /// showing a banner that has not loaded is left to the binding.
    /// </summary>
    private bool CanChangeBanner(string refusal)
    {
        if (!isInitialized)
        {
            Logger.LogError(LogTag, refusal + ", network handler has not been initialized");
            return false;
        }
        if (!bannerAdsEnabled)
        {
            Logger.LogError(LogTag, refusal + ", banner ads have not been selected for this ad network");
            return false;
        }
        return true;
    }

    // Interstitial and reward ads share one flow: a full-screen ad never shows over the other kind.
    private bool Show(string kind, string title, string otherKind, bool kindEnabled, AdState state, AdState otherState, Action doLoad, Action doShow)
    {
        Logger.Log(LogTag, $"Showing {kind} ad");
        if (!isInitialized)
        {
            Logger.LogError(LogTag, $"Cannot show {kind} ad, network handler has not been initialized");
            return false;
        }
        if (!kindEnabled)
        {
            Logger.LogError(LogTag, $"Cannot show {kind} ad, {kind} ads have not been selected for this ad network");
            return false;
        }
        // Comes before the ad's own state, so while a reward ad is Shown, a call for an
        // interstitial in None returns false and starts no load either.
        if (otherState is AdState.Showing or AdState.Shown)
        {
            Logger.Log(LogTag, $"{title} ad will not show because the {otherKind} ad is showing");
            return false;
        }
        switch (state)
        {
            // The load started here does not lead to a show: the caller gets false and has to ask
            // again once the state is Loaded.
            case AdState.None:
                Logger.Log(LogTag, $"{title} ad will not show because there is no loaded {kind} ad to show, loading one now");
                doLoad();
                return false;
            case AdState.Loading:
                Logger.Log(LogTag, $"{title} ad will not show because there is no loaded {kind} ad to show, the {kind} ad is currently being loaded");
                return false;
            case AdState.Loaded:
                doShow();
                return true;
            case AdState.Showing:
                Logger.Log(LogTag, $"{title} ad is about to show");
                return false;
            case AdState.Shown:
                Logger.Log(LogTag, $"{title} ad is already showing");
                return false;
            default:
                Logger.Log(LogTag, $"{title} ad will not show because the AdState is set to Wait");
                return false;
        }
    }
}
