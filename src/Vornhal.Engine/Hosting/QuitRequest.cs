using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// The player asked the app to close (close box, SIGTERM). The game saves from <see cref="Requested"/>. A save that
/// answers later calls <see cref="Hold"/>: the host then goes on stepping until the game calls
/// <see cref="IPlatform.Quit"/> or <see cref="Grace"/> has passed. Either way the host exits, so a failing or hanging
/// save never keeps the window open.
/// </summary>
public sealed class QuitRequest
{
    /// <summary>The longest a held quit waits for the game.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private Action? _requested;

    /// <summary>Raised once, on the game thread, before the process ends.</summary>
    public event Action? Requested
    {
        add => Subscriptions.Add(ref _requested, value);
        remove => Subscriptions.Remove(ref _requested, value);
    }

    public bool WasRequested { get; private set; }

    /// <summary>A handler asked for time to finish (an asynchronous save).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Called from a handler: run on until the game quits by itself, at most <see cref="Grace"/>.</summary>
    public void Hold() => IsHeld = true;

    /// <summary>Runs every handler, logging any that fails; a second call does nothing.</summary>
    public void Raise(EngineLog log)
    {
        if (WasRequested)
        {
            return;
        }

        WasRequested = true;
        var handlers = _requested;
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                log.Error("saving before quit failed", e);
            }
        }
    }
}
