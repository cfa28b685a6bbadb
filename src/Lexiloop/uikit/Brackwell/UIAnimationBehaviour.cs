namespace Brackwell;

/// <summary>Kept for authored objects that carry it; its shake does nothing.</summary>
public class UIAnimationBehaviour : UIElement
{
    public void Shake()
    {
    }
}
