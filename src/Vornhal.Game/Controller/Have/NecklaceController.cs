/*
 * Changes necklace counts and growth, and keeps three observable flags that tell whether something
 * can be upgraded, grown or merged. Each changing method ends in CheckCanUpgrade, once per batch,
 * and Init ties the same check to the awakening-stone balance so that the flags also follow
 * currency changes. Draws go through GradeDraw and single additions through ItemCopies. The two
 * stat summaries only read records and tables and leave the flags alone.
 */
using Controller.Currency;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbSummon;
using Data.DbUser.Equipment;
using Data.Utils;
using Utils;

namespace Controller.Have;

/// <summary>The necklace collection: draws, growth-all, merge-all and the three upgrade flags.</summary>
public sealed class NecklaceController : Singleton<NecklaceController>
{
    /// <summary>
    /// The balance subscribed to at present, kept so that Init can detach from it once the model
    /// has been replaced.
    /// </summary>
    private DbField<System.Numerics.BigInteger>? _watchedStones;

    /// <summary>
    /// Wider than its name: it is also true when a necklace can only grow.
    /// </summary>
    public ControllerField<bool> CanUpgrade { get; } = new(false);

    public ControllerField<bool> CanGrowth { get; } = new(false);

    public ControllerField<bool> CanMerge { get; } = new(false);

    /// <summary>Field start: the flags follow the awakening-stone balance.</summary>
    public void Init()
    {
        var stones = CurrencyController.I.GetStoneModel(CurrencyType.AwakeningStone);
        // Init may run again. The same model keeps its one subscription and a new one takes over
        // from the old, so a balance change does not run the check twice.
        if (!ReferenceEquals(stones, _watchedStones))
        {
            if (_watchedStones != null)
            {
                _watchedStones.ValueChanged -= OnStonesChanged;
            }

            _watchedStones = stones;
            if (stones != null)
            {
                stones.ValueChanged += OnStonesChanged;
            }
        }

        // Needed besides the subscription, which would leave the flags at their earlier values
        // until the balance next changes.
        CheckCanUpgrade();
    }

    /// <summary>Adds copies to a necklace record; a first copy makes it owned.</summary>
    public void Add(int id, int count)
    {
        ItemCopies.Add(DbUserNecklace.Get(id)?.Count, "necklace", id, count);
        CheckCanUpgrade();
    }

    public List<IDbCanSummon> AddRandom(int count)
    {
        var level = LevelController.I.GetSummonLevelForMeta(SummonType.Necklace);
        var weights = DbSummonNecklaceProbability.Get(level)
            ?? throw new InvalidOperationException($"no necklace weights for summon level {level}");
        // Rows picks a grade by GetPr, then a necklace of that grade, and calls the lambda once
        // per distinct necklace with its number of copies. A drawn necklace has to have a record,
        // as the lambda does not allow for a missing one.
        var drawn = GradeDraw.Rows(count, weights.GetPr, DbNecklace.GradeToNecklaces,
            (row, n) => DbUserNecklace.Get(row.Id)!.Count.Value += n);
        QuestController.I.DoQuests(QuestType.NecklaceSummon, count);
        CheckCanUpgrade();
        return drawn.ConvertAll(row => (IDbCanSummon)row);
    }

    public void GrowthAll()
    {
        foreach (var necklace in DbUserNecklace.GetAll(n => n.CanGrowth()))
        {
            necklace.GrowthIt(true);
        }

        // One recomputation after the loop covers the whole batch.
        CheckCanUpgrade();
    }

    /// <summary>Merges as far as it goes, in record order; products with higher ids merge in the same pass.</summary>
    public Dictionary<int, int> MergeAll()
    {
        var produced = new Dictionary<int, int>();
        var records = DbUserNecklace.GetAll(_ => true);
        records.Sort((a, b) => a.Id.CompareTo(b.Id));
        foreach (var necklace in records)
        {
            // Asked at each turn, because a necklace with a lower id may just have made copies of
            // this one.
            if (!necklace.CanMerge())
            {
                continue;
            }

            foreach (var (id, count) in necklace.MergeIt(true))
            {
                // Several necklaces can yield the same id, so counts add up: 2 and then 1 give 3.
                // Nothing is taken off when a product is itself merged later in the pass.
                produced[id] = produced.GetValueOrDefault(id) + count;
            }
        }

        CheckCanUpgrade();
        return produced;
    }

    /// <summary>Recomputes the three flags in the order upgrade, growth, merge; returns the upgrade flag.</summary>
    public bool CheckCanUpgrade()
    {
        var growth = false;
        var upgrade = false;
        var merge = false;
        DbUserNecklace.ForEach(necklace =>
        {
            // The |= operator does not short-circuit, so one pass over the records settles all
            // three answers.
            growth |= necklace.CanGrowth();
            upgrade |= necklace.CanUpgrade();
            merge |= necklace.CanMerge();
        });
        CanUpgrade.Value = growth || upgrade;
        CanGrowth.Value = growth;
        CanMerge.Value = merge;
        return CanUpgrade.Value;
    }

    /// <summary>
    /// The owned necklaces' summary for the info panel: the HP bonus of their growth and their awakening options.
    /// Empty when the HP bonus is 0 (no necklace owned).
    /// </summary>
    public Dictionary<StatType, int> GetAllOwnStat()
    {
        // The HP entry exists from the start, so the += below finds its key and the final test can
        // read it.
        var stats = new Dictionary<StatType, int> { [StatType.NecklaceHpBonus] = 0 };
        DbUserNecklace.ForEach(n => n.Have.Value && n.Meta != null, n =>
        {
            var own = DbNecklaceOwnStat.Get(n.Growth.Value)?.Stats;
            var idx = n.Meta!.OwnIdx;
            // A growth level without a row, or a column index outside that row, adds no HP.
            if (own != null && idx >= 0 && idx < own.Count)
            {
                stats[StatType.NecklaceHpBonus] += own[idx];
            }

            var awakening = DbNecklaceAwakening.Get(n.Id);
            // Levels count from 1 and each one reached adds its own option, so awakening 2 adds
            // those of levels 1 and 2; the length of the option list caps the loop.
            for (var level = 1; awakening != null && level <= n.Awakening.Value && level < awakening.Options.Count;
                 level++)
            {
                var option = awakening.GetOption(level);
                stats[option] = stats.GetValueOrDefault(option) + awakening.GetStat(level);
            }
        });
        return stats[StatType.NecklaceHpBonus] == 0 ? [] : stats;
    }

    /// <summary>The equipped necklaces' summary: each slot's equip stat at its growth.</summary>
    public Dictionary<StatType, int> GetAllEquipStat()
    {
        var stats = new Dictionary<StatType, int>();
        for (var slot = 0; slot < DbUserEquip.NecklaceSlots; slot++)
        {
            var id = EquipController.GetEquippedNecklace(slot);
            // A free slot, an id without a record and a record without a table row are all passed
            // over.
            if (id == DbUserEquip.EmptySlot || DbUserNecklace.Get(id) is not { Meta: { } row } necklace)
            {
                continue;
            }

            var equip = DbNecklaceEquipStat.Get(necklace.Growth.Value)?.Stats;
            if (equip != null && row.EquipIdx >= 0 && row.EquipIdx < equip.Count)
            {
                // Slots with the same stat share one entry: 5 and 7 become 12.
                stats[row.EquipStat] = stats.GetValueOrDefault(row.EquipStat) + equip[row.EquipIdx];
            }
        }

        return stats;
    }

    private void OnStonesChanged(object? sender, DbEventArgs e) => CheckCanUpgrade();
}
