using System.Numerics;

namespace Platform;

/// <summary>A node of the scene: name, place in the hierarchy, active flag, transform and components.</summary>
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Vector3 localEuler;
    private Quaternion localRotation = Quaternion.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>The object's first layout rectangle, kept by the rectangle itself; null when it has none.</summary>
    internal UI.LayoutRect? RectComponent { get; set; }

    /// <summary>A new root object of <see cref="Scene.Current"/>.</summary>
    public SceneObject(string name) : this(name, null) { }

    /// <summary>A new object under <paramref name="parent"/> (or a root of <see cref="Scene.Current"/> when null).</summary>
    public SceneObject(string name, SceneObject? parent)
    {
        Name = name ?? string.Empty;
        Scene = parent?.Scene ?? Scene.RequireCurrent();
        if (parent is not null && parent.IsDestroyed)
            throw new ArgumentException("Cannot create a child of a destroyed object.", nameof(parent));
        AttachTo(parent, -1);
        parent?.NotifyChildrenChanged();
        RefreshActive();
    }

    /// <summary>An object outside the hierarchy, used while a copy is being assembled.</summary>
    private SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        detached = true;
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True from <see cref="Destroy"/> until the end of the frame, and after.</summary>
    public bool IsDestroyRequested => destroyPending || IsDestroyed;

    /// <summary>Survives <see cref="Scene.Clear"/>.</summary>
    public bool KeepAcrossScenes { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value || !CheckFinite(value)) return;
            localPosition = value;
            InvalidateWorld();
            RectComponent?.OnPlacedDirectly();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value || !CheckFinite(value)) return;
            localScale = value;
            InvalidateWorld();
        }
    }

    /// <summary>Rotation in degrees, applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set
        {
            if (localEuler == value || !CheckFinite(value)) return;
            localEuler = value;
            localRotation = Rotations.FromEulerDegrees(value);
            InvalidateWorld();
        }
    }

    public Quaternion LocalRotation => localRotation;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world transform (row vectors: <c>Vector3.Transform(p, WorldMatrix)</c>).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = this.parent is null ? LocalMatrix : LocalMatrix * this.parent.WorldMatrix;
                worldDirty = false;
                Scene.WorldRecomputes++;
            }
            return worldMatrix;
        }
    }

    public Vector3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (!CheckFinite(value)) return;
            if (this.parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Matrix4x4.Invert(this.parent.WorldMatrix, out var inverse) ? Vector3.Transform(value, inverse) : value;
        }
    }

    public override string ToString() => Name;

    private void InvalidateWorld()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateWorld();
    }

    /// <summary>Sets local values so the world transform stays <paramref name="world"/> under the current parent.</summary>
    private void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        if (this.parent is not null && Matrix4x4.Invert(this.parent.WorldMatrix, out var inverse)) local = world * inverse;
        // A degenerate transform (zero scale) cannot be decomposed; the local values stay as they were.
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            localPosition = translation;
            localScale = scale;
            localRotation = rotation;
            localEuler = Rotations.ToEulerDegrees(rotation);
        }
        InvalidateWorldForced();
        RectComponent?.OnPlacedDirectly();
    }

    private void InvalidateWorldForced()
    {
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateWorldForced();
    }

    /// <summary>NaN or infinite transforms come from bad content; they are refused and reported once per object.</summary>
    private bool CheckFinite(Vector3 v)
    {
        if (IsFinite(v)) return true;
        Scene.Log.ErrorOnce("SceneObject.NonFinite:" + Name, $"Ignored a non-finite transform value {v} on \"{Name}\".");
        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
