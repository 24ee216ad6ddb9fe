using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Core;

/// <summary>
/// All live scene objects of one run: the top-level objects of the active scene and of the survivors,
/// the life-cycle dispatcher and scene loading.
/// </summary>
public sealed class World
{
    /// <summary>Scene id of objects kept across scene loads.</summary>
    public const int SurvivorScene = -1;

    [ThreadStatic]
    private static World? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly Dictionary<string, Action<World>> _sceneBuilders = new(StringComparer.Ordinal);
    private string? _pendingScene;

    public World(EngineLog log)
    {
        Log = log;
        Lifecycle = new Lifecycle(log);
    }

    /// <summary>The world of the run on this thread; set by the runtime.</summary>
    public static World? Current
    {
        get => _current;
        internal set => _current = value;
    }

    public EngineLog Log { get; }

    public Lifecycle Lifecycle { get; }

    public int ActiveSceneId { get; private set; }

    public string ActiveSceneName { get; private set; } = "";

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Live objects not destroyed yet, in the tree or detached from it: the figure a long run watches for objects that
    /// are made again and again and never destroyed.
    /// </summary>
    public int ObjectCount { get; private set; }

    private Action<string>? _sceneLoaded;

    /// <summary>Raised after a scene was built and its objects created, before their starts.</summary>
    [Uncalled(UncalledAttribute.ForHosts)]
    public event Action<string>? SceneLoaded
    {
        add => Subscriptions.Add(ref _sceneLoaded, value);
        remove => Subscriptions.Remove(ref _sceneLoaded, value);
    }

    public bool HasPendingSceneLoad => _pendingScene != null;

    /// <summary>Registers how a scene is built: the builder creates the scene's objects.</summary>
    public void RegisterScene(string name, Action<World> build) => _sceneBuilders[name] = build;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Asks for a scene; the load happens between frames.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"no scene named '{name}'", nameof(name));
        }

        _pendingScene = name;
    }

    /// <summary>Runs a requested scene load: destroys every non-surviving object, then builds the new scene.</summary>
    public void ApplyPendingSceneLoad()
    {
        if (_pendingScene == null)
        {
            return;
        }

        var name = _pendingScene;
        _pendingScene = null;
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && _roots[i].SceneId != SurvivorScene)
            {
                _roots[i].Destroy();
            }
        }

        ActiveSceneId++;
        ActiveSceneName = name;
        Lifecycle.BeginBatch();
        try
        {
            _sceneBuilders[name](this);
        }
        catch (Exception e)
        {
            Log.Error($"building scene '{name}' failed", e);
        }
        finally
        {
            Lifecycle.EndBatch();
        }

        _sceneLoaded?.Invoke(name);
    }

    /// <summary>The first active object of that name, depth-first over the top-level objects.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Makes a live copy of a template or of a live object, named exactly like it, under a parent.</summary>
    public SceneObject Instantiate(SceneObject source, Transform? parent = null, bool keepWorldPosition = false)
    {
        var copy = ObjectCopier.Copy(source);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorldPosition);
        }

        copy.AttachToWorld(this);
        if (parent == null)
        {
            AddRoot(copy, ActiveSceneId);
        }

        Lifecycle.RefreshActivity(copy);
        return copy;
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj, int sceneId)
    {
        obj.SceneId = sceneId;
        _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void CountBorn() => ObjectCount++;

    internal void CountDestroyed() => ObjectCount--;

    internal void OnParentChanged(SceneObject obj, int oldSceneId)
    {
        if (obj.Transform.Parent == null)
        {
            if (!_roots.Contains(obj))
            {
                AddRoot(obj, oldSceneId);
            }
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.Owner, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
