using System.Text;

namespace Platform.IO;

/// <summary>
/// The app's persistent data directory. Names are relative to it; names that leave it are refused.
/// I/O failures are logged and reported through the return value, never thrown.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>Environment variable that overrides the default location.</summary>
    public const string OverrideVariable = "LEXILOOP_DATA_DIR";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public DataDirectory(string root)
    {
        if (string.IsNullOrWhiteSpace(root)) throw new ArgumentException("A data directory path is required.", nameof(root));
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>
    /// <c>$LEXILOOP_DATA_DIR</c> when set, otherwise the per-user data folder:
    /// <c>$XDG_DATA_HOME/Lexiloop</c> or <c>~/.local/share/Lexiloop</c> (the roaming app-data folder on Windows).
    /// </summary>
    public static string DefaultPath(string appName = "Lexiloop") =>
        DefaultPath(appName, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string DefaultPath(string appName, Func<string, string?> environment, bool windows, string home, string appData)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        if (windows) return Path.Combine(appData, appName);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        return Path.Combine(home, ".local", "share", appName);
    }

    /// <summary>Full path of <paramref name="name"/>, or null (logged) when it points outside the directory.</summary>
    public string? PathOf(string name) => SafePath.Resolve(Root, name, "data directory");

    public bool Exists(string name)
    {
        var path = PathOf(name);
        return path is not null && File.Exists(path);
    }

    public string? ReadAllText(string name)
    {
        var path = PathOf(name);
        if (path is null) return null;
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"Cannot read \"{name}\" from the data directory: {ex.Message}");
            return null;
        }
    }

    public byte[]? ReadAllBytes(string name)
    {
        var path = PathOf(name);
        if (path is null) return null;
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"Cannot read \"{name}\" from the data directory: {ex.Message}");
            return null;
        }
    }

    public bool WriteAllText(string name, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        return Write(name, contents, null);
    }

    public bool WriteAllBytes(string name, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        return Write(name, null, contents);
    }

    /// <summary>
    /// The same replacing write as <see cref="WriteAllText"/>, but an I/O failure is handed back in
    /// <paramref name="error"/> instead of logged, for callers that report it in their own words.
    /// </summary>
    public bool TryWriteAllText(string name, string contents, out string? error)
    {
        ArgumentNullException.ThrowIfNull(contents);
        return TryWrite(name, contents, null, out error);
    }

    public bool Delete(string name)
    {
        var path = PathOf(name);
        if (path is null) return false;
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"Cannot delete \"{name}\" from the data directory: {ex.Message}");
            return false;
        }
    }

    /// <summary>Names (relative to the directory, '/'-separated) of the files in <paramref name="subdirectory"/>, sorted; empty when absent.</summary>
    public string[] List(string subdirectory = "")
    {
        var path = subdirectory.Length == 0 ? Root : PathOf(subdirectory);
        if (path is null || !Directory.Exists(path)) return Array.Empty<string>();
        try
        {
            var files = Directory.GetFiles(path);
            for (int i = 0; i < files.Length; i++) files[i] = Path.GetRelativePath(Root, files[i]).Replace('\\', '/');
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"Cannot list \"{subdirectory}\" in the data directory: {ex.Message}");
            return Array.Empty<string>();
        }
    }

    private bool Write(string name, string? text, byte[]? bytes)
    {
        if (TryWrite(name, text, bytes, out var error)) return true;
        if (error is not null) Platform.Log.Error($"Cannot write \"{name}\" to the data directory: {error}");
        return false;
    }

    // A temporary file beside the target, flushed to the disk, then renamed over it: a crash or power
    // loss at any point leaves the old file or the new one, never a half-written one.
    // A refused name is already logged by PathOf and leaves error null.
    private bool TryWrite(string name, string? text, byte[]? bytes, out string? error)
    {
        error = null;
        var path = PathOf(name);
        if (path is null) return false;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes ?? Utf8.GetBytes(text!));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The failed write is reported by the caller; a leftover temp file is harmless.
            }
            return false;
        }
    }
}
