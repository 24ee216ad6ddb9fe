using Data.DbCommon;
using UIBases;

namespace UIs.Etc.Toast;

/// <summary>A titled list of rewards that shows and fades by itself.</summary>
public class UI_RewardToast : UI_Scene
{
    public int TitleId { get; private set; }

    public IReadOnlyList<DbReward> Rewards { get; private set; } = [];

    public override bool NeedRaycast() => false;

    public void SetReward(int titleId, List<DbReward> rewards, bool restartStage = false)
    {
        TitleId = titleId;
        Rewards = rewards;
    }
}
