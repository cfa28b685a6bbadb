using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>Keeps a shadow label's text equal to its own label's, checked after each frame's updates.</summary>
public sealed class TextShadow : Component
{
    public TextLabel? shadow;

    private TextLabel? label;

    protected override void Awake() => label = Owner.GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        if (label is null || shadow is null) return;
        // Reference comparison first: an unchanged label hands back the same string.
        if (!ReferenceEquals(shadow.Text, label.Text)) shadow.Text = label.Text;
    }
}
