namespace LevelForge.Sources;

/// <summary>
/// The hand-kept corrections in content/sources/word-overrides.txt, for mistakes of the lists either way:
/// "allow WORD" clears a word the lists flag by mistake, "board-deny WORD" keeps a word off every board
/// (still fine as an extra word), "deny WORD" keeps it off boards and out of the dictionary.
/// </summary>
internal sealed class WordOverrides
{
    public const string FileName = "word-overrides.txt";

    public SortedSet<string> Allowed { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> BoardDenied { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> Denied { get; } = new(StringComparer.Ordinal);

    /// <summary>Parses the file text; each bad line becomes one message "line N: ...".</summary>
    public static WordOverrides Parse(string text, List<string> errors)
    {
        var overrides = new WordOverrides();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !ScowlWordList.IsPlainWord(parts[1]))
            {
                errors.Add($"line {i + 1}: expected \"allow|board-deny|deny word\" with a lower-case word of 3 to 8 letters");
                continue;
            }
            SortedSet<string>? target = parts[0] switch
            {
                "allow" => overrides.Allowed,
                "board-deny" => overrides.BoardDenied,
                "deny" => overrides.Denied,
                _ => null,
            };
            if (target is null) errors.Add($"line {i + 1}: unknown action \"{parts[0]}\"");
            else target.Add(parts[1]);
        }
        return overrides;
    }
}
