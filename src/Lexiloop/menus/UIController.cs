namespace Lexiloop;

/// <summary>Stand-in for the UI controller: the notifications the game controller sends it.</summary>
public class UIController : SingletonComponent<UIController>
{
    public virtual void OnNewLevelStarted()
    {
    }

    public virtual void UpdateUI()
    {
    }

    public virtual void UpdatePlayerSelectingHint()
    {
    }
}
