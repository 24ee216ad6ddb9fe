/*
 * Describes each gold-bought stat's unlock condition and goal, loaded by row from the GoldStat
 * table. GetMaxLevel picks the level table that matches the row's Id and returns that table's cap,
 * so the level tables must be loaded before it is asked. The caps follow row counts differently:
 * critical probability uses the full count, boss attack bonus one less. A stat outside the seven
 * listed throws.
 */
using Data.Utils;

namespace Data.DbCharacter;

/// <summary>A stat bought with gold: when it unlocks and where its red-dot flag sits.</summary>
public class DbGoldStat : DbModel<DbGoldStat, StatType>, IDbStatCondition
{
    public StatConditionType Condition;
    public int Goal;
    public int Index;
    public int DescriptionId;

    public override void Load()
    {
        fileName = "GoldStat";
        Init();
    }

    public StatConditionType GetCondition() => Condition;

    public int GetGoal() => Goal;

    public int GetDescriptionId() => DescriptionId;

    /// <summary>The highest gold level of this row's stat.</summary>
    public int GetMaxLevel() => Id switch
    {
        StatType.Attack => DbAttackLevel.MaxLevel,
        StatType.Hp => DbHpLevel.MaxLevel,
        StatType.CriticalProbability => DbCriticalProbabilityLevel.MaxLevel,
        StatType.CriticalAttackBonus => DbCriticalAttackBonusLevel.MaxLevel,
        StatType.BossAttackBonus => DbBossAttackBonusLevel.MaxLevel,
        StatType.AttackBonus => DbAttackBonusLevel.MaxLevel,
        StatType.HpBonus => DbHpBonusLevel.MaxLevel,
        _ => throw new InvalidOperationException($"{Id} is not defined as gold upgrading stat"),
    };

    public override string ToString() => $"{Index}, {Goal}, {Condition}, {DescriptionId}";
}
