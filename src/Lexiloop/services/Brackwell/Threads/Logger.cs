using Lexiloop.Services;
using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>
/// Tagged log lines ("[tag] message") to the platform log and, when a logger with a text label exists,
/// to an on-screen window, with colour tags for warnings and errors and a copy of uncaught exceptions.
/// </summary>
public sealed class Logger : Component
{
    private static readonly Type Key = typeof(Logger);

    public TextLabel? logText;
    public bool enableTextColor;
    public Platform.Color warningColor = Platform.Color.White;
    public Platform.Color errorColor = Platform.Color.White;

    private bool listening;
    private int mainThreadId;

    /// <summary>The registered logger of the current scene; if none, the first found in the scene is registered.</summary>
    public static Logger? Instance
    {
        get
        {
            var scene = Scene.Current;
            var registered = SceneStatics.Get<Logger>(scene, Key);
            if (registered is not null && !registered.IsDestroyed) return registered;
            var found = scene?.FindFirst<Logger>();
            found?.Register();
            return found;
        }
    }

    public static void Log(string tag, string message)
    {
        var line = Format(tag, message);
        Platform.Log.Info(line);
        Instance?.AddToWindow(line, LogLevel.Info);
    }

    public static void LogWarning(string tag, string message)
    {
        var line = Format(tag, message);
        Platform.Log.Warning(line);
        Instance?.AddToWindow(line, LogLevel.Warning);
    }

    public static void LogError(string tag, string message)
    {
        var line = Format(tag, message);
        Platform.Log.Error(line);
        Instance?.AddToWindow(line, LogLevel.Error);
    }

    /// <summary>"&lt;color=#RRGGBBAA&gt;line&lt;/color&gt;".</summary>
    public static string ColorTag(Platform.Color color, string line) =>
        $"<color=#{color.R8:X2}{color.G8:X2}{color.B8:X2}{color.A8:X2}>{line}</color>";

    protected override void Awake()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        var registered = SceneStatics.Get<Logger>(Scene, Key);
        if (registered is not null && !registered.IsDestroyed && !ReferenceEquals(registered, this))
        {
            Platform.Log.Warning("[Logger] There is more than one Logger in the scene.");
            return;
        }
        Register();
    }

    protected override void OnDestroy()
    {
        if (listening) Scene.Log.LineLogged -= OnLineLogged;
        listening = false;
        if (ReferenceEquals(SceneStatics.Get<Logger>(Scene, Key), this)) SceneStatics.Set(Scene, Key, null);
    }

    private static string Format(string tag, string message) => string.Format("[{0}] {1}", tag, message);

    private void Register()
    {
        SceneStatics.Set(Scene, Key, this);
        if (listening) return;
        Scene.Log.LineLogged += OnLineLogged;
        listening = true;
    }

    private void AddToWindow(string line, LogLevel level)
    {
        if (logText is null) return;
        if (enableTextColor && level == LogLevel.Warning) line = ColorTag(warningColor, line);
        else if (enableTextColor && level == LogLevel.Error) line = ColorTag(errorColor, line);

        // Lines logged on a worker thread reach the label on the frame thread.
        if (Environment.CurrentManagedThreadId == mainThreadId) Append(line);
        else Scene.Post(() => Append(line));
    }

    private void Append(string line)
    {
        if (logText is not null) logText.Text = logText.Text + "\n" + line;
    }

    // Only uncaught exceptions are copied; the trace loses its trailing line feed, and nothing else.
    internal void OnLineLogged(LogLine line)
    {
        if (!line.IsUncaughtException) return;
        var trace = line.StackTrace;
        if (trace.EndsWith('\n')) trace = trace[..^1];
        AddToWindow(line.Message + "\n" + trace, LogLevel.Error);
    }
}
