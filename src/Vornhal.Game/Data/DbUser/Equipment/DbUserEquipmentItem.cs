using Data.DbEquipment;
using Data.Utils;

namespace Data.DbUser.Equipment;

/// <summary>
/// The rules weapons, accessories, skills and pets share: growth caps, awakening costs, owned chains.
/// </summary>
public abstract class DbUserEquipmentItem<T, TRow> : DbUserItem<T, TRow>, IDbUserEquipment
    where T : DbUserEquipmentItem<T, TRow>, new()
    where TRow : DbModel<TRow, int>, IDbEquipment
{
    protected DbUserEquipmentItem()
    {
    }

    protected DbUserEquipmentItem(int id, int count, int awakening, int growth)
        : base(id, count, awakening, growth)
    {
    }

    /// <summary>The highest awakening level of the kind.</summary>
    protected abstract int MaxAwakening { get; }

    /// <summary>The number of growth-material rows: the absolute growth cap.</summary>
    protected abstract int GrowthRows { get; }

    public IDbEquipment? GetMeta() => DbModel<TRow, int>.Get(Id);

    public virtual bool CanMerge(int mergeCount) => false;

    public IDbUserEquipment? NextHave(bool exceptLast) =>
        NearestOwned(true, exceptLast, row => row.GetPrev(), row => row.GetNext());

    public IDbUserEquipment? PrevHave() => NearestOwned(false, false, row => row.GetPrev(), row => row.GetNext());

    public bool IsMaxGrowth(bool checkAwakening) => checkAwakening
        ? Growth.Value == AwakeningRow().GetLevel(Awakening.Value)
        : Growth.Value == GrowthRows;

    public abstract long GetGrowthStoneCount();

    public abstract void GrowthIt();

    public abstract void MergeIt(int count);

    public bool IsMaxAwakening() => Awakening.Value == MaxAwakening;

    public abstract void AwakeningIt();

    public bool CanAwakening() =>
        Have.Value && Awakening.Value != MaxAwakening && Count.Value >= GetAwakeningEquipCount();

    public virtual long GetAwakeningStoneCount() => Row().GetAwakeningMaterial().GetStone(Awakening.Value + 1);

    public virtual int GetAwakeningEquipCount() => Row().GetAwakeningMaterial().GetEquipment(Awakening.Value + 1);

    protected override void FirstCopy() => GrowthIt();

    /// <summary>The record a merge fills, the one with the next id; without it a merge would lose its copies.</summary>
    protected T NextOrThrow() => Get(Id + 1) ?? throw new InvalidOperationException($"no record after {Id}");

    protected TRow Row() => Meta ?? throw new InvalidOperationException($"{typeof(TRow).Name} {Id} is not a row");

    protected virtual IDbEquipmentAwakening AwakeningRow() => Row().GetAwakening();

    /// <summary>Spends the copies of the next awakening level and raises it; the copies are read before.</summary>
    protected void PayAndAwaken()
    {
        var copies = GetAwakeningEquipCount();
        Count.Value -= copies;
        Awakening.Value += 1;
    }
}
