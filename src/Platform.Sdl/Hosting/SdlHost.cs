using System.Numerics;
using Platform.Audio;
using Platform.Input;
using Platform.IO;
using Platform.Sdl.Audio;
using Platform.Sdl.Diagnostics;
using Platform.Sdl.Input;
using Platform.Sdl.Rendering;
using Platform.Sdl.Text;
using Platform.UI;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Hosting;

/// <summary>
/// Runs a scene in a real window on SDL3: SDL's event queue into the input router, the presenter's draw
/// list through SDL's renderer, the UI roots fitted to the window, sound through an SDL audio stream or
/// the silent device. Create, <see cref="Open"/> (which builds the scene), <see cref="Run"/>.
/// </summary>
public sealed unsafe partial class SdlHost : IDisposable
{
    private readonly SdlHostOptions options;
    private readonly DrawListRenderer renderer = new();
    private SDL_Window* window;
    private SDL_Renderer* sdlRenderer;
    private SdlInput? input;
    private FontSet? fonts;
    private bool sdlStarted;
    private bool screenshotPathUsable = true;

    public SdlHost(SdlHostOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentException("The window size must be positive.", nameof(options));

        Scene = new Scene();
        Scene.InputStage = Router;
        Scene.PresentStage = Presenter;
        if (options.RandomSeed is { } seed) Scene.Random.Seed(seed);
        if (options.ContentDirectory is { } content)
        {
            Scene.Content = new ContentFolder(content);
            if (!Directory.Exists(Scene.Content.Root)) Log.Error($"The content folder \"{Scene.Content.Root}\" does not exist; the game finds none of its data.");
        }
        Scene.Files = new DataDirectory(options.DataDirectory ?? DataDirectory.DefaultPath(options.DataDirectoryName, options.DataDirectoryVariable));
        if (!FolderProbe.CanWriteIn(Scene.Files.Root, out var dataProblem))
            Log.Error($"The data directory \"{Scene.Files.Root}\" cannot be written ({dataProblem}); progress and screenshots will not be saved.");
        if (options.ScreenshotPath is { } shot && !FolderProbe.CanWriteFile(shot, out var shotProblem))
        {
            Log.Error($"The screenshot \"{shot}\" cannot be written ({shotProblem}); the game runs without it.");
            screenshotPathUsable = false;
        }
    }

    public Scene Scene { get; }

    public InputRouter Router { get; } = new();

    public UIPresenter Presenter { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames drawn and presented so far; a still screen runs frames without drawing them.</summary>
    public int PresentedCount { get; private set; }

    /// <summary>
    /// Opens the window and builds the scene with <paramref name="buildScene"/> on this thread, the frame
    /// thread. The sound device and the font atlases are prepared on another thread while the window
    /// opens, since neither needs the graphics context. False, after one error line, when no window can
    /// be had: nothing can run then.
    /// </summary>
    public bool Open(Action<Scene, FontSet> buildScene)
    {
        ArgumentNullException.ThrowIfNull(buildScene);
        if (window is not null) throw new InvalidOperationException("The window is already open.");
        SDL_SetHint(SDL_HINT_APP_NAME, options.Title);
        // The first click on a window without focus is a click too, as players expect of a game.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Events first, on this thread: the sound subsystem, started on the resource thread, shares them.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS)) return FailToOpen(SDL_GetError() ?? "SDL did not start");
        sdlStarted = true;
        StartupTrace.Mark("SDL started");

        float scale = FitScale(new Vector2(options.Width, options.Height));
        // A thread of its own: the thread pool is not started yet, and starting it costs the window ~2 ms more.
        var preparation = new Thread(() => PrepareResources(scale)) { IsBackground = true, Name = "Resources" };
        preparation.Start();
        bool opened = OpenWindow(out var problem);
        StartupTrace.Mark("window open");
        preparation.Join();
        Scene.MakeCurrent();
        if (!opened) return FailToOpen(problem);

        renderer.Attach(sdlRenderer);
        input = new SdlInput(Router);
        SDL_StartTextInput(window);
        UpdateWindowMetrics();
        fonts ??= FontSet.BuiltIn(options.LargestTextSize);
        buildScene(Scene, fonts);
        StartupTrace.Mark("scene built");
        return true;
    }

    private bool OpenWindow(out string problem)
    {
        problem = string.Empty;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            problem = $"no display could be opened ({SDL_GetError()})";
            return false;
        }
        StartupTrace.Mark("video ready");
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (options.Fullscreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        SDL_Window* createdWindow;
        SDL_Renderer* createdRenderer;
        if (!SDL_CreateWindowAndRenderer(options.Title, options.Width, options.Height, flags, &createdWindow, &createdRenderer))
        {
            problem = $"the graphics driver refused it ({SDL_GetError()})";
            return false;
        }
        window = createdWindow;
        sdlRenderer = createdRenderer;
        SDL_SetRenderVSync(sdlRenderer, 1);
        SDL_SetWindowMinimumSize(window, 180, 320);
        return true;
    }

    /// <summary>Runs beside window creation and touches no graphics state nor the scene's objects.</summary>
    private void PrepareResources(float scale)
    {
        Scene.MakeCurrent();
        // fontconfig answers while the sound device opens.
        var regular = FontLocator.Start("sans:regular");
        var bold = FontLocator.Start("sans:bold");
        Scene.Audio = options.Mute ? new SilentAudioDevice() : SdlAudioDevice.OpenOrSilent();
        fonts = FontSet.Load(regular, bold, options.LargestTextSize, scale);
        if (fonts?.Regular.Atlas is { } regularAtlas) renderer.Prepare(regularAtlas);
        if (fonts?.Bold.Atlas is { } boldAtlas) renderer.Prepare(boldAtlas);
        StartupTrace.Mark("sound and fonts ready");
    }

    private static bool FailToOpen(string reason)
    {
        Log.Error($"Cannot open a window: {reason}.");
        return false;
    }

    public void Dispose()
    {
        fonts = null;
        if (Scene.Audio is IDisposable audio) audio.Dispose();
        Scene.Audio = new SilentAudioDevice();
        renderer.Dispose();
        if (sdlRenderer is not null) SDL_DestroyRenderer(sdlRenderer);
        if (window is not null) SDL_DestroyWindow(window);
        sdlRenderer = null;
        window = null;
        if (sdlStarted) SDL_Quit();
        sdlStarted = false;
    }
}
