/*
 * Stores ten independent stat levels as one record; it holds no points, costs or limits, so
 * spending and maximum checks are up to the callers.
 */
using Data.Utils;

namespace Data.DbUser.Progress;

/// <summary>Stat levels bought with level points.</summary>
public sealed class DbUserLevelPoint : DbUserModel<DbUserLevelPoint, int>
{
    /// <summary>
    /// Builds the fields directly with level 0 and leaves Id unassigned, at its int default of 0. A
    /// stat added to this class needs a line here as well as in the other constructor, or its field
    /// stays null in new records.
    /// </summary>
    public DbUserLevelPoint()
    {
        AttackLevel = new DbField<int>(0, 0, this);
        HpLevel = new DbField<int>(0, 0, this);
        CriticalProbabilityLevel = new DbField<int>(0, 0, this);
        CriticalAttackBonusLevel = new DbField<int>(0, 0, this);
        SkillDamageRateLevel = new DbField<int>(0, 0, this);
        ExpBonusRateLevel = new DbField<int>(0, 0, this);
        GoldBonusRateLevel = new DbField<int>(0, 0, this);
        DashAttackBonusLevel = new DbField<int>(0, 0, this);
        DebuffMonsterAttackLevel = new DbField<int>(0, 0, this);
        DebuffMonsterHpLevel = new DbField<int>(0, 0, this);
    }

    /// <summary>
    /// All parameters are ints, so the compiler cannot catch two swapped levels; the order here is
    /// the order of the properties below.
    /// </summary>
    public DbUserLevelPoint(
        int id,
        int attackLevel, int hpLevel, int criticalProbabilityLevel, int criticalAttackBonusLevel,
        int skillDamageRateLevel, int expBonusRateLevel, int goldBonusRateLevel, int dashAttackBonusLevel,
        int debuffMonsterAttackLevel, int debuffMonsterHpLevel)
    {
        // Only Id takes the passed id; each field gets 0 as its second argument and this record as
        // its owner.
        Id = id;
        AttackLevel = new DbField<int>(attackLevel, 0, this);
        HpLevel = new DbField<int>(hpLevel, 0, this);
        CriticalProbabilityLevel = new DbField<int>(criticalProbabilityLevel, 0, this);
        CriticalAttackBonusLevel = new DbField<int>(criticalAttackBonusLevel, 0, this);
        SkillDamageRateLevel = new DbField<int>(skillDamageRateLevel, 0, this);
        ExpBonusRateLevel = new DbField<int>(expBonusRateLevel, 0, this);
        GoldBonusRateLevel = new DbField<int>(goldBonusRateLevel, 0, this);
        DashAttackBonusLevel = new DbField<int>(dashAttackBonusLevel, 0, this);
        DebuffMonsterAttackLevel = new DbField<int>(debuffMonsterAttackLevel, 0, this);
        DebuffMonsterHpLevel = new DbField<int>(debuffMonsterHpLevel, 0, this);
    }

    /// <summary>
    /// The property has no setter: a level is changed through the field's Value, and the field
    /// object stays the same for the record's lifetime.
    /// </summary>
    public DbField<int> AttackLevel { get; }

    public DbField<int> HpLevel { get; }

    public DbField<int> CriticalProbabilityLevel { get; }

    public DbField<int> CriticalAttackBonusLevel { get; }

    public DbField<int> SkillDamageRateLevel { get; }

    public DbField<int> ExpBonusRateLevel { get; }

    public DbField<int> GoldBonusRateLevel { get; }

    public DbField<int> DashAttackBonusLevel { get; }

    public DbField<int> DebuffMonsterAttackLevel { get; }

    public DbField<int> DebuffMonsterHpLevel { get; }

    public override void Set(List<DbUserLevelPoint>? obj) => Init(obj);

    /// <summary>Saved levels are used as they are, also above the tables' maximum.</summary>
    public override List<DbUserLevelPoint> AdjustDataModification(List<DbUserLevelPoint> obj) => obj;

    /// <summary>
    /// A single record with all ten levels at 0.
    /// </summary>
    protected override List<DbUserLevelPoint> GetInitials() => [new DbUserLevelPoint()];
}
