using Platform;
using Platform.UI;

namespace Lexiloop.UIKit;

/// <summary>What both UI element bases share: the object's layout rectangle, looked up once.</summary>
public abstract class UIElementCore : Component
{
    private LayoutRect? rectT;

    /// <summary>The object's layout rectangle; null while the object has a plain placement.</summary>
    public LayoutRect? RectT => rectT ??= Owner.GetComponent<LayoutRect>();
}
