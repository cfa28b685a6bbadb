/*
 * Checks how often level starts lead to an interstitial, and that no ad is requested before
 * consent. The first test joins a real GameController and MobileAdsManager to a scripted network,
 * so the start counter, the loading and the showing are tried together.
 */
using Brackwell;
using Lexiloop.Tests.Ads.Support;
using Lexiloop.Tests.Game.Support;
using Platform;
using static Brackwell.MobileAdsSettings;
using Kind = Lexiloop.Tests.Ads.Support.ScriptedAdNetwork.Kind;

namespace Lexiloop.Tests.Ads;

public class InterstitialTests
{
    [Fact]
    public void Level_starts_ask_for_an_interstitial_every_few_starts_once_one_is_loaded()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("a", 1)) }, g => g.numLevelsTillAd = 3);
        // The scene's stand-in gives way to the real manager, run by the scripted network.
        SceneObject.Destroy(world.Ads.Owner);
        // Set before the manager is added, so that it can start the network without waiting for
        // consent.
        MobileAdsSettings.Instance.consentSetting = ConsentSetting.NotRequired;
        var network = new ScriptedAdNetwork { AnswerLoadsAtOnce = true };
        var manager = world.Services.Add<MobileAdsManager>("MobileAdsManager", m => m.networkHandlerFactory = _ => network);
        world.Step();
        Assert.Same(manager, MobileAdsManager.Instance);

        var shownAt = new List<int>();
        for (int start = 1; start <= 8; start++)
        {
            controller.StartLevel(1);
            if (network.InterstitialAdState == AdNetworkHandler.AdState.Shown)
            {
                shownAt.Add(start);
                // Closing takes the network out of the Shown state; left open, the ad would be
                // counted again at the next start. It also triggers the pre-load that makes start
                // 5 possible after start 2.
                network.Close(Kind.Interstitial);
            }
        }

        // The first start finds nothing loaded and loads one; the network pre-loads after each close, so every third start shows one.
        Assert.Equal(new[] { 2, 5, 8 }, shownAt);
        Assert.Contains("[ScriptedAds] Interstitial ad will not show because there is no loaded interstitial ad to show, loading one now", world.Messages(LogLevel.Info));
    }

    [Fact]
    public void Before_ads_are_initialised_the_request_is_false_so_every_later_start_asks_again()
    {
        using var world = new AdsWorld(s => s.consentSetting = ConsentSetting.RequireAll);

        Assert.False(world.Manager.ShowInterstitialAd(null));
        Assert.False(world.Manager.ShowInterstitialAd(null));
        // Not even a load may go out while consent is missing.
        Assert.Empty(world.Network.Calls);
    }
}
