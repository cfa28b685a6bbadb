namespace Lexiloop;

/// <summary>Stand-in for the crossword board of grid levels.</summary>
public class WordBoardGrid : WordBoard
{
}
