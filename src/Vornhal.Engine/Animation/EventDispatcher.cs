/*
 * Resolves an animation event's function name to a method of each component's runtime type by
 * reflection, then calls it through a delegate. Dispatch walks the target's components and looks
 * each type up in the shared Invokers cache; on a miss, Find picks the method and Invoker.Create
 * binds it. Invoke then uses the one delegate that was set and adapts the event's argument to it.
 * The returned count lets the caller notice an event that reached nothing.
 */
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
internal static class EventDispatcher
{
    /// <summary>
    /// Null results are kept too, so a type without the operation is not searched again at each
    /// event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Invoker?> Invokers = new();

    private const BindingFlags Instance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>Returns how many components received the event.</summary>
    public static int Dispatch(SceneObject target, AnimationEvent e, EngineLog log)
    {
        var received = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // An operation called earlier in this loop may have destroyed this component.
            if (c.IsDestroyed)
            {
                continue;
            }

            var invoker = Invokers.GetOrAdd((c.GetType(), e.Function), static key => Find(key.Item1, key.Item2));
            if (invoker == null)
            {
                continue;
            }

            // Counted before the call, so an operation that throws still counts as reached; its
            // exception is logged and the remaining components still get the event.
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

    private static Invoker? Find(Type type, string name)
    {
        MethodInfo? best = null;
        // Goes up one class at a time, so the most derived class with a fitting method wins.
        // DeclaredOnly at each level also finds private methods of base classes, which a search
        // from the derived type would miss. Methods declared by Component itself are never
        // candidates.
        for (var t = type; t != null && t != typeof(Component) && best == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                // The delegates are Actions, so only void methods fit, and a generic method has no
                // type arguments to bind.
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethod)
                {
                    continue;
                }

                var parameters = m.GetParameters();
                if (parameters.Length == 0 || (parameters.Length == 1 && Supported(parameters[0].ParameterType)))
                {
                    best = m;
                    break;
                }
            }
        }

        if (best == null)
        {
            return null;
        }

        var p = best.GetParameters();
        var argument = p.Length == 0 ? typeof(void) : p[0].ParameterType;
        // Create is closed over the declaring type, which may be a base of the component's own
        // type; the walk in Find ensures it derives from Component, as T requires.
        var factory = typeof(Invoker).GetMethod(nameof(Invoker.Create), BindingFlags.Static | BindingFlags.Public)!
            .MakeGenericMethod(best.DeclaringType!);
        return (Invoker)factory.Invoke(null, new object[] { best, argument })!;
    }

    private static bool Supported(Type t) =>
        t == typeof(int) || t == typeof(bool) || t == typeof(float) || t == typeof(string);

    /// <summary>A typed call of one operation; the argument the event gives is converted to what it takes.</summary>
    internal sealed class Invoker
    {
        /// <summary>
        /// Create sets exactly one of these five, and Invoke relies on that when it falls through
        /// to _string.
        /// </summary>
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
                // The delegate is unbound, taking the component as its first argument, so one
                // Invoker serves all instances of the type.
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
                // The cast drops the fraction: a float event of 2.9 arrives as 2.
                _int(c, e.Argument == EventArgument.Float ? (int)e.FloatValue : e.IntValue);
            }
            else if (_bool != null)
            {
                // An int event of 0 arrives as false, 3 as true.
                _bool(c, e.Argument == EventArgument.Int ? e.IntValue != 0 : e.BoolValue);
            }
            else if (_float != null)
            {
                _float(c, e.Argument == EventArgument.Int ? e.IntValue : e.FloatValue);
            }
            else
            {
                // Strings are not converted: an int event passes its StringValue, not its number
                // as text.
                _string!(c, e.StringValue);
            }
        }
    }
}
