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

    private static AssetStore Store => Runtime.Current.Get<AssetStore>();

    /// <summary>
    /// A template by path (a pool of its name answers first), a sprite by bare name from atlas "UI" or
    /// "Characters", or any other resource the store can load; null when there is none.
    /// </summary>
    public T? Load<T>(string path, bool isUI = true) where T : class
    {
        if (typeof(T) == typeof(SceneObject))
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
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

    /// <summary>A copy of "Prefabs/" + path under a parent: from its pool when the template is poolable.</summary>
    public SceneObject? Instantiate(string path, int count = 1, Transform? parent = null)
    {
        var template = Load<SceneObject>(TemplatePrefix + path);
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
