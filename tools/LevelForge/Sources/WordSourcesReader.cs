/*
 * Loads the word lists, frequencies and WordNet from their install folders and joins them with the
 * given overrides in one WordSources.
 */
using LevelForge.Words;

namespace LevelForge.Sources;

/// <summary>Reads every installed source into memory for a lexicon.</summary>
internal static class WordSourcesReader
{
    /// <summary>
    /// Installs nothing: the sources must be in place beforehand, since File.ReadAllText throws for
    /// an absent frequency or WordNet file.
    /// </summary>
    public static WordSources Read(string scowlDirectory, string npmDirectory, WordOverrides overrides)
    {
        string modules = Path.Combine(npmDirectory, "node_modules");
        var (listed, severe) = OffensiveLists.Load(modules);
        return new WordSources(
            ScowlWordList.Load(scowlDirectory),
            ScowlWordList.LoadContractions(scowlDirectory),
            WordFrequencies.Parse(File.ReadAllText(Path.Combine(modules, WordFrequencies.File))),
            WordNet.Parse(File.ReadAllText(Path.Combine(modules, WordNet.IndexSenseFile)), WordNet.ReadDataFiles(modules)),
            listed,
            severe,
            overrides);
    }
}
