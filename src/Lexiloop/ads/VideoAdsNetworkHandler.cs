
namespace Brackwell;

/// <summary>The video ads network, not bound to its service: initialising says so, and every ad operation does nothing.</summary>
public sealed class VideoAdsNetworkHandler : AdNetworkHandler
{
    // A banner is 50 density-independent pixels high; 160 dpi is one pixel per dp.
    private const float BannerHeightDp = 50f;
    private const float BaseDpi = 160f;
    private const float DesktopDpi = 96f;

    public VideoAdsNetworkHandler()
    {
        preLoadBannerAds = true;
        preLoadInterstitialAds = true;
        preLoadRewardAds = true;
    }

    public override string LogTag => "VideoAds";

    /// <summary>The screen's density; desktops report none, so the usual desktop value stands in.</summary>
    public float ScreenDpi { get; set; } = DesktopDpi;

    protected override void DoInitialize()
    {
        Logger.Log(LogTag, "Initializing VideoAds, game id: " + MobileAdsSettings.Instance.videoAdsConfig.androidConfig.gameId);
        Logger.LogError(LogTag, "VideoAds has not been setup in Mobile Ads Settings");
    }

    protected override void DoLoadBannerAd() { }
    protected override void DoShowBannerAd() { }
    protected override void DoHideBannerAd() { }
    protected override void DoLoadInterstitialAd() { }
    protected override void DoShowInterstitialAd() { }
    protected override void DoLoadRewardAd() { }
    protected override void DoShowRewardAd() { }

    protected override int DoGetBannerHeightInPixels() => (int)MathF.Round(ScreenDpi * BannerHeightDp / BaseDpi);

    protected override MobileAdsSettings.BannerPosition DoGetBannerPosition() => MobileAdsSettings.Instance.videoAdsConfig.androidConfig.bannerPosition;
}
