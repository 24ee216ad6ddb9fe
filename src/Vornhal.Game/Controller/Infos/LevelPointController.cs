using Data;
using Data.DbCharacter;
using Data.DbUser.Progress;
using Utils;

namespace Controller.Infos;

/// <summary>The nine stats bought with level points, built from the level-point record at first use.</summary>
public sealed class LevelPointController : Singleton<LevelPointController>
{
    private const string UnknownStat = "존재하지 않는 스탯 타입";
    private const string Count = "N0";

    public LevelPointController()
    {
        var record = data;
        attack = Make(StatType.Attack, record.AttackLevel, Count, 1f);
        hp = Make(StatType.Hp, record.HpLevel, Count, 1f);
        criticalProbability = Make(StatType.CriticalProbability, record.CriticalProbabilityLevel, "P2", 0.001f);
        criticalAttackBonus = Make(StatType.CriticalAttackBonus, record.CriticalAttackBonusLevel, "P1", 0.001f);
        stageExpEarn = Make(StatType.StageExpEarn, record.ExpBonusRateLevel, "P0", 0.0001f);
        stageGoldEarn = Make(StatType.StageGoldEarn, record.GoldBonusRateLevel, "P0", 0.0001f);
        dashAttackBonus = Make(StatType.DashAttackBonus, record.DashAttackBonusLevel, "P0", 0.01f);
        debuffMonsterAttack = Make(StatType.DebuffMonsterAttack, record.DebuffMonsterAttackLevel, "P1", 0.001f);
        debuffMonsterHp = Make(StatType.DebuffMonsterHp, record.DebuffMonsterHpLevel, "P1", 0.001f);
    }

    public static DbUserLevelPoint data => DbUserLevelPoint.Get(0)
        ?? throw new InvalidOperationException("no level point record");

    public readonly LevelPointLevel? attack;
    public readonly LevelPointLevel? hp;
    public readonly LevelPointLevel? criticalProbability;
    public readonly LevelPointLevel? criticalAttackBonus;
    public readonly LevelPointLevel? stageExpEarn;
    public readonly LevelPointLevel? stageGoldEarn;
    public readonly LevelPointLevel? dashAttackBonus;
    public readonly LevelPointLevel? debuffMonsterAttack;
    public readonly LevelPointLevel? debuffMonsterHp;

    public static LevelPointLevel Get(DbLevelPoint stat) => Get(stat.Id);

    /// <summary>The object of a stat, or a failure for a stat that level points do not buy.</summary>
    public static LevelPointLevel Get(StatType stat) => Find(stat) ?? throw new InvalidOperationException(UnknownStat);

    /// <summary>The object of a stat; null for a stat that level points do not buy or that has no row.</summary>
    public static LevelPointLevel? Find(StatType stat)
    {
        var points = I;
        return stat switch
        {
            StatType.Attack => points.attack,
            StatType.Hp => points.hp,
            StatType.CriticalProbability => points.criticalProbability,
            StatType.CriticalAttackBonus => points.criticalAttackBonus,
            StatType.StageExpEarn => points.stageExpEarn,
            StatType.StageGoldEarn => points.stageGoldEarn,
            StatType.DashAttackBonus => points.dashAttackBonus,
            StatType.DebuffMonsterAttack => points.debuffMonsterAttack,
            StatType.DebuffMonsterHp => points.debuffMonsterHp,
            _ => null,
        };
    }

    /// <summary>A stat without its table row keeps no object.</summary>
    private static LevelPointLevel? Make(StatType stat, Data.Utils.DbField<int> level, string form, float multiply) =>
        DbLevelPoint.Get(stat) is { } meta ? new LevelPointLevel(meta, level, form, multiply) : null;
}
