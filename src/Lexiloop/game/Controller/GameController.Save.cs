using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwell;
using Lexiloop.Services;
using Platform;

namespace Lexiloop;

public sealed partial class GameController
{
    public string SaveId => saveFileName;

    /// <summary>The separate save file of earlier versions, read once at start-up and then deleted.</summary>
    public string SaveFilePath => Scene.Files.Root + "/" + OlderSaveFileName;

    private string OlderSaveFileName => saveFileName + ".json";

    public Dictionary<string, object> Save()
    {
        var levels = new List<object>(levelSaveDatas.Count);
        foreach (var entry in levelSaveDatas)
        {
            levels.Add(new Dictionary<string, object> { ["id"] = entry.Key, ["data"] = entry.Value.Save() });
        }
        return new Dictionary<string, object>
        {
            ["version"] = SaveVersion,
            ["levels"] = levels,
            ["coins"] = Coins,
            ["game_points"] = GamePoints,
            ["num_levels_till_ad_shown"] = NumLevelsTillAdShows,
            ["last_completed_level_number"] = LastCompletedLevelNumber,
        };
    }

    public LevelSaveData? GetLevelSaveData(string levelId) =>
        levelSaveDatas.TryGetValue(levelId, out var data) ? data : null;

    private bool LoadSave()
    {
        levelSaveDatas = new Dictionary<string, LevelSaveData>();
        var saveManager = SaveManager.Instance;

        var older = ReadOlderSaveFile();
        if (older is not null)
        {
            ParseSaveData(older);
            Scene.Files.Delete(OlderSaveFileName);
            return true;
        }

        if (saveManager is null) return false;
        var section = saveManager.LoadSave(this);
        if (section is null) return false;
        ParseSaveData(section);
        return true;
    }

    // With the default name the older file has the same path as the shared save file, so a file holding
    // the shared layout is left to the save manager: reading and deleting it would lose every section.
    // That holds whether or not a save manager is in the scene.
    private JsonObject? ReadOlderSaveFile()
    {
        var files = Scene.Files;
        if (!files.Exists(OlderSaveFileName)) return null;
        bool isSharedPath = string.Equals(OlderSaveFileName, SaveManager.FileName, StringComparison.OrdinalIgnoreCase);

        var text = files.ReadAllText(OlderSaveFileName);
        if (text is null) return null;
        JsonNode? root;
        string? problem = null;
        try
        {
            root = StrictJson.Parse(text);
            if (root is not JsonObject) problem = "does not hold a JSON object";
        }
        catch (JsonException e)
        {
            root = null;
            problem = "is not valid JSON (" + e.Message + ")";
        }

        if (isSharedPath) return root is JsonObject shared && !shared.ContainsKey(SaveId) && HasGameSectionKey(shared) ? shared : null;
        if (problem is not null)
        {
            var bad = OlderSaveFileName + ".bad";
            files.Delete(bad);
            var moved = files.WriteAllText(bad, text) && files.Delete(OlderSaveFileName);
            Log.Error("[GameController] The older save file \"" + OlderSaveFileName + "\" " + problem + "; " +
                      (moved ? "kept as \"" + bad + "\"" : "left in place") + ", starting from the shared save.");
            return null;
        }
        var obj = (JsonObject)root!;
        return obj.ContainsKey(SaveId) ? null : obj;
    }

    private static bool HasGameSectionKey(JsonObject obj) =>
        obj.ContainsKey("levels") || obj.ContainsKey("coins") || obj.ContainsKey("game_points") ||
        obj.ContainsKey("last_completed_level_number") || obj.ContainsKey("num_levels_till_ad_shown") || obj.ContainsKey("version");

    private void ParseSaveData(JsonNode json)
    {
        GamePoints = JsonLenient.GetInt(json, "game_points");
        NumLevelsTillAdShows = JsonLenient.GetInt(json, "num_levels_till_ad_shown");
        Coins = JsonLenient.GetInt(json, "coins");
        LastCompletedLevelNumber = JsonLenient.GetInt(json, "last_completed_level_number");
        int version = JsonLenient.GetInt(json, "version");

        var completed = new HashSet<string>(StringComparer.Ordinal);
        var levels = JsonLenient.GetArray(json, "levels");
        for (int i = 0; i < levels.Count; i++)
        {
            var entry = levels[i];
            var id = JsonLenient.GetString(entry, "id");
            var data = JsonLenient.GetObject(entry, "data");
            var progress = new LevelSaveData(data);
            // A completion flag stands on its own: broken progress beside it must not undo the level.
            if (version != SaveVersion && JsonLenient.GetBool(data, "completed")) completed.Add(id);
            if (progress.LoadProblem is not null)
            {
                Log.Warning("[GameController] Saved progress of level \"" + id + "\" was dropped: " + progress.LoadProblem + ".");
                continue;
            }
            if (version == SaveVersion || progress.HasChanged()) levelSaveDatas[id] = progress;
        }

        if (version != SaveVersion && completed.Count > 0)
        {
            LastCompletedLevelNumber = FindLastCompletedLevelNumber(completed);
        }
    }

    private int FindLastCompletedLevelNumber(HashSet<string> levelIds)
    {
        int last = 0;
        for (int p = 0; p < packInfos.Count; p++)
        {
            var categories = packInfos[p].categoryInfos;
            for (int c = 0; c < categories.Count; c++)
            {
                var levels = categories[c].LevelDatas;
                for (int l = 0; l < levels.Count; l++)
                {
                    // A level that cannot be played now still has its id; only an unreadable file has none.
                    var id = levels[l].Id;
                    if (id.Length > 0 && levelIds.Contains(id)) last = levels[l].GameLevelNumber;
                }
            }
        }
        return last;
    }
}
