/*
 * Keeps the seven stat levels in one record, each wrapped in a DbField that is given the record
 * itself. GetInitials supplies the starting list with a single record from the parameterless
 * constructor, while the other constructor takes levels that are already known. Set passes a list
 * to the inherited Init.
 */
using Data.Utils;

namespace Data.DbUser.Progress;

/// <summary>Stat levels bought with gold.</summary>
public sealed class DbUserStat : DbUserModel<DbUserStat, int>
{
    public DbUserStat()
    {
        AttackLevel = new DbField<int>(1, 0, this);
        HpLevel = new DbField<int>(1, 0, this);
        CriticalProbabilityLevel = new DbField<int>(1, 0, this);
        CriticalAttackBonusLevel = new DbField<int>(1, 0, this);
        // The three bonus levels start at 0, while the four levels above start at 1.
        AttackBonusLevel = new DbField<int>(0, 0, this);
        HpBonusLevel = new DbField<int>(0, 0, this);
        BossAttackBonusLevel = new DbField<int>(0, 0, this);
    }

    /// <summary>
    /// Levels are stored without a range check. The parameters are all int, so two swapped
    /// arguments still compile; keep callers in this order.
    /// </summary>
    public DbUserStat(
        int id,
        int attackLevel, int hpLevel, int criticalProbabilityLevel, int criticalAttackBonusLevel,
        int attackBonusLevel, int hpBonusLevel, int bossAttackBonusLevel)
    {
        Id = id;
        AttackLevel = new DbField<int>(attackLevel, 0, this);
        HpLevel = new DbField<int>(hpLevel, 0, this);
        CriticalProbabilityLevel = new DbField<int>(criticalProbabilityLevel, 0, this);
        CriticalAttackBonusLevel = new DbField<int>(criticalAttackBonusLevel, 0, this);
        AttackBonusLevel = new DbField<int>(attackBonusLevel, 0, this);
        HpBonusLevel = new DbField<int>(hpBonusLevel, 0, this);
        BossAttackBonusLevel = new DbField<int>(bossAttackBonusLevel, 0, this);
    }

    public DbField<int> AttackLevel { get; }

    public DbField<int> HpLevel { get; }

    public DbField<int> CriticalProbabilityLevel { get; }

    public DbField<int> CriticalAttackBonusLevel { get; }

    public DbField<int> AttackBonusLevel { get; }

    public DbField<int> HpBonusLevel { get; }

    public DbField<int> BossAttackBonusLevel { get; }

    public override void Set(List<DbUserStat>? obj) => Init(obj);

    /// <summary>Saved levels are used as they are, also above the tables' maximum.</summary>
    public override List<DbUserStat> AdjustDataModification(List<DbUserStat> obj) => obj;

    /// <summary>
    /// One record holds all the levels, unlike DbUserTitle, which starts with a record per table
    /// row.
    /// </summary>
    protected override List<DbUserStat> GetInitials() => [new DbUserStat()];
}
