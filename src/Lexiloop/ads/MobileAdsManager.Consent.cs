/*
 * Decides whether ads may start and, when they may, builds the network handlers. InitializeAds is
 * reached when the manager is enabled, after the location check, and again from SetConsentStatus,
 * so a start refused for lack of consent is tried again once the user answers. Handlers are
 * created, given their flags and relays, and then initialised in a separate pass. Once
 * isAdsInitialized is set, a new consent goes straight to the existing handlers.
 */
namespace Brackwell;

public partial class MobileAdsManager
{
    /// <summary>For consent buttons: 1 personalised, 0 non-personalised.</summary>
    public void SetConsentStatus(int consentStatus)
    {
        // The button numbers are not the ConsentType values: 0 means NonPersonalized, which is 2
        // in the enum, while a cast would give Unknown. Any other number, such as 7, is logged and
        // counts as non-personalised.
        var status = ConsentType.NonPersonalized;
        if (consentStatus == 1) status = ConsentType.Personalized;
        else if (consentStatus != 0) Logger.LogError(LogTag, "Invalid constent status: " + consentStatus + ". Must be either 0 (non-personalized) or 1 (personalized)");
        SetConsentStatus(status);
    }

    /// <summary>Stores the consent (saved with the next save) and initialises ads, or passes it on to every handler.</summary>
    public void SetConsentStatus(ConsentType consentStatus)
    {
        Logger.Log(LogTag, "Setting consent status to: " + consentStatus);
        ConsentStatus = consentStatus;
        if (!isAdsInitialized)
        {
            // Needs ConsentStatus stored first, because it reads it to decide. No loop over the
            // handlers is needed on this path, as CreateNetworkHandlers passes the consent to each
            // one.
            InitializeAds();
            return;
        }
        foreach (var handler in networkHandlers.Values) handler.SetConsentStatus(ConsentStatus);
    }

    /// <summary>An unknown location counts as in the EEA.</summary>
    public bool RequireUserConsent() => Settings.consentSetting switch
    {
        MobileAdsSettings.ConsentSetting.NotRequired => false,
        MobileAdsSettings.ConsentSetting.RequireAll => true,
        _ => userLocation != UserLocation.NotInEEA,
    };

    /// <summary>
    /// Each refusal leaves isAdsInitialized false, so the method can be called again when the
    /// consent or settings have changed; after a success, further calls do nothing.
    /// </summary>
    public void InitializeAds()
    {
        if (!isInstanceInitialized || isAdsInitialized) return;
        Logger.Log(LogTag, "Initializing ads");
        if (!Settings.adsEnabled)
        {
            Logger.Log(LogTag, "Ads are not enabled in settings, ads will not be initialized or requested");
            return;
        }
        var consentRequired = RequireUserConsent();
        if (consentRequired && ConsentStatus == ConsentType.Unknown)
        {
            Logger.Log(LogTag, "Consent is required and has not been given, ads will not be initialized or requested");
            if (showConsentPopup && PopupManager.Exists()) PopupManager.Instance!.Show(consentPopupId);
            return;
        }
        if (consentRequired) Logger.Log(LogTag, "Consent type is set to: " + ConsentStatus);

        // The flag is set after the handlers exist and before the event, so a subscriber to
        // OnInitialized can already use the manager's load and show methods.
        CreateNetworkHandlers();
        isAdsInitialized = true;
        OnInitialized?.Invoke();
    }

    private void CreateNetworkHandlers()
    {
        networkHandlers = new Dictionary<string, AdNetworkHandler>(StringComparer.Ordinal);
        var settings = Settings;
        if (settings.AreBannerAdsEnabled && TryGetOrCreateHandler("banner", settings.SelectedBannerAdNetworkId) is { } banner)
        {
            banner.bannerAdsEnabled = true;
            AttachBannerRelays(banner);
        }
        if (settings.AreInterstitialAdsEnabled && TryGetOrCreateHandler("interstitial", settings.SelectedInterstitialAdNetworkId) is { } interstitial)
        {
            interstitial.interstitialAdsEnabled = true;
            AttachInterstitialRelays(interstitial);
        }
        if (settings.AreRewardAdsEnabled && TryGetOrCreateHandler("reward", settings.SelectedRewardAdNetworkId) is { } reward)
        {
            reward.rewardAdsEnabled = true;
            AttachRewardRelays(reward);
        }
        // Runs after all kinds are attached, so events raised during Initialize find their relays.
        // Consent goes first so that it is in place when the service starts.
        foreach (var handler in networkHandlers.Values)
        {
            handler.SetConsentStatus(ConsentStatus);
            handler.Initialize();
        }
    }

    // A bad network id disables only the kind that names it.
    private AdNetworkHandler? TryGetOrCreateHandler(string kind, string networkId)
    {
        // Kinds that name the same network share one handler, which then carries several enabled
        // flags and is initialised once.
        if (networkHandlers.TryGetValue(networkId, out var existing)) return existing;
        try
        {
            var handler = (networkHandlerFactory ?? CreateBuiltInHandler)(networkId);
            networkHandlers[networkId] = handler;
            return handler;
        }
        catch (ArgumentException ex)
        {
            Logger.LogError(LogTag, $"Could not create {kind} AdNetworkHandler: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Throws ArgumentException for an unknown id because that is the type TryGetOrCreateHandler
    /// catches and logs.
    /// </summary>
    private static AdNetworkHandler CreateBuiltInHandler(string networkId) => networkId switch
    {
        MobileAdsSettings.AdMobNetworkId => new AdMobNetworkHandler(),
        MobileAdsSettings.VideoAdsNetworkId => new VideoAdsNetworkHandler(),
        _ => throw new ArgumentException("Unknown ad network id: " + networkId),
    };
}
