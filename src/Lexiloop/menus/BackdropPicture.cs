using Platform;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>A background picture that paints itself into any rectangle, the same every time.</summary>
public abstract class BackdropPicture
{
    protected BackdropPicture(string id) => Id = id;

    /// <summary>The catalogue's background id.</summary>
    public string Id { get; }

    /// <summary>Paints into <paramref name="builder"/> over <paramref name="rect"/>, every colour multiplied by <paramref name="tint"/>.</summary>
    public abstract void Paint(MeshBuilder builder, Rect rect, Color tint);

    public override string ToString() => Id;
}
