using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Rendering;

/// <summary>Whether the window's back buffer still holds the presented frame after a swap.</summary>
internal static unsafe class BackBuffer
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// True for SDL's OpenGL renderer on Mesa's software rasterisers under X11: their swap copies the back
    /// buffer to the window and leaves it as it was. GPU drivers flip buffers instead, and Wayland hands
    /// them to the compositor, so there the back buffer after a swap is undefined.
    /// </summary>
    public static bool SurvivesSwap(SDL_Renderer* renderer)
    {
        if (SDL_GetRendererName(renderer) != "opengl" || SDL_GetCurrentVideoDriver() != "x11") return false;
        // SDL's renderer made its context current on this thread when it was created.
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString is null) return false;
        var name = Marshal.PtrToStringUTF8((nint)getString(GlRenderer)) ?? string.Empty;
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }
}
