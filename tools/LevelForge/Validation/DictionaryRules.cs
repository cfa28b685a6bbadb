/*
 * Splits the dictionary text into lines and adds a Problem for each broken rule to the caller's
 * list, so one pass reports faults from the whole file.
 */
namespace LevelForge.Validation;

/// <summary>Checks the extra-word dictionary: lower-case words, one per line, sorted, none of the never-accepted tier.</summary>
internal static class DictionaryRules
{
    public static void Check(string file, string text, BlockLists lists, List<Problem> problems)
    {
        string[] lines = text.Split('\n');
        // A final newline leaves one empty last element, which is not an entry: "a\nb\n" splits
        // into three parts and gives count 2. Empty text gives count 0 and is reported after the
        // loop.
        int count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        string previous = "";
        bool orderReported = false;
        for (int i = 0; i < count; i++)
        {
            string word = lines[i];
            if (word.Length == 0 || !IsLowerAscii(word))
            {
                problems.Add(new Problem(file, Rules.Dictionary, $"line {i + 1} \"{word}\" is not a lower-case word a-z"));
                continue;
            }
            // Only the first break in the order is reported, since one misplaced word can upset
            // its followers. Malformed lines never become previous, so a word is compared with the
            // last well-formed one.
            if (!orderReported && i > 0 && string.CompareOrdinal(previous, word) >= 0)
            {
                problems.Add(new Problem(file, Rules.Dictionary, $"line {i + 1} \"{word}\" is out of order or repeated after \"{previous}\" (the file must be sorted, one entry per word)"));
                orderReported = true;
            }
            if (lists.NeverAccepted.Contains(word))
            {
                problems.Add(new Problem(file, Rules.OffensiveInDictionary, $"line {i + 1} \"{word}\" must never be accepted"));
            }
            previous = word;
        }
        if (count == 0) problems.Add(new Problem(file, Rules.Dictionary, "the dictionary is empty"));
    }

    private static bool IsLowerAscii(string word)
    {
        foreach (char ch in word)
        {
            if (ch < 'a' || ch > 'z') return false;
        }
        return true;
    }
}
