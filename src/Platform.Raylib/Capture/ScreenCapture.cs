using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Capture;

/// <summary>Reads the frame being drawn back from the GPU as PNG bytes and writes it to a file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// PNG bytes of the current frame. Call after the frame is drawn and before it is presented: the
    /// pending batch is flushed first, and after the swap the back buffer holds nothing defined.
    /// </summary>
    public static unsafe byte[]? CapturePng()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = (byte*)RaylibApi.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png is null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            RaylibApi.MemFree(png);
            return bytes;
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    /// <summary>Captures the frame into <paramref name="path"/>; false after one error line when it cannot be written.</summary>
    public static bool SaveTo(string path)
    {
        var png = CapturePng();
        if (png is null)
        {
            Log.Error($"Cannot save the screenshot \"{path}\": the frame could not be read back.");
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
