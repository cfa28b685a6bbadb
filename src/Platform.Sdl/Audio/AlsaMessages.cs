using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Sdl.Audio;

/// <summary>
/// Keeps ALSA's own error printing out of the terminal: on a machine without a sound card it writes
/// dozens of lines while raylib probes for a device, and the game already reports the outcome in one line.
/// </summary>
internal static class AlsaMessages
{
    private static bool silenced;

    public static unsafe void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: raylib's audio layer uses it for the rest of the process.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are the caller's to clean up, so ignoring them is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
