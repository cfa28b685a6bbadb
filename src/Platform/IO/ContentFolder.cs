using System.Text;
using System.Text.Json;

namespace Platform.IO;

/// <summary>
/// The read-only content the game ships: text resources and named settings assets. Every file is
/// treated as hostile: only regular files whose resolved path stays inside the folder are opened, and
/// no read takes more than a bounded size.
/// </summary>
public sealed class ContentFolder
{
    /// <summary>The most a text resource may hold unless the caller asks for less.</summary>
    public const int DefaultMaxBytes = 64 << 20;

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

    /// <summary>The text of a resource, or null with one log line when it is missing, refused, too large or unreadable.</summary>
    public string? ReadText(string relativePath, int maxBytes = DefaultMaxBytes)
    {
        var bytes = Read(relativePath, maxBytes, "text resource", logMissing: true);
        return bytes is null ? null : Encoding.UTF8.GetString(BoundedRead.WithoutBom(bytes));
    }

    public byte[]? ReadBytes(string relativePath, int maxBytes = DefaultMaxBytes) =>
        Read(relativePath, maxBytes, "resource", logMissing: true);

    /// <summary>
    /// The settings asset <c>settings/&lt;name&gt;.json</c> read into a <typeparamref name="T"/>; members the file
    /// leaves out keep their defaults. A missing or malformed file gives defaults and one log line.
    /// </summary>
    public T LoadSettings<T>(string name) where T : class, new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var bytes = Read("settings/" + name + ".json", DefaultMaxBytes, "settings asset", logMissing: false);
        if (bytes is null) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(BoundedRead.WithoutBom(bytes), SettingsJson) ?? new T();
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Platform.Log.Error($"Settings asset \"{name}\" is unreadable ({ex.Message}); using defaults.");
            return new T();
        }
    }

    private byte[]? Read(string relativePath, int maxBytes, string what, bool logMissing)
    {
        var path = SafePath.Resolve(Root, relativePath, "content folder");
        if (path is null) return null;
        try
        {
            var real = PosixFiles.RealPath(path);
            if (real is null || Directory.Exists(real))
            {
                if (logMissing) Platform.Log.Error($"Missing {what} \"{relativePath}\".");
                else Platform.Log.Info($"No {what} \"{relativePath}\"; using defaults.");
                return null;
            }
            // A link may lead anywhere; only where it ends counts.
            var realRoot = PosixFiles.RealPath(Root) ?? Root;
            if (!SafePath.IsInside(realRoot, real))
            {
                Platform.Log.Error($"Refused {what} \"{relativePath}\": it leads outside the content folder.");
                return null;
            }
            if (!PosixFiles.IsRegularFile(real))
            {
                Platform.Log.Error($"Refused {what} \"{relativePath}\": it is not a regular file.");
                return null;
            }
            var bytes = BoundedRead.ReadAll(real, maxBytes);
            if (bytes is null) Platform.Log.Error($"Refused {what} \"{relativePath}\": it holds more than {maxBytes} bytes.");
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"Cannot read {what} \"{relativePath}\": {ex.Message}");
            return null;
        }
    }
}
