/*
 * Plays the shipped scene through a headless host, using simulated clicks and key presses instead
 * of calling the game's methods. The constructor builds the scene in a temporary data folder, so
 * play starts without a save. Helpers find objects by name or component and click their centres,
 * stepping frames after a click so that transitions finish before the next check. The single test
 * follows one path, in which later steps depend on the screen reached earlier.
 */
using Brackwell;
using Lexiloop.Tests.Menus.Support;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

/// <summary>The shipped game scene and content, from the main screen to a finished level and back, by clicks and typing only.</summary>
public sealed class GameSceneMenuTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("lexiloop-menu-scene-").FullName;
    private readonly HeadlessHost host;

    public GameSceneMenuTests()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ContentDirectory = MenuWorld.ContentDirectory, DataDirectory = data });
        GameScene.Build(host.Scene, SceneFonts.BuiltIn, new GameSceneOptions());
        // Fits the interface to the screen before the first frames, since clicks are aimed at
        // laid-out positions.
        host.Scene.FindFirst<UIRoot>()!.FitToScreen();
        Settle();
    }

    public void Dispose()
    {
        host.Dispose();
        // Comes after disposing the host, which works in this folder.
        Directory.Delete(data, true);
    }

    private static ScreenManager Screens => ScreenManager.Instance!;

    /// <summary>
    /// 45 frames of 1/60 s make 0.75 s of game time.
    /// </summary>
    private void Settle() => host.Step(45, 1f / 60f);

    private void Click(SceneObject obj)
    {
        // Turns the rectangle's centre into a screen point, so the click goes through normal hit
        // testing and something covering the button would take it.
        var rect = obj.GetComponent<LayoutRect>()!;
        host.Click(rect.LocalPointToScreenPoint(rect.Rect.Center, null));
        Settle();
    }

    /// <summary>
    /// Depth-first, returning the first match, and inactive objects are searched too.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Looks at direct children only, in order, skipping hidden ones and those without the
    /// component.
    /// </summary>
    private static List<T> Active<T>(SceneObject container) where T : Component =>
        container.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    /// <summary>
    /// No animation at all counts as not pulsing; the count check matters because TrueForAll is
    /// true for an empty list.
    /// </summary>
    private static bool Pulsing(LevelItemUI item) =>
        UIAnimation.GetAnimationsById(item.Owner, Theme.NextLevelAnimationId) is { Count: > 0 } pulses && pulses.TrueForAll(p => p.IsPlaying);

    [Fact]
    public void Main_to_a_finished_level_and_back_to_its_list_by_clicks_and_typing()
    {
        var ui = UIController.Instance!;
        Assert.Equal("main", Screens.CurrentScreenId);
        Click(Find(Screens.GetScreenById("main")!.Owner, "LevelsButton")!);
        Assert.Equal("pack", Screens.CurrentScreenId);

        var rows = Active<PackItemUI>(ui.packListContainer!).SelectMany(p => Active<CategoryItemUI>(p.categoryListContainer!)).ToList();
        // The second category is clicked first to show that it does not open yet; only the first
        // leads to the level list.
        Click(rows[1].Owner);
        Assert.Equal("pack", Screens.CurrentScreenId);
        Click(rows[0].Owner);
        Assert.Equal("level", Screens.CurrentScreenId);
        Assert.Equal("bg_meadow", ui.ShownBackground!.Id);

        var items = Active<LevelItemUI>(ui.levelListContainer!);
        Assert.Equal(20, items.Count);
        Assert.Equal(new[] { true, false }, new[] { Pulsing(items[0]), Pulsing(items[1]) });
        Click(items[1].Owner);
        Assert.Equal("level", Screens.CurrentScreenId);
        Click(items[0].Owner);
        Assert.Equal("game", Screens.CurrentScreenId);
        Assert.Equal(new[] { "main", "pack", "level" }, Screens.BackStack);

        var game = GameController.Instance!;
        // Types the level's own words, finishing each with Enter. Frames are settled once
        // afterwards, giving the completion popup time to appear.
        foreach (var word in game.CurrentActiveLevel!.levelData.Words)
        {
            host.TypeText(word.Word);
            host.KeyPress(Keys.Enter);
        }
        Settle();
        Assert.Equal(1, game.LastCompletedLevelNumber);
        var popup = PopupManager.Instance!.GetPopupById(GameController.LevelCompletePopupId)!;
        Assert.True(popup.IsShowing);
        Click(Find(popup.Owner, "back")!);

        Assert.False(popup.IsShowing);
        Assert.Equal("level", Screens.CurrentScreenId);
        // "level" has left the back stack because it is the current screen again, so going back
        // once more leads to "pack".
        Assert.Equal(new[] { "main", "pack" }, Screens.BackStack);
        items = Active<LevelItemUI>(ui.levelListContainer!);
        // Finishing level 1 unlocks level 2 and leaves level 3 locked, and the pulse moves from
        // the first item to the second.
        Assert.Equal(new[] { false, false, true }, items.Take(3).Select(i => i.lockedIndicator!.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, items.Take(3).Select(Pulsing));
    }
}
