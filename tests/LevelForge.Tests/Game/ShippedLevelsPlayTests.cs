using Brackwell;
using LevelForge.Tests.Support;
using Lexiloop;
using Platform;
using Platform.Audio;
using Platform.Hosting;

namespace LevelForge.Tests.Game;

/// <summary>The shipped content as the game sees it: every level starts and can be played to its end, with no error logged.</summary>
public class ShippedLevelsPlayTests
{
    [Fact]
    public void The_game_starts_and_completes_every_shipped_level_headless()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentDirectory = ContentPaths.Content });
        var problems = new List<string>();
        host.Scene.Log.LineLogged += line =>
        {
            if (line.Level != LogLevel.Info) lock (problems) problems.Add(line.Message);
        };

        // The services a level start and a completed word reach, as the authored scene has them.
        Add<SaveManager>(_ => { });
        // The popup a completed level opens; what it shows is the popup's own tests' business.
        var completePopup = new SceneObject("level_complete");
        completePopup.SetActive(false);
        Popup levelComplete = completePopup.AddComponent<Popup>();
        Add<PopupManager>(popups => popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = "level_complete", popup = levelComplete }));
        Add<SoundManager>(sound =>
        {
            foreach (string id in new[] { "word-already-found", "word-correct", "word-extra", "word-invalid", "hint-used", "coins-awarded" })
            {
                sound.soundInfos.Add(new SoundInfo { id = id, audioClip = new AudioClip(id, new float[100], 1000, 1) });
            }
        });
        List<PackInfo> packs = CatalogueLoader.Load(host.Scene.Content);
        GameController controller = Add<GameController>(game =>
        {
            game.packInfos = packs;
            game.wordFile = host.Scene.Content.ReadText("words.txt");
        });
        host.Step();

        int levels = 0;
        foreach (PackInfo pack in controller.PackInfos)
        {
            foreach (CategoryInfo category in pack.categoryInfos) levels += category.LevelDatas.Count;
        }
        Assert.True(levels >= 5000, $"only {levels} levels shipped");

        for (int number = 1; number <= levels; number++)
        {
            Assert.True(controller.StartLevel(number), $"level {number} did not start: {string.Join(" | ", problems)}");
            LevelData level = controller.CurrentActiveLevel!.levelData;
            Assert.Equal(number, level.GameLevelNumber);
            // A frame after every word, as in play: finished sounds are dropped and timed tasks run.
            foreach (WordData word in level.Words)
            {
                controller.OnWordSelected(word.Word);
                host.Step();
            }
            Assert.True(controller.LastCompletedLevelNumber == number, $"level {number} ({level.Id}) was not completed by its own words");
        }
        Assert.False(controller.StartLevel(levels + 1));
        Assert.True(problems.Count == 0, string.Join(" | ", problems.Distinct().Take(5)) + $" ({problems.Count} lines)");
    }

    private static T Add<T>(Action<T> configure) where T : Component, new()
    {
        var owner = new SceneObject(typeof(T).Name);
        owner.SetActive(false);
        T component = owner.AddComponent<T>();
        configure(component);
        owner.SetActive(true);
        return component;
    }
}
