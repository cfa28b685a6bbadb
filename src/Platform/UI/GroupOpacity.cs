namespace Platform.UI;

/// <summary>
/// Opacity and input switch for a whole subtree. Alphas multiply down the tree; a subtree whose group
/// is not interactable or does not block input is invisible to the pointer (clicks fall through to what
/// lies behind). <see cref="IgnoreParentGroups"/> starts afresh from this group.
/// </summary>
public sealed class GroupOpacity : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            if (float.IsNaN(value)) return;
            alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksInput { get; set; } = true;

    private bool ignoreParentGroups;

    // Whether this group is in its scene's count of live groups that start afresh; a copy counts itself.
    [NotCopied] private bool counted;

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            ignoreParentGroups = value;
            Recount();
        }
    }

    protected internal override void OnEnable() => Recount();

    protected internal override void OnDisable() => Recount();


    /// <summary>
    /// Drawing skips a subtree whose groups multiply to nothing, which is only safe while no group below
    /// could start afresh; the scene keeps count of those.
    /// </summary>
    private void Recount()
    {
        bool want = ignoreParentGroups && IsActiveAndEnabled;
        if (want == counted || OwnerOrNull is null) return;
        counted = want;
        Scene.GroupsIgnoringParents += want ? 1 : -1;
    }

    /// <summary>Whether pointer input reaches <paramref name="obj"/> as far as the groups above it are concerned.</summary>
    public static bool AllowsInput(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not GroupOpacity g || !g.Enabled) continue;
                if (!g.Interactable || !g.BlocksInput) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Whether every group above <paramref name="obj"/> is interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not GroupOpacity g || !g.Enabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>The product of the group alphas above and at <paramref name="obj"/>.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float a = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not GroupOpacity g || !g.Enabled) continue;
                a *= g.alpha;
                if (g.IgnoreParentGroups) return a;
            }
        }
        return a;
    }
}
