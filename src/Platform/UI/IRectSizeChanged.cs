namespace Platform.UI;

/// <summary>Told by the layout pass when the size of its object's layout rectangle changed.</summary>
public interface IRectSizeChanged
{
    void OnRectSizeChanged();
}
