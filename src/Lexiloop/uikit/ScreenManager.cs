namespace Brackwell;

/// <summary>Stand-in for the screen manager: the navigation the game asks for, until screens are built.</summary>
public class ScreenManager : SingletonComponent<ScreenManager>
{
    public virtual void Show(string screenId)
    {
    }

    public virtual void Back()
    {
    }

    public virtual void Home()
    {
    }
}
