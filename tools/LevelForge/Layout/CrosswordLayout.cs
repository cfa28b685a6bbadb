namespace LevelForge.Layout;

/// <summary>A finished crossword: the grid size and every word's place, rows and columns from 0.</summary>
internal sealed record CrosswordLayout(int Rows, int Cols, IReadOnlyList<PlacedWord> Words, int Crossings)
{
    public int LetterCells
    {
        get
        {
            int letters = 0;
            foreach (PlacedWord word in Words) letters += word.Word.Length;
            return letters - Crossings;
        }
    }
}
