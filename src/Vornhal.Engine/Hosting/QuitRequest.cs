using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// The player asked the app to close (close box, SIGTERM). The game saves from <see cref="Requested"/>; the host
/// exits afterwards whatever the handlers did, so a failing save never keeps the window open.
/// </summary>
public sealed class QuitRequest
{
    /// <summary>Raised once, on the game thread, before the process ends.</summary>
    public event Action? Requested;

    public bool WasRequested { get; private set; }

    /// <summary>Runs every handler, logging any that fails; a second call does nothing.</summary>
    public void Raise(EngineLog log)
    {
        if (WasRequested)
        {
            return;
        }

        WasRequested = true;
        var handlers = Requested;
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
