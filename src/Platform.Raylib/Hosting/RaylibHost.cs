using System.Numerics;
using Platform.Audio;
using Platform.Input;
using Platform.IO;
using Platform.Raylib.Audio;
using Platform.Raylib.Diagnostics;
using Platform.Raylib.Input;
using Platform.Raylib.Rendering;
using Platform.Raylib.Text;
using Platform.Raylib.Windowing;
using Platform.UI;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Runs a scene in a real window: raylib's clock, mouse and keyboard into the input router, the
/// presenter's draw list through the renderer, the UI roots fitted to the window, sound through
/// raylib or the silent device. Create, <see cref="Open"/> (which builds the scene), <see cref="Run"/>.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions options;
    private readonly DrawListRenderer renderer = new();
    private RaylibInput? input;
    private FontSet? fonts;
    private bool windowOpen;
    private bool screenshotPathUsable = true;

    public RaylibHost(RaylibHostOptions options)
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

    /// <summary>
    /// Opens the window and builds the scene with <paramref name="buildScene"/> on this thread, the frame
    /// thread. The sound device and the font atlases are prepared on another thread while the window
    /// opens, since neither needs the graphics context. False, after one error line, when no window can
    /// be had: nothing can run then.
    /// </summary>
    public bool Open(Action<Scene, FontSet> buildScene)
    {
        ArgumentNullException.ThrowIfNull(buildScene);
        if (windowOpen) throw new InvalidOperationException("The window is already open.");
        // Held until the window has its own connection: see DisplayProbe.
        using (var display = DisplayProbe.Open(Environment.GetEnvironmentVariable("DISPLAY"), out var reason))
        {
            if (display is null) return FailToOpen(reason);
            StartupTrace.Mark("display probed");

            float scale = FitScale(new Vector2(options.Width, options.Height));
            // A thread of its own: the thread pool is not started yet, and starting it costs the window ~2 ms more.
            var preparation = new Thread(() => PrepareResources(scale)) { IsBackground = true, Name = "Resources" };
            preparation.Start();
            RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
            RaylibApi.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
            RaylibApi.InitWindow(options.Width, options.Height, options.Title);
            windowOpen = RaylibApi.IsWindowReady();
            StartupTrace.Mark("window open");
            preparation.Join();
        }
        Scene.MakeCurrent();
        if (!windowOpen) return FailToOpen("the graphics driver refused it");

        // Escape is the game's back key; only the game decides when it quits.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        RaylibApi.SetWindowMinSize(180, 320);
        if (options.Fullscreen) RaylibApi.ToggleBorderlessWindowed();
        input = new RaylibInput(Router);
        // raylib's own font lives on the graphics card, so the fallback waits for the window.
        fonts ??= FontSet.BuiltIn(options.LargestTextSize);
        buildScene(Scene, fonts);
        StartupTrace.Mark("scene built");
        return true;
    }

    /// <summary>Runs beside window creation and touches no graphics state nor the scene's objects.</summary>
    private void PrepareResources(float scale)
    {
        Scene.MakeCurrent();
        // fontconfig answers while the sound device opens.
        var regular = FontLocator.Start("sans:regular");
        var bold = FontLocator.Start("sans:bold");
        Scene.Audio = options.Mute ? new SilentAudioDevice() : RaylibAudioDevice.OpenOrSilent();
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
        if (!windowOpen) return;
        renderer.Dispose();
        RaylibApi.CloseWindow();
        windowOpen = false;
    }
}
