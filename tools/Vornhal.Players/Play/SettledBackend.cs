using ThirdParty;
using Vornhal.Backend.Client;
using Vornhal.Engine.Hosting;

namespace Vornhal.Tools.Play;

/// <summary>
/// Makes a scripted run repeat itself: before each frame handles its messages, every request sent so far has been
/// answered, so each answer lands in the frame after its request instead of whenever the backend's thread got to it
/// in wall time. The same seed and taps then give the same game on a loaded machine as on an idle one.
/// </summary>
public sealed class SettledBackend : IFrameSystem
{
    // A request the run itself holds back would never finish; past this the frame goes on without it.
    private const int PatienceSeconds = 30;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(PatienceSeconds);

    public FramePhase Phase => FramePhase.Input;

    public void Step(Runtime runtime)
    {
        if (BackendManager.Client is OrderedBackendClient client && !client.Flush(Patience))
        {
            runtime.Log.Warning("a backend request took over " + PatienceSeconds + " s; the run may not repeat");
        }
    }
}
