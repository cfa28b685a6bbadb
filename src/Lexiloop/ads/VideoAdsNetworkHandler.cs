namespace Brackwell;

/// <summary>The video ads network, not bound to its service: initialising says so, and every ad operation does nothing.</summary>
public sealed class VideoAdsNetworkHandler : UnboundAdNetworkHandler
{
    // A banner is 50 density-independent pixels high; 160 dpi is one pixel per dp.
    private const float BannerHeightDp = 50f;
    private const float BaseDpi = 160f;
    private const float DesktopDpi = 96f;

    public override string LogTag => "VideoAds";

    /// <summary>The screen's density; desktops report none, so the usual desktop value stands in.</summary>
    public float ScreenDpi { get; set; } = DesktopDpi;

    private static MobileAdsSettings.VideoAdsPlatformConfig Config => MobileAdsSettings.Instance.videoAdsConfig.androidConfig;

    protected override void DoInitialize()
    {
        Logger.Log(LogTag, "Initializing VideoAds, game id: " + Config.gameId);
        Logger.LogError(LogTag, "VideoAds has not been setup in Mobile Ads Settings");
    }

    protected override int DoGetBannerHeightInPixels() => (int)MathF.Round(ScreenDpi * BannerHeightDp / BaseDpi);

    protected override MobileAdsSettings.BannerPosition DoGetBannerPosition() => Config.bannerPosition;
}
