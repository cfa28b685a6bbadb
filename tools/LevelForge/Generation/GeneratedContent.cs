namespace LevelForge.Generation;

/// <summary>Everything a build writes, as file path (relative to the content folder) → text, in catalogue order.</summary>
internal sealed record GeneratedContent(IReadOnlyList<GeneratedLevel> Levels, SortedDictionary<string, string> Files);
