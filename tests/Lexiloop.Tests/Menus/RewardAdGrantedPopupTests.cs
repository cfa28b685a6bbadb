/*
 * Follows a coin reward from the rewarded-ad button through its popup to the coin counter. The
 * coins are credited before the popup opens, while the counter keeps its old number until the
 * popup closes and sends coins flying from its icon. The tests reach the popup through test mode,
 * through a scripted ad network, and directly with malformed data. CoinsInFlight and CounterText
 * read the two visible results.
 */
using Brackwell;
using Lexiloop.Tests.Ads.Support;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

public class RewardAdGrantedPopupTests
{
    private static int CoinsInFlight(MenusWorld world)
    {
        var layer = world.Game.Screen.coinFlightLayer!.Owner;
        var flying = 0;
        foreach (var coin in layer.Children)
        {
            // Only active children count, since coins that are not flying may remain in the layer
            // as inactive objects.
            if (coin.ActiveSelf) flying++;
        }
        return flying;
    }

    private static string CounterText(MenusWorld world) => world.Game.Screen.coinController!.coinsText!.Text;

    /// <summary>The rewarded-ad button in test mode: the coins are credited, then the popup opens.</summary>
    private static RewardAdButton TestModeButton(MenusWorld world)
    {
        var obj = new SceneObject("reward_button");
        // The object stays inactive while it is put together, so the button first becomes active
        // with its reward and test mode already set.
        obj.SetActive(false);
        obj.AddComponent<Button>();
        var button = obj.AddComponent<RewardAdButton>();
        button.coinsToReward = 25;
        button.testMode = true;
        obj.SetActive(true);
        return button;
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("back key")]
    [InlineData("tap beside")]
    public void However_it_closes_the_popup_flies_five_coins_from_its_icon_while_the_counter_counts_up(string close)
    {
        using var world = new MenusWorld();
        var controller = world.Game.Controller;
        var before = controller.Coins;
        var button = TestModeButton(world);
        button.Owner.GetComponent<Button>()!.Press();
        world.Step(30);

        var popup = world.Popups.RewardAdGranted;
        Assert.Equal(before + 25, controller.Coins);
        Assert.Equal("x 25", popup.coinsRewardedText!.Text);
        Assert.True(popup.coinMarker!.Owner.ActiveInHierarchy);
        // The controller already holds the new total, but the counter must still show the old one,
        // or there would be nothing left to count up.
        Assert.Equal(before.ToString(), CounterText(world));

        if (close == "claim") world.Tap(popup.Owner.Find("panel/claim")!);
        else if (close == "back key") world.Host.KeyPress(Keys.Escape);
        else world.Host.Click(new System.Numerics.Vector2(5f, 5f));
        // Tap already steps 20 frames, while the other two ways get only this one, so the five
        // coins must still be flying 21 frames after a claim.
        world.Step();

        Assert.False(popup.IsShowing);
        Assert.Equal(5, CoinsInFlight(world));
        Assert.False(popup.coinMarker.Owner.ActiveSelf);
        Assert.Contains(GameSounds.CoinsAwarded, world.Played);
        // 120 frames at 1/60 second are two seconds, enough for the flight and the counting to
        // finish.
        world.Step(120);
        Assert.Equal((before + 25).ToString(), CounterText(world));
        Assert.Equal(0, CoinsInFlight(world));
        Assert.DoesNotContain(world.Messages(LogLevel.Error), m => m.StartsWith("[RewardAdGrantedPopup]", StringComparison.Ordinal) ||
            m.StartsWith("[CoinController]", StringComparison.Ordinal) || m.StartsWith("[SoundManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_watched_ad_through_the_network_opens_the_popup_and_its_claim_flies_the_coins_home()
    {
        using var world = new MenusWorld();
        var network = new ScriptedAdNetwork();
        var ads = MobileAdsManager.Instance;
        // The scripted network is put in place before any ad is loaded, so the test itself decides
        // when loading, reward and closing happen.
        ads.networkHandlerFactory = _ => network;
        ads.SetConsentStatus(MobileAdsManager.ConsentType.Personalized);
        var before = world.Game.Controller.Coins;
        var obj = new SceneObject("reward_button");
        obj.SetActive(false);
        var press = obj.AddComponent<Button>();
        obj.AddComponent<RewardAdButton>().coinsToReward = 40;
        obj.SetActive(true);

        ads.LoadRewardAd();
        network.FinishLoad(ScriptedAdNetwork.Kind.Reward, true);
        Assert.True(obj.ActiveSelf);
        press.Press();
        // The network grants an amount of 1, yet the popup must show the 40 set on the button. The
        // reward arrives before the ad closes.
        network.Grant("coins", 1);
        network.Close(ScriptedAdNetwork.Kind.Reward);
        world.Step(30);

        var popup = world.Popups.RewardAdGranted;
        Assert.True(popup.IsShowing);
        Assert.Equal("x 40", popup.coinsRewardedText!.Text);
        // The button showed itself once an ad was loaded and hides again when that ad has been
        // used.
        Assert.False(obj.ActiveSelf);
        world.Tap(popup.Owner.Find("panel/claim")!);
        Assert.Equal(5, CoinsInFlight(world));
        world.Step(120);
        Assert.Equal((before + 40).ToString(), CounterText(world));
    }

    [Fact]
    public void Data_that_is_not_three_integers_is_logged_and_nothing_flies()
    {
        using var world = new MenusWorld();
        // One string takes the place of the three integers the popup expects.
        PopupManager.Instance!.Show(MenuPopups.RewardAdGrantedId, new object[] { "25" });
        world.Step(30);
        // Claiming after the bad data also runs the closing path, which must launch no coins and
        // add no second error.
        world.Popups.RewardAdGranted.OnClaimButtonClicked();
        world.Step();

        Assert.Equal("x 0", world.Popups.RewardAdGranted.coinsRewardedText!.Text);
        Assert.Equal(0, CoinsInFlight(world));
        Assert.Single(world.Messages(LogLevel.Error), m => m.StartsWith("[RewardAdGrantedPopup]", StringComparison.Ordinal));
    }
}
