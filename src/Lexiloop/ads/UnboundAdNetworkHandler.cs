namespace Brackwell;

/// <summary>
/// A network whose ad service is not bound in this build: it pre-loads every kind it serves, and every load,
/// show and hide does nothing, so the handler never becomes initialised and each show request is refused.
/// </summary>
public abstract class UnboundAdNetworkHandler : AdNetworkHandler
{
    protected UnboundAdNetworkHandler()
    {
        preLoadBannerAds = true;
        preLoadInterstitialAds = true;
        preLoadRewardAds = true;
    }

    protected override void DoLoadBannerAd() { }
    protected override void DoShowBannerAd() { }
    protected override void DoHideBannerAd() { }
    protected override void DoLoadInterstitialAd() { }
    protected override void DoShowInterstitialAd() { }
    protected override void DoLoadRewardAd() { }
    protected override void DoShowRewardAd() { }
}
