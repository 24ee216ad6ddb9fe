using Controller.Infos;
using Controller.Play;
using Data.DbEquipment;
using Data.Utils;
using ThirdParty;

namespace Data.DbUser.Equipment;

/// <summary>
/// Weapons and accessories: five copies merge into one of the next id; growth feeds the kind's bonus.
/// </summary>
public abstract class DbUserGear<T, TRow> : DbUserEquipmentItem<T, TRow>
    where T : DbUserGear<T, TRow>, new()
    where TRow : DbModel<TRow, int>, IDbEquipment
{
    public const int MaxGearAwakening = 7;

    // Growth level at which the kind's "grown once" quest counts.
    private const int CheckedGrowth = 2;

    protected DbUserGear()
    {
    }

    protected DbUserGear(int id, int count, int awakening, int growth)
        : base(id, count, awakening, growth)
    {
    }

    protected override int MaxAwakening => MaxGearAwakening;

    protected override int GrowthRows => DbGrowthMaterial.Count;

    /// <summary>The stat of the equipped item: attack or HP.</summary>
    protected abstract StatType EquipStat { get; }

    /// <summary>The bonus every owned item of the kind adds to.</summary>
    protected abstract StatType OwnedBonus { get; }

    protected abstract QuestType GrowthQuest { get; }

    protected abstract QuestType CheckGrowthQuest { get; }

    protected abstract QuestType MergeQuest { get; }

    protected abstract QuestType AwakeningQuest { get; }

    protected abstract QuestType CheckAwakeningQuest { get; }

    /// <summary>The action-log line of a merge: merged id, merges, next id, its count before and after.</summary>
    protected abstract string MergeLog { get; }

    protected abstract bool IsEquipped();

    public override bool CanMerge(int mergeCount) =>
        Row().GetFullGrade() != FullGradeType.Mythic5 && Count.Value >= MergeUnit * mergeCount;

    public override long GetGrowthStoneCount() =>
        DbGrowthMaterial.Get(Growth.Value + 1)!.Stones[(int)Row().GetFullGrade()];

    public override void GrowthIt()
    {
        Growth.Value += 1;
        if (IsEquipped())
        {
            TotalStatController.I.Apply(EquipStat);
        }

        TotalStatController.I.Apply(OwnedBonus);
        QuestController.I.DoQuests(GrowthQuest, 1);
        if (Growth.Value == CheckedGrowth)
        {
            QuestController.I.DoQuests(CheckGrowthQuest, 1);
        }
    }

    /// <summary>Merges 5 × <paramref name="count"/> copies into copies of the record with the next id.</summary>
    public override void MergeIt(int count)
    {
        if (Count.Value < MergeUnit * count)
        {
            return;
        }

        var next = NextOrThrow();
        Count.Value -= MergeUnit * count;
        var before = next.Count.Value;
        next.Count.Value = before + count;
        var after = next.Count.Value;
        BackendStore.SetLog(string.Format(
            System.Globalization.CultureInfo.InvariantCulture, MergeLog, Id, count, Id + 1, before, after));
        QuestController.I.DoQuests(MergeQuest, count);
    }

    public override void AwakeningIt()
    {
        PayAndAwaken();
        TotalStatController.I.Apply(AwakeningRow().GetOption(Awakening.Value));
        QuestController.I.SetQuest(CheckAwakeningQuest, TotalAwakening());
        QuestController.I.DoQuests(AwakeningQuest, 1);
    }

    /// <summary>The sum of the awakening levels of every record of the kind.</summary>
    public static int TotalAwakening()
    {
        var total = 0;
        ForEach(record => total += record.Awakening.Value);
        return total;
    }
}
