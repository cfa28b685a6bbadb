using System.Runtime.InteropServices;

namespace Platform.Raylib.Windowing;

/// <summary>
/// Asks whether a window can be opened before raylib tries: raylib carries on after its windowing
/// layer fails to start and then crashes, so without a display the process must not call it at all.
/// </summary>
public static class DisplayProbe
{
    /// <summary>On Linux, an X display must open (raylib's windowing runs on X11); elsewhere the desktop is assumed.</summary>
    public static unsafe bool CanOpenWindow(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "the DISPLAY environment variable is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                reason = "libX11.so.6 lacks XOpenDisplay";
                return false;
            }
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0)
            {
                reason = $"the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" cannot be opened";
                return false;
            }
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
