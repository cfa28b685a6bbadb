using Lexiloop.UIKit;
using Platform.UI;

namespace Brackwell;

/// <summary>Base of the framework's lists: a click reports the item's index and attached data to its owner.</summary>
public class ClickableListItem : UIElement
{
    private readonly ClickableListItemCore core = new();

    /// <summary>The button on the item's own object, looked up once.</summary>
    public Button? UIButton => core.GetButton(Owner);

    public int Index
    {
        get => core.Index;
        set => core.Index = value;
    }

    public object? Data
    {
        get => core.Data;
        set => core.Data = value;
    }

    /// <summary>The owner's handler; setting it replaces the previous one.</summary>
    public Action<int, object?>? OnListItemClicked
    {
        get => core.OnListItemClicked;
        set => core.OnListItemClicked = value;
    }

    public void OnButtonClicked() => core.Click(Owner);

    protected override void Awake() => core.Attach(Owner, OnButtonClicked);
}
