using Platform.Raylib.Capture;
using Platform.Raylib.Diagnostics;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

public sealed partial class RaylibHost
{
    /// <summary>The longest frame time the scene sees, so a stall (a dragged window) is not one huge step.</summary>
    private const float MaxFrameTime = 0.1f;

    private static readonly Raylib_cs.Color Backdrop = new(0, 0, 0, 255);

    private bool hadFocus;
    private bool screenshotTaken;
    private bool screenshotFailed;
    private bool frameCapSet;

    /// <summary>
    /// Runs frames until the window is closed, the game asks to quit or the frame limit is reached, then
    /// takes the quit path: the requested screenshot, the quit notice to every component, and the window
    /// closes. Returns the exit code: 0, or 1 when a requested screenshot could not be written.
    /// </summary>
    public int Run()
    {
        if (!windowOpen || input is null) throw new InvalidOperationException("Open the window before running it.");
        bool quit = false;
        while (!quit)
        {
            if (RaylibApi.WindowShouldClose())
            {
                // The close button: the frame on screen is the last one; draw it again for the screenshot.
                if (WantsScreenshot) DrawFrame(capture: true);
                break;
            }

            TrackPause();
            input.Poll();
            if (input.FullscreenToggleRequested) RaylibApi.ToggleBorderlessWindowed();
            UpdateScreenSize();

            Scene.RunFrame(Math.Clamp(RaylibApi.GetFrameTime(), 0f, MaxFrameTime));
            FrameCount++;
            quit = Scene.QuitRequested || (options.FrameLimit > 0 && FrameCount >= options.FrameLimit);
            DrawFrame(capture: quit && WantsScreenshot, numbered: input.ScreenshotRequested);
        }

        Scene.NotifyQuit();
        return screenshotFailed || (options.ScreenshotPath is not null && !screenshotTaken) ? 1 : 0;
    }

    private bool WantsScreenshot => options.ScreenshotPath is not null && screenshotPathUsable && !screenshotTaken;

    private void DrawFrame(bool capture, bool numbered = false)
    {
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(Backdrop);
        renderer.Render(Presenter.DrawList);
        if (numbered) SaveNumberedScreenshot();
        if (capture)
        {
            screenshotTaken = ScreenCapture.SaveTo(options.ScreenshotPath!);
            screenshotFailed = !screenshotTaken;
            screenshotTaken = true;
        }
        RaylibApi.EndDrawing();
        if (FrameCount == 1) StartupTrace.Mark("first frame drawn");
        // Capped only from the second frame on: raylib would hold the first back to a full frame time after
        // the window opened, which is nothing but delay before the first picture.
        if (!frameCapSet && options.FrameRateCap > 0)
        {
            RaylibApi.SetTargetFPS(options.FrameRateCap);
            frameCapSet = true;
        }
    }

    private void SaveNumberedScreenshot()
    {
        var png = ScreenCapture.CapturePng();
        if (png is null)
        {
            Log.Error("Cannot save a screenshot: the frame could not be read back.");
            return;
        }
        var name = ScreenshotNames.Next(Scene.Files.List());
        if (Scene.Files.WriteAllBytes(name, png)) Log.Info($"Saved screenshot \"{Scene.Files.PathOf(name)}\".");
    }

    /// <summary>Focus loss and minimising pause the game; getting focus back (or restoring) resumes it.</summary>
    private void TrackPause()
    {
        bool focused = RaylibApi.IsWindowFocused();
        bool minimised = RaylibApi.IsWindowMinimized();
        // A window that never had focus (a virtual display without a window manager) is not paused by it.
        if (focused) hadFocus = true;
        bool paused = minimised || (hadFocus && !focused);
        if (paused == Scene.IsPaused) return;
        if (paused) input!.ReleaseAll();
        Scene.NotifyPause(paused);
    }
}
