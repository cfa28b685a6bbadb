using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>An object an <see cref="ObjectSpawner"/> hands out from its pool.</summary>
public class SpawnObject : UIElement
{
    [NotCopied] private Action<SceneObject>? dieWhenFaded;

    /// <summary>The layout rectangle of the parent; null when the parent has a plain placement.</summary>
    public LayoutRect? ParentRectT => Owner.Parent?.GetComponent<LayoutRect>();

    /// <summary>Called after the object was taken from the pool.</summary>
    public virtual void Spawned()
    {
    }

    /// <summary>Goes back to the pool it came from.</summary>
    public void Die() => ObjectPool.ReturnObjectToPool(Owner);

    public void FadeIn(float duration)
    {
        CG.Alpha = 0f;
        UIAnimation.Alpha(Owner, 0f, 1f, duration).Play();
    }

    /// <summary>Fades to nothing, then goes back to the pool.</summary>
    public void FadeOut(float duration)
    {
        var fade = UIAnimation.Alpha(Owner, 1f, 0f, duration);
        fade.OnAnimationFinished = dieWhenFaded ??= _ => Die();
        fade.Play();
    }
}
