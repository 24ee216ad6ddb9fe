/*
 * Builds one StatLevel per gold-bought stat, tying a stat type and its level field in the stat
 * record to a display format, a multiplier and a quest type. The instance comes from the
 * singleton's I, and its constructor throws if the stat record does not exist yet. Get maps a stat
 * type to its StatLevel, which is how the stat totals read the gold part.
 */
using Data;
using Data.DbUser.Progress;
using Utils;

namespace Controller.Infos;

/// <summary>The seven gold-bought stats, built from the stat record at first use.</summary>
public sealed class StatController : Singleton<StatController>
{
    private const string UnknownStat = "존재하지 않는 스탯 타입";
    private const string Count = "N0";
    private const string PerMilleShare = "P1";
    private const string PerCentShare = "P0";
    /// <summary>
    /// Goes with the P1 format: a raw 1500 times 0.001 is 1.5, shown as 150.0 percent.
    /// </summary>
    private const float PerMille = 0.001f;
    /// <summary>
    /// Goes with the P0 format: a raw 150 times 0.01 is 1.5, shown as 150 percent.
    /// </summary>
    private const float PerCent = 0.01f;

    public StatController()
    {
        var record = data;
        attack = new StatLevel(StatType.Attack, record.AttackLevel, Count, 1f, QuestType.CheckAttackLevel);
        hp = new StatLevel(StatType.Hp, record.HpLevel, Count, 1f, QuestType.CheckHpLevel);
        criticalProbability = new StatLevel(StatType.CriticalProbability, record.CriticalProbabilityLevel,
            PerMilleShare, PerMille, QuestType.CheckCriticalProbabilityLevel);
        criticalAttackBonus = new StatLevel(StatType.CriticalAttackBonus, record.CriticalAttackBonusLevel,
            PerMilleShare, PerMille, QuestType.CheckCriticalAttackBonusLevel);
        // With QuestType.None, LevelUp skips the quest that tracks this stat's level, but the
        // purchase still counts towards GoldStatLevelUp.
        attackBonus = new StatLevel(StatType.AttackBonus, record.AttackBonusLevel, PerCentShare, PerCent,
            QuestType.None);
        hpBonus = new StatLevel(StatType.HpBonus, record.HpBonusLevel, PerCentShare, PerCent, QuestType.None);
        bossAttackBonus = new StatLevel(StatType.BossAttackBonus, record.BossAttackBonusLevel, PerMilleShare,
            PerMille, QuestType.None);
    }

    /// <summary>The stat record; the controller is first used after the records exist.</summary>
    public static DbUserStat data => DbUserStat.Get(0) ?? throw new InvalidOperationException("no stat record");

    public readonly StatLevel attack;
    public readonly StatLevel hp;
    public readonly StatLevel criticalProbability;
    public readonly StatLevel criticalAttackBonus;
    public readonly StatLevel attackBonus;
    public readonly StatLevel hpBonus;
    public readonly StatLevel bossAttackBonus;

    public static StatLevel Get(StatType type)
    {
        var stats = I;
        // A stat without a gold level throws, so callers must check first, as the totals do with
        // StatSources.Gold.
        return type switch
        {
            StatType.Attack => stats.attack,
            StatType.Hp => stats.hp,
            StatType.CriticalProbability => stats.criticalProbability,
            StatType.CriticalAttackBonus => stats.criticalAttackBonus,
            StatType.AttackBonus => stats.attackBonus,
            StatType.HpBonus => stats.hpBonus,
            StatType.BossAttackBonus => stats.bossAttackBonus,
            _ => throw new InvalidOperationException(UnknownStat),
        };
    }
}
