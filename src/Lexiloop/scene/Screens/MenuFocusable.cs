using Platform;

namespace Lexiloop;

/// <summary>Marks an entry the arrow keys can focus; its button is what Enter presses.</summary>
public sealed class MenuFocusable : Component
{
    public Platform.UI.Button? Button => Owner.GetComponent<Platform.UI.Button>();

    /// <summary>Focusable now: shown and its button takes clicks (a locked level never does).</summary>
    public bool CanFocus => Owner.ActiveInHierarchy && Button is { } button && button.IsInteractable;
}
