using Platform;
using Platform.UI;

namespace Lexiloop.Desktop.Showcase;

/// <summary>Counts the clicks of the button on its object and shows the count in a label.</summary>
public sealed class ClickCounter : Component
{
    public TextLabel? Label { get; set; }

    public int Count { get; private set; }

    protected override void Awake()
    {
        var button = Owner.GetComponent<Button>();
        if (button is null)
        {
            Log.Warning($"[ClickCounter] \"{Owner.Name}\" has no button to count.");
            return;
        }
        button.OnClick += Increment;
    }

    protected override void Start() => Show();

    private void Increment()
    {
        Count++;
        Show();
    }

    private void Show()
    {
        if (Label is not null) Label.Text = Count == 1 ? "Clicked once" : $"Clicked {Count} times";
    }
}
