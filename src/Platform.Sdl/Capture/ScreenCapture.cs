using SDL;
using StbImageWriteSharp;
using static SDL.SDL3;

namespace Platform.Sdl.Capture;

/// <summary>Reads the frame being drawn back from the renderer as PNG bytes and writes it to a file.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>
    /// PNG bytes of the current frame. Call after the frame is drawn and before it is presented: after
    /// the swap the back buffer holds nothing defined.
    /// </summary>
    public static byte[]? CapturePng(SDL_Renderer* renderer)
    {
        var read = SDL_RenderReadPixels(renderer, null);
        if (read is null) return null;
        // RGB24 is R, G, B in memory order: what the PNG writer takes, without an alpha the screen does not have.
        var rgb = SDL_ConvertSurface(read, SDL_PixelFormat.SDL_PIXELFORMAT_RGB24);
        SDL_DestroySurface(read);
        if (rgb is null) return null;
        try
        {
            int width = rgb->w, height = rgb->h, pitch = rgb->pitch;
            var packed = new byte[width * height * 3];
            var source = (byte*)rgb->pixels;
            for (int y = 0; y < height; y++)
                new ReadOnlySpan<byte>(source + y * pitch, width * 3).CopyTo(packed.AsSpan(y * width * 3));
            using var png = new MemoryStream();
            new ImageWriter().WritePng(packed, width, height, ColorComponents.RedGreenBlue, png);
            return png.ToArray();
        }
        finally
        {
            SDL_DestroySurface(rgb);
        }
    }

    /// <summary>Captures the frame into <paramref name="path"/>; false after one error line when it cannot be written.</summary>
    public static bool SaveTo(SDL_Renderer* renderer, string path)
    {
        var png = CapturePng(renderer);
        if (png is null)
        {
            Log.Error($"Cannot save the screenshot \"{path}\": the frame could not be read back ({SDL_GetError()}).");
            return false;
        }
        return WriteFile(path, png);
    }

    /// <summary>Writes the bytes, creating the folder; one error line and false when that fails.</summary>
    public static bool WriteFile(string path, byte[] png)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot save the screenshot \"{path}\": {ex.Message}");
            return false;
        }
    }
}
