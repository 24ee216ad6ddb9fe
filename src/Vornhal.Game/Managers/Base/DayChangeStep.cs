using ThirdParty;
using Vornhal.Engine.Hosting;

namespace Managers.Base;

/// <summary>
/// Runs a day change that game midnight (or a weekly reset) has brought before any input, answer or battle step of
/// the frame, instead of waiting for the next save to notice it: whatever the player does after the reset counts
/// against the new day and is never wiped by it.
/// </summary>
public sealed class DayChangeStep : IFrameSystem
{
    public FramePhase Phase => FramePhase.Clock;

    public void Step(Runtime runtime)
    {
        if (!BackendStore.IsLoaded || !Manager.HasInstance || BackendStore.KnownNow is not { } now)
        {
            return;
        }

        Manager.DayDiff.CatchUp(now);
    }
}
