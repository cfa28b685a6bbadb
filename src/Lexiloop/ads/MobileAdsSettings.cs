namespace Brackwell;

/// <summary>
/// The ads layer's authored settings: the master switch, when consent is required, the network that serves
/// each ad kind and each network's configuration, and where the consent-location check asks.
/// </summary>
public sealed class MobileAdsSettings : SingletonSettingsAsset<MobileAdsSettings>
{
    public const string NoNetworkId = "None";
    public const string AdMobNetworkId = "AdMob";
    public const string VideoAdsNetworkId = "VideoAds";

    public static readonly IReadOnlyList<string> NetworkIds = new[] { NoNetworkId, AdMobNetworkId, VideoAdsNetworkId };

    public enum ConsentSetting
    {
        NotRequired = 0,
        RequireOnlyInEEA = 1,
        RequireAll = 2,
    }

    public enum BannerPosition
    {
        Top = 0,
        TopLeft = 1,
        TopRight = 2,
        Bottom = 3,
        BottomLeft = 4,
        BottomRight = 5,
    }

    public bool adsEnabled = true;

    // Without a location answer the user counts as in the EEA, so no ad runs before consent is given.
    public ConsentSetting consentSetting = ConsentSetting.RequireOnlyInEEA;

    public PlatformSettings androidSettings = new();
    public PlatformSettings iosSettings = new();
    public AdMobConfig adMobConfig = new();
    public VideoAdsConfig videoAdsConfig = new();

    /// <summary>The consent-location endpoint asked with one GET; empty means the location stays unknown.</summary>
    public string consentLocationUrl = string.Empty;

    /// <summary>How long the location check may take before it counts as unknown.</summary>
    public float consentLocationTimeoutSeconds = 5f;

    public string SelectedBannerAdNetworkId => androidSettings.bannerNetworkId;

    public string SelectedInterstitialAdNetworkId => androidSettings.interstitialNetworkId;

    public string SelectedRewardAdNetworkId => androidSettings.rewardNetworkId;

    public bool AreBannerAdsEnabled => IsKindEnabled(SelectedBannerAdNetworkId);

    public bool AreInterstitialAdsEnabled => IsKindEnabled(SelectedInterstitialAdNetworkId);

    public bool AreRewardAdsEnabled => IsKindEnabled(SelectedRewardAdNetworkId);

    private bool IsKindEnabled(string networkId) => adsEnabled && !string.Equals(networkId, NoNetworkId, StringComparison.Ordinal);

    /// <summary>The network id that serves each ad kind on one platform.</summary>
    public sealed class PlatformSettings
    {
        public string bannerNetworkId = NoNetworkId;
        public string interstitialNetworkId = AdMobNetworkId;
        public string rewardNetworkId = AdMobNetworkId;
    }

    public sealed class AdMobConfig
    {
        public enum BannerSize
        {
            Banner = 0,
            MediumRectangle = 1,
            IABBanner = 2,
            Leaderboard = 3,
            SmartBanner = 4,
        }

        public AdMobPlatformConfig androidConfig = new();
        public AdMobPlatformConfig iosConfig = new();
        public bool isChildDirected;
    }

    public sealed class AdMobPlatformConfig
    {
        public string appId = string.Empty;
        public string bannerUnitId = string.Empty;
        public string interstitialUnitId = string.Empty;
        public string rewardUnitId = string.Empty;
        public bool showBannerOnStart;
        public List<string> deviceTestIds = new();
        public AdMobConfig.BannerSize bannerSize;
        public BannerPosition bannerPosition = BannerPosition.Bottom;
    }

    public sealed class VideoAdsConfig
    {
        public VideoAdsPlatformConfig androidConfig = new();
        public VideoAdsPlatformConfig iosConfig = new();
        public bool enableTestAds;
    }

    public sealed class VideoAdsPlatformConfig
    {
        public string gameId = string.Empty;
        public string bannerPlacement = string.Empty;
        public string interstitialPlacement = string.Empty;
        public string rewardPlacement = string.Empty;
        public bool showBannerOnAppStart;
        public BannerPosition bannerPosition = BannerPosition.Bottom;
    }
}
