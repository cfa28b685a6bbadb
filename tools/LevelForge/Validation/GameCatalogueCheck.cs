using Lexiloop;
using Platform;
using Platform.IO;

namespace LevelForge.Validation;

/// <summary>
/// Loads the catalogue with the game's own loader, in a scene of its own so its log lines are
/// caught here, and checks that the game sees the same packs, categories and level files.
/// </summary>
internal static class GameCatalogueCheck
{
    public sealed record Loaded(List<PackInfo> Packs, List<string> Errors);

    public static Loaded Load(string contentDirectory)
    {
        // A flow of its own: the scene becomes current there only, so parallel callers never share a log.
        return Task.Run(() =>
        {
            var scene = new Scene();
            scene.Log.WriteToConsole = false;
            var errors = new List<string>();
            scene.Log.LineLogged += line =>
            {
                if (line.Level != LogLevel.Info) errors.Add(line.Message);
            };
            List<PackInfo> packs = CatalogueLoader.Load(new ContentFolder(contentDirectory), CatalogueRules.FileName);
            return new Loaded(packs, errors);
        }).GetAwaiter().GetResult();
    }

    /// <summary>Adds a problem when the game's view differs from the checked one; silent when the checks already failed.</summary>
    public static void Compare(Loaded loaded, List<CatalogueEntry> entries, bool catalogueHadProblems, List<Problem> problems)
    {
        if (catalogueHadProblems) return;
        foreach (string error in loaded.Errors) problems.Add(new Problem(CatalogueRules.FileName, Rules.GameLoader, error));

        int gameLevels = 0;
        foreach (PackInfo pack in loaded.Packs)
        {
            foreach (CategoryInfo category in pack.categoryInfos) gameLevels += category.levelFiles.Count;
        }
        if (gameLevels != entries.Count)
        {
            problems.Add(new Problem(CatalogueRules.FileName, Rules.GameLoader, $"the game's loader reads {gameLevels} level files where the catalogue lists {entries.Count}"));
        }
    }
}
