/*
 * Keeps one necklace's copies, growth and awakening, and turns copies into progress.
 * GetNextUpgrade derives the step from growth, its cap and the awakening level, and both
 * CanUpgrade and UpgradeIt dispatch on that answer. GrowthIt and MergeIt subtract copies without
 * testing the balance, so a caller asks the matching Can method first; AwakeningIt tests only the
 * stones. Prices come from tables chosen by the row's grade, while growth caps and awakening stats
 * come from a table keyed by necklace id. A first copy arrives through the base class, which calls
 * FirstCopy.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data.DbCommon;
using Data.DbNecklaceInfo;
using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbUser.Equipment;

/// <summary>
/// A necklace: grows and awakens with copies of itself along a fixed sequence of steps, and once fully awakened
/// merges a batch of copies into one random necklace a few ids further on.
/// </summary>
public sealed class DbUserNecklace : DbUserItem<DbUserNecklace, DbNecklace>
{
    public const int Grow = 0;
    public const int Awaken = 1;
    public const int Merge = -1;
    public const int MaxNecklaceAwakening = 7;

    /// <summary>A merge lands on an id 5 to 9 above (the draw excludes its upper bound).</summary>
    public const int MergeOffsetFrom = 5;

    public const int MergeOffsetUntil = 10;

    /// <summary>Title text of the merge toast.</summary>
    public const int MergeToastTitle = 210414;

    /// <summary>
    /// Meets the new() constraint of the base class; the record starts at zero and not owned.
    /// </summary>
    public DbUserNecklace()
    {
    }

    public DbUserNecklace(int id, int count, int awakening, int growth)
        : base(id, count, awakening, growth)
    {
    }

    /// <summary>
    /// Depends on the current awakening level, so an awakening can raise the cap and make growth
    /// the next step again.
    /// </summary>
    public int GrowthCap => AwakeningRow().GetLevel(Awakening.Value);

    /// <summary>The next step: 0 grow, 1 awaken, -1 merge.</summary>
    public int GetNextUpgrade()
    {
        // Growth has priority. With a cap of 20, growth 19 gives Grow; growth 20 gives Awaken at
        // awakening 6 and Merge at awakening 7.
        if (Growth.Value < GrowthCap)
        {
            return Grow;
        }

        return Awakening.Value == MaxNecklaceAwakening ? Merge : Awaken;
    }

    public bool CanUpgrade() => GetNextUpgrade() switch
    {
        Grow => CanGrowth(),
        Awaken => CanAwakening(),
        _ => CanMerge(),
    };

    public bool CanGrowth() => GetNextUpgrade() == Grow && Count.Value >= GetGrowthNeedCount();

    /// <summary>
    /// The order of the tests matters: the maximum is ruled out before the prices are read, because
    /// those are looked up for level Awakening + 1, which would be 8 at the maximum.
    /// </summary>
    public bool CanAwakening()
    {
        var stones = CurrencyController.I.GetStoneModel(CurrencyType.AwakeningStone);
        return Have.Value
            && Awakening.Value != MaxNecklaceAwakening
            && Growth.Value == GrowthCap
            && Count.Value >= GetAwakeningNeedCount()
            && stones != null
            && stones.Value >= GetAwakeningStoneCount();
    }

    /// <summary>
    /// Mythic necklaces stop here: they reach the Merge step, but this stays false for them however
    /// many copies are held.
    /// </summary>
    public bool CanMerge() =>
        GetNextUpgrade() == Merge && Row().Grade != GradeType.Mythic && Count.Value >= GetMergeNeedCount();

    public void UpgradeIt()
    {
        // The step is chosen once per call, so one call performs at most one step, even if that
        // step opens another.
        switch (GetNextUpgrade())
        {
            case Awaken:
                AwakeningIt();
                break;
            case Grow:
                GrowthIt(false);
                break;
            default:
                MergeIt(false);
                break;
        }

        NecklaceController.I.CheckCanUpgrade();
    }

    /// <summary>One growth level, or with <paramref name="toMax"/> as many as the copies and the cap allow.</summary>
    public void GrowthIt(bool toMax)
    {
        // Read once for all levels: the price follows grade and awakening, and growth changes
        // neither.
        var need = GetGrowthNeedCount();
        var levels = 1;
        if (toMax)
        {
            // With a price of 3, 10 copies, growth 5 and a cap of 20, this is min(10 / 3, 15) = 3
            // levels for 9 copies. A price of 0 or less buys no level, which also avoids dividing
            // by zero.
            levels = need <= 0 ? 0 : Math.Min(Count.Value / need, GrowthCap - Growth.Value);
        }

        Count.Value -= need * levels;
        Growth.Value += levels;
        // The equip stat counts only while the necklace is worn; the HP bonus below is refreshed
        // in either case.
        if (EquipController.IsEquipped(this))
        {
            TotalStatController.I.Apply(Row().EquipStat);
        }

        TotalStatController.I.Apply(StatType.NecklaceHpBonus);
    }

    /// <summary>Pays its own awakening stones; without enough, nothing happens.</summary>
    public void AwakeningIt()
    {
        if (!CurrencyController.I.TryUse(CurrencyType.AwakeningStone, GetAwakeningStoneCount()))
        {
            return;
        }

        // Must be read before the level rises, since the price is looked up for Awakening + 1;
        // afterwards it would be the price of the following level.
        var copies = GetAwakeningNeedCount();
        Count.Value -= copies;
        Awakening.Value += 1;
        // Uses the level just reached, so the stat refreshed is the one this awakening added to.
        TotalStatController.I.Apply(AwakeningRow().GetOption(Awakening.Value));
    }

    /// <summary>
    /// One merge, or with <paramref name="toMax"/> every affordable one; returns necklace id to copies gained.
    /// </summary>
    public Dictionary<int, int> MergeIt(bool toMax)
    {
        var perMerge = GetMergeNeedCount();
        var merges = 1;
        if (toMax)
        {
            // 23 copies at 5 per merge give 4 merges and leave 3. A price of 0 gives no merges
            // instead of a division by zero.
            merges = perMerge == 0 ? 0 : Count.Value / perMerge;
        }

        Count.Value -= perMerge * merges;
        var result = new Dictionary<int, int>();
        for (var i = 0; i < merges; i++)
        {
            var id = Id + TableRandom.Range(MergeOffsetFrom, MergeOffsetUntil);
            NecklaceController.I.Add(id, 1);
            // Draws that hit the same id are added up: from id 10, draws of 17, 15 and 17 give 17
            // → 2 and 15 → 1.
            result[id] = result.GetValueOrDefault(id) + 1;
        }

        // Only a single merge shows its own toast; after a merge to the maximum, the returned
        // dictionary is what tells the caller the outcome.
        if (!toMax)
        {
            var rewards = new List<DbReward>();
            foreach (var (id, count) in result)
            {
                rewards.Add(new DbReward(CurrencyType.Necklace, count, id));
            }

            ControllerToasts.Rewards(MergeToastTitle, rewards);
        }

        return result;
    }

    /// <summary>
    /// Indexed by the current awakening level, so entry 0 is the price before the first awakening.
    /// </summary>
    public int GetGrowthNeedCount() => GrowthMaterial().Counts[Awakening.Value];

    public int GetMergeNeedCount() => GrowthMaterial().MergeCount;

    /// <summary>
    /// Priced for the level about to be reached, so it is meant for necklaces below the maximum
    /// awakening.
    /// </summary>
    public int GetAwakeningNeedCount() => AwakeningMaterial().GetEquipment(Awakening.Value + 1);

    public long GetAwakeningStoneCount() => AwakeningMaterial().GetStone(Awakening.Value + 1);

    /// <summary>Per stat: the sum of the reached awakening levels, and the value after the next awakening.</summary>
    public Dictionary<StatType, Tuple<int, int>> GetAwakeningStat(bool addIncreasing)
    {
        var awakening = AwakeningRow();
        var sums = new Dictionary<StatType, int>();
        for (var level = 1; level <= Awakening.Value; level++)
        {
            var option = awakening.GetOption(level);
            sums[option] = sums.GetValueOrDefault(option) + awakening.GetStat(level);
        }

        var nextType = StatType.None;
        var nextValue = 0;
        if (Awakening.Value != MaxNecklaceAwakening && addIncreasing)
        {
            nextType = awakening.GetOption(Awakening.Value + 1);
            nextValue = awakening.GetStat(Awakening.Value + 1);
        }

        var stats = new Dictionary<StatType, Tuple<int, int>>();
        foreach (var (type, sum) in sums)
        {
            // The second number is a new total, or 0 when the next awakening leaves this stat
            // alone. If A stands at 10, B at 5 and the next level adds 15 to A, the result is A
            // (10, 25) and B (5, 0).
            stats[type] = Tuple.Create(sum, type == nextType ? sum + nextValue : 0);
        }

        // A stat that the next awakening grants for the first time has no sum yet, so the loop
        // above missed it; it enters as (0, value).
        if (nextType != StatType.None && !sums.ContainsKey(nextType))
        {
            stats[nextType] = Tuple.Create(0, nextValue);
        }

        return stats;
    }

    public DbUserNecklace? PrevHave() => NearestOwned(false, false, row => row.PrevId, row => row.NextId);

    public DbUserNecklace? NextHave(bool exceptLast) =>
        NearestOwned(true, exceptLast, row => row.PrevId, row => row.NextId);

    public DbUserNecklace? Next() => Get(necklace => necklace.Id > Id);

    [Uncalled("Read by the content lint's merge-chain check; the game only walks the chain forwards.")]
    public DbUserNecklace? Prev() => Get(necklace => ReferenceEquals(necklace.Next(), this));

    /// <summary>The first copy: owned and grown to level 1, with no quest step.</summary>
    protected override void FirstCopy()
    {
        // Ownership is rebuilt from growth above 0 on loading, so this level is what keeps the
        // necklace owned later. The copy itself is not spent.
        Growth.Value += 1;
        TotalStatController.I.Apply(StatType.NecklaceHpBonus);
    }

    protected override DbUserNecklace Zero(int id) => new(id, 0, 0, 0);

    /// <summary>
    /// Meta is null for a record whose row left the table; such a record can be kept, but asking
    /// for its grade or prices throws.
    /// </summary>
    private DbNecklace Row() => Meta ?? throw new InvalidOperationException($"necklace {Id} is not a row");

    private DbNecklaceAwakening AwakeningRow() => DbNecklaceAwakening.Get(Id)!;

    private DbNecklaceGrowthMaterial GrowthMaterial() => DbNecklaceGrowthMaterial.Get(Row().Grade)!;

    private DbNecklaceAwakeningMaterial AwakeningMaterial() => DbNecklaceAwakeningMaterial.Get(Row().Grade)!;
}
