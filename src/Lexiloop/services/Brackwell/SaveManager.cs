using System.Text.Json.Nodes;
using Lexiloop.Services;
using Platform;
using Platform.IO;

namespace Brackwell;

/// <summary>
/// Keeps the app's persistent state in one JSON file, a section per registered <see cref="ISaveable"/>.
/// The file is read once and cached; it is written on pause, on quit and when the manager is destroyed.
/// A file it cannot read is set aside, never written over; sections it does not know are written back as they were.
/// </summary>
public sealed class SaveManager : SingletonComponent<SaveManager>
{
    public const string FileName = "save.json";
    public const string BadFileName = FileName + BadFile.Suffix;
    private const string LogTag = "[SaveManager]";

    private List<ISaveable>? saveables;
    private JsonObject? loadedSave;
    private bool unreadFileOnDisk;
    private bool loadedIsOlderGameFile;

    public string SaveFilePath => Scene.Files.PathOf(FileName) ?? FileName;

    /// <summary>The registered components in registration order (empty before the first registration).</summary>
    public IReadOnlyList<ISaveable> Saveables => (IReadOnlyList<ISaveable>?)saveables ?? Array.Empty<ISaveable>();

    /// <summary>Raised after a write has landed on the disk.</summary>
    public event Action? Saved;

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

    /// <summary>
    /// The section stored under <paramref name="saveId"/> (always an object), or null when there is no file
    /// or no such key. A section that is not an object makes the file unreadable: it is set aside.
    /// </summary>
    public JsonNode? LoadSave(string saveId)
    {
        if (loadedSave is null && !LoadSave(out loadedSave)) return null;
        if (!loadedSave!.TryGetPropertyValue(saveId, out var section)) return null;
        if (section is JsonObject) return section;
        ReportUnreadable(saveId, "it is not an object");
        return null;
    }

    /// <summary>
    /// Called by a component whose section does not have the shape it needs: the file is set aside as
    /// unreadable (once) and that component starts from its defaults.
    /// </summary>
    public void ReportUnreadable(string saveId, string reason)
    {
        if (!Scene.Files.Exists(FileName) || unreadFileOnDisk) return;
        unreadFileOnDisk = !BadFile.SetAside(Scene.Files, FileName, LogTag, "its section \"" + saveId + "\" " + reason);
    }

    /// <summary>
    /// The game found its older separate file at this file's path: its keys are the game's, not sections,
    /// so none of them is carried into the next write.
    /// </summary>
    public void TakeAsOlderGameFile() => loadedIsOlderGameFile = true;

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
            Log.Error(LogTag + " The save file was not written: " + ex.Message);
            return;
        }
        var files = Scene.Files;
        // A file this run could not read is set aside rather than overwritten with defaults; one that
        // cannot be moved either stays as it is, since this run's state began from defaults.
        if (unreadFileOnDisk && files.Exists(FileName) && !BadFile.SetAside(files, FileName, LogTag, "it could not be read at start-up")) return;
        if (!files.TryWriteAllText(FileName, text, out var error))
        {
            Log.Error($"{LogTag} Cannot write the save file {SaveFilePath}: {error ?? "the path was refused"}");
            return;
        }
        unreadFileOnDisk = false;
        Saved?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        // A write cut short by a crash leaves its temporary file; the save itself is whole either way.
        Scene.Files.DiscardUnfinishedWrite(FileName);
        Log.Info("Save file path: " + SaveFilePath);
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
        if (saveables is not null)
        {
            for (int i = 0; i < saveables.Count; i++)
            {
                var saveable = saveables[i];
                if (!map.TryAdd(saveable.SaveId, saveable.Save()))
                    throw new InvalidOperationException($"two saveables use the key \"{saveable.SaveId}\"");
            }
        }
        // Sections of components this build does not have (a later version's, an ad network's) are kept.
        if (loadedSave is not null && !loadedIsOlderGameFile)
        {
            foreach (var section in loadedSave)
            {
                if (section.Value is not null) map.TryAdd(section.Key, section.Value);
            }
        }
        return map;
    }

    private bool LoadSave(out JsonObject? json)
    {
        json = null;
        var files = Scene.Files;
        switch (files.TryReadAllText(FileName, out var text, out var problem))
        {
            case FileRead.Missing:
                return false;
            case FileRead.Failed:
                Log.Error($"{LogTag} Cannot read the save file {SaveFilePath}: {problem}");
                unreadFileOnDisk = true;
                return false;
            case FileRead.Unreadable:
                return SetAsideAndStartEmpty(problem!, out json);
        }
        unreadFileOnDisk = false;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!StrictJson.TryParse(text, out var root, out problem)) return SetAsideAndStartEmpty(problem!, out json);
        if (root is null) return false;
        if (root is not JsonObject obj) return SetAsideAndStartEmpty("the top level is not an object", out json);
        json = obj;
        return true;
    }

    // The run then goes on from defaults; a file that could not be moved stays and is never written over.
    private bool SetAsideAndStartEmpty(string reason, out JsonObject? json)
    {
        unreadFileOnDisk = !BadFile.SetAside(Scene.Files, FileName, LogTag, reason);
        json = new JsonObject();
        return true;
    }
}
