namespace Platform.Sdl.Hosting;

/// <summary>Finds out before the first frame whether files can be written where the player asked.</summary>
internal static class FolderProbe
{
    /// <summary>Creates <paramref name="folder"/> if needed and writes and deletes a small file in it.</summary>
    public static bool CanWriteIn(string folder, out string problem)
    {
        problem = string.Empty;
        try
        {
            var full = Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                problem = "a file of that name is in the way";
                return false;
            }
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-probe-" + Environment.ProcessId);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>Whether a file can be created at <paramref name="path"/> (its folder is made if missing).</summary>
    public static bool CanWriteFile(string path, out string problem)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                problem = "it is a directory";
                return false;
            }
            return CanWriteIn(Path.GetDirectoryName(full)!, out problem);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = ex.Message;
            return false;
        }
    }
}
