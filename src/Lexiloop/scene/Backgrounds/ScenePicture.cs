using Platform;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>A background picture painted by a fixed recipe in its pack's colour.</summary>
public sealed class ScenePicture : BackdropPicture
{
    private readonly Action<BackdropCanvas, Color> recipe;

    public ScenePicture(string id, Color color, Action<BackdropCanvas, Color> recipe) : base(id)
    {
        Color = color;
        this.recipe = recipe;
    }

    /// <summary>The pack colour the picture is drawn around.</summary>
    public Color Color { get; }

    public override void Paint(MeshBuilder builder, Rect rect, Color tint)
    {
        if (!(rect.Width > 0f) || !(rect.Height > 0f)) return;
        recipe(new BackdropCanvas(builder, rect, tint), Color);
    }
}
