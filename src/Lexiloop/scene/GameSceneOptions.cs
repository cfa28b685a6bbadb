using Brackwell;

namespace Lexiloop;

/// <summary>What the caller may choose when the scene is built.</summary>
public sealed class GameSceneOptions
{
    /// <summary>The level to open; null opens the one after the last completed level.</summary>
    public int? StartLevel { get; init; }

    /// <summary>The sounds to register; null registers the game's own.</summary>
    public List<SoundInfo>? Sounds { get; init; }
}
