/*
 * Keeps a list's cells for reuse, holding busy and resting ones alike in the list itself.
 * Initialize must come first, since it stores the template path, parent and start position that
 * CreateObject and Collect fall back on. Collect takes the first free cell or makes one; Release
 * only tells the cell to rest, so it stays here to be found again.
 */
using System.Numerics;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace ScrollList;

/// <summary>The cells of one list: made from a template on demand, collected and released, never destroyed.</summary>
public sealed class Pooling<T> : List<T> where T : Component, IPooling, new()
{
    /// <summary>
    /// When false, Collect returns null once no cell is free.
    /// </summary>
    public bool createMoreIfNeeded = true;
    private Transform? _parent;
    private Vector3 _startPos;
    private string _referenceObject = "";

    public event Action<T>? OnObjectCreationCallBack;

    [Uncalled("Every list sizes its pool; the form without an amount has no caller.")]
    public Pooling<T> Initialize(string refObject, Transform parent) => Initialize(0, refObject, parent, false);

    public Pooling<T> Initialize(int amount, string refObject, Transform parent, bool startState) =>
        Initialize(amount, refObject, parent, Vector3.Zero, startState);

    public Pooling<T> Initialize(int amount, string refObject, Transform parent, Vector3 worldPos, bool startState)
    {
        _parent = parent;
        _referenceObject = refObject;
        _startPos = worldPos;
        Clear();
        for (var i = 0; i < amount; i++)
        {
            var obj = CreateObject(null, null);
            if (obj == null)
            {
                // A template that gives no object ends the fill, leaving fewer cells than amount.
                break;
            }

            if (startState)
            {
                obj.OnCollect();
            }
            else
            {
                obj.OnRelease();
            }

            Add(obj);
        }

        return this;
    }

    public T? CreateObject(Transform? parent, Vector3? position)
    {
        // Instantiate gets the path without TemplatePrefix, whether or not the reference carried
        // it.
        var path = _referenceObject.StartsWith(Managers.Base.ResourceManager.TemplatePrefix, StringComparison.Ordinal)
            ? _referenceObject[Managers.Base.ResourceManager.TemplatePrefix.Length..]
            : _referenceObject;
        var go = Manager.Resource.Instantiate(path, 1, parent ?? _parent);
        if (go == null)
        {
            return null;
        }

        go.Transform.LocalEulerAngles = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        var obj = go.GetOrAddComponent<T>();
        go.Transform.LocalPosition = position ?? _startPos;
        // Count is read before the caller adds the cell, so numbering starts at 0 and the fourth
        // cell gets suffix 3.
        go.Name = obj.objectName + Count;
        OnObjectCreationCallBack?.Invoke(obj);
        return obj;
    }

    public T? Collect(Transform? parent = null, Vector3? position = null, bool localPosition = true)
    {
        T? obj = null;
        foreach (var candidate in this)
        {
            if (!candidate.isUsing && !candidate.IsDestroyed)
            {
                obj = candidate;
                break;
            }
        }

        if (obj == null && createMoreIfNeeded)
        {
            obj = CreateObject(parent, position);
            if (obj != null)
            {
                Add(obj);
            }
        }

        if (obj == null)
        {
            return null;
        }

        // Reparenting comes before placement because a local position is relative to the parent;
        // OnCollect comes last, so the cell is already in place when it is put to use.
        obj.Transform.SetParent(parent ?? _parent, false);
        if (localPosition)
        {
            obj.Transform.LocalPosition = position ?? _startPos;
        }
        else
        {
            obj.Transform.Position = position ?? _startPos;
        }

        obj.OnCollect();
        return obj;
    }

    public void Release(T? obj) => obj?.OnRelease();

    /// <summary>
    /// FindAll builds a new list, so callers can collect or release cells while walking it.
    /// </summary>
    public List<T> GetAllWithState(bool active) => FindAll(o => o.isUsing == active);
}
