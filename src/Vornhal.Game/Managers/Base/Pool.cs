using Vornhal.Engine.Core;

namespace Managers.Base;

/// <summary>The resting copies of one template, parked switched off under "name_Root".</summary>
public sealed class Pool
{
    private readonly Stack<Poolable> _poolStack = new();

    public Pool(SceneObject original, Transform root)
    {
        Original = original;
        Root = root;
    }

    public SceneObject Original { get; }

    public Transform Root { get; }

    /// <summary>Makes the root under the pool manager's root and fills the pool with <paramref name="count"/> copies.</summary>
    public static Pool Create(SceneObject original, int count, Transform poolRoot)
    {
        var root = SceneObject.CreateIn(poolRoot.Owner.World!, original.Name + "_Root", parent: poolRoot);
        var pool = new Pool(original, root.Transform);
        for (var i = 0; i < count; i++)
        {
            pool.Push(pool.CreateCopy());
        }

        return pool;
    }

    /// <summary>A new copy of the template, named exactly like it, with its pool marker; made under the pool root.</summary>
    public Poolable CreateCopy()
    {
        var copy = Root.Owner.World!.Instantiate(Original, Root);
        return copy.GetOrAddComponent<Poolable>();
    }

    /// <summary>Hands out the newest resting copy (or a new one), moved under <paramref name="parent"/> and switched on.</summary>
    public Poolable Pop(Transform? parent)
    {
        var poolable = _poolStack.Count > 0 ? _poolStack.Pop() : CreateCopy();
        if (parent != null)
        {
            poolable.Transform.SetParent(parent, false);
        }
        else
        {
            // Handed out without a parent, it stays across scene loads like the pool it came from.
            poolable.SceneObject.KeepAcrossScenes();
        }

        poolable.IsUsing = true;
        poolable.SceneObject.SetActive(true);
        return poolable;
    }

    public void Push(Poolable? poolable)
    {
        if (poolable == null || poolable.IsDestroyed)
        {
            return;
        }

        poolable.Transform.SetParent(Root, false);
        poolable.SceneObject.SetActive(false);
        poolable.IsUsing = false;
        if (!_poolStack.Contains(poolable))
        {
            _poolStack.Push(poolable);
        }
    }

    /// <summary>Takes a copy off the resting stack without handing it out (a single screen shown in place).</summary>
    public void Forget(Poolable? poolable)
    {
        if (poolable == null || !_poolStack.Contains(poolable))
        {
            return;
        }

        var keep = _poolStack.Where(p => !ReferenceEquals(p, poolable)).Reverse().ToArray();
        _poolStack.Clear();
        foreach (var p in keep)
        {
            _poolStack.Push(p);
        }
    }
}
