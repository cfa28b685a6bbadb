using Platform;
using Platform.UI;

namespace Lexiloop.UIKit;

/// <summary>
/// The one implementation behind both list-item copies: reports a click of the item's own button with
/// the item's place in its list and the data its owner attached.
/// </summary>
internal sealed class ClickableListItemCore
{
    private Button? uiButton;

    public int Index { get; set; }

    public object? Data { get; set; }

    public Action<int, object?>? OnListItemClicked { get; set; }

    public Button? GetButton(SceneObject owner) => uiButton ??= owner.GetComponent<Button>();

    public void Attach(SceneObject owner, Action onButtonClicked)
    {
        var button = GetButton(owner);
        if (button is null)
        {
            Log.Error("[ClickableListItem] There is no Button component on the list item \"" + owner.Name + "\".");
            return;
        }
        button.OnClick += onButtonClicked;
    }

    public void Click(SceneObject owner)
    {
        if (OnListItemClicked is null)
        {
            Log.Warning("[ClickableListItem] OnListItemClicked has not been set on object " + owner.Name);
            return;
        }
        OnListItemClicked(Index, Data);
    }
}
