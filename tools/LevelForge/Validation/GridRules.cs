/*
 * Lays the words out on an in-memory grid and then judges the result as a player would read it.
 * Check places the words letter by letter, reporting words that leave the grid, overlap or
 * disagree at a crossing. The filled letters array then goes to CheckRuns, once for columns and
 * once for rows, and to CountPieces. These need all words placed first. Problems are added to the
 * caller's list without a file name, and only an unusable grid size ends the work early.
 */
using LevelForge.Layout;

namespace LevelForge.Validation;

/// <summary>
/// The crossword rules: words inside the grid, crossings on one shared letter, no two words touching
/// or running into each other (every run of two or more letters is exactly one placed word), one piece.
/// </summary>
internal static class GridRules
{
    public static void Check(int rows, int cols, IReadOnlyList<PlacedWord> words, List<(string Rule, string Message)> problems)
    {
        if (rows < 1 || cols < 1 || rows > LayoutSearch.MaxRows || cols > LayoutSearch.MaxCols)
        {
            problems.Add((Rules.GridSize, $"grid of {rows} rows x {cols} columns is outside 1-{LayoutSearch.MaxRows} rows and 1-{LayoutSearch.MaxCols} columns"));
            // A grid slightly over the limit is reported and still checked, up to 64 by 64. Beyond
            // that, or below 1, the arrays are not allocated at all.
            if (rows < 1 || cols < 1 || rows > 64 || cols > 64) return;
        }

        var letters = new char[rows, cols];
        // across and down hold the word's index plus 1, so 0 means that no word runs through the
        // cell in that direction. owner keeps the first word written to a cell, for the messages.
        var across = new int[rows, cols];
        var down = new int[rows, cols];
        var owner = new string?[rows, cols];
        for (int w = 0; w < words.Count; w++)
        {
            PlacedWord word = words[w];
            if (word.Word.Length == 0) continue;
            // Skipping the word here keeps the array indexing below in range.
            if (word.Row < 0 || word.Col < 0 || word.EndRow >= rows || word.EndCol >= cols)
            {
                problems.Add((Rules.OutsideGrid, $"word \"{word.Word}\" at row {word.Row}, column {word.Col} leaves the {rows} x {cols} grid"));
                continue;
            }
            for (int i = 0; i < word.Word.Length; i++)
            {
                int r = word.Vertical ? word.Row + i : word.Row;
                int c = word.Vertical ? word.Col : word.Col + i;
                int[,] line = word.Vertical ? down : across;
                // Tested before the letters, because two words along the same line are wrong even
                // where their letters agree. Each shared cell adds its own problem.
                if (line[r, c] != 0)
                {
                    problems.Add((Rules.Overlap, $"words \"{owner[r, c]}\" and \"{word.Word}\" overlap in the same direction at row {r}, column {c}"));
                }
                else if (letters[r, c] != 0 && letters[r, c] != word.Word[i])
                {
                    problems.Add((Rules.CrossingLetters, $"words \"{owner[r, c]}\" and \"{word.Word}\" cross at row {r}, column {c} on different letters ('{letters[r, c]}' and '{word.Word[i]}')"));
                }
                line[r, c] = w + 1;
                // The first letter written stays, so after a conflict the later checks read the
                // earlier word's letter.
                if (letters[r, c] == 0)
                {
                    letters[r, c] = word.Word[i];
                    owner[r, c] = word.Word;
                }
            }
        }

        CheckRuns(rows, cols, letters, words, true, problems);
        CheckRuns(rows, cols, letters, words, false, problems);
        int pieces = CountPieces(rows, cols, letters);
        if (pieces > 1) problems.Add((Rules.Disconnected, $"the grid falls into {pieces} separate pieces"));
    }

    /// <summary>Every maximal run of two or more letters must be exactly one word placed along it.</summary>
    private static void CheckRuns(int rows, int cols, char[,] letters, IReadOnlyList<PlacedWord> words, bool vertical, List<(string, string)> problems)
    {
        int lines = vertical ? cols : rows;
        int length = vertical ? rows : cols;
        for (int line = 0; line < lines; line++)
        {
            int k = 0;
            while (k < length)
            {
                if (At(letters, vertical, line, k) == 0) { k++; continue; }
                int start = k;
                while (k < length && At(letters, vertical, line, k) != 0) k++;
                int runLength = k - start;
                // A single letter is normally just a cell of a word crossing this line, so only
                // runs of two or more must match. At this point k is one past the run's last
                // letter.
                if (runLength < 2 || IsPlacedRun(words, vertical, line, start, runLength)) continue;
                var text = new char[runLength];
                for (int i = 0; i < runLength; i++) text[i] = At(letters, vertical, line, start + i);
                string where = vertical ? $"column {line}, rows {start}-{k - 1}" : $"row {line}, columns {start}-{k - 1}";
                problems.Add((Rules.StrayRun, $"{where} read \"{new string(text)}\", which is not one word placed there (words touch or run into each other)"));
            }
        }
    }

    private static char At(char[,] letters, bool vertical, int line, int k) => vertical ? letters[k, line] : letters[line, k];

    /// <summary>
    /// Compares direction, start and length but not the text, as Check has already compared the
    /// letters. With "cat" at columns 0-2 and an "s" of a vertical word at column 3, the run has
    /// length 4, matches no word of length 3 and is reported as "cats".
    /// </summary>
    private static bool IsPlacedRun(IReadOnlyList<PlacedWord> words, bool vertical, int line, int start, int length)
    {
        foreach (PlacedWord word in words)
        {
            if (word.Vertical != vertical || word.Word.Length != length) continue;
            if (vertical ? word.Col == line && word.Row == start : word.Row == line && word.Col == start) return true;
        }
        return false;
    }

    /// <summary>
    /// Flood fill with an explicit stack: each unseen letter starts a new piece and spreads to its
    /// four neighbours, so letters touching only diagonally stay apart. A grid without letters
    /// gives 0.
    /// </summary>
    private static int CountPieces(int rows, int cols, char[,] letters)
    {
        var seen = new bool[rows, cols];
        var stack = new Stack<(int, int)>();
        int pieces = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (letters[r, c] == 0 || seen[r, c]) continue;
                pieces++;
                seen[r, c] = true;
                stack.Push((r, c));
                while (stack.Count > 0)
                {
                    (int y, int x) = stack.Pop();
                    Visit(y - 1, x); Visit(y + 1, x); Visit(y, x - 1); Visit(y, x + 1);
                }
            }
        }
        return pieces;

        void Visit(int y, int x)
        {
            if (y < 0 || x < 0 || y >= rows || x >= cols || letters[y, x] == 0 || seen[y, x]) return;
            // Marked when pushed, not when popped, so a cell enters the stack only once.
            seen[y, x] = true;
            stack.Push((y, x));
        }
    }
}
