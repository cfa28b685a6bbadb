namespace LevelForge.Layout;

/// <summary>A word on the grid: its first letter's cell and its direction.</summary>
internal readonly record struct PlacedWord(string Word, int Row, int Col, bool Vertical)
{
    public int EndRow => Vertical ? Row + Word.Length - 1 : Row;

    public int EndCol => Vertical ? Col : Col + Word.Length - 1;
}
