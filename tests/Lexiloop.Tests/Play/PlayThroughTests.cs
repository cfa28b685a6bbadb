using Brackwell;
using Platform.Input;

namespace Lexiloop.Tests.Play;

/// <summary>
/// Whole levels played on the real game screen through the pointer and the keyboard, the way a player does:
/// board cells, banner verdicts, sounds, coins, the extra-word counter, the level-complete popup and
/// "play_next", and a restart that brings the progress back.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    private WordBoardCell GridCell(int row, int col) => world.Screen.wordBoardGrid!.GetCell(row, col)!;

    private string BannerText => world.Screen.selectedLetters!.selectedLettersText!.Text;

    [Fact]
    public void A_grid_level_played_by_dragging_reports_every_verdict_and_completes()
    {
        world.WaitForDictionary();
        var levelComplete = PopupManager.Instance!.GetPopupById(GameController.LevelCompletePopupId)!;
        Assert.Equal("l1", world.Controller.CurrentActiveLevel!.levelData.Id);
        Assert.Equal(3, world.Wheel.LetterUIs.Count);
        Assert.Equal("500", world.Screen.coinController!.coinsText!.Text);

        // A level word: its cells turn found, the shared "a" included.
        world.Drag("at");
        Assert.Equal(new[] { "letter-selected", "letter-selected-2", "word-correct" }, world.Played);
        Assert.Equal("at", BannerText);
        Assert.Equal(WordBoardCell.State.Found, GridCell(0, 1).CurrentState);
        Assert.Equal(WordBoardCell.State.Found, GridCell(1, 1).CurrentState);
        Assert.Equal(WordBoardCell.State.Blank, GridCell(0, 0).CurrentState);
        Assert.Empty(world.Wheel.SelectedLetterUIs);

        // A dictionary word that is not on the board: the extra-word counter goes up.
        world.Played.Clear();
        world.Drag("act");
        world.Settle();
        Assert.Equal("word-extra", world.Played[^1]);
        Assert.Equal("1", world.Screen.extraWords!.extraWordsText!.Text);

        world.Played.Clear();
        world.Drag("act");
        Assert.Equal("word-already-found", world.Played[^1]);

        world.Played.Clear();
        world.Drag("ta");
        Assert.Equal("word-invalid", world.Played[^1]);
        Assert.DoesNotContain("ta", world.Controller.CurrentActiveLevel!.levelSaveData.foundWords);

        // The last word: two coin cells pay one coin each, the level completes, then the popup opens.
        world.Played.Clear();
        world.Drag("cat");
        Assert.Contains("coins-awarded", world.Played);
        Assert.Equal("word-correct", world.Played[^1]);
        Assert.Equal(WordBoardCell.State.Found, GridCell(0, 0).CurrentState);
        world.Settle();
        Assert.Equal("502", world.Screen.coinController.coinsText.Text);
        Assert.Equal(1, world.Controller.LastCompletedLevelNumber);
        Assert.True(levelComplete.IsShowing);

        // The popup shows the level, counts the points up and flies the extra-word coin to the counter.
        var popup = Assert.IsType<LevelCompletePopup>(levelComplete);
        world.Step(240);
        Assert.Equal("LEVEL 1 COMPLETED", popup.levelText!.Text);
        Assert.Equal("3", popup.gamePointsText!.Text); // 3 letters × √1
        Assert.Equal("+ 1 Extra Words", popup.extraWordsText!.Text);
        Assert.Equal("PLAY LEVEL 2", popup.nextLevelButtonText!.Text);
        Assert.Equal("503", world.Screen.coinController.coinsText.Text);
        Assert.Equal(503, world.Controller.Coins);

        // "play_next" through its button goes on to the list level.
        world.Host.Click(GameSceneWorld.ScreenPoint(popup.nextLevelButtonText.LayoutRect));
        world.Step();
        Assert.False(levelComplete.IsShowing);
        Assert.Equal("l2", world.Controller.CurrentActiveLevel!.levelData.Id);
        Assert.Empty(world.Screen.wordBoardGrid!.CellPlacements);
        Assert.Equal("0", world.Screen.extraWords.extraWordsText.Text);
        Assert.Empty(world.Errors());
    }

    [Fact]
    public void List_level_words_and_coins_survive_a_restart()
    {
        world.WaitForDictionary();
        var levelComplete = PopupManager.Instance!.GetPopupById(GameController.LevelCompletePopupId)!;
        world.Drag("at");
        world.Drag("cat");
        world.Settle();
        levelComplete.HideWithAction(GameController.PlayNextAction);
        // The popup fades out before the wheel can be reached again.
        world.Step(30);

        var list = world.Screen.wordBoardList!;
        var level = world.Controller.CurrentActiveLevel!;
        world.Drag("god");
        world.Settle();
        // "god" carries coins on every letter: three coins from 502.
        Assert.Equal("505", world.Screen.coinController!.coinsText!.Text);
        Assert.All(list.GetWordGridCells(level.levelData.GetLevelWordData("god")!), c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));

        world.Host.Quit();
        using var again = new GameSceneWorld(world.ContentDirectory, world.DataDirectory);
        var resumed = again.Controller.CurrentActiveLevel!;
        Assert.Equal("l2", resumed.levelData.Id);
        Assert.Equal("505", again.Screen.coinController!.coinsText!.Text);
        var board = again.Screen.wordBoardList!;
        Assert.All(board.GetWordGridCells(resumed.levelData.GetLevelWordData("god")!), c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        Assert.All(board.GetWordGridCells(resumed.levelData.GetLevelWordData("dog")!), c => Assert.Equal(WordBoardCell.State.Blank, c.CurrentState));
        // Restored progress pays no coins a second time.
        Assert.DoesNotContain("coins-awarded", again.Played);
    }

    [Fact]
    public void Keyboard_play_selects_takes_back_submits_and_cancels()
    {
        world.WaitForDictionary();
        // Space shuffles; its typed character selects nothing.
        var before = world.Wheel.LetterUIs[0].RectT!.AnchoredPosition;
        world.Host.KeyPress(Keys.Space);
        world.Host.TypeText(" ");
        world.Step(30);
        Assert.NotEqual(before, world.Wheel.LetterUIs[0].RectT!.AnchoredPosition);
        Assert.Empty(world.Wheel.SelectedLetterUIs);

        world.Host.TypeText("T");
        Assert.Equal("t", BannerText);
        Assert.Single(world.Wheel.uiLine!.LinePoints);
        world.Host.TypeText("a");
        Assert.Equal("ta", BannerText);
        Assert.Equal(2, world.Wheel.uiLine.LinePoints.Count);
        world.Host.KeyPress(Keys.Backspace);
        Assert.Equal("t", BannerText);
        world.Host.KeyPress(Keys.Escape);
        Assert.Empty(world.Wheel.SelectedLetterUIs);
        Assert.False(world.Host.HasQuit);

        world.Played.Clear();
        world.Host.TypeText("at");
        world.Host.KeyPress(Keys.Enter);
        Assert.Equal(new[] { "letter-selected", "letter-selected-2", "word-correct" }, world.Played);
        Assert.Equal(WordBoardCell.State.Found, GridCell(1, 1).CurrentState);

        // A press of the pointer cancels a typed selection, and the drag goes on from there.
        world.Host.TypeText("t");
        world.Played.Clear();
        world.Drag("ca");
        Assert.Equal(new[] { "letter-selected", "letter-selected-2", "word-invalid" }, world.Played);
        Assert.Empty(world.Wheel.SelectedLetterUIs);

        // With nothing selected Escape is the back key: it leaves the game screen.
        world.Step(30);
        Assert.Equal(GameScene.GameScreenId, ScreenManager.Instance!.CurrentScreenId);
        world.Host.KeyPress(Keys.Escape);
        world.Step(30);
        Assert.NotEqual(GameScene.GameScreenId, ScreenManager.Instance.CurrentScreenId);
    }
}
