using Platform;

namespace Lexiloop;

/// <summary>The scene as built: its root, the game screen, the controller, and why the first level did not start, if it did not.</summary>
public sealed class BuiltGame
{
    public BuiltGame(SceneObject root, GameScreenView screen, GameController controller, MenuPopups menuPopups, string? startError)
    {
        Root = root;
        MenuPopups = menuPopups;
        Screen = screen;
        Controller = controller;
        StartError = startError;
    }

    public SceneObject Root { get; }
    public GameScreenView Screen { get; }
    public GameController Controller { get; }

    /// <summary>The settings and reward popups.</summary>
    public MenuPopups MenuPopups { get; }

    /// <summary>One line for the player when the asked-for level cannot be opened; null when a level started.</summary>
    public string? StartError { get; }
}
