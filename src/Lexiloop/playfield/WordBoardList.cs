namespace Lexiloop;

/// <summary>Stand-in for the word-list board of list levels.</summary>
public class WordBoardList : WordBoard
{
}
