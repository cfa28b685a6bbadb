using Lexiloop.UIKit;
using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>
/// Base of the framework's UI components: cached layout rectangle and group opacity, and the slots of
/// the running shake, pulse and twist effects (null when idle).
/// </summary>
public abstract class UIElement : UIElementCore
{
    private GroupOpacity? cg;

    protected FrameTask? shakeRoutine;
    protected FrameTask? pulseRoutine;
    protected FrameTask? twistRoutine;

    /// <summary>The object's group opacity, added on first use when it has none.</summary>
    public GroupOpacity CG => cg ??= Owner.GetComponent<GroupOpacity>() ?? Owner.AddComponent<GroupOpacity>();
}
