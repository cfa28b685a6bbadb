using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Play;

/// <summary>Stands in for a popup the scene does not build yet: it keeps what it was opened with.</summary>
public sealed class RecordingPopup : Popup
{
    public object[]? InData;
    public int Shown;

    public override void OnShowing(object[]? inData)
    {
        InData = inData;
        Shown++;
    }

    /// <summary>Registers one under <paramref name="id"/> unless the scene has its own.</summary>
    public static Popup Ensure(BuiltGame game, string id)
    {
        var manager = PopupManager.Instance!;
        var existing = manager.GetPopupById(id);
        if (existing is not null) return existing;
        var ui = game.Screen.Owner.Parent!;
        var obj = new SceneObject(id, ui);
        obj.AddComponent<LayoutRect>();
        obj.SetActive(false);
        var popup = obj.AddComponent<RecordingPopup>();
        manager.Register(id, popup);
        return popup;
    }
}
