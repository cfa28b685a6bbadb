namespace Brackwell;

/// <summary>
/// The scene's popups by identifier: opens them with input data and a result callback, keeps the open ones
/// (the last on top) and lets the back key close the top one.
/// </summary>
public class PopupManager : SingletonComponent<PopupManager>
{
    public sealed class PopupInfo
    {
        public string popupId = "";
        public Popup? popup;
    }

    public List<PopupInfo> popupInfos = new();

    protected List<Popup> activePopups = new();

    private bool created;

    /// <summary>Open popups, the last one on top.</summary>
    public IReadOnlyList<Popup> ActivePopups => activePopups;

    protected override void Awake()
    {
        base.Awake();
        activePopups = new List<Popup>();
        created = true;
        for (int i = 0; i < popupInfos.Count; i++) popupInfos[i].popup?.Initialize();
    }

    /// <summary>Adds a popup built after the manager; it is initialised at once if the manager already was.</summary>
    public void Register(string popupId, Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popupId);
        ArgumentNullException.ThrowIfNull(popup);
        popupInfos.Add(new PopupInfo { popupId = popupId, popup = popup });
        if (created) popup.Initialize();
    }

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public virtual void Show(string id, object[]? inData, PopupClosed? popupClosed)
    {
        var popup = GetPopupById(id);
        if (popup is null)
        {
            Platform.Log.Error($"[PopupController] Popup with id {id} does not exist");
            return;
        }
        Platform.Log.Info($"[PopupController] Showing popup {id}");
        activePopups.Add(popup);
        popup.Show(inData, popupClosed);
    }

    public Popup? GetPopupById(string id)
    {
        for (int i = 0; i < popupInfos.Count; i++)
        {
            if (string.Equals(popupInfos[i].popupId, id, StringComparison.Ordinal)) return popupInfos[i].popup;
        }
        return null;
    }

    /// <summary>True when the back key was taken by a popup, even one the back key may not close.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0) return false;
        var top = activePopups[^1];
        if (top.CanAndroidBackClosePopup) top.Hide(true);
        return true;
    }

    /// <summary>
    /// A popup that hides is no longer open, however often it was shown: an entry left behind would take
    /// every later back key and close nothing.
    /// </summary>
    public void OnPopupHiding(Popup popup)
    {
        for (int i = activePopups.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(activePopups[i], popup)) activePopups.RemoveAt(i);
        }
    }
}
