using Lexiloop.UIKit;

namespace Lexiloop;

/// <summary>The play field's property animation: one property of its object, built by the statics and started with <c>Play</c>.</summary>
public sealed class UIAnimation : UIAnimationCore<UIAnimation>
{
}
