using System.Collections.Concurrent;
using System.Reflection;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Animation;

/// <summary>
/// Calls an animation event's operation on every component of an object that has one. Operations are found by
/// name once per component type and kept as delegates, so a call allocates nothing; components added at run
/// time are found like any other. An operation may take nothing or one int, bool, float or string.
/// </summary>
public static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string, EventArgument), Invoker?> Invokers = new();

    private const BindingFlags Instance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>True when components of this type have an operation the event can call (for content checks).</summary>
    public static bool Accepts(Type componentType, AnimationEvent e) => InvokerFor(componentType, e) != null;

    /// <summary>Returns how many components received the event.</summary>
    internal static int Dispatch(SceneObject target, AnimationEvent e, EngineLog log)
    {
        var received = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var invoker = InvokerFor(c.GetType(), e);
            if (invoker == null)
            {
                continue;
            }

            received++;
            try
            {
                invoker.Invoke(c, e);
            }
            catch (Exception ex)
            {
                log.Error($"animation event {e.Function} on '{target.Name}' failed", ex);
            }

            if (target.IsDestroyed)
            {
                break;
            }
        }

        return received;
    }

    private static Invoker? InvokerFor(Type type, AnimationEvent e) =>
        Invokers.GetOrAdd((type, e.Function, e.Argument), static key => Find(key.Item1, key.Item2, key.Item3));

    /// <summary>
    /// The most derived operation of that name taking nothing or one supported argument; among overloads, the one
    /// whose argument the event gives wins, then the one taking nothing.
    /// </summary>
    private static Invoker? Find(Type type, string name, EventArgument given)
    {
        MethodInfo? best = null;
        var bestRank = 0;
        for (var t = type; t != null && t != typeof(Component) && best == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethod)
                {
                    continue;
                }

                var parameters = m.GetParameters();
                var rank = parameters.Length switch
                {
                    0 => 2,
                    1 when KindOf(parameters[0].ParameterType) == given => 3,
                    1 when KindOf(parameters[0].ParameterType) != EventArgument.None => 1,
                    _ => 0,
                };
                if (rank > bestRank)
                {
                    best = m;
                    bestRank = rank;
                }
            }
        }

        if (best == null)
        {
            return null;
        }

        var p = best.GetParameters();
        var argument = p.Length == 0 ? typeof(void) : p[0].ParameterType;
        var factory = typeof(Invoker).GetMethod(nameof(Invoker.Create), BindingFlags.Static | BindingFlags.Public)!
            .MakeGenericMethod(best.DeclaringType!);
        return (Invoker)factory.Invoke(null, new object[] { best, argument })!;
    }

    private static EventArgument KindOf(Type t) =>
        t == typeof(int) ? EventArgument.Int
        : t == typeof(bool) ? EventArgument.Bool
        : t == typeof(float) ? EventArgument.Float
        : t == typeof(string) ? EventArgument.String
        : EventArgument.None;

    /// <summary>A typed call of one operation; the argument the event gives is converted to what it takes.</summary>
    internal sealed class Invoker
    {
        private Action<Component>? _none;
        private Action<Component, int>? _int;
        private Action<Component, bool>? _bool;
        private Action<Component, float>? _float;
        private Action<Component, string>? _string;

        public static Invoker Create<T>(MethodInfo method, Type argument) where T : Component
        {
            var invoker = new Invoker();
            if (argument == typeof(void))
            {
                var d = method.CreateDelegate<Action<T>>();
                invoker._none = c => d((T)c);
            }
            else if (argument == typeof(int))
            {
                var d = method.CreateDelegate<Action<T, int>>();
                invoker._int = (c, v) => d((T)c, v);
            }
            else if (argument == typeof(bool))
            {
                var d = method.CreateDelegate<Action<T, bool>>();
                invoker._bool = (c, v) => d((T)c, v);
            }
            else if (argument == typeof(float))
            {
                var d = method.CreateDelegate<Action<T, float>>();
                invoker._float = (c, v) => d((T)c, v);
            }
            else
            {
                var d = method.CreateDelegate<Action<T, string>>();
                invoker._string = (c, v) => d((T)c, v);
            }

            return invoker;
        }

        public void Invoke(Component c, AnimationEvent e)
        {
            if (_none != null)
            {
                _none(c);
            }
            else if (_int != null)
            {
                _int(c, e.Argument == EventArgument.Float ? (int)e.FloatValue : e.IntValue);
            }
            else if (_bool != null)
            {
                _bool(c, e.Argument == EventArgument.Int ? e.IntValue != 0 : e.BoolValue);
            }
            else if (_float != null)
            {
                _float(c, e.Argument == EventArgument.Int ? e.IntValue : e.FloatValue);
            }
            else
            {
                _string!(c, e.StringValue);
            }
        }
    }
}
