using Controller.Play;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Managers.Base;

/// <summary>The one place that loads templates, sprites and other resources by path and creates copies.</summary>
public sealed class ResourceManager
{
    public const string TemplatePrefix = "Prefabs/";

    /// <summary>Names already reported missing, so that a name asked for every frame is logged once.</summary>
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Each template path asked for, with its prefix, and the name a pool of it goes by: effects are made by path on
    /// every hit, and neither string is built again.
    /// </summary>
    private readonly Dictionary<string, string> _prefixed = new(StringComparer.Ordinal);

    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);

    private static AssetStore Store => Runtime.Current.Get<AssetStore>();

    /// <summary>
    /// A template by path (a pool of its name answers first), a sprite by bare name from atlas "UI" or
    /// "Characters", or any other resource the store can load; null when there is none. Content that code or a
    /// table names is expected to exist, so a missing one is logged as an error, once per name.
    /// </summary>
    public T? Load<T>(string path, bool isUI = true) where T : class
    {
        var found = Find<T>(path, isUI);
        if (found == null)
        {
            ReportMissing<T>(path, isUI);
        }

        return found;
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, for the few callers that ask whether an optional piece exists (a costume that
    /// leaves out a part): a missing one is no fault and is not logged.
    /// </summary>
    public T? LoadOptional<T>(string path, bool isUI = true) where T : class => Find<T>(path, isUI);

    private T? Find<T>(string path, bool isUI) where T : class
    {
        if (typeof(T) == typeof(SceneObject))
        {
            if (!_names.TryGetValue(path, out var name))
            {
                name = path[(path.LastIndexOf('/') + 1)..];
                _names[path] = name;
            }

            var original = Manager.HasInstance ? Manager.Pool.GetOriginal(name) : null;
            return (original ?? Store.Template(path)) as T;
        }

        if (typeof(T) == typeof(Sprite))
        {
            var atlas = isUI ? SpriteLibrary.UiAtlas : SpriteLibrary.CharactersAtlas;
            return Store.Sprites.Find(atlas, path) as T;
        }

        return Store.Load<T>(path);
    }

    private void ReportMissing<T>(string path, bool isUI)
    {
        var kind = typeof(T) == typeof(SceneObject) ? "template"
            : typeof(T) == typeof(Sprite) ? (isUI ? "UI sprite" : "character sprite")
            : typeof(T).Name;
        // Without a content folder at all nothing can be drawn, and each name would only repeat that.
        if (Store.HasContent && _reportedMissing.Add(kind + ":" + path))
        {
            Runtime.Current.Log.Error($"content has no {kind} '{path}'");
        }
    }

    /// <summary>A copy of "Prefabs/" + path under a parent: from its pool when the template is poolable.</summary>
    public SceneObject? Instantiate(string path, int count = 1, Transform? parent = null) =>
        Create(Load<SceneObject>(Prefixed(path)), count, parent);

    /// <summary>
    /// Like <see cref="Instantiate(string, int, Transform?)"/> for a name that may have no template: the preload's
    /// lists name some screens under names the game never opens them by, and those cost only their gauge step.
    /// </summary>
    public SceneObject? InstantiateIfPresent(string path, int count = 1) =>
        Create(LoadOptional<SceneObject>(Prefixed(path)), count, null);

    private string Prefixed(string path)
    {
        if (!_prefixed.TryGetValue(path, out var prefixed))
        {
            prefixed = TemplatePrefix + path;
            _prefixed[path] = prefixed;
        }

        return prefixed;
    }

    private static SceneObject? Create(SceneObject? template, int count, Transform? parent)
    {
        if (template == null)
        {
            return null;
        }

        if (template.GetComponent<Poolable>() != null)
        {
            return Manager.Pool.Pop(template, count, parent).SceneObject;
        }

        return Runtime.Current.World.Instantiate(template, parent);
    }

    [Uncalled("Copies are made by path everywhere; the form that takes a template has no user.")]
    public SceneObject? Instantiate(SceneObject template) => Instantiate("/" + template.Name);

    /// <summary>None while the power-saving screen is shown: no effect is created then.</summary>
    public SceneObject? InstantiateParticle(string path, int count = 1, Transform? parent = null) =>
        PlayController.I.isPowerSave ? null : Instantiate(path, count, parent);

    /// <summary>Parks a pooled object or destroys it; an object switched off itself is left alone.</summary>
    public void Destroy(SceneObject? go)
    {
        if (go == null || go.IsDestroyed || !go.ActiveSelf)
        {
            return;
        }

        var poolable = go.GetComponent<Poolable>();
        if (poolable != null)
        {
            Manager.Pool.Push(poolable);
            return;
        }

        go.Destroy();
    }
}
