using Data;
using Vornhal.Engine.Core;

namespace Fight.Stats;

/// <summary>The hero's HP and reach; the reach is longer on boss and training stages.</summary>
public sealed class PlayerStat : Stat
{
    private const float NormalRange = 1f;
    private const float NormalSqrHitRange = 2.25f;
    private const float LongRange = 1.8f;

    public PlayerStat(Transform? hpBar) : base(hpBar)
    {
        SetAttackRange(NormalRange);
        SqrHitRange = NormalSqrHitRange;
    }

    /// <summary>Squared distance within which a swing lands.</summary>
    public float SqrHitRange { get; private set; }

    public void ResetAttackRange(StageType stageType)
    {
        var isLong = stageType is StageType.Boss or StageType.Training;
        SetAttackRange(isLong ? LongRange : NormalRange);
        SqrHitRange = isLong ? LongRange * LongRange : NormalSqrHitRange;
    }
}
