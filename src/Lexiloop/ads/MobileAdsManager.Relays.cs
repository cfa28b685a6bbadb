/*
 * Passes handler events on to the manager's own events and schedules another load after a failure.
 * CreateNetworkHandlers attaches the relays of each enabled kind to the handler chosen for it, so
 * listeners can subscribe to the manager without knowing the network. A failed load starts a frame
 * task that waits and then calls the manager's normal load method, which may fail and start the
 * cycle again. The pending task of each kind sits in a field that the load methods also clear.
 */
using System.Collections;
using Platform;

namespace Brackwell;

public partial class MobileAdsManager
{
    public event AdEvent? OnInitialized;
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
    public event RewardAdGrantedEvent? OnRewardAdGranted;

    /// <summary>
    /// RetryLoad and RetrySlot treat whatever is neither Banner nor Interstitial as Reward, so a
    /// new kind needs its own branch in both.
    /// </summary>
    private enum AdKind
    {
        Banner,
        Interstitial,
        Reward,
    }

    /// <summary>
    /// Call once per handler: a second call would add a second set of relays, and each event would
    /// be raised twice. The manager's event is read when the relay runs, so later subscribers are
    /// heard too.
    /// </summary>
    private void AttachBannerRelays(AdNetworkHandler handler)
    {
        handler.OnBannerAdLoading += () => OnBannerAdLoading?.Invoke();
        handler.OnBannerAdLoaded += () => OnBannerAdLoaded?.Invoke();
        handler.OnBannerAdFailedToLoad += () =>
        {
            // Scheduled before the event is raised, so a listener that calls LoadBannerAd at once
            // cancels this retry instead of leaving two requests.
            ScheduleRetry(AdKind.Banner);
            OnBannerAdFailedToLoad?.Invoke();
        };
        handler.OnBannerAdShown += () => OnBannerAdShown?.Invoke();
        handler.OnBannerAdHidden += () => OnBannerAdHidden?.Invoke();
    }

    private void AttachInterstitialRelays(AdNetworkHandler handler)
    {
        handler.OnInterstitialAdLoading += () => OnInterstitialAdLoading?.Invoke();
        handler.OnInterstitialAdLoaded += () => OnInterstitialAdLoaded?.Invoke();
        handler.OnInterstitialAdFailedToLoad += () =>
        {
            ScheduleRetry(AdKind.Interstitial);
            OnInterstitialAdFailedToLoad?.Invoke();
        };
        handler.OnInterstitialAdShowing += () => OnInterstitialAdShowing?.Invoke();
        handler.OnInterstitialAdShown += () => OnInterstitialAdShown?.Invoke();
        handler.OnInterstitialAdClosed += () =>
        {
            // The callback of the latest show request runs before the general event.
            // ShowInterstitialAd overwrites it on each accepted handler, even with null, so it
            // does not carry over to a later request.
            onInterstitialAdClosedCallback?.Invoke();
            OnInterstitialAdClosed?.Invoke();
        };
    }

    private void AttachRewardRelays(AdNetworkHandler handler)
    {
        handler.OnRewardAdLoading += () => OnRewardAdLoading?.Invoke();
        handler.OnRewardAdLoaded += () => OnRewardAdLoaded?.Invoke();
        handler.OnRewardAdFailedToLoad += () =>
        {
            ScheduleRetry(AdKind.Reward);
            OnRewardAdFailedToLoad?.Invoke();
        };
        handler.OnRewardAdShowing += () => OnRewardAdShowing?.Invoke();
        handler.OnRewardAdShown += () => OnRewardAdShown?.Invoke();
        handler.OnRewardAdClosed += () =>
        {
            onRewardAdClosedCallback?.Invoke();
            OnRewardAdClosed?.Invoke();
        };
        handler.OnRewardAdGranted += (rewardId, rewardAmount) =>
        {
            onRewardGrantedCallback?.Invoke(rewardId, rewardAmount);
            OnRewardAdGranted?.Invoke(rewardId, rewardAmount);
        };
    }

    // One pending retry per kind; a new failure replaces it. There is no limit: each failure schedules the next.
    private void ScheduleRetry(AdKind kind)
    {
        if (!retryLoadIfFailed || !IsActiveAndEnabled) return;
        // A reference to the field itself, so both StopRetry and the assignment below change the
        // manager's stored task and not a local copy.
        ref var slot = ref RetrySlot(kind);
        StopRetry(ref slot);
        slot = StartTask(RetryLoad(kind));
    }

    private IEnumerator RetryLoad(AdKind kind)
    {
        yield return new WaitSeconds(retryWaitTime);
        var state = kind switch
        {
            AdKind.Banner => BannerAdState,
            AdKind.Interstitial => InterstitialAdState,
            _ => RewardAdState,
        };
        // The state is read after the wait. With the default of 3 seconds, a load begun by other
        // means at second 2 and still Loading at second 3 ends the retry without a request.
        if (state != AdNetworkHandler.AdState.None) yield break;
        // This task is over once it asks: the slot is cleared first, so the request does not stop it mid-step.
        RetrySlot(kind) = null;
        if (kind == AdKind.Banner) LoadBannerAd();
        else if (kind == AdKind.Interstitial) LoadInterstitialAd();
        else LoadRewardAd();
    }

    /// <summary>
    /// Returns the field by reference so that callers can assign through the call, as RetryLoad
    /// does to clear its slot.
    /// </summary>
    private ref FrameTask? RetrySlot(AdKind kind)
    {
        if (kind == AdKind.Banner) return ref bannerRetryRoutine;
        if (kind == AdKind.Interstitial) return ref interstitialRetryRoutine;
        return ref rewardRetryRoutine;
    }

    private void StopRetry(ref FrameTask? routine)
    {
        if (routine is null) return;
        // A retry that ended early stays in its slot, so a finished task is possible here and is
        // dropped without being stopped.
        if (routine.IsRunning) StopTask(routine);
        routine = null;
    }
}
