/*
 * Builds the JSON text of one level, whose shape depends on whether it has a layout. A list board
 * is type 1 and gives each word only its coin flag; a grid is type 0 and adds each word's position
 * and coin letter, then the grid's size. Line ends are written as \n on every platform.
 */
using System.Text;
using LevelForge.Layout;

namespace LevelForge.Generation;

/// <summary>Writes a level file: keys in the order the game reads them, one word object per line.</summary>
internal static class LevelFileWriter
{
    public static string Write(GeneratedLevel level)
    {
        var text = new StringBuilder(256 + level.Words.Count * 96);
        text.Append("{\n");
        text.Append("  \"id\": \"").Append(level.Id).Append("\",\n");
        text.Append("  \"type\": ").Append(level.IsList ? 1 : 0).Append(",\n");
        text.Append("  \"letters\": \"").Append(level.Letters).Append("\",\n");
        text.Append("  \"words\": [\n");
        for (int i = 0; i < level.Words.Count; i++)
        {
            string word = level.Words[i];
            // LevelBuilder fills CoinWords only for list boards, so on a grid this is false and
            // the coins show in coinIndices instead.
            text.Append("    { \"word\": \"").Append(word).Append("\", \"awardCoins\": ")
                .Append(level.CoinWords.Contains(word) ? "true" : "false");
            if (level.Layout is { } layout)
            {
                PlacedWord placed = Find(layout, word);
                text.Append(", \"vertical\": ").Append(placed.Vertical ? "true" : "false")
                    .Append(", \"rowIndex\": ").Append(placed.Row)
                    .Append(", \"colIndex\": ").Append(placed.Col)
                    .Append(", \"coinIndices\": [");
                // The index is the coin letter's zero-based place in the word. A word without a
                // coin gets an empty array, and none gets more than one index.
                if (level.CoinIndexByWord.TryGetValue(word, out int coin)) text.Append(coin);
                text.Append(']');
            }
            text.Append(" }").Append(i + 1 < level.Words.Count ? ",\n" : "\n");
        }
        // No line break yet, because a grid continues with a comma here while a list board ends.
        text.Append("  ]");
        if (level.Layout is { } grid)
        {
            text.Append(",\n  \"rowCount\": ").Append(grid.Rows).Append(",\n  \"colCount\": ").Append(grid.Cols);
        }
        text.Append("\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// Matches by text because level.Words is sorted shortest first and need not follow the
    /// layout's order. A linear scan is enough, as plans ask for at most 8 + 1 + 3 = 12 words. A
    /// word missing from the layout stops the build, so no grid word is written without a position.
    /// </summary>
    private static PlacedWord Find(CrosswordLayout layout, string word)
    {
        foreach (PlacedWord placed in layout.Words)
        {
            if (placed.Word == word) return placed;
        }
        throw new InvalidOperationException($"layout lacks the word \"{word}\"");
    }
}
