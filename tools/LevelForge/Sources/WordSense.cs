namespace LevelForge.Sources;

/// <summary>
/// A word's main WordNet sense: part of speech ("noun", "verb", "adjective", "adverb"), the gloss
/// without its examples, and the usage marks that keep a word off boards, and how often the sense
/// was tagged in WordNet's texts. <see cref="Proper"/>: the sense is a name (WordNet writes it capitalised).
/// </summary>
internal sealed record WordSense(string Lemma, string PartOfSpeech, string Gloss, bool Offensive, bool Archaic, bool Trademark, int Tags, bool Proper = false);
