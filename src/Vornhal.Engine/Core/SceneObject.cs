namespace Vornhal.Engine.Core;

/// <summary>
/// A named object of the scene graph: a transform, child objects and components.
/// Live objects belong to a <see cref="World"/>; templates belong to none and never run a life-cycle step.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private List<IObjectTie>? _ties;
    private bool _activeSelf = true;

    /// <summary>Creates a live object at the top level of the current world's active scene.</summary>
    public SceneObject(string name)
        : this(name, new Transform(), World.Current)
    {
    }

    /// <summary>Creates a live object with a transform of a given kind (for example a UI rectangle).</summary>
    public SceneObject(string name, Transform transform)
        : this(name, transform, World.Current)
    {
    }

    private SceneObject(string name, Transform transform, World? world)
    {
        Name = name;
        Transform = transform;
        transform.Owner = this;
        World = world;
        ActiveInHierarchy = world != null;
        world?.CountBorn();
        world?.AddRoot(this, world.ActiveSceneId);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The world this object lives in; null for a template.</summary>
    public World? World { get; private set; }

    public bool IsTemplate => World == null;

    public bool IsDestroyed { get; private set; }

    /// <summary>Layer index used by camera masks (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are switched on (templates: never).</summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>For roots: the scene they belong to, or <see cref="World.SurvivorScene"/>.</summary>
    internal int SceneId { get; set; }

    /// <summary>Creates an inert template object, which only becomes live through <see cref="World.Instantiate"/>.</summary>
    public static SceneObject CreateTemplate(string name, Transform? transform = null) =>
        new(name, transform ?? new Transform(), null);

    /// <summary>Creates a live object in the given world, under an optional parent.</summary>
    public static SceneObject CreateIn(World world, string name, Transform? transform = null, Transform? parent = null)
    {
        var obj = new SceneObject(name, transform ?? new Transform(), world);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
        }

        return obj;
    }

    /// <summary>Creates a child object of the same world (or a template child of a template).</summary>
    public SceneObject CreateChild(string name, Transform? transform = null)
    {
        var obj = new SceneObject(name, transform ?? new Transform(), World);
        obj.Transform.SetParent(Transform, false);
        return obj;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        World?.Lifecycle.RefreshActivity(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot create {type.Name}"));
        return AddComponent(component);
    }

    /// <summary>Attaches a new component; on a live, active object it is created and shown inside this call.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Name}'");
        }

        component.SceneObject = this;
        _components.Add(component);
        World?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>
    /// Depth-first in child order, this object first. Below this object, switched-off objects and their subtrees
    /// are skipped unless asked for; the flags of this object and its ancestors do not count, so a cell built
    /// under a hidden parent still finds its parts.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentInTree<T>(includeInactive, isRoot: true);

    /// <summary>Adds every T of the tree to the list, in the order and with the rule of the search above.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInTree(results, includeInactive, isRoot: true);

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Keeps this object (made a root if needed) alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent != null)
        {
            Transform.SetParent(null);
        }

        SceneId = World.SurvivorScene;
    }

    /// <summary>Destroys the object and its subtree at once; it leaves its parent's children immediately.</summary>
    public void Destroy() => World?.Lifecycle.Destroy(this);

    /// <summary>
    /// Runs <paramref name="action"/> once when this object or an ancestor is destroyed, even when its components
    /// never ran a step; dispose the result to cancel it.
    /// </summary>
    public IDisposable WhenDestroyed(Action action) => new DestroyTie(this, action);

    /// <summary>Removes one component: it is hidden, destroyed and leaves the object at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.SceneObject != this)
        {
            throw new ArgumentException($"{component.GetType().Name} is not on {Name}", nameof(component));
        }

        if (World != null)
        {
            World.Lifecycle.DestroyComponent(component);
        }
        else
        {
            component.IsDestroyed = true;
            RemoveComponentInternal(component);
        }
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void Tie(IObjectTie tie) => (_ties ??= new List<IObjectTie>()).Add(tie);

    internal void Untie(IObjectTie tie) => _ties?.Remove(tie);

    internal void NotifyTies(bool destroyed)
    {
        if (_ties == null || _ties.Count == 0)
        {
            return;
        }

        // Snapshot: a tie ends itself and unties while we walk.
        var snapshot = _ties.ToArray();
        foreach (var tie in snapshot)
        {
            tie.OnOwnerGone(destroyed);
        }
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void MarkDestroyed()
    {
        if (!IsDestroyed)
        {
            World?.CountDestroyed();
        }

        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    internal void AttachToWorld(World world)
    {
        if (World == null)
        {
            world.CountBorn();
        }

        World = world;
        foreach (var child in Transform.Children)
        {
            child.Owner.AttachToWorld(world);
        }
    }

    internal void OnParentChanged(int oldSceneId)
    {
        if (World == null)
        {
            return;
        }

        World.OnParentChanged(this, oldSceneId);
        World.Lifecycle.RefreshActivity(this);
    }

    internal int RootSceneId()
    {
        var o = this;
        while (o.Parent != null)
        {
            o = o.Parent;
        }

        return o.SceneId;
    }

    /// <summary>The search of <see cref="GetComponentInChildren{T}"/>; the root's own flag does not count.</summary>
    private T? GetComponentInTree<T>(bool includeInactive, bool isRoot) where T : class
    {
        if (!isRoot && !includeInactive && !_activeSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInTree<T>(includeInactive, isRoot: false);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectInTree<T>(List<T> results, bool includeInactive, bool isRoot) where T : class
    {
        if (!isRoot && !includeInactive && !_activeSelf)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Owner.CollectInTree(results, includeInactive, isRoot: false);
        }
    }
}

/// <summary>Something tied to a scene object's life: told once when the object is hidden or destroyed.</summary>
internal interface IObjectTie
{
    void OnOwnerGone(bool destroyed);
}
