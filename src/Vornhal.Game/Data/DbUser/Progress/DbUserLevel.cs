/*
 * Holds the player's progression as one record of observable fields and resets the weekly training
 * result. The constructor wraps each value in a field owned by this record, and the parameterless
 * one supplies a new player's values through it. HandleDayDiff is the only logic that changes
 * values here: it compares the reset date kept in the saved user info with the given time, and
 * clears the training stage and best training result when a week boundary has passed. That date
 * lives outside this record, so both have to be kept in step.
 */
using System.Numerics;
using Data.DbDefinition;
using Data.Stores;
using Data.Utils;
using Managers.Base;
using Utils;

namespace Data.DbUser.Progress;

/// <summary>
/// Progression: character level and experience, stages, dungeon levels, the week's training result, bible level,
/// promotion, best power and the summon counts, levels, experience and reward steps.
/// </summary>
public sealed class DbUserLevel : DbUserModel<DbUserLevel, int>, IDayDiffChecker
{
    /// <summary>
    /// The values go by position. A new player has level 1, stage 1 and dungeon stages 1, while
    /// training ground, bible level and promotion start at 0. Summon levels and reward steps start
    /// at 1, their counts and experience at 0. IsStageClear starts true, so the first stage begins
    /// as a replay.
    /// </summary>
    public DbUserLevel()
        : this(0, 1, 0, 1, 1, true, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 0, 0, 1, 1, 0, 0, 1, 1, 0, 0, 0, 1, 0)
    {
    }

    /// <summary>
    /// Many neighbouring parameters share a type, so two swapped arguments still compile and land
    /// in the wrong field. A new parameter has to be added at the same position in the
    /// parameterless constructor's argument list.
    /// </summary>
    public DbUserLevel(int id, int level, BigInteger exp, int stage, int maxStage, bool isStageClear,
        int awakeningDungeonStage, int skillGrowthDungeonStage, int petDungeonStage, int blackMarketDungeonStage,
        int diaDungeonStage, long blackMarketDungeonReward, long diaDungeonReward, int trainingGroundStage,
        int bibleLevel, int promotion, BigInteger maxPower, BigInteger maxTraining, long weaponSummonCount,
        int weaponSummonLevel, int weaponSummonReward, BigInteger weaponSummonExp, long accessorySummonCount,
        int accessorySummonLevel, int accessorySummonReward, BigInteger accessorySummonExp, long skillSummonCount,
        int skillSummonLevel, int skillSummonReward, BigInteger skillSummonExp, long relicSummonCount,
        long necklaceSummonCount, int necklaceSummonLevel, BigInteger necklaceSummonExp)
    {
        // The id is only stored; the fields below get 0 as their second argument whatever id is
        // passed.
        Id = id;
        Level = new DbField<int>(level, 0, this);
        Exp = new DbField<BigInteger>(exp, 0, this);
        Stage = new DbField<int>(stage, 0, this);
        MaxStage = new DbField<int>(maxStage, 0, this);
        IsStageClear = new DbField<bool>(isStageClear, 0, this);
        AwakeningDungeonStage = new DbField<int>(awakeningDungeonStage, 0, this);
        SkillGrowthDungeonStage = new DbField<int>(skillGrowthDungeonStage, 0, this);
        PetDungeonStage = new DbField<int>(petDungeonStage, 0, this);
        BlackMarketDungeonStage = new DbField<int>(blackMarketDungeonStage, 0, this);
        DiaDungeonStage = new DbField<int>(diaDungeonStage, 0, this);
        BlackMarketDungeonReward = new DbField<long>(blackMarketDungeonReward, 0, this);
        DiaDungeonReward = new DbField<long>(diaDungeonReward, 0, this);
        TrainingGroundStage = new DbField<int>(trainingGroundStage, 0, this);
        BibleLevel = new DbField<int>(bibleLevel, 0, this);
        Promotion = new DbField<int>(promotion, 0, this);
        MaxPower = new DbField<BigInteger>(maxPower, 0, this);
        MaxTraining = new DbField<BigInteger>(maxTraining, 0, this);
        WeaponSummonCount = new DbField<long>(weaponSummonCount, 0, this);
        WeaponSummonLevel = new DbField<int>(weaponSummonLevel, 0, this);
        WeaponSummonReward = new DbField<int>(weaponSummonReward, 0, this);
        WeaponSummonExp = new DbField<BigInteger>(weaponSummonExp, 0, this);
        AccessorySummonCount = new DbField<long>(accessorySummonCount, 0, this);
        AccessorySummonLevel = new DbField<int>(accessorySummonLevel, 0, this);
        AccessorySummonReward = new DbField<int>(accessorySummonReward, 0, this);
        AccessorySummonExp = new DbField<BigInteger>(accessorySummonExp, 0, this);
        SkillSummonCount = new DbField<long>(skillSummonCount, 0, this);
        SkillSummonLevel = new DbField<int>(skillSummonLevel, 0, this);
        SkillSummonReward = new DbField<int>(skillSummonReward, 0, this);
        SkillSummonExp = new DbField<BigInteger>(skillSummonExp, 0, this);
        RelicSummonCount = new DbField<long>(relicSummonCount, 0, this);
        NecklaceSummonCount = new DbField<long>(necklaceSummonCount, 0, this);
        NecklaceSummonLevel = new DbField<int>(necklaceSummonLevel, 0, this);
        NecklaceSummonExp = new DbField<BigInteger>(necklaceSummonExp, 0, this);
    }

    public DbField<int> Level { get; }

    public DbField<BigInteger> Exp { get; }

    /// <summary>
    /// Stage and MaxStage are separate fields: setting one here neither moves nor limits the other.
    /// </summary>
    public DbField<int> Stage { get; }

    public DbField<int> MaxStage { get; }

    /// <summary>The stage being played is already cleared: it is replayed, not challenged.</summary>
    public DbField<bool> IsStageClear { get; }

    public DbField<int> AwakeningDungeonStage { get; }

    public DbField<int> SkillGrowthDungeonStage { get; }

    public DbField<int> PetDungeonStage { get; }

    public DbField<int> BlackMarketDungeonStage { get; }

    public DbField<int> DiaDungeonStage { get; }

    public DbField<long> BlackMarketDungeonReward { get; }

    public DbField<long> DiaDungeonReward { get; }

    /// <summary>
    /// Zeroed by the weekly reset together with MaxTraining, unlike the other dungeon stages, which
    /// the reset leaves alone.
    /// </summary>
    public DbField<int> TrainingGroundStage { get; }

    public DbField<int> BibleLevel { get; }

    public DbField<int> Promotion { get; }

    public DbField<BigInteger> MaxPower { get; }

    public DbField<BigInteger> MaxTraining { get; }

    /// <summary>
    /// Weapon, accessory and skill summons each carry the same four values: count, level, reward
    /// step and experience.
    /// </summary>
    public DbField<long> WeaponSummonCount { get; }

    public DbField<int> WeaponSummonLevel { get; }

    public DbField<int> WeaponSummonReward { get; }

    public DbField<BigInteger> WeaponSummonExp { get; }

    public DbField<long> AccessorySummonCount { get; }

    public DbField<int> AccessorySummonLevel { get; }

    public DbField<int> AccessorySummonReward { get; }

    public DbField<BigInteger> AccessorySummonExp { get; }

    public DbField<long> SkillSummonCount { get; }

    public DbField<int> SkillSummonLevel { get; }

    public DbField<int> SkillSummonReward { get; }

    public DbField<BigInteger> SkillSummonExp { get; }

    /// <summary>
    /// Relic summons have a count only, with no level, experience or reward step.
    /// </summary>
    public DbField<long> RelicSummonCount { get; }

    /// <summary>
    /// Necklace summons have a count, level and experience, but no reward step.
    /// </summary>
    public DbField<long> NecklaceSummonCount { get; }

    public DbField<int> NecklaceSummonLevel { get; }

    public DbField<BigInteger> NecklaceSummonExp { get; }

    public override void Set(List<DbUserLevel>? obj) => Init(obj);

    /// <summary>A saved record is used as it is: nothing is clamped or compared with the tables.</summary>
    public override List<DbUserLevel> AdjustDataModification(List<DbUserLevel> obj) => obj;

    /// <summary>The weekly training-ground reset, at the first call after the week's reset day.</summary>
    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        // Without saved user info there is no earlier date to compare with, so nothing is reset or
        // stamped.
        var info = UserInfo.Saved.Info;
        if (info == null)
        {
            return;
        }

        // Measured from the stored date; the dayDiff argument is not used. It must be read before
        // the date is overwritten below.
        var days = Define.GetDayDiff(info.LevelResetDate, now);
        // The table value is a float cut to a whole DayOfWeek number: 1 is Monday, and a missing
        // row gives 0, Sunday.
        var resetDay = (DayOfWeek)(int)(DbPlay.Get(PlayType.TrainingGroundResetDay)?.Value ?? 0f);
        if (Define.IsWeekDiff(info.LevelResetDate, now, days, resetDay))
        {
            // Stage and best result belong to the same week, so they are cleared together; the
            // other progression fields stay.
            TrainingGroundStage.Value = 0;
            MaxTraining.Value = BigInteger.Zero;
        }

        // Stamped on each call that gets this far, reset or not, so the next check only covers the
        // time since this one. Skipping it after a reset would let the same boundary be found
        // again and wipe the new week's result.
        info.LevelResetDate = now;
    }

    /// <summary>
    /// One record with the starting values, since progression is a single row and not one per table
    /// entry.
    /// </summary>
    protected override List<DbUserLevel> GetInitials() => [new DbUserLevel()];
}
