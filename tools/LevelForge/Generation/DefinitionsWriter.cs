using System.Text;
using LevelForge.Sources;

namespace LevelForge.Generation;

/// <summary>
/// content/definitions.tsv: for every word on a board, "word, part of speech, lemma, gloss", tab
/// separated, sorted by word; the gloss is the main WordNet sense of the word, or of its lemma when the
/// word is a plural or another regular form.
/// </summary>
internal static class DefinitionsWriter
{
    public const string Header = "# word\tpart_of_speech\tlemma\tgloss";

    public static string Write(IReadOnlyList<GeneratedLevel> levels, SortedDictionary<string, WordSense> senses)
    {
        var words = new SortedSet<string>(StringComparer.Ordinal);
        foreach (GeneratedLevel level in levels)
        {
            foreach (string word in level.Words) words.Add(word);
        }
        var text = new StringBuilder(words.Count * 64);
        text.Append(Header).Append('\n');
        foreach (string word in words)
        {
            if (!senses.TryGetValue(word, out WordSense? sense)) throw new InvalidOperationException($"board word \"{word}\" has no WordNet sense");
            text.Append(word).Append('\t').Append(sense.PartOfSpeech).Append('\t').Append(sense.Lemma).Append('\t')
                .Append(sense.Gloss.Replace('\t', ' ')).Append('\n');
        }
        return text.ToString();
    }
}
