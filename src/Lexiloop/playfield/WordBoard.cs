using Platform;

namespace Lexiloop;

/// <summary>Stand-in for the word board: the operations the game controller drives, until the board is built.</summary>
public abstract class WordBoard : Component
{
    /// <summary>Raised with a tapped cell's (row, col); the game controller's target-hint handler listens.</summary>
    public Action<int, int>? OnWordBoardCellClicked { get; set; }

    public virtual void Initialize()
    {
    }

    public virtual void Setup(ActiveLevel level)
    {
    }

    public virtual void Clear()
    {
    }

    public virtual void ShowWord(WordData levelWordData)
    {
    }

    public virtual void ShowLetterForHint(WordData levelWordData, int index)
    {
    }

    public virtual void ShakeWord(WordData levelWordData)
    {
    }
}
