using UIBases;

namespace UIs.OfflineReward;

/// <summary>The reward for time away, shown after a long absence.</summary>
public sealed class UI_OfflineReward : UI_Popup
{
    public TimeSpan Away { get; private set; }

    public override bool NeedRaycast() => true;

    public void Set(TimeSpan away) => Away = away;

    public override void WhenPopupClosed()
    {
    }
}
