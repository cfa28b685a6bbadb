using LevelForge.Sources;

namespace LevelForge.Words;

/// <summary>Every source a lexicon is folded from, read and in memory.</summary>
internal sealed record WordSources(
    SortedDictionary<string, ScowlWord> Scowl,
    SortedSet<string> Contractions,
    WordFrequencies Frequencies,
    WordNet WordNet,
    SortedSet<string> Listed,
    SortedSet<string> Severe,
    WordOverrides Overrides);
