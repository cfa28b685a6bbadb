namespace Lexiloop.Tests.Play;

/// <summary>
/// Coin cells of the real game board ("c" and "t" of "cat" carry coins; "at" crosses "cat" on its "a"):
/// each coin cell pays once, whatever uncovers it and however often.
/// </summary>
public sealed class CoinCellPlayTests : IDisposable
{
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(new[] { "hint cat 0" }, 1)]
    [InlineData(new[] { "hint cat 1" }, 0)] // the "a" carries no coin
    [InlineData(new[] { "hint cat 0", "hint cat 0" }, 1)] // a hinted cell hinted again
    [InlineData(new[] { "hint cat 0", "word cat" }, 2)] // the hinted "c" paid already; the "t" pays now
    [InlineData(new[] { "word cat", "hint cat 0", "hint cat 2" }, 2)] // hints on found cells pay nothing
    [InlineData(new[] { "word cat", "word cat" }, 2)]
    [InlineData(new[] { "word at", "hint cat 1", "word cat" }, 2)] // the shared "a" never paid
    public void A_coin_cell_pays_once(string[] steps, int coins)
    {
        var board = world.Screen.wordBoardGrid!;
        var level = world.Controller.CurrentActiveLevel!.levelData;
        int before = world.Controller.Coins;
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            var word = level.GetLevelWordData(parts[1])!;
            if (parts[0] == "word") board.ShowWord(word);
            else board.ShowLetterForHint(word, int.Parse(parts[2]));
            world.Settle();
        }
        Assert.Equal(before + coins, world.Controller.Coins);
        Assert.Equal((before + coins).ToString(), world.Screen.coinController!.coinsText!.Text);
    }
}
