using System.Text.Json;
using System.Text.Json.Nodes;
using Lexiloop.Services;
using Platform;

namespace Brackwell;

/// <summary>
/// Keeps the app's persistent state in one JSON file, a section per registered <see cref="ISaveable"/>.
/// The file is read once and cached; it is written on pause, on quit and when the manager is destroyed.
/// </summary>
public sealed class SaveManager : SingletonComponent<SaveManager>
{
    public const string FileName = "save.json";
    public const string BadFileName = "save.json.bad";


    private List<ISaveable>? saveables;
    private JsonNode? loadedSave;
    private bool unreadFileOnDisk;

    public string SaveFilePath => Scene.Files.Root + "/" + FileName;

    /// <summary>The registered components in registration order (empty before the first registration).</summary>
    public IReadOnlyList<ISaveable> Saveables => (IReadOnlyList<ISaveable>?)saveables ?? Array.Empty<ISaveable>();

    public void Register(ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        saveables ??= new List<ISaveable>();
        saveables.Add(saveable);
    }

    public JsonNode? LoadSave(ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        return LoadSave(saveable.SaveId);
    }

    /// <summary>The section stored under <paramref name="saveId"/>, or null when there is no file or no such key.</summary>
    public JsonNode? LoadSave(string saveId)
    {
        if (loadedSave is null && !LoadSave(out loadedSave)) return null;
        return loadedSave is JsonObject root && root.TryGetPropertyValue(saveId, out var section) ? section : null;
    }

    /// <summary>Writes every registered section now. On any failure the previous file stays as it was.</summary>
    public void Save()
    {
        string text;
        try
        {
            text = Utilities.ConvertToJsonString(BuildSaveMap(), false);
        }
        catch (Exception ex)
        {
            Platform.Log.Error("[SaveManager] The save file was not written: " + ex.Message);
            return;
        }
        // A file this run could not read is set aside rather than overwritten with defaults; one that
        // cannot be moved either stays as it is, since this run's state began from defaults.
        if (unreadFileOnDisk && File.Exists(SaveFilePath) && !SetAsideUnreadable(SaveFilePath, "it could not be read at start-up")) return;
        if (Scene.Files.TryWriteAllText(FileName, text, out var error)) unreadFileOnDisk = false;
        else Platform.Log.Error($"[SaveManager] Cannot write the save file {SaveFilePath}: {error ?? "the path was refused"}");
    }

    protected override void Awake()
    {
        base.Awake();
        Platform.Log.Info("Save file path: " + SaveFilePath);
    }

    // Only the registered manager writes by itself: a second one, warned about at its creation, holds
    // no sections and would empty the file.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsRegisteredInstance) Save();
    }

    protected override void OnDestroy()
    {
        if (IsRegisteredInstance) Save();
    }

    // Closing the window ends the app without destroying the scene; without this the last session's
    // progress would be lost on the desktop, where there is no pause.
    protected override void OnApplicationQuit()
    {
        if (IsRegisteredInstance) Save();
    }

    private Dictionary<string, object> BuildSaveMap()
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        if (saveables is null) return map;
        for (int i = 0; i < saveables.Count; i++)
        {
            var saveable = saveables[i];
            if (!map.TryAdd(saveable.SaveId, saveable.Save()))
                throw new InvalidOperationException($"two saveables use the key \"{saveable.SaveId}\"");
        }
        return map;
    }

    private bool LoadSave(out JsonNode? json)
    {
        json = null;
        var path = SaveFilePath;
        string text;
        try
        {
            if (!File.Exists(path)) return false;
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"[SaveManager] Cannot read the save file {path}: {ex.Message}");
            unreadFileOnDisk = true;
            return false;
        }
        unreadFileOnDisk = false;
        if (string.IsNullOrWhiteSpace(text)) return false;

        try
        {
            json = StrictJson.Parse(text);
        }
        catch (JsonException ex)
        {
            unreadFileOnDisk = !SetAsideUnreadable(path, ex.Message);
            json = new JsonObject();
            return true;
        }
        if (json is null) return false;
        if (json is not JsonObject)
        {
            unreadFileOnDisk = !SetAsideUnreadable(path, "the top level is not an object");
            json = new JsonObject();
        }
        return true;
    }

    // Keeps the unreadable file for inspection instead of letting the next save overwrite it;
    // the run then goes on from defaults. False when the file could not be moved and is still in place.
    private static bool SetAsideUnreadable(string path, string reason)
    {
        var bad = Path.Combine(Path.GetDirectoryName(path)!, BadFileName);
        try
        {
            File.Move(path, bad, overwrite: true);
            Platform.Log.Error($"[SaveManager] The save file could not be read ({reason}); it was kept as {bad} and the game starts from defaults.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"[SaveManager] The save file could not be read ({reason}) nor moved to {bad} ({ex.Message}); it stays in place and is not overwritten.");
            return false;
        }
    }
}
