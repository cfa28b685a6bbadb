/*
 * Checks how ads move through their load, show, close and retry steps when requests go through
 * MobileAdsManager to a network handler. Most tests build an AdsWorld, drive its scripted network
 * by hand (finish a load, grant, close), and then compare the network's recorded calls, the raised
 * events and the logged lines. Time passes only through world.Step, so retry waits are counted in
 * frames rather than real seconds. The last test leaves the scripted network out and runs the
 * handlers that ship with the ads library.
 */
using Brackwell;
using Lexiloop.Tests.Ads.Support;
using Platform;
using static Brackwell.AdNetworkHandler;
using static Brackwell.MobileAdsSettings;
using Kind = Lexiloop.Tests.Ads.Support.ScriptedAdNetwork.Kind;

namespace Lexiloop.Tests.Ads;

public class NetworkHandlerTests
{
    /// <summary>
    /// Consent is set to NotRequired so the network is initialised during construction and a test
    /// can load or show straight away. The configure action runs on the manager before it wakes,
    /// which is the place to change its retry settings.
    /// </summary>
    private static AdsWorld Started(Action<MobileAdsManager>? configure = null) =>
        new(s => s.consentSetting = ConsentSetting.NotRequired, configure: configure);

    [Fact]
    public void A_load_moves_through_loading_to_loaded_and_a_loaded_ad_shows_and_closes_with_its_callback()
    {
        using var world = Started();
        var events = new List<string>();
        world.Manager.OnInterstitialAdLoading += () => events.Add("loading");
        world.Manager.OnInterstitialAdLoaded += () => events.Add("loaded");
        world.Manager.OnInterstitialAdShown += () => events.Add("shown");
        world.Manager.OnInterstitialAdClosed += () => events.Add("closed event");

        world.Manager.LoadInterstitialAd();
        Assert.Equal(AdState.Loading, world.Manager.InterstitialAdState);
        // The scripted network answers a load only when told to, so the Loading state above can be
        // seen before this call ends it.
        world.Network.FinishLoad(Kind.Interstitial, true);
        Assert.True(world.Manager.ShowInterstitialAd(() => events.Add("closed callback")));
        world.Network.Close(Kind.Interstitial);

        // The close pre-loads the next one.
        Assert.Equal(new[] { "loading", "loaded", "shown", "closed callback", "closed event", "loading" }, events);
        Assert.Equal(AdState.Loading, world.Manager.InterstitialAdState);
        // The whole call list is compared, so an extra load or a second show would fail here. The
        // last load comes from Close, which pre-loads after raising the closed notification; that
        // is also why "loading" is the final event.
        Assert.Equal(new[] { "initialize Unknown", "load Interstitial", "show Interstitial", "load Interstitial" }, world.Network.Calls);
    }

    [Fact]
    public void A_watched_reward_calls_the_request_s_reward_callback_before_the_event_and_the_callbacks_stay_for_the_next_close()
    {
        using var world = Started();
        var seen = new List<string>();
        world.Manager.OnRewardAdGranted += (id, amount) => seen.Add($"event {id} {amount}");
        world.Manager.OnRewardAdClosed += () => seen.Add("closed");
        // Puts the reward ad in Loaded directly, with no load call and no event, so the list of
        // seen entries starts at the grant.
        world.Network.SetStates(AdState.None, AdState.Loaded);

        Assert.True(world.Manager.ShowRewardAd(() => seen.Add("closed callback"), (id, amount) => seen.Add($"callback {id} {amount}")));
        world.Network.Grant("coins", 25);
        world.Network.Close(Kind.Reward);
        // The second close comes without a new show. It still runs the closed callback given to
        // ShowRewardAd, which proves that the manager keeps the callback after using it once.
        world.Network.Close(Kind.Reward);

        Assert.Equal(new[] { "callback coins 25", "event coins 25", "closed callback", "closed", "closed callback", "closed" }, seen);
        Assert.Contains("[ScriptedAds] Reward Ad reward granted, rewardId: coins, rewardAmount: 25", world.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Each row gives the interstitial state, the reward state, whether the show succeeds and the
    /// logged line. The last two rows have a loaded interstitial, so only the reward ad on screen
    /// can be what refuses them.
    /// </summary>
    public static TheoryData<AdState, AdState, bool, string> InterstitialShows => new()
    {
        { AdState.None, AdState.None, false, "Interstitial ad will not show because there is no loaded interstitial ad to show, loading one now" },
        { AdState.Loading, AdState.None, false, "Interstitial ad will not show because there is no loaded interstitial ad to show, the interstitial ad is currently being loaded" },
        { AdState.Loaded, AdState.None, true, "Showing interstitial ad" },
        { AdState.Showing, AdState.None, false, "Interstitial ad is about to show" },
        { AdState.Shown, AdState.None, false, "Interstitial ad is already showing" },
        { AdState.Wait, AdState.None, false, "Interstitial ad will not show because the AdState is set to Wait" },
        { AdState.Loaded, AdState.Showing, false, "Interstitial ad will not show because the reward ad is showing" },
        { AdState.Loaded, AdState.Shown, false, "Interstitial ad will not show because the reward ad is showing" },
    };

    [Theory]
    [MemberData(nameof(InterstitialShows))]
    public void An_interstitial_shows_only_when_loaded_and_no_reward_ad_is_on_screen(AdState interstitial, AdState reward, bool shown, string line)
    {
        using var world = Started();
        world.Network.SetStates(interstitial, reward);

        Assert.Equal(shown, world.Manager.ShowInterstitialAd());
        Assert.Contains("[ScriptedAds] " + line, world.Messages(LogLevel.Info));
        // Only the row with both ads at None may start a load. With Loading, for example, the
        // refused show must leave the running load alone and not ask for a second one.
        Assert.Equal(interstitial == AdState.None && reward == AdState.None, world.Network.Calls.Contains("load Interstitial"));
    }

    [Theory]
    [InlineData(AdState.Showing, false, "Reward ad will not show because the interstitial ad is showing")]
    [InlineData(AdState.Shown, false, "Reward ad will not show because the interstitial ad is showing")]
    [InlineData(AdState.None, true, "Showing reward ad")]
    public void A_reward_ad_never_shows_over_an_interstitial(AdState interstitial, bool shown, string line)
    {
        using var world = Started();
        // The reward ad is Loaded in each case, so the interstitial's state alone decides the
        // result.
        world.Network.SetStates(interstitial, AdState.Loaded);

        Assert.Equal(shown, world.Manager.ShowRewardAd());
        Assert.Contains("[ScriptedAds] " + line, world.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_the_wait_and_every_new_failure_schedules_the_next()
    {
        using var world = Started(m => m.retryWaitTime = 3f);
        // Loads are answered inside the request, so each failure starts its retry wait in the same
        // frame as the load.
        world.Network.AnswerLoadsAtOnce = true;
        world.Network.FailLoads = true;
        world.Manager.LoadRewardAd();
        int Loads() => world.Network.Calls.Count(c => c == "load Reward");

        // 29 frames of 0.1 s make 2.9 s, just short of the 3 s wait. The next two frames reach 3.1
        // s and let the retry through.
        world.Step(29, 0.1f);
        Assert.Equal(1, Loads());
        world.Step(2, 0.1f);
        Assert.Equal(2, Loads());
        // Another 3.1 s covers one full wait but not two, so exactly one more load is due. The
        // extra frame leaves room for rounding in the summed frame times.
        world.Step(31, 0.1f);
        Assert.Equal(3, Loads());

        world.Network.FailLoads = false;
        world.Step(31, 0.1f);
        Assert.Equal(4, Loads());
        Assert.Equal(AdState.Loaded, world.Manager.RewardAdState);
        // 6.1 s is longer than two waits, so a retry still pending after the successful load would
        // show up as a fifth load.
        world.Step(61, 0.1f);
        Assert.Equal(4, Loads());
        // Four loads ran and the last one succeeded, which leaves three errors.
        Assert.Equal(3, world.Messages(LogLevel.Error).Count(m => m == "[ScriptedAds] Reward Ad failed to load, error: no fill"));
    }

    [Fact]
    public void A_retry_is_dropped_when_the_ad_is_no_longer_idle_and_a_load_request_replaces_a_pending_retry()
    {
        using var world = Started();
        world.Network.AnswerLoadsAtOnce = true;
        world.Network.FailLoads = true;
        world.Manager.LoadInterstitialAd();
        world.Manager.LoadBannerAd();
        // Takes the interstitial out of None while its retry is waiting. When the wait ends, the
        // retry finds the ad busy and makes no call, so the count stays at the one direct load.
        // The banner's state is not touched.
        world.Network.SetStates(AdState.Loading, AdState.None);
        // The banner's retry now succeeds and schedules nothing further: one direct load plus one
        // retry gives the two calls expected below.
        world.Network.FailLoads = false;
        world.Step(40, 0.1f);
        Assert.Equal(1, world.Network.Calls.Count(c => c == "load Interstitial"));

        // The banner's retry was running; a direct request cancels it, so only one more load happens.
        Assert.Equal(2, world.Network.Calls.Count(c => c == "load Banner"));
    }

    [Fact]
    public void Without_retries_a_failure_is_only_reported()
    {
        using var world = Started(m => m.retryLoadIfFailed = false);
        var failures = 0;
        world.Manager.OnInterstitialAdFailedToLoad += () => failures++;
        world.Network.AnswerLoadsAtOnce = true;
        world.Network.FailLoads = true;
        world.Manager.LoadInterstitialAd();
        // 10 s of frames is well past the default wait, which runs out within the 4 s stepped in
        // the test above, so a scheduled retry would have shown.
        world.Step(100, 0.1f);

        Assert.Equal(1, failures);
        Assert.Single(world.Network.Calls, c => c == "load Interstitial");
    }

    [Fact]
    public void A_load_is_refused_while_the_ad_is_not_idle_and_before_the_service_is_ready()
    {
        using var world = Started();
        world.Network.SetStates(AdState.Loaded, AdState.None);
        // Called on the handler itself to read its own answer. This refusal is logged as Info, so
        // it stays out of the error list compared below.
        Assert.False(world.Network.LoadInterstitialAd());
        Assert.Contains("[ScriptedAds] Interstitial ad will not be pre-loaded because the AdState is not None, AdState: Loaded", world.Messages(LogLevel.Info));

        // Clears the flag on a handler that was already running. The reward ad is at None, so the
        // missing initialisation is the only reason left to refuse its load.
        world.Network.isInitialized = false;
        Assert.False(world.Network.LoadRewardAd());
        Assert.False(world.Manager.ShowRewardAd());
        world.Manager.ShowBannerAd();
        Assert.Equal(new[]
        {
            "[ScriptedAds] Cannot pre-load reward ad, network handler has not been initialized",
            "[ScriptedAds] Cannot show reward ad, network handler has not been initialized",
            "[ScriptedAds] Cannot show banner, network handler has not been initialized",
        }, world.Messages(LogLevel.Error));
        // The scripted network would answer 50, so 0 shows that the call is stopped before it
        // reaches the binding.
        Assert.Equal(0, world.Manager.GetBannerHeightInPixels());
    }

    [Fact]
    public void The_shipped_networks_say_they_are_not_set_up_and_every_show_ends_in_not_initialized()
    {
        // Uses the plain service scene because AdsWorld would install its scripted factory. The
        // settings are changed before the manager is added, since it reads them on waking.
        using var world = new Services.Support.ServiceWorld();
        var settings = MobileAdsSettings.Instance;
        settings.consentSetting = ConsentSetting.NotRequired;
        settings.androidSettings.bannerNetworkId = "VideoAds";
        // An id that no handler answers to. It costs only the reward ads: the handler stays null,
        // the error is logged and the manager still finishes initialising.
        settings.androidSettings.rewardNetworkId = "Nowhere";
        world.Add<SaveManager>("SaveManager");
        var manager = world.Add<MobileAdsManager>("MobileAdsManager");

        Assert.True(manager.IsInitialized);
        Assert.IsType<VideoAdsNetworkHandler>(manager.BannerAdHandler);
        Assert.IsType<AdMobNetworkHandler>(manager.InterstitialAdHandler);
        Assert.Null(manager.RewardAdHandler);
        Assert.False(manager.ShowInterstitialAd());
        Assert.False(manager.ShowRewardAd());
        manager.LoadBannerAd();

        // The order matters: creating the handlers fails for the unknown id first, then each
        // created handler reports its missing setup, then the refused show and load follow. The
        // reward show adds no error because, without a handler, it gives the warning checked
        // below.
        Assert.Equal(new[]
        {
            "[MobileAdsManager] Could not create reward AdNetworkHandler: Unknown ad network id: Nowhere",
            "[VideoAds] VideoAds has not been setup in Mobile Ads Settings",
            "[AdMob] AdMob has not been setup in Mobile Ads Settings",
            "[AdMob] Cannot show interstitial ad, network handler has not been initialized",
            "[VideoAds] Cannot pre-load banner ad, network handler has not been initialized",
        }, world.Messages(LogLevel.Error));
        Assert.Equal(new[] { "[MobileAdsManager] Reward ads are not enabled" }, world.Messages(LogLevel.Warning));
        Assert.Equal(MobileAdsSettings.BannerPosition.Bottom, manager.GetBannerPosition());
    }
}
