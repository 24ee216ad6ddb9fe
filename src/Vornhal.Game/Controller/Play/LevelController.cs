using Data;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Utils;

namespace Controller.Play;

/// <summary>The character level and its level points.</summary>
public sealed class LevelController : Singleton<LevelController>
{
    /// <summary>Level points in use: the level minus the unspent balance (one point is granted per level).</summary>
    public int GetTotalLevelPointUse()
    {
        var level = DbUserLevel.Get(0)!.Level.Value;
        var unspent = DbUserCurrency.Get(0)!.Etc.GetValueOrDefault(CurrencyType.LevelPoint)?.Value ?? 0;
        return level - unspent;
    }

    /// <summary>
    /// Points counted as used but not allocated to any of the nine level-point stats (the skill damage level of the
    /// record is not one of them).
    /// </summary>
    public int GetLevelPointDiff()
    {
        var points = DbUserLevelPoint.Get(0);
        var allocated = points == null
            ? 0
            : points.AttackLevel.Value + points.HpLevel.Value + points.CriticalProbabilityLevel.Value
              + points.CriticalAttackBonusLevel.Value + points.ExpBonusRateLevel.Value
              + points.GoldBonusRateLevel.Value + points.DashAttackBonusLevel.Value
              + points.DebuffMonsterAttackLevel.Value + points.DebuffMonsterHpLevel.Value;
        return GetTotalLevelPointUse() - allocated;
    }
}
