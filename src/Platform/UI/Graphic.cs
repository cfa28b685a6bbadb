using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// Something drawn in a layout rectangle: a colour, a mesh rebuilt through <see cref="OnPopulateMesh"/>
/// when marked dirty (or when the rectangle changed), an optional texture, and whether it takes pointer input.
/// </summary>
public abstract class Graphic : Component
{
    private readonly MeshBuilder mesh = new();
    private Color color = Color.White;
    private LayoutRect? layoutRect;
    [NotCopied] private bool verticesDirty = true;
    [NotCopied] private Rect builtRect;
    // A copy is an element of its own: its problems get their own line.
    [NotCopied] private bool loggedNotDrawable;
    [NotCopied] private bool loggedBadMesh;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Multiplies the drawn colour without touching <see cref="Color"/> or the mesh (button tints).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public LayoutRect LayoutRect => layoutRect ??= Owner.GetComponent<LayoutRect>() ?? Owner.AddComponent<LayoutRect>();

    /// <summary>The texture the mesh is drawn with; null draws it untextured.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Asks for the mesh to be rebuilt before it is next drawn.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>The current mesh, rebuilt first if needed.</summary>
    public MeshBuilder Mesh
    {
        get
        {
            LayoutRect.UpdateRect();
            EnsureMesh();
            return mesh;
        }
    }

    protected internal override void Awake() => _ = LayoutRect;

    /// <summary>Fills the mesh in local layout space. The default is one quad over the rectangle.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder builder)
    {
        var r = LayoutRect.Rect;
        var c = Color32.FromColor(color);
        builder.AddQuad(
            new UIVertex(new(r.XMin, r.YMax, 0f), c, new(0f, 0f)),
            new UIVertex(new(r.XMax, r.YMax, 0f), c, new(1f, 0f)),
            new UIVertex(new(r.XMax, r.YMin, 0f), c, new(1f, 1f)),
            new UIVertex(new(r.XMin, r.YMin, 0f), c, new(0f, 1f)));
    }

    /// <summary>
    /// False (with one log line per graphic) when the element cannot be drawn this frame: a negative or
    /// non-finite size, or a subclass that reports bad content.
    /// </summary>
    internal bool CheckDrawable()
    {
        var r = LayoutRect.CachedRect;
        string? problem = null;
        if (!r.IsFinite) problem = "its rectangle is not a finite number";
        else if (r.Width < 0f || r.Height < 0f) problem = "its size is negative";
        else problem = DrawProblem();

        if (problem is null)
        {
            loggedNotDrawable = false;
            return true;
        }

        if (!loggedNotDrawable)
        {
            loggedNotDrawable = true;
            Log.Warning($"[{GetType().Name}] \"{Owner.Name}\" is not drawn: {problem}.");
        }
        return false;
    }

    /// <summary>Called when the mesh lands off any screen (positions that are not finite numbers); logs once per graphic.</summary>
    internal void ReportBadMesh()
    {
        if (loggedBadMesh) return;
        loggedBadMesh = true;
        Log.Warning($"[{GetType().Name}] \"{Owner.Name}\" is not drawn: its mesh has positions that are not finite numbers.");
    }

    /// <summary>A reason the graphic cannot be drawn, or null.</summary>
    protected virtual string? DrawProblem() => null;

    internal MeshBuilder EnsureMesh()
    {
        var r = LayoutRect.CachedRect;
        if (!verticesDirty && r == builtRect) return mesh;
        verticesDirty = false;
        builtRect = r;
        mesh.Clear();
        try
        {
            OnPopulateMesh(mesh);
        }
        catch (Exception ex)
        {
            mesh.Clear();
            Scene.Log.Exception(ex, $"{GetType().Name}.OnPopulateMesh on \"{Owner.Name}\"");
        }
        return mesh;
    }
}
