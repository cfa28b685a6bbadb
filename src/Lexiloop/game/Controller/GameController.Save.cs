using System.Text.Json.Nodes;
using Brackwell;
using Lexiloop.Services;
using Platform;
using Platform.IO;

namespace Lexiloop;

public sealed partial class GameController
{
    public string SaveId => saveFileName;

    /// <summary>The separate save file of earlier versions, read at start-up and deleted once the first save has landed.</summary>
    public string SaveFilePath => Scene.Files.PathOf(OlderSaveFileName) ?? OlderSaveFileName;

    private const string LogTag = "[GameController]";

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

        var older = ReadOlderSaveFile(saveManager);
        if (older is not null)
        {
            var problem = SaveShape.Problem(older);
            if (problem is null)
            {
                ParseSaveData(older);
                KeepOlderFileUntilSaved(saveManager);
                return true;
            }
            BadFile.SetAside(Scene.Files, OlderSaveFileName, LogTag, "it " + problem);
        }

        if (saveManager is null) return false;
        if (saveManager.LoadSave(this) is not JsonObject section) return false;
        var sectionProblem = SaveShape.Problem(section);
        if (sectionProblem is not null)
        {
            saveManager.ReportUnreadable(SaveId, sectionProblem);
            return false;
        }
        ParseSaveData(section);
        return true;
    }

    // The older file is the only copy of the player's progress until a save in the new layout has
    // landed; deleting it on reading lost everything when the game was killed before its first save.
    // At the shared path that first save replaces it by itself.
    private void KeepOlderFileUntilSaved(SaveManager? saveManager)
    {
        if (saveManager is null || IsOlderFileAtSharedPath) return;
        void DeleteOlderFile()
        {
            saveManager.Saved -= DeleteOlderFile;
            Scene.Files.Delete(OlderSaveFileName);
        }
        saveManager.Saved += DeleteOlderFile;
    }

    private bool IsOlderFileAtSharedPath => string.Equals(OlderSaveFileName, SaveManager.FileName, StringComparison.OrdinalIgnoreCase);

    // With the default name the older file has the same path as the shared save file, so a file holding
    // the shared layout is left to the save manager: reading and deleting it would lose every section.
    // That holds whether or not a save manager is in the scene.
    private JsonObject? ReadOlderSaveFile(SaveManager? saveManager)
    {
        var files = Scene.Files;
        if (!files.Exists(OlderSaveFileName)) return null;
        bool isSharedPath = IsOlderFileAtSharedPath;
        var read = files.TryReadAllText(OlderSaveFileName, out var text, out var problem);
        // The shared file's own reader reports and sets aside what it cannot read.
        if (read == FileRead.Failed || (isSharedPath && read != FileRead.Done)) return null;

        JsonNode? root = null;
        if (read == FileRead.Unreadable || !StrictJson.TryParse(text!, out root, out problem)) problem = "it is not valid JSON (" + problem + ")";
        else if (root is not JsonObject) problem = "it does not hold a JSON object";

        if (isSharedPath)
        {
            if (root is not JsonObject shared || shared.ContainsKey(SaveId) || !HasGameSectionKey(shared)) return null;
            saveManager?.TakeAsOlderGameFile();
            return shared;
        }
        if (problem is not null)
        {
            BadFile.SetAside(files, OlderSaveFileName, LogTag, problem);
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
            if (version != SaveVersion && JsonLenient.GetBool(data, "completed")) completed.Add(id);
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
