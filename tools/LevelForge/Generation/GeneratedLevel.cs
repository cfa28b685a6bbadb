using LevelForge.Layout;

namespace LevelForge.Generation;

/// <summary>A level ready to be written: its place in the catalogue, wheel, words and, for a grid, the layout and coin letters.</summary>
internal sealed record GeneratedLevel(
    string Id,
    string File,
    string Letters,
    string WheelWord,
    IReadOnlyList<string> Words,
    CrosswordLayout? Layout,
    IReadOnlyDictionary<string, int> CoinIndexByWord,
    IReadOnlySet<string> CoinWords)
{
    public bool IsList => Layout is null;
}
