using Lexiloop.UIKit;

namespace Lexiloop;

/// <summary>Base of the play field's UI components: cached access to the layout rectangle.</summary>
public abstract class UIElement : UIElementCore
{
}
