using System.Diagnostics;

namespace Platform.Sdl.Text;

/// <summary>
/// Finds TrueType files on the system through fontconfig's <c>fc-match</c>. The lookup runs as a child
/// process started early, so it overlaps window creation instead of delaying the first frame.
/// </summary>
internal sealed class FontLocator
{
    private readonly Process? process;
    private string? result;
    private bool finished;

    private FontLocator(Process? process, string? immediate)
    {
        this.process = process;
        result = immediate;
        finished = process is null;
    }

    /// <summary>Starts looking for the font that fontconfig chooses for <paramref name="pattern"/> (e.g. "sans:bold").</summary>
    public static FontLocator Start(string pattern)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pattern);
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            return new FontLocator(Process.Start(info), null);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the caller falls back to the built-in font.
            return new FontLocator(null, null);
        }
    }

    /// <summary>The font file found, or null when fontconfig is missing or names no usable TrueType file.</summary>
    public string? WaitForPath()
    {
        if (finished) return result;
        finished = true;
        try
        {
            var output = process!.StandardOutput.ReadToEnd();
            process.WaitForExit();
            result = process.ExitCode == 0 ? ParseFile(output) : null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
            result = null;
        }
        finally
        {
            process!.Dispose();
        }
        return result;
    }

    /// <summary>The file named by fc-match's output when it is an existing TrueType or OpenType file.</summary>
    public static string? ParseFile(string? output)
    {
        var path = output?.Trim();
        if (string.IsNullOrEmpty(path) || !Path.IsPathRooted(path)) return null;
        var extension = Path.GetExtension(path);
        bool outline = extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
        return outline && File.Exists(path) ? path : null;
    }
}
