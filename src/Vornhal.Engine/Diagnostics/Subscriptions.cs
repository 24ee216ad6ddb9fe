using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Diagnostics;

/// <summary>
/// Adds and removes the handlers of the long-lived events (the run's own, the observable values of records and
/// controllers) and counts them in the current run's <see cref="Runtime.SubscriberCount"/>: a count that keeps
/// rising in a long run names handlers that are added and never removed. Game thread only, as the events are.
/// </summary>
public static class Subscriptions
{
    public static void Add<T>(ref T? handlers, T? handler) where T : Delegate
    {
        if (handler == null)
        {
            return;
        }

        handlers = (T)Delegate.Combine(handlers, handler);
        Count(handler, 1);
    }

    /// <summary>Removes the last occurrence of the handler; one that was never added changes nothing.</summary>
    public static void Remove<T>(ref T? handlers, T? handler) where T : Delegate
    {
        if (handler == null || handlers == null)
        {
            return;
        }

        var before = handlers;
        handlers = (T?)Delegate.Remove(handlers, handler);
        if (!ReferenceEquals(before, handlers))
        {
            Count(handler, -1);
        }
    }

    /// <summary>Drops every handler at once, as a record or a run that is thrown away does.</summary>
    public static void Clear<T>(ref T? handlers) where T : Delegate
    {
        if (handlers != null)
        {
            Count(handlers, -1);
            handlers = null;
        }
    }

    private static void Count(Delegate handler, int sign)
    {
        if (Runtime.HasCurrent)
        {
            // A combined handler counts once per method it calls; a plain one needs no list.
            var methods = handler.HasSingleTarget ? 1 : handler.GetInvocationList().Length;
            Runtime.Current.SubscriberCount += sign * methods;
        }
    }
}
