/*
 * Moves copies of graded items through their cycle: summons and kill drops add copies to a record,
 * and MergeAll trades groups of MergeUnit copies for copies of the record with the next id. A
 * subclass supplies only the quests, the currency, the log text and the stage columns. AddRandom
 * rolls a grade, then a number within it, and finds the table row by the full grade the two make
 * up. GetMonsterKillReward rolls against the current stage's chance and stores the item through
 * Add.
 */
using System.Globalization;
using System.Text;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbStage;
using Data.DbSummon;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Data.Utils;
using ThirdParty;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Hosting;

namespace Controller.Have;

/// <summary>
/// The collection rules shared by the two kinds that come in 35 full grades: summon draws, merge-all, kill drops
/// and the totals that Check quests read.
/// </summary>
public abstract class GearCollection<TSelf, TRecord, TRow> : Singleton<TSelf>
    where TSelf : GearCollection<TSelf, TRecord, TRow>, new()
    where TRecord : DbUserGear<TRecord, TRow>, new()
    where TRow : DbModel<TRow, int>, IDbEquipment, IDbCanSummon
{
    private const int WeightTotal = 1_000_000;
    /// <summary>
    /// Full grades are laid out grade by grade, five numbers to each, so grade * SubGrades is the
    /// first one of a grade.
    /// </summary>
    private const int SubGrades = 5;
    private const int Grades = 7;
    private const int PercentRoll = 100;
    private const float PerCent = 0.01f;

    protected abstract SummonType Summon { get; }

    protected abstract QuestType SummonQuest { get; }

    protected abstract QuestType MergeQuest { get; }

    protected abstract string MergeLine { get; }

    protected abstract CurrencyType FeedCurrency { get; }

    /// <summary>
    /// Gives the drop chance and the candidate ids of a stage; with an empty list nothing drops
    /// there.
    /// </summary>
    protected abstract (int Probability, List<int> Ids) Drops(DbStageReward row);

    /// <summary>Adds copies to a record; a first copy makes it owned.</summary>
    public void Add(int id, int count) => ItemCopies.Add(DbUserModel<TRecord, int>.Get(id)?.Count, typeof(TRow).Name,
        id, count);

    /// <summary>Draws <paramref name="count"/> items by the weights of the summon level; rows in draw order.</summary>
    public List<IDbCanSummon> AddRandom(int count)
    {
        var level = LevelController.I.GetSummonLevelForMeta(Summon);
        var weights = DbSummonGradeProbability.Get(level)
            ?? throw new InvalidOperationException($"no grade weights for summon level {level}");
        var random = Runtime.Current.Random;
        var drawn = new List<IDbCanSummon>();
        var perGrade = new Dictionary<FullGradeType, int>();
        for (var i = 0; i < count; i++)
        {
            var grade = DrawGrade(weights, random.Range(0, WeightTotal));
            var sub = DrawSubGrade(grade, random.Range(0, WeightTotal));
            // The number counts from 1, hence the - 1: grade 2 with number 3 gives 2 * 5 + 3 - 1 =
            // 12.
            var full = (FullGradeType)((int)grade * SubGrades + sub - 1);
            var row = DbModel<TRow, int>.Get(r => r.GetFullGrade() == full)
                ?? throw new InvalidOperationException($"no {typeof(TRow).Name} row of {full}");
            drawn.Add(row);
            perGrade[full] = perGrade.GetValueOrDefault(full) + 1;
        }

        // Copies are gathered per full grade and written once, so ten draws of the same item
        // change its count one time, by 10.
        foreach (var (full, copies) in perGrade)
        {
            var record = DbUserModel<TRecord, int>.Get(r => r.Meta?.GetFullGrade() == full);
            if (record != null)
            {
                record.Count.Value += copies;
            }
        }

        QuestController.I.DoQuests(SummonQuest, count);
        return drawn;
    }

    /// <summary>Some record can merge once.</summary>
    public bool AnyThingToMerge() => DbUserModel<TRecord, int>.HaveAny(CanMerge);

    /// <summary>Merges every record as far as it goes, in ascending id, and sends one log text.</summary>
    public void MergeAll()
    {
        var log = new StringBuilder();
        var records = DbUserModel<TRecord, int>.GetAll(_ => true);
        // Ascending order lets the copies one record makes count when the next is reached, so a
        // single pass carries merges up the whole chain.
        records.Sort((a, b) => a.Id.CompareTo(b.Id));
        foreach (var record in records)
        {
            // Tested on arrival and not beforehand, since the step before may just have supplied
            // the missing copies.
            if (!CanMerge(record))
            {
                continue;
            }

            // Relies on ids that run without gaps in grade order. The top grade does not get here
            // because CanMerge refuses it.
            var next = DbUserModel<TRecord, int>.Get(record.Id + 1)
                ?? throw new InvalidOperationException($"no record after {record.Id}");
            // Takes whole groups and leaves the remainder: if MergeUnit were 5, 13 copies would
            // make 2 and leave 3.
            var n = record.Count.Value / DbUserItem<TRecord, TRow>.MergeUnit;
            var before = next.Count.Value;
            next.Count.Value += n;
            record.Count.Value -= DbUserItem<TRecord, TRow>.MergeUnit * n;
            QuestController.I.DoQuests(MergeQuest, n);
            log.Append(string.Format(CultureInfo.InvariantCulture, MergeLine, record.Id, n, next.Id, before,
                next.Count.Value));
        }

        BackendStore.SetLog(log.ToString());
    }

    /// <summary>One drop roll of a stage kill; 1 when an item dropped.</summary>
    public long GetMonsterKillReward()
    {
        var row = DbStageReward.Get(DbUserLevel.Get(0)!.Stage.Value)
            ?? throw new InvalidOperationException("no stage reward row for the current stage");
        var (probability, ids) = Drops(row);
        if (ids.Count == 0)
        {
            return 0;
        }

        var random = Runtime.Current.Random;
        var r = random.Range(0, PercentRoll);
        // The result is compared with a whole roll from 0 to 99. A probability of 5 and a stat of
        // 150 give 5 * 150 * 0.01 = 7.5, which beats the rolls 0 to 7, so 8 of the 100 rolls drop.
        var chance = (float)(probability * TotalStatController.I.GetStat(StatType.StageItemRate)) * PerCent;
        // A chance of 0 fails even against roll 0, one of 100 beats them all, and NaN counts as no
        // drop because the comparison is negated.
        if (!(chance > r))
        {
            return 0;
        }

        // A second roll picks the place in the list, so an id listed twice holds two places.
        var id = ids[random.Range(0, ids.Count)];
        Add(id, 1);
        // Without a reward log on screen only the line is left out; the copy has been added
        // already.
        UI_RewardLog.Find()?.Add(FeedCurrency, 1, id);
        return 1;
    }

    public int GetTotalAwakeningCount()
    {
        var total = 0;
        DbUserModel<TRecord, int>.ForEach(record => total += record.Awakening.Value);
        return total;
    }

    /// <summary>Growth steps taken beyond the first level, over every owned record.</summary>
    public int GetTotalGrowthCount()
    {
        var total = 0;
        DbUserModel<TRecord, int>.ForEach(record =>
        {
            // A record at growth 0 would otherwise take a step off the total; growth 4 counts as
            // 3.
            if (record.Growth.Value > 0)
            {
                total += record.Growth.Value - 1;
            }
        });
        return total;
    }

    /// <summary>
    /// False as well for a record without a table row, and for Mythic5, which has no higher grade
    /// to receive the product.
    /// </summary>
    private static bool CanMerge(TRecord record) => record.Meta is { } meta
        && meta.GetFullGrade() != FullGradeType.Mythic5 && record.Count.Value >= DbUserItem<TRecord, TRow>.MergeUnit;

    /// <summary>The first grade whose running weight passes the roll; the last weighted grade when none does.</summary>
    private static GradeType DrawGrade(DbSummonGradeProbability weights, int roll)
    {
        var sum = 0;
        var last = GradeType.Normal;
        for (var grade = 0; grade < Grades; grade++)
        {
            // A grade's weight is looked up under its first full grade: 0, 5, 10 and so on up to
            // 30.
            var weight = weights.GetPr((FullGradeType)(grade * SubGrades));
            if (weight > 0)
            {
                last = (GradeType)grade;
            }

            sum += weight;
            // With weights of 700,000 and 300,000, roll 699,999 stays in the first grade and
            // 700,000 goes to the second. A grade of weight 0 leaves the sum as it was and cannot
            // be hit.
            if (roll < sum)
            {
                return (GradeType)grade;
            }
        }

        return last;
    }

    /// <summary>
    /// Same running sum as DrawGrade, but over the numbers inside one grade, and the answer counts
    /// from 1.
    /// </summary>
    private static int DrawSubGrade(GradeType grade, int roll)
    {
        var weights = DbSummonNumberProbability.Get(grade)?.Probability ?? [];
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (roll < sum)
            {
                return i + 1;
            }
        }

        // Reached when the weights add up to no more than the roll: the last number is taken, or 1
        // when the grade has no weights.
        return Math.Max(1, weights.Count);
    }
}
