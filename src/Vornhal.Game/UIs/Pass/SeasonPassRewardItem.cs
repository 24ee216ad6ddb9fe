namespace UIs.Pass;

/// <summary>One step of the season reward track: its row id.</summary>
public sealed class SeasonPassRewardItem
{
    public int rewardId;
}
