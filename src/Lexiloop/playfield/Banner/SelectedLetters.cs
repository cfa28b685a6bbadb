using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>Stand-in for the selected-letters banner: the verdicts and the selection it is told to show.</summary>
public class SelectedLetters : Component
{
    public virtual void SetSelectedLetters(string selectedLetters, Color packColor)
    {
    }

    public virtual void SetAlreadyFound()
    {
    }

    public virtual void SetCorrect()
    {
    }

    public virtual void SetExtraWord(LayoutRect? animateTo)
    {
    }

    public virtual void SetWrong()
    {
    }
}
