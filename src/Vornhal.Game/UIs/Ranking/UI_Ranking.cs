using UIBases;
using Vornhal.Backend.Contract;

namespace UIs.Ranking;

/// <summary>The ranking popup: pages and own entries of the stage and training boards.</summary>
public class UI_Ranking : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public virtual void OnStageLoaded(int page, IReadOnlyList<LeaderboardEntry> entries)
    {
    }

    public virtual void OnTrainingLoaded(int page, IReadOnlyList<LeaderboardEntry> entries)
    {
    }

    public virtual void OnMyStageLoaded(IReadOnlyList<LeaderboardEntry> entries)
    {
    }

    public virtual void OnMyTrainingLoaded(IReadOnlyList<LeaderboardEntry> entries)
    {
    }
}
