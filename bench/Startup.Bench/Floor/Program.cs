using Raylib_cs;

namespace Startup.Floor;

/// <summary>Opens the same portrait window as the game, clears and presents one frame, and closes.</summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Lexiloop");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 40, 255));
        Raylib.DrawRectangle(40, 40, 200, 80, new Color(70, 130, 220, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
