using Managers;
using Managers.Base;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Fight.Units;

/// <summary>
/// Hit particles by path, with each template looked up once per run: a busy battle makes dozens a frame, and a
/// lookup by path builds strings. None while power saving. A hit effect switches itself off when it ends, which does
/// not return it to its pool, so the copies handed out are kept and parked again once they are off; otherwise every
/// hit would make a new copy and leave it behind.
/// </summary>
internal static class HitParticles
{
    private sealed class Templates
    {
        public readonly Dictionary<string, SceneObject?> ByPath = new();
        public readonly Dictionary<string, List<Poolable>> HandedOut = new();
    }

    public static SceneObject? Make(string path, int poolCount, Transform parent)
    {
        if (Manager.Field.AttachedRules is { IsPowerSave: true })
        {
            return null;
        }

        var state = RunState.Current.GetOrCreate(static () => new Templates());
        var templates = state.ByPath;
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

        if (!state.HandedOut.TryGetValue(path, out var handedOut))
        {
            handedOut = new List<Poolable>();
            state.HandedOut[path] = handedOut;
        }

        ParkFinished(handedOut);
        var copy = Manager.Pool.Pop(template, poolCount, parent);
        handedOut.Add(copy);
        return copy.SceneObject;
    }

    /// <summary>Returns the copies that have switched themselves off to their pool, and forgets destroyed ones.</summary>
    private static void ParkFinished(List<Poolable> handedOut)
    {
        for (var i = handedOut.Count - 1; i >= 0; i--)
        {
            var copy = handedOut[i];
            if (!copy.IsDestroyed && copy.SceneObject.ActiveSelf && copy.IsUsing)
            {
                continue;
            }

            if (!copy.IsDestroyed && copy.IsUsing)
            {
                Manager.Pool.Push(copy);
            }

            handedOut[i] = handedOut[^1];
            handedOut.RemoveAt(handedOut.Count - 1);
        }
    }
}
