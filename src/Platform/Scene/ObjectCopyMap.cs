namespace Platform;

/// <summary>Originals to copies for one <c>Instantiate</c> call: every object and component of the copied subtree.</summary>
public sealed class ObjectCopyMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => this.copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied subtree, otherwise <paramref name="original"/> itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        original is not null && this.copies.TryGetValue(original, out var copy) ? (T)copy : original!;

    public bool TryGetCopy(object original, out object copy)
    {
        if (this.copies.TryGetValue(original, out var found))
        {
            copy = found;
            return true;
        }
        copy = original;
        return false;
    }
}
