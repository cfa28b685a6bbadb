using System.Text.Json.Nodes;
using Brackwell;
using Platform;

namespace Lexiloop.Tests.Play;

/// <summary>
/// Coins still in the air when the player moves on: the counter must end on the real balance, never on the
/// older total a late landing carries.
/// </summary>
public sealed class CoinFlightPlayTests : IDisposable
{
    private readonly string content = WriteContent();
    private readonly GameSceneWorld world;

    public CoinFlightPlayTests() => world = new GameSceneWorld(content);

    public void Dispose()
    {
        var data = world.DataDirectory;
        world.Dispose();
        Directory.Delete(content, true);
        Directory.Delete(data, true);
    }

    private string CoinsShown => world.Screen.coinController!.coinsText!.Text;

    private void Click(SceneObject button)
    {
        world.Host.Click(GameSceneWorld.ScreenPoint(button.GetComponent<Platform.UI.LayoutRect>()!));
        world.Step();
    }

    [Theory]
    [InlineData("panel/play_next")]
    [InlineData("panel/back")]
    public void Leaving_the_level_complete_popup_while_the_category_coins_fly_keeps_the_real_total(string button)
    {
        world.WaitForDictionary();
        world.Drag("act");
        world.Drag("tac");
        world.Drag("at");
        world.Drag("cat");
        world.Settle();
        var popup = Assert.IsType<LevelCompletePopup>(PopupManager.Instance!.GetPopupById(GameController.LevelCompletePopupId));
        Assert.True(popup.IsShowing);
        // 500, two coin cells, the category's ten and one for each of the two extra words.
        Assert.Equal(514, world.Controller.Coins);

        // The category's coins leave the prize icon; the extra-word coins have not left yet.
        var prize = popup.categoryCoinPrizeIcon!.Owner;
        for (int i = 0; i < 600 && prize.ActiveSelf; i++) world.Step();
        Assert.False(prize.ActiveSelf);
        world.Step(2);
        Click(popup.Owner.Find(button)!);
        world.Step(120);

        Assert.False(popup.IsShowing);
        Assert.Equal("514", CoinsShown);
    }

    [Fact]
    public void A_hint_bought_while_reward_coins_fly_shows_the_balance_after_the_price()
    {
        world.Controller.GiveCoins(25, false);
        var reward = world.Game.MenuPopups.RewardAdGranted;
        PopupManager.Instance!.Show(MenuPopups.RewardAdGrantedId, new object[] { 25, 500, 525 });
        world.Step(60);
        Click(reward.Owner.Find("panel/claim")!);
        // The popup fades out; its coins are still on their way when the hint is bought.
        world.Step(20);
        Assert.False(reward.IsShowing);
        Click(world.Screen.hintButton!.Owner);
        world.Step(120);

        Assert.Equal(515, world.Controller.Coins);
        Assert.Equal("515", CoinsShown);
    }

    /// <summary>One category that pays ten coins, holding one grid level whose letters make two extra words.</summary>
    private static string WriteContent()
    {
        var root = Directory.CreateTempSubdirectory("lexiloop-coin-flight-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        File.WriteAllText(Path.Combine(root, "levels", "1.json"), GameSceneWorld.Contents.GridCat());
        File.WriteAllText(Path.Combine(root, "levels", "2.json"), GameSceneWorld.Contents.ListDog());
        File.WriteAllText(Path.Combine(root, "words.txt"), "act\ntac\n");
        var catalogue = new JsonObject
        {
            ["packs"] = new JsonArray
            {
                new JsonObject
                {
                    ["packName"] = "Meadow",
                    ["color"] = "#3FA34D",
                    ["categoryInfos"] = new JsonArray
                    {
                        new JsonObject { ["displayName"] = "Dawn", ["coinsAwarded"] = 10, ["levelFiles"] = new JsonArray("levels/1.json") },
                        new JsonObject { ["displayName"] = "Noon", ["coinsAwarded"] = 0, ["levelFiles"] = new JsonArray("levels/2.json") },
                    },
                },
            },
        };
        File.WriteAllText(Path.Combine(root, "catalogue.json"), catalogue.ToJsonString());
        return root;
    }
}
