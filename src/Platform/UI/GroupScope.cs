using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// What the group opacities and clips from a root down to an object add up to. Drawing and hit testing
/// walk the tree through the same <see cref="Enter"/>, so both see the same alpha, input blocking and clip.
/// </summary>
internal struct GroupScope
{
    public float Alpha;

    /// <summary>A group above is not interactable or does not block input: the pointer passes through.</summary>
    public bool Blocked;

    public bool Clipped;

    /// <summary>Screen pixels (y down); meaningful only when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    public static GroupScope Root => new() { Alpha = 1f };

    /// <summary>Takes in the object's own group opacity and clip components.</summary>
    public void Enter(SceneObject obj, UIRoot root)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is GroupOpacity group && group.Enabled)
            {
                Alpha = group.IgnoreParentGroups ? group.Alpha : Alpha * group.Alpha;
                bool stops = !group.Interactable || !group.BlocksInput;
                Blocked = group.IgnoreParentGroups ? stops : Blocked || stops;
            }
            else if (c is RectClip && c.Enabled && obj.RectComponent is { } rect)
            {
                var own = UIPresenter.ScreenBounds(rect, root);
                Clip = Clipped ? Clip.Intersect(own) : own;
                Clipped = true;
            }
        }
    }
}
