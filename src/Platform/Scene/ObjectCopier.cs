/*
 * Duplicates an object subtree in passes. CloneTree first builds the objects and components and
 * records each original with its copy in the map. Only then does CopyFields run, because a field
 * may refer to a component that comes later in the tree. The OnCopied hooks follow once all fields
 * are set, and the root joins its parent last. How each field is treated is decided by BuildPlan
 * and Classify and cached per component type in Plans.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>
/// Copies a subtree for <c>Instantiate</c>. Component fields are copied one by one: values as they are,
/// references to objects, components and delegate targets inside the subtree remapped to the copies,
/// arrays and <see cref="List{T}"/> copied into new containers (remapped element-wise), other collections
/// (dictionaries, sets, queues) left as the copy's constructor built them, other references shared unless the
/// field is readonly (the copy keeps the instance its constructor built).
/// </summary>
internal static class ObjectCopier
{
    private enum FieldKind { Plain, Reference, Delegate, Array, List, KeepOwn }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    public static SceneObject Copy(SceneObject original, SceneObject? parent, bool keepWorldPosition, out ObjectCopyMap map)
    {
        map = new ObjectCopyMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CloneTree(original, map, pairs);

        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);
        foreach (var (source, copy) in pairs)
        {
            // A hook that throws is logged, and the remaining copies still get theirs.
            try
            {
                copy.OnCopied(source, map);
            }
            catch (Exception ex)
            {
                original.Scene.Log.Exception(ex, $"{copy.GetType().Name}.OnCopied on \"{copy.Owner.Name}\"");
            }
        }

        // The original's world matrix is passed only when its placement in the world is to be
        // kept.
        root.AttachCopyRoot(parent, keepWorldPosition ? original.WorldMatrix : null);
        return root;
    }

    /// <summary>
    /// Works depth first, an object's own components before its children; pairs keeps that order,
    /// so fields and OnCopied hooks are processed parent first.
    /// </summary>
    private static SceneObject CloneTree(SceneObject original, ObjectCopyMap map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateDetached(original.Scene, original);
        map.Add(original, copy);
        var components = original.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var source = components[i];
            // A skipped component gets no map entry, so a copied reference to it still points at
            // the original. One whose destroy is only requested is copied.
            if (source.IsDestroyed) continue;
            // Runs the parameterless constructor, public or not, whose field values are what
            // KeepOwn later leaves in place. A type without one throws here and ends the whole
            // copy.
            var clone = (Component)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
            clone.SetEnabledSilently(source.Enabled);
            copy.AttachComponentSilently(clone);
            map.Add(source, clone);
            pairs.Add((source, clone));
        }
        var children = original.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsDestroyed) continue;
            copy.AttachCopyChild(CloneTree(children[i], map, pairs));
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, ObjectCopyMap map)
    {
        var plans = Plans.GetOrAdd(source.GetType(), BuildPlan);
        foreach (var plan in plans)
        {
            var field = plan.Field;
            switch (plan.Kind)
            {
                case FieldKind.Plain:
                    field.SetValue(copy, field.GetValue(source));
                    break;
                case FieldKind.Reference:
                    field.SetValue(copy, RemapObject(field.GetValue(source), map));
                    break;
                case FieldKind.Delegate:
                    field.SetValue(copy, RemapDelegate((Delegate?)field.GetValue(source), map));
                    break;
                case FieldKind.Array:
                    field.SetValue(copy, CopyArray((Array?)field.GetValue(source), map));
                    break;
                case FieldKind.List:
                    field.SetValue(copy, CopyList((IList?)field.GetValue(source), (IList?)field.GetValue(copy), field.FieldType, map));
                    break;
                case FieldKind.KeepOwn:
                    break;
            }
        }
    }

    /// <summary>
    /// Walks up the base types because GetFields does not return private fields inherited from a
    /// base class. It stops before Component, so the copy keeps its own owner, lifecycle state and
    /// task list.
    /// </summary>
    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                plans.Add(new FieldPlan(field, Classify(field)));
            }
        }
        return plans.ToArray();
    }

    /// <summary>
    /// The order of the tests matters. NotCopied wins over everything, and arrays and lists must be
    /// recognised before IsCollection, which would also match them and leave them uncopied.
    /// </summary>
    private static FieldKind Classify(FieldInfo field)
    {
        if (field.IsDefined(typeof(NotCopiedAttribute), false)) return FieldKind.KeepOwn;
        var type = field.FieldType;
        // A struct is copied whole, so references held inside it are not remapped.
        if (type.IsValueType || type == typeof(string)) return FieldKind.Plain;
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Delegate;
        if (type.IsArray) return FieldKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return FieldKind.List;
        // These are remapped even when the field is readonly; only other classes reach the
        // readonly test at the end.
        if (type == typeof(object) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
            return FieldKind.Reference;
        // Sharing a dictionary or set with the original would let one object's state leak into the other.
        if (IsCollection(type)) return FieldKind.KeepOwn;
        return field.IsInitOnly ? FieldKind.KeepOwn : FieldKind.Reference;
    }

    /// <summary>
    /// Both tests are needed: Queue&lt;T&gt; implements only the non-generic ICollection,
    /// HashSet&lt;T&gt; only the generic one.
    /// </summary>
    private static bool IsCollection(Type type)
    {
        if (typeof(ICollection).IsAssignableFrom(type)) return true;
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(ICollection<>)) return true;
        }
        return false;
    }

    private static object? RemapObject(object? value, ObjectCopyMap map) =>
        value is not null && map.TryGetCopy(value, out var copy) ? copy : value;

    /// <summary>
    /// Rebinds each call of the invocation list separately. With one handler inside the subtree and
    /// one outside, the first moves to the copy and the second stays as it was. Static handlers
    /// have no target and are kept, and an unchanged delegate can be shared because delegates are
    /// immutable.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate? value, ObjectCopyMap map)
    {
        if (value is null) return null;
        var calls = value.GetInvocationList();
        var changed = false;
        for (int i = 0; i < calls.Length; i++)
        {
            var target = calls[i].Target;
            if (target is not null && map.TryGetCopy(target, out var copy))
            {
                calls[i] = Delegate.CreateDelegate(calls[i].GetType(), copy, calls[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(calls) : value;
    }

    /// <summary>
    /// Uses the runtime element type, which may be narrower than the field's. Only the elements
    /// themselves are remapped, so an array nested inside is shared with the original.
    /// </summary>
    private static Array? CopyArray(Array? source, ObjectCopyMap map)
    {
        if (source is null) return null;
        var copy = Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        for (int i = 0; i < source.Length; i++) copy.SetValue(RemapObject(source.GetValue(i), map), i);
        return copy;
    }

    private static IList? CopyList(IList? source, IList? own, Type listType, ObjectCopyMap map)
    {
        if (source is null) return null;
        // Refills the list the copy's constructor built, if there is one. If that is the very list
        // the source holds, a new one is made, since Clear would otherwise empty the source before
        // it is read.
        var copy = own is not null && !ReferenceEquals(own, source) ? own : (IList)Activator.CreateInstance(listType, source.Count)!;
        copy.Clear();
        for (int i = 0; i < source.Count; i++) copy.Add(RemapObject(source[i], map));
        return copy;
    }
}
