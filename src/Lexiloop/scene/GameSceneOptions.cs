using Brackwell;

namespace Lexiloop;

/// <summary>What the caller may choose when the scene is built.</summary>
public sealed class GameSceneOptions
{
    /// <summary>The level to open on the game screen; null opens the main screen.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Without <see cref="StartLevel"/>: open the level after the last completed one instead of the main screen.</summary>
    public bool OpenNextLevel { get; init; }

    /// <summary>The sounds to register; null registers the game's own.</summary>
    public List<SoundInfo>? Sounds { get; init; }

    /// <summary>Log where the letters are and what each word did, for tests that drive the window from outside.</summary>
    public bool EchoPlay { get; init; }
}
