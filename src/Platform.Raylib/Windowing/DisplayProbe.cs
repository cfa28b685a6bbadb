using System.Runtime.InteropServices;

namespace Platform.Raylib.Windowing;

/// <summary>
/// Asks whether a window can be opened before raylib tries: raylib carries on after its windowing
/// layer fails to start and then crashes, so without a display the process must not call it at all.
/// The probe's connection stays open until the window is: when it is the X server's only client (a
/// virtual display), closing it would make the server reset, and the window's connection would wait
/// for that reset.
/// </summary>
public sealed unsafe class DisplayProbe : IDisposable
{
    private nint library;
    private nint display;
    private readonly delegate* unmanaged<nint, int> close;

    private DisplayProbe(nint library, nint display, delegate* unmanaged<nint, int> close)
    {
        this.library = library;
        this.display = display;
        this.close = close;
    }

    /// <summary>
    /// On Linux, the X display <paramref name="displayName"/> (the DISPLAY variable) must open: raylib's
    /// windowing runs on X11; elsewhere the desktop is assumed. Null, with the reason, when no window can
    /// be had; dispose the probe once the window is open.
    /// </summary>
    public static DisplayProbe? Open(string? displayName, out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(0, 0, null);
        if (string.IsNullOrEmpty(displayName))
        {
            reason = "the DISPLAY environment variable is not set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            reason = "libX11.so.6 lacks XOpenDisplay";
            return null;
        }
        var name = Marshal.StringToCoTaskMemUTF8(displayName);
        var display = ((delegate* unmanaged<byte*, nint>)open)((byte*)name);
        Marshal.FreeCoTaskMem(name);
        if (display == 0)
        {
            NativeLibrary.Free(x11);
            reason = $"the X display \"{displayName}\" cannot be opened";
            return null;
        }
        return new DisplayProbe(x11, display, (delegate* unmanaged<nint, int>)close);
    }

    public void Dispose()
    {
        if (display != 0) close(display);
        if (library != 0) NativeLibrary.Free(library);
        display = 0;
        library = 0;
    }
}
