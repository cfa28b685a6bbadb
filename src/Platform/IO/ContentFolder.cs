using System.Text.Json;

namespace Platform.IO;

/// <summary>The read-only content the game ships: text resources and named settings assets.</summary>
public sealed class ContentFolder
{
    private static readonly JsonSerializerOptions SettingsJson = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public ContentFolder(string root)
    {
        if (string.IsNullOrWhiteSpace(root)) throw new ArgumentException("A content folder path is required.", nameof(root));
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public bool Exists(string relativePath)
    {
        var path = SafePath.Resolve(Root, relativePath, "content folder");
        return path is not null && File.Exists(path);
    }

    /// <summary>The text of a resource, or null with one log line when it is missing or unreadable.</summary>
    public string? ReadText(string relativePath)
    {
        var path = SafePath.Resolve(Root, relativePath, "content folder");
        if (path is null) return null;
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            Platform.Log.Error($"Missing text resource \"{relativePath}\".");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"Cannot read text resource \"{relativePath}\": {ex.Message}");
            return null;
        }
    }

    public byte[]? ReadBytes(string relativePath)
    {
        var path = SafePath.Resolve(Root, relativePath, "content folder");
        if (path is null) return null;
        try
        {
            if (File.Exists(path)) return File.ReadAllBytes(path);
            Platform.Log.Error($"Missing resource \"{relativePath}\".");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"Cannot read resource \"{relativePath}\": {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The settings asset <c>settings/&lt;name&gt;.json</c> read into a <typeparamref name="T"/>; members the file
    /// leaves out keep their defaults. A missing or malformed file gives defaults and one log line.
    /// </summary>
    public T LoadSettings<T>(string name) where T : class, new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var relative = "settings/" + name + ".json";
        var path = SafePath.Resolve(Root, relative, "content folder");
        if (path is null) return new T();
        if (!File.Exists(path))
        {
            Platform.Log.Info($"No settings asset \"{name}\"; using defaults.");
            return new T();
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), SettingsJson) ?? new T();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Platform.Log.Error($"Settings asset \"{name}\" is unreadable ({ex.Message}); using defaults.");
            return new T();
        }
    }
}
