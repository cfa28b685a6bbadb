/*
 * Checks the button that offers coins for watching a reward ad: when it is visible, what a click
 * does and when the coins arrive. The fixture joins a game world, a scripted ad network and the
 * button, so a test can play the ad service's part and then read the coins, the popup data and the
 * journal. Test mode takes the path with no ad network at all.
 */
using Brackwell;
using Lexiloop.Tests.Ads.Support;
using Lexiloop.Tests.Game.Support;
using Platform;
using Platform.UI;
using static Brackwell.AdNetworkHandler;
using Kind = Lexiloop.Tests.Ads.Support.ScriptedAdNetwork.Kind;

namespace Lexiloop.Tests.Ads;

public class RewardAdButtonTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly GameWorld World = new();
        public readonly ScriptedAdNetwork Network = new();
        public readonly RewardAdButton Button;

        public Fixture(bool testMode = false, bool adsReady = true)
        {
            World.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("a", 1)) });
            if (adsReady)
            {
                // The factory has to be in place before the consent status is set, because that
                // call lets the manager create and start its handlers. Without both steps no ad
                // can load.
                World.Ads.networkHandlerFactory = _ => Network;
                World.Ads.SetConsentStatus(1);
            }
            // The setup action runs before the button wakes, so the Button component and the test
            // mode flag are already there when it first decides whether to show itself.
            Button = World.Services.Add<RewardAdButton>("RewardButton", b =>
            {
                b.Owner.AddComponent<Button>();
                b.coinsToReward = 25;
                b.testMode = testMode;
            });
        }

        public bool Visible => Button.Owner.ActiveSelf;

        public void Click() => Button.Owner.GetComponent<Button>()!.Press();

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_button_waits_hidden_for_a_loaded_ad_and_a_watched_ad_gives_the_coins_and_opens_the_reward_popup()
    {
        using var f = new Fixture();
        var coinsBefore = f.World.Controller!.Coins;
        Assert.False(f.Visible);

        f.World.Ads.LoadRewardAd();
        f.Network.FinishLoad(Kind.Reward, true);
        Assert.True(f.Visible);

        f.Click();
        Assert.Contains("show Reward", f.Network.Calls);
        // Showing the ad pays nothing yet; the coins come only after the network grants the
        // reward.
        Assert.Equal(coinsBefore, f.World.Controller.Coins);
        // The network grants 1 but the player gets 25: the button pays its own coinsToReward and
        // ignores the granted amount.
        f.Network.Grant("coins", 1);
        f.Network.Close(Kind.Reward);

        Assert.Equal(coinsBefore + 25, f.World.Controller.Coins);
        Assert.Equal(new[] { "popup.Show(reward_ad_granted)" }, f.World.Journal.Matching("popup."));
        // The popup gets the reward, the old balance and the new one, in that order. With 100
        // coins before, it would be 25, 100, 125.
        Assert.Equal(new object[] { 25, coinsBefore, coinsBefore + 25 }, f.World.Popups.LastInData);
        Assert.Null(f.World.Popups.LastCallback);
        // Close has already started the next load, but that ad is only Loading, so the button
        // stays hidden.
        Assert.False(f.Visible);
    }

    [Fact]
    public void In_test_mode_the_button_shows_at_once_and_grants_without_any_ad()
    {
        using var f = new Fixture(testMode: true, adsReady: false);
        var coinsBefore = f.World.Controller!.Coins;
        Assert.True(f.Visible);

        f.Click();

        Assert.Equal(coinsBefore + 25, f.World.Controller.Coins);
        Assert.Equal(new object[] { 25, coinsBefore, coinsBefore + 25 }, f.World.Popups.LastInData);
    }

    [Fact]
    public void A_click_without_a_loaded_ad_hides_the_button_and_logs_the_error()
    {
        using var f = new Fixture();
        f.World.Ads.LoadRewardAd();
        f.Network.FinishLoad(Kind.Reward, true);
        // Drops the loaded ad without raising any event, so the button is still visible when it is
        // clicked and has to check the ad's state itself.
        f.Network.SetStates(AdState.None, AdState.None);

        f.Click();

        Assert.False(f.Visible);
        Assert.Contains("[RewardAdButton] The reward button was clicked but there is no ad loaded to show.", f.World.Messages(LogLevel.Error));
        Assert.DoesNotContain("show Reward", f.Network.Calls);
        Assert.Empty(f.World.Journal.Matching("popup."));
    }
}
