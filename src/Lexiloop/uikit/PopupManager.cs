namespace Brackwell;

/// <summary>Stand-in for the popup manager: the show requests the game makes, until popups are built.</summary>
public class PopupManager : SingletonComponent<PopupManager>
{
    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public virtual void Show(string id, object[]? inData, PopupClosed? popupClosed)
    {
    }
}
