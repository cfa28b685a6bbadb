using System.Runtime.InteropServices;
using Platform.Drawing;
using Platform.Sdl.Capture;
using Platform.Sdl.Diagnostics;
using Platform.Sdl.Rendering;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Hosting;

public sealed unsafe partial class SdlHost
{
    /// <summary>The longest frame time the scene sees, so a stall (a dragged window) is not one huge step.</summary>
    private const float MaxFrameTime = 0.1f;

    private readonly PresentedFrame presented = new();
    private ulong framePeriod = 16_666_667;
    private bool hadFocus;
    private bool focused;
    private bool minimised;
    private bool redrawNeeded = true;
    private bool closeRequested;
    private bool screenshotTaken;
    private bool screenshotFailed;

    /// <summary>
    /// Runs frames at the display's rate until the window is closed, the game asks to quit or the frame
    /// limit is reached, then takes the quit path: the requested screenshot, the quit notice to every
    /// component. A frame whose draw list equals the one on screen is neither drawn nor presented; the
    /// loop then sleeps on SDL's event queue until the next frame is due, and a click, key or touch wakes
    /// it at once. Returns the exit code: 0, or 1 when a requested screenshot could not be written.
    /// </summary>
    public int Run()
    {
        if (window is null || input is null) throw new InvalidOperationException("Open the window before running it.");
        // A terminal's Ctrl+C or the session's end (SIGTERM) close the window like its close button, so the
        // game's quit notice runs and saves; the runtime would otherwise end the process on the spot.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        ulong last = SDL_GetTicksNS();
        ulong due = last;
        bool quit = false;
        while (!quit)
        {
            PumpEvents();
            if (closeRequested)
            {
                // The close button: the frame on screen is the last one; draw it again for the screenshot.
                if (WantsScreenshot) DrawFrame(FrameChange.None, default, capture: true, numbered: false);
                break;
            }
            if (input.FullscreenToggleRequested) ToggleFullscreen();
            ApplyScreenSize();

            ulong now = SDL_GetTicksNS();
            Scene.RunFrame(Math.Clamp((now - last) / 1e9f, 0f, MaxFrameTime));
            last = now;
            FrameCount++;
            if (FrameCount == 1) StartupTrace.Mark("first frame run");
            quit = Scene.QuitRequested || (options.FrameLimit > 0 && FrameCount >= options.FrameLimit);

            bool capture = quit && WantsScreenshot;
            bool numbered = input.ScreenshotRequested;
            var change = FrameChange.None;
            var region = default(Rect);
            if (!minimised) change = redrawNeeded ? FrameChange.Full : presented.Compare(Presenter.DrawList, out region);
            if (capture || numbered || change != FrameChange.None) DrawFrame(change, region, capture, numbered);
            // Cleared once used, not at the top of the loop: F11 and F12 mostly arrive while the loop waits.
            input.BeginFrame();
            if (!quit) due = WaitForNextFrame(due);
        }

        Scene.NotifyQuit();
        StartupTrace.Mark($"quit after {FrameCount} frames, {PresentedCount} drawn");
        return screenshotFailed || (options.ScreenshotPath is not null && !screenshotTaken) ? 1 : 0;
    }

    /// <summary>Runs on a signal thread: queues SDL's quit event, which also wakes a waiting loop.</summary>
    private static void RequestClose(PosixSignalContext context)
    {
        context.Cancel = true;
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    private bool WantsScreenshot => options.ScreenshotPath is not null && screenshotPathUsable && !screenshotTaken;

    /// <summary>Brings the picture up to date by <paramref name="change"/>, saves the screenshots asked for, presents it.</summary>
    private void DrawFrame(FrameChange change, Rect region, bool capture, bool numbered)
    {
        renderer.Render(Presenter.DrawList, change, region);
        if (PresentedCount == 0) StartupTrace.Mark("first frame rendered");
        if (numbered) SaveNumberedScreenshot();
        if (capture)
        {
            screenshotTaken = ScreenCapture.SaveTo(sdlRenderer, options.ScreenshotPath!);
            screenshotFailed = !screenshotTaken;
            screenshotTaken = true;
        }
        SDL_RenderPresent(sdlRenderer);
        presented.CopyFrom(Presenter.DrawList);
        redrawNeeded = false;
        PresentedCount++;
        if (PresentedCount == 1) StartupTrace.Mark("first frame drawn");
    }

    /// <summary>
    /// Sleeps on the event queue until <paramref name="due"/>, handling what arrives; a click, key, touch
    /// or a window that needs drawing ends the wait early. Returns when the frame after that is due.
    /// </summary>
    private ulong WaitForNextFrame(ulong due)
    {
        due += framePeriod;
        ulong now = SDL_GetTicksNS();
        // Fell behind (a stall, a slow frame): start the schedule again from now instead of rushing to catch up.
        if (now > due + framePeriod) due = now;
        while (now < due)
        {
            SDL_Event e;
            int timeout = (int)((due - now) / 1_000_000UL);
            if (timeout <= 0) break;
            if (SDL_WaitEventTimeout(&e, timeout) && Handle(e)) return SDL_GetTicksNS();
            now = SDL_GetTicksNS();
        }
        return due;
    }

    /// <summary>Handles every event already queued.</summary>
    private void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(e);
    }

    /// <summary>Handles one event; true when it should be answered by a frame at once.</summary>
    private bool Handle(in SDL_Event e)
    {
        var type = (SDL_EventType)e.type;
        if (input!.Handle(e))
            return type is not (SDL_EventType.SDL_EVENT_MOUSE_MOTION or SDL_EventType.SDL_EVENT_FINGER_MOTION);
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                closeRequested = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                UpdateWindowMetrics();
                redrawNeeded = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                // What was on screen is gone: present it again.
                redrawNeeded = true;
                return true;
            case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET:
            case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
                // The back buffer (and after a device reset every texture) lost its pixels: upload and draw anew.
                renderer.ContentsLost(type == SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET);
                redrawNeeded = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                focused = hadFocus = true;
                return TrackPause();
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                focused = false;
                return TrackPause();
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                minimised = true;
                return TrackPause();
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                minimised = false;
                redrawNeeded = true;
                return TrackPause();
            default:
                return false;
        }
    }

    /// <summary>
    /// Focus loss and minimising pause the game (its components get the pause notice and save); getting
    /// focus back or restoring resumes it. A window that never had focus (a virtual display without a
    /// window manager) is not paused by it.
    /// </summary>
    private bool TrackPause()
    {
        bool paused = minimised || (hadFocus && !focused);
        if (paused == Scene.IsPaused) return false;
        if (paused) input!.ReleaseAll();
        Scene.NotifyPause(paused);
        return true;
    }

    private void ToggleFullscreen()
    {
        bool fullscreen = (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        SDL_SetWindowFullscreen(window, !fullscreen);
        redrawNeeded = true;
    }

    private void SaveNumberedScreenshot()
    {
        var png = ScreenCapture.CapturePng(sdlRenderer);
        if (png is null)
        {
            Log.Error("Cannot save a screenshot: the frame could not be read back.");
            return;
        }
        var name = ScreenshotNames.Next(Scene.Files.List());
        if (Scene.Files.WriteAllBytes(name, png)) Log.Info($"Saved screenshot \"{Scene.Files.PathOf(name)}\".");
    }
}
