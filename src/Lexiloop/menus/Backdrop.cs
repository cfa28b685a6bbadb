using Platform.UI;

namespace Lexiloop;

/// <summary>
/// A full-screen picture painted as a mesh for whatever rectangle it gets, so it covers any window shape
/// without stretching. Its colour multiplies the picture (the cross-fade animates its alpha).
/// </summary>
public class Backdrop : Graphic
{
    private BackdropPicture? picture;

    public BackdropPicture? Picture
    {
        get => picture;
        set
        {
            if (ReferenceEquals(picture, value)) return;
            picture = value;
            SetVerticesDirty();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        if (picture is null || Color.A <= 0f) return;
        picture.Paint(builder, LayoutRect.Rect, Color);
    }
}
