/*
 * Copies an object tree in two passes that share one map from source to copy. CopyStructure builds
 * the objects, transforms and components and records each pair; CopySettings then fills in the
 * fields, swapping references through the map. The second pass needs the map complete, because a
 * component may refer to something later in the tree. The copies belong to no world, so attaching
 * components to them runs no life-cycle step.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vornhal.Engine.Core;

/// <summary>
/// Deep copies of object trees. A component copy is a fresh instance whose settings (public fields and
/// fields marked <see cref="SettingAttribute"/>) are copied; references into the copied tree are pointed at the
/// copies, lists and arrays are copied, and everything else is shared.
/// </summary>
public static class ObjectCopier
{
    /// <summary>
    /// Reflection results are kept per type. SettingsOf hands out the cached array itself, so
    /// callers must not change its elements.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SettingsByType = new();

    /// <summary>Copies a tree into a new detached template-like tree (no world) with the same names and flags.</summary>
    public static SceneObject Copy(SceneObject source)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two source
        // objects share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, map);
        CopySettings(source, map);
        return copy;
    }

    /// <summary>The fields that count as a component type's settings.</summary>
    public static FieldInfo[] SettingsOf(Type type) => SettingsByType.GetOrAdd(type, FindSettings);

    private static SceneObject CopyStructure(SceneObject source, Dictionary<object, object> map)
    {
        var transform = source.Transform.CreateEmptyCopy();
        transform.CopyFrom(source.Transform);
        var copy = SceneObject.CreateTemplate(source.Name, transform);
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[source] = copy;
        map[source.Transform] = transform;
        foreach (var component in source.Components)
        {
            // Needs a parameterless constructor on the component type; without one, CreateInstance
            // throws.
            var fresh = (Component)(Activator.CreateInstance(component.GetType())
                ?? throw new InvalidOperationException($"cannot copy {component.GetType().Name}"));
            // Copied by hand because the flag lives in the Component base, which FindSettings
            // leaves out. The component has no object yet, so the setter just stores the value.
            fresh.Enabled = component.Enabled;
            copy.AddComponent(fresh);
            map[component] = fresh;
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyStructure(child.Owner, map);
            childCopy.Transform.SetParent(transform, false);
        }

        return copy;
    }

    private static void CopySettings(SceneObject source, Dictionary<object, object> map)
    {
        var transformCopy = (Transform)map[source.Transform];
        transformCopy.CopyReferences(source.Transform, o => Remap(o, map));
        foreach (var component in source.Components)
        {
            var target = (Component)map[component];
            foreach (var field in SettingsOf(component.GetType()))
            {
                field.SetValue(target, CopyValue(field.GetValue(component), map));
            }

            // This component's settings are in place by now, but components later in the tree may
            // not have theirs yet.
            target.OnCopied(component);
        }

        foreach (var child in source.Transform.Children)
        {
            CopySettings(child.Owner, map);
        }
    }

    /// <summary>
    /// A reference to something outside the copied tree is not in the map and comes back unchanged.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value != null && map.TryGetValue(value, out var mapped) ? mapped : value;

    /// <summary>
    /// Elements go through the same rules: an array holding a, inside the tree, and x, outside it,
    /// becomes a new array holding the copy of a and x itself. Lists and arrays are not entered in
    /// the map, so two fields sharing one list end up with separate lists.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return Remap(value, map);
            case string:
                return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map), i);
                }

                return copy;
            }

            // Matches List<T> exactly; a class derived from it falls to the default case and is
            // shared. IsGenericType must come first, as GetGenericTypeDefinition throws on other
            // types.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(CopyValue(item, map));
                }

                return copy;
            }

            default:
                return value;
        }
    }

    private static FieldInfo[] FindSettings(Type type)
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because GetFields does not return a base's private fields;
        // DeclaredOnly keeps inherited fields from appearing twice. Stopping at Component keeps
        // its own life-cycle state out of the copy.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly))
            {
                // Tested first, so NotCopiedAttribute wins even over a field that is also marked
                // as a setting.
                if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute)))
                {
                    continue;
                }

                if (f.IsPublic || f.IsDefined(typeof(SettingAttribute)))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    }
}
