/*
 * Turns reports about banner, interstitial and reward ads into log lines and events. Each Notify
 * method logs under the handler's LogTag first and then calls the matching event's subscribers, so
 * the log line appears even when nobody listens. The plain notices go through Raise, failures
 * through RaiseFailure, and a granted reward has its own path because its event carries data. No
 * order between notices is checked here; the caller must report them in the right sequence.
 */
using System.Globalization;

namespace Brackwell;

public abstract partial class AdNetworkHandler
{
    public event AdEvent? OnBannerAdLoading;
    public event AdEvent? OnBannerAdLoaded;
    public event AdEvent? OnBannerAdFailedToLoad;
    public event AdEvent? OnBannerAdShown;
    public event AdEvent? OnBannerAdHidden;
    public event AdEvent? OnInterstitialAdLoading;
    public event AdEvent? OnInterstitialAdLoaded;
    public event AdEvent? OnInterstitialAdFailedToLoad;
    public event AdEvent? OnInterstitialAdShowing;
    public event AdEvent? OnInterstitialAdShown;
    public event AdEvent? OnInterstitialAdClosed;
    public event AdEvent? OnRewardAdLoading;
    public event AdEvent? OnRewardAdLoaded;
    public event AdEvent? OnRewardAdFailedToLoad;
    public event AdEvent? OnRewardAdShowing;
    public event AdEvent? OnRewardAdShown;
    public event AdEvent? OnRewardAdClosed;
    /// <summary>
    /// The only event with arguments: the reward's id and amount. It is raised separately from
    /// OnRewardAdClosed, so closing an ad does not by itself mean a reward.
    /// </summary>
    public event RewardAdGrantedEvent? OnRewardAdGranted;

    // A binding reports here; the states are the binding's to keep, so nothing below changes them.
    public void NotifyBannerAdLoading() => Raise("Banner Ad loading", OnBannerAdLoading);
    public void NotifyBannerAdLoaded() => Raise("Banner Ad loaded", OnBannerAdLoaded);
    public void NotifyBannerAdFailedToLoad(string? error) => RaiseFailure("Banner Ad failed to load", error, OnBannerAdFailedToLoad);
    public void NotifyBannerAdShown() => Raise("Banner Ad shown", OnBannerAdShown);
    public void NotifyBannerAdHidden() => Raise("Banner Ad hidden", OnBannerAdHidden);
    public void NotifyInterstitialAdLoading() => Raise("Interstitial Ad loading", OnInterstitialAdLoading);
    public void NotifyInterstitialAdLoaded() => Raise("Interstitial Ad loaded", OnInterstitialAdLoaded);
    public void NotifyInterstitialAdFailedToLoad(string? error) => RaiseFailure("Interstitial Ad failed to load", error, OnInterstitialAdFailedToLoad);
    public void NotifyInterstitialAdShowing() => Raise("Interstitial Ad showing", OnInterstitialAdShowing);
    public void NotifyInterstitialAdShown() => Raise("Interstitial Ad shown", OnInterstitialAdShown);
    public void NotifyInterstitialAdClosed() => Raise("Interstitial Ad closed", OnInterstitialAdClosed);
    public void NotifyRewardAdLoading() => Raise("Reward Ad loading", OnRewardAdLoading);
    public void NotifyRewardAdLoaded() => Raise("Reward Ad loaded", OnRewardAdLoaded);
    public void NotifyRewardAdFailedToLoad(string? error) => RaiseFailure("Reward Ad failed to load", error, OnRewardAdFailedToLoad);
    public void NotifyRewardAdShowing() => Raise("Reward Ad showing", OnRewardAdShowing);
    public void NotifyRewardAdShown() => Raise("Reward Ad shown", OnRewardAdShown);
    public void NotifyRewardAdClosed() => Raise("Reward Ad closed", OnRewardAdClosed);

    public void NotifyRewardAdGranted(string rewardId, double rewardAmount)
    {
        // The invariant culture keeps the amount's decimal point the same on every system: 1.5 is
        // never logged as "1,5".
        Logger.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Reward Ad reward granted, rewardId: {0}, rewardAmount: {1}", rewardId, rewardAmount));
        OnRewardAdGranted?.Invoke(rewardId, rewardAmount);
    }

    /// <summary>
    /// Handlers is null when the event has no subscribers. They run on the caller's thread before
    /// the Notify method returns, and an exception from one skips the rest and reaches the caller.
    /// </summary>
    private void Raise(string message, AdEvent? handlers)
    {
        Logger.Log(LogTag, message);
        handlers?.Invoke();
    }

    private void RaiseFailure(string message, string? error, AdEvent? handlers)
    {
        // The reason is only logged, since AdEvent takes no arguments: "no fill" gives "Banner Ad
        // failed to load, error: no fill", while null or empty leaves the message alone.
        Logger.LogError(LogTag, string.IsNullOrEmpty(error) ? message : message + ", error: " + error);
        handlers?.Invoke();
    }
}
