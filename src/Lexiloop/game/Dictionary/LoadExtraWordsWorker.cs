using Platform;

namespace Lexiloop;

/// <summary>
/// Builds the extra-word dictionary off the main thread: one word per line, carriage returns dropped,
/// trimmed and lower-cased. It catches its own failures and still stops, so its owner never waits for ever.
/// </summary>
public class LoadExtraWordsWorker : Worker
{
    /// <summary>The dictionary text; set before the thread starts, and let go once it has been read.</summary>
    public string wordFileContents = string.Empty;

    /// <summary>The words; read by the owner only once <see cref="Services.WorkerCore.Stopped"/> is true.</summary>
    public HashSet<string> allWords = new(StringComparer.Ordinal);

    protected override void DoWork()
    {
        try
        {
            AddWords(wordFileContents);
        }
        catch (Exception e)
        {
            // The words read so far stay usable; a broken tail only loses the rest.
            Log.Error("[LoadExtraWordsWorker] Loading the extra-word dictionary failed after " + allWords.Count + " words: " + e.Message);
        }
        finally
        {
            // The text is several times the size of the set; nothing needs it once the words are in.
            wordFileContents = string.Empty;
            Stop();
        }
    }

    protected override void Begin()
    {
        allWords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>The dictionary form of one line (without its line feed).</summary>
    protected virtual string Normalize(ReadOnlySpan<char> line)
    {
        if (line.IndexOf('\r') >= 0) line = line.ToString().Replace("\r", string.Empty, StringComparison.Ordinal).AsSpan();
        line = line.Trim();
        return MayChangeCase(line) ? line.ToString().ToLowerInvariant() : line.ToString();
    }

    private void AddWords(string text)
    {
        // No room is reserved per line: blank or repeated lines would keep memory for words that never come.
        var rest = text.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            allWords.Add(Normalize(line));
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    // Most lines are plain lower-case ASCII; those skip the lower-casing copy.
    private static bool MayChangeCase(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c >= 128 || (uint)(c - 'A') <= 'Z' - 'A') return true;
        }
        return false;
    }
}
