using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>Opens <see cref="url"/> in the browser when the button on the same object is clicked.</summary>
public class OpenLinkButton : Component
{
    public string url = "";

    protected override void Start()
    {
        var button = Owner.GetComponent<Button>();
        if (button is null)
        {
            Log.Warning($"[OpenLinkButton] \"{Owner.Name}\" has no button to open {url} with.");
            return;
        }
        button.OnClick += OpenLink;
    }

    protected override void OnDestroy()
    {
        var button = Owner.GetComponent<Button>();
        if (button is not null) button.OnClick -= OpenLink;
    }

    private void OpenLink() => Scene.OpenUrl(url);
}
