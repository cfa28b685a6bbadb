using System.Text;

namespace Platform.IO;

/// <summary>
/// The app's persistent data directory. Names are relative to it; names that leave it are refused.
/// I/O failures are logged and reported through the return value, never thrown. Text is UTF-8 both ways,
/// read strictly: damaged bytes are reported, never replaced.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>The most a file read from here may hold.</summary>
    public const int MaxReadBytes = 64 << 20;

    /// <summary>Suffix of the temporary file a replacing write goes through.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public DataDirectory(string root)
    {
        if (string.IsNullOrWhiteSpace(root)) throw new ArgumentException("A data directory path is required.", nameof(root));
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>Raised with the folder's path after a replacing write flushed the folder itself to the disk.</summary>
    internal event Action<string>? DirectoryFlushed;

    /// <summary>
    /// The environment variable <paramref name="overrideVariable"/> when set, otherwise the per-user data folder:
    /// <c>$XDG_DATA_HOME/&lt;appName&gt;</c> or <c>~/.local/share/&lt;appName&gt;</c> (the roaming app-data folder on Windows).
    /// The window host passes the product's names.
    /// </summary>
    public static string DefaultPath(string appName, string overrideVariable) =>
        DefaultPath(appName, overrideVariable, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string DefaultPath(string appName, string overrideVariable, Func<string, string?> environment, bool windows, string home, string appData)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        ArgumentException.ThrowIfNullOrWhiteSpace(overrideVariable);
        var overridden = environment(overrideVariable);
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

    /// <summary>The file's text, or null (logged) when it is missing, unreadable or not strict UTF-8.</summary>
    public string? ReadAllText(string name)
    {
        var result = TryReadAllText(name, out var text, out var problem);
        if (result is FileRead.Failed or FileRead.Unreadable) Platform.Log.Error($"Cannot read \"{name}\" from the data directory: {problem}");
        return text;
    }

    /// <summary>
    /// Reads the file as strict UTF-8 (a leading byte-order mark is dropped). Only regular files are opened,
    /// so a FIFO or a device in their place cannot block or flood the reader. Nothing is logged; the
    /// problem, if any, is handed back.
    /// </summary>
    public FileRead TryReadAllText(string name, out string? text, out string? problem)
    {
        text = null;
        var result = TryReadAllBytes(name, out var bytes, out problem);
        if (result != FileRead.Done) return result;
        try
        {
            text = Utf8.GetString(BoundedRead.WithoutBom(bytes!));
            return FileRead.Done;
        }
        catch (DecoderFallbackException ex)
        {
            problem = "it is not valid UTF-8 (" + ex.Message + ")";
            return FileRead.Unreadable;
        }
    }

    public byte[]? ReadAllBytes(string name)
    {
        var result = TryReadAllBytes(name, out var bytes, out var problem);
        if (result is FileRead.Failed or FileRead.Unreadable) Platform.Log.Error($"Cannot read \"{name}\" from the data directory: {problem}");
        return bytes;
    }

    private FileRead TryReadAllBytes(string name, out byte[]? bytes, out string? problem)
    {
        bytes = null;
        problem = null;
        var path = PathOf(name);
        if (path is null)
        {
            problem = "the name was refused";
            return FileRead.Failed;
        }
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return FileRead.Missing;
            if (!PosixFiles.IsRegularFile(path))
            {
                problem = "it is not a regular file";
                return FileRead.Failed;
            }
            bytes = BoundedRead.ReadAll(path, MaxReadBytes);
            if (bytes is not null) return FileRead.Done;
            problem = "it holds more than " + MaxReadBytes + " bytes";
            return FileRead.Unreadable;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return FileRead.Failed;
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

    /// <summary>
    /// Renames <paramref name="from"/> to <paramref name="to"/>, replacing it. A failure is handed back in
    /// <paramref name="error"/>, not logged, for callers that report it in their own words.
    /// </summary>
    public bool TryMove(string from, string to, out string? error)
    {
        error = "the name was refused";
        var source = PathOf(from);
        var target = PathOf(to);
        if (source is null || target is null) return false;
        try
        {
            File.Move(source, target, overwrite: true);
            FlushDirectoryOf(target);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Removes the temporary file a replacing write of <paramref name="name"/> left behind when it was cut short.</summary>
    public void DiscardUnfinishedWrite(string name)
    {
        var path = PathOf(name + TempSuffix);
        try
        {
            if (path is not null && File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"Cannot remove the unfinished \"{name}{TempSuffix}\" from the data directory: {ex.Message}");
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
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes ?? Utf8.GetBytes(text!));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            // Without this the rename itself may still be lost to a power cut, bringing back the old file.
            FlushDirectoryOf(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EncoderFallbackException)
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

    private void FlushDirectoryOf(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        if (PosixFiles.FlushDirectory(directory)) DirectoryFlushed?.Invoke(directory);
    }
}
