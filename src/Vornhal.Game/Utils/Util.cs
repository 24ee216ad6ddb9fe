using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace Utils;

/// <summary>Child lookup by name, the base of all widget binding, and small object helpers.</summary>
public static class Util
{
    /// <summary>
    /// A component T found by object name. Recursive: depth-first with <paramref name="go"/> first, over
    /// descendants whose own flag is on (the flags of go and its ancestors do not count). Not recursive: the
    /// first direct child of that name (switched off or not) that has a T. An empty name matches any object.
    /// </summary>
    public static T? FindChild<T>(SceneObject? go, string? name = null, bool isRecursive = false) where T : class
    {
        if (go == null)
        {
            return null;
        }

        if (isRecursive)
        {
            return FindRecursive<T>(go, name, true);
        }

        foreach (var child in go.Transform.Children)
        {
            var obj = child.Owner;
            if (!string.IsNullOrEmpty(name) && obj.Name != name)
            {
                continue;
            }

            var component = typeof(T) == typeof(Transform) ? obj.Transform as T : obj.GetComponent<T>();
            if (component != null)
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>The object whose transform <see cref="FindChild{T}"/> finds with the same arguments.</summary>
    public static SceneObject? FindChild(SceneObject? go, string? name = null, bool isRecursive = false) =>
        FindChild<Transform>(go, name, isRecursive)?.Owner;

    [Uncalled("Callers use the object's own method; this form stays with the other look-ups.")]
    public static T GetOrAddComponent<T>(SceneObject go) where T : Component, new() => go.GetOrAddComponent<T>();

    /// <summary>A deep copy of a list of cloneable elements; changing the copies leaves the source untouched.</summary>
    public static List<T> Clone<T>(List<T> list) where T : ICloneable
    {
        var copy = new List<T>(list.Count);
        foreach (var item in list)
        {
            copy.Add((T)item.Clone());
        }

        return copy;
    }

    private static T? FindRecursive<T>(SceneObject obj, string? name, bool isRoot) where T : class
    {
        if (!isRoot && !obj.ActiveSelf)
        {
            return null;
        }

        if (string.IsNullOrEmpty(name) || obj.Name == name)
        {
            var own = typeof(T) == typeof(Transform) ? obj.Transform as T : obj.GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindRecursive<T>(child.Owner, name, false);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
