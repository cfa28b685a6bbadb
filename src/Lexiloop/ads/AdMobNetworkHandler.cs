namespace Brackwell;

/// <summary>The AdMob network, not bound to its service: initialising says so, and every ad operation does nothing.</summary>
public sealed class AdMobNetworkHandler : UnboundAdNetworkHandler
{
    public override string LogTag => "AdMob";

    private static MobileAdsSettings.AdMobPlatformConfig Config => MobileAdsSettings.Instance.adMobConfig.androidConfig;

    protected override void DoInitialize()
    {
        Logger.Log(LogTag, "Initializing AdMob, app id: " + Config.appId);
        Logger.LogError(LogTag, "AdMob has not been setup in Mobile Ads Settings");
    }

    protected override int DoGetBannerHeightInPixels() => 0;

    protected override MobileAdsSettings.BannerPosition DoGetBannerPosition() => Config.bannerPosition;
}
