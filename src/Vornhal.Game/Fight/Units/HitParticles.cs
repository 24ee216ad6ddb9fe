using Managers;
using Managers.Base;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Fight.Units;

/// <summary>
/// Hit particles by path, with each template looked up once per run: a busy battle makes dozens a frame, and a
/// lookup by path builds strings. None while power saving.
/// </summary>
internal static class HitParticles
{
    private sealed class Templates
    {
        public readonly Dictionary<string, SceneObject?> ByPath = new();
    }

    public static SceneObject? Make(string path, int poolCount, Transform parent)
    {
        if (Manager.Field.AttachedRules is { IsPowerSave: true })
        {
            return null;
        }

        var templates = RunSlot<Templates>.Value.ByPath;
        if (!templates.TryGetValue(path, out var template))
        {
            template = Manager.Resource.Load<SceneObject>(ResourceManager.TemplatePrefix + path);
            templates[path] = template;
        }

        if (template == null)
        {
            return null;
        }

        if (template.GetComponent<Poolable>() == null)
        {
            return Runtime.Current.World.Instantiate(template, parent);
        }

        var effect = Manager.Pool.Pop(template, poolCount, parent).SceneObject;
        PooledParticles.ReturnWhenStopped(effect);
        return effect;
    }
}
