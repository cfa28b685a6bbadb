using Brackwell;

namespace Lexiloop.Tests.Ads.Support;

/// <summary>
/// A binding for tests only: it moves the ad states the way a real ad service would and lets the test
/// decide when loads finish, fail, close or grant. Every operation the manager reaches is recorded.
/// </summary>
public sealed class ScriptedAdNetwork : AdNetworkHandler
{
    public enum Kind { Banner, Interstitial, Reward }

    public List<string> Calls { get; } = new();

    /// <summary>The service is ready as soon as it is initialised.</summary>
    public bool ReadyOnInitialize = true;

    /// <summary>Loads finish within the request, failing when <see cref="FailLoads"/> is set.</summary>
    public bool AnswerLoadsAtOnce;

    public bool FailLoads;

    public ScriptedAdNetwork()
    {
        preLoadInterstitialAds = true;
        preLoadRewardAds = true;
    }

    public override string LogTag => "ScriptedAds";

    public void SetStates(AdState interstitial, AdState reward)
    {
        InterstitialAdState = interstitial;
        RewardAdState = reward;
    }

    public void FinishLoad(Kind kind, bool loaded)
    {
        SetState(kind, loaded ? AdState.Loaded : AdState.None);
        switch (kind)
        {
            case Kind.Banner:
                if (loaded) NotifyBannerAdLoaded();
                else NotifyBannerAdFailedToLoad("no fill");
                break;
            case Kind.Interstitial:
                if (loaded) NotifyInterstitialAdLoaded();
                else NotifyInterstitialAdFailedToLoad("no fill");
                break;
            default:
                if (loaded) NotifyRewardAdLoaded();
                else NotifyRewardAdFailedToLoad("no fill");
                break;
        }
    }

    /// <summary>Like ad services do, the next ad of the kind is pre-loaded once one closes.</summary>
    public void Close(Kind kind)
    {
        SetState(kind, AdState.None);
        if (kind == Kind.Interstitial) NotifyInterstitialAdClosed();
        else NotifyRewardAdClosed();
        if (kind == Kind.Interstitial) PreLoadInterstitialAd();
        else PreLoadRewardAd();
    }

    public void Grant(string rewardId, double amount) => NotifyRewardAdGranted(rewardId, amount);

    protected override void DoInitialize()
    {
        Calls.Add("initialize " + consentStatus);
        isInitialized = ReadyOnInitialize;
    }

    protected override void DoLoadBannerAd() => StartLoad(Kind.Banner);
    protected override void DoShowBannerAd() => Calls.Add("show Banner");
    protected override void DoHideBannerAd() => Calls.Add("hide Banner");
    protected override void DoLoadInterstitialAd() => StartLoad(Kind.Interstitial);
    protected override void DoLoadRewardAd() => StartLoad(Kind.Reward);

    protected override void DoShowInterstitialAd()
    {
        Calls.Add("show Interstitial");
        SetState(Kind.Interstitial, AdState.Showing);
        NotifyInterstitialAdShowing();
        SetState(Kind.Interstitial, AdState.Shown);
        NotifyInterstitialAdShown();
    }

    protected override void DoShowRewardAd()
    {
        Calls.Add("show Reward");
        SetState(Kind.Reward, AdState.Showing);
        NotifyRewardAdShowing();
        SetState(Kind.Reward, AdState.Shown);
        NotifyRewardAdShown();
    }

    protected override int DoGetBannerHeightInPixels() => 50;

    protected override MobileAdsSettings.BannerPosition DoGetBannerPosition() => MobileAdsSettings.BannerPosition.Top;

    private void StartLoad(Kind kind)
    {
        Calls.Add("load " + kind);
        SetState(kind, AdState.Loading);
        if (kind == Kind.Banner) NotifyBannerAdLoading();
        else if (kind == Kind.Interstitial) NotifyInterstitialAdLoading();
        else NotifyRewardAdLoading();
        if (AnswerLoadsAtOnce) FinishLoad(kind, !FailLoads);
    }

    private void SetState(Kind kind, AdState state)
    {
        if (kind == Kind.Banner) BannerAdState = state;
        else if (kind == Kind.Interstitial) InterstitialAdState = state;
        else RewardAdState = state;
    }
}
