using System.ComponentModel;
using System.Diagnostics;
using Platform;

namespace Lexiloop.Desktop.Links;

/// <summary>
/// Opens web links in the user's default browser. The opener program gets the address as one argument
/// of an argument list, never through a shell, so nothing in a link can run as a command; only absolute
/// http and https addresses are handed over.
/// </summary>
public sealed class SystemBrowser
{
    private readonly DesktopSystem system;
    private readonly Action<ProcessStartInfo> start;

    /// <summary>The browser of the system this runs on, its opener started on a pool thread.</summary>
    public SystemBrowser() : this(Current, StartInBackground)
    {
    }

    /// <param name="system">Which opener to use.</param>
    /// <param name="start">Starts the opener; tests record here instead of starting anything.</param>
    public SystemBrowser(DesktopSystem system, Action<ProcessStartInfo> start)
    {
        this.system = system;
        this.start = start ?? throw new ArgumentNullException(nameof(start));
    }

    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Unix;

    /// <summary>Hands <paramref name="url"/> to the opener; false, with one warning, when it is not a web address.</summary>
    public bool Open(string? url)
    {
        var startInfo = CreateStartInfo(url);
        if (startInfo is null)
        {
            Log.Warning($"[SystemBrowser] Link not opened: \"{url}\" is not an http or https address.");
            return false;
        }
        start(startInfo);
        return true;
    }

    /// <summary>The opener's program and argument list for <paramref name="url"/>, or null when it is refused.</summary>
    public ProcessStartInfo? CreateStartInfo(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;

        // The normalised form: percent-escaped, so no space, quote or control character reaches the opener.
        var address = uri.AbsoluteUri;
        var info = system switch
        {
            DesktopSystem.Windows => new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler", address } },
            DesktopSystem.MacOS => new ProcessStartInfo("open") { ArgumentList = { address } },
            _ => new ProcessStartInfo("xdg-open") { ArgumentList = { address } },
        };
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        info.RedirectStandardInput = false;
        return info;
    }

    // Starting a process can take a few milliseconds; the frame never waits for it. The runtime reaps the child.
    private static void StartInBackground(ProcessStartInfo info)
    {
        var scene = Scene.Current;
        Task.Run(() =>
        {
            try
            {
                using var process = Process.Start(info);
            }
            catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                scene?.Log.Warning($"[SystemBrowser] The browser could not be started ({info.FileName}): {ex.Message}");
            }
        });
    }
}
