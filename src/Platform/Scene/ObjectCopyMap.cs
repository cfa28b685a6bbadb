namespace Platform;

/// <summary>Originals to copies for one <c>Instantiate</c> call: every object and component of the copied subtree.</summary>
public sealed class ObjectCopyMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied subtree, otherwise <paramref name="original"/> itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        original is not null && _copies.TryGetValue(original, out var copy) ? (T)copy : original!;

    public bool TryGetCopy(object original, out object copy)
    {
        if (_copies.TryGetValue(original, out var found))
        {
            copy = found;
            return true;
        }
        copy = original;
        return false;
    }
}
