/*
 * Looks up a Pool by template name and passes taking and returning on to it. Pop makes a missing
 * pool on first use, and CreatePool calls Init first, so the shared root exists before a pool is
 * parented to it. Push finds the way back by the copy's own name.
 */
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace Managers.Base;

/// <summary>Pools keyed by template name alone, under "@Pool_Root", kept for the life of the run.</summary>
public sealed class PoolManager
{
    public const string RootName = "@Pool_Root";
    public const string DamageTextPath = "Prefabs/Fonts/DamageText";

    private readonly Dictionary<string, Pool> _pool = new(StringComparer.Ordinal);
    private Transform? _root;

    /// <summary>The floating damage-number template, loaded once.</summary>
    [Uncalled("The battle draws its numbers through the engine's number pool; loading it at start logs a missing one.")]
    public SceneObject? damage { get; private set; }

    public void Init()
    {
        // Repeated calls are harmless while the root lives, which lets CreatePool call this each
        // time.
        if (_root != null && !_root.Owner.IsDestroyed)
        {
            return;
        }

        var root = new SceneObject(RootName);
        root.KeepAcrossScenes();
        _root = root.Transform;
        damage = Manager.Resource.Load<SceneObject>(DamageTextPath);
    }

    public void CreatePool(SceneObject template, int count)
    {
        // A second template of the same name is refused and the first pool stays as it was.
        if (_pool.ContainsKey(template.Name))
        {
            Vornhal.Engine.Hosting.Runtime.Current.Log.Error($"a pool named {template.Name} exists already");
            return;
        }

        Init();
        _pool[template.Name] = Pool.Create(template, count, _root!);
    }

    public Poolable Pop(SceneObject template, int count, Transform? parent)
    {
        // The count matters only when the pool is made: a first Pop with 5 makes five copies and
        // leaves four resting, and later counts are ignored.
        if (!_pool.ContainsKey(template.Name))
        {
            CreatePool(template, count);
        }

        return _pool[template.Name].Pop(parent);
    }

    /// <summary>Parks a copy in the pool of its name, or destroys it when there is none.</summary>
    public void Push(Poolable poolable)
    {
        // Works because copies keep the template's exact name; a renamed copy would miss its pool
        // and be destroyed.
        if (_pool.TryGetValue(poolable.Name, out var pool))
        {
            pool.Push(poolable);
            return;
        }

        poolable.SceneObject.Destroy();
    }

    public SceneObject? GetOriginal(string name) => _pool.TryGetValue(name, out var pool) ? pool.Original : null;

    public Pool? GetPool(string name) => _pool.GetValueOrDefault(name);

    [Uncalled("Pools live for the whole run; nothing empties them.")]
    public void Clear()
    {
        if (_root != null)
        {
            // Loops over a snapshot, so destroying a child cannot disturb the enumeration.
            foreach (var child in _root.Children.ToArray())
            {
                child.Owner.Destroy();
            }
        }

        _pool.Clear();
    }
}
