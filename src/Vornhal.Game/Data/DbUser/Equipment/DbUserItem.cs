using Data.Utils;

namespace Data.DbUser.Equipment;

/// <summary>
/// An item the player can hold copies of: count, awakening and growth levels and the owned flag, built on one
/// table row. Ownership is not saved: it is rebuilt from the growth level. The first write to the count of an item
/// that is not owned makes it owned.
/// </summary>
public abstract class DbUserItem<T, TRow> : DbUserModel<T, int>
    where T : DbUserItem<T, TRow>, new()
    where TRow : DbModel<TRow, int>
{
    /// <summary>Copies of one item that merge into one copy of the next.</summary>
    public const int MergeUnit = 5;

    /// <summary>The end of a chain of previous or next ids.</summary>
    protected const int NoId = -1;

    protected DbUserItem()
    {
        Count = new DbField<int>(0, 0, this);
        Awakening = new DbField<int>(0, 0, this);
        Growth = new DbField<int>(0, 0, this);
        Have = new DbField<bool>(false, 0, this);
    }

    protected DbUserItem(int id, int count, int awakening, int growth)
    {
        Id = id;
        Count = new DbField<int>(count, id, this);
        Awakening = new DbField<int>(awakening, id, this);
        Growth = new DbField<int>(growth, id, this);
        Have = new DbField<bool>(growth > 0, id, this);
    }

    public DbField<int> Count { get; }

    public DbField<int> Awakening { get; }

    public DbField<int> Growth { get; }

    /// <summary>Obtained at least once; stays true for good, also at a count of 0.</summary>
    public DbField<bool> Have { get; }

    /// <summary>The table row, set when the record set is loaded; null when the row left the table.</summary>
    public TRow? Meta { get; private set; }

    protected bool NewMark { get; set; }

    public override void Set(List<T>? obj)
    {
        Init(obj);
        ForEach(record => record.Attach());
    }

    /// <summary>Appends a zero record for every row without one; saved records keep their order.</summary>
    public override List<T> AdjustDataModification(List<T> obj)
    {
        var held = new HashSet<int>();
        foreach (var record in obj)
        {
            held.Add(record.Id);
        }

        DbModel<TRow, int>.ForEach(row =>
        {
            if (!held.Contains(row.Id))
            {
                obj.Add(Zero(row.Id));
            }
        });
        return obj;
    }

    public bool IsNew()
    {
        var isNew = NewMark;
        NewMark = false;
        return isNew;
    }

    public int GetId() => Id;

    public int GetCount() => Count.Value;

    public int GetAwakening() => Awakening.Value;

    public int GetGrowth() => Growth.Value;

    public bool GetHave() => Have.Value;

    public DbUserModel GetModel() => this;

    public DbField<int> GetCountModel() => Count;

    /// <summary>The first-copy handler: owned, marked new, grown to level 1, then it leaves.</summary>
    public void OnCountUpdated(object? sender, DbEventArgs e)
    {
        if (Have.Value)
        {
            return;
        }

        Count.ValueChanged -= OnCountUpdated;
        NewMark = true;
        Have.Value = true;
        FirstCopy();
    }

    protected abstract T Zero(int id);

    /// <summary>What the first copy does besides marking the item owned.</summary>
    protected abstract void FirstCopy();

    /// <summary>Called for every record once the set is built.</summary>
    protected virtual void Attach()
    {
        Meta = DbModel<TRow, int>.Get(Id);
        if (!Have.Value && WatchesFirstCopy)
        {
            Count.ValueChanged += OnCountUpdated;
        }
    }

    /// <summary>False where a controller watches the first copy instead.</summary>
    protected virtual bool WatchesFirstCopy => true;

    protected override List<T> GetInitials()
    {
        var records = new List<T>();
        DbModel<TRow, int>.ForEach(row => records.Add(Zero(row.Id)));
        return records;
    }

    /// <summary>The nearest owned record along the row's chain of previous or next ids.</summary>
    protected T? NearestOwned(bool forward, bool exceptLast, Func<TRow, int> prev, Func<TRow, int> next)
    {
        var row = Meta;
        while (row != null)
        {
            var id = forward ? next(row) : prev(row);
            if (id == NoId)
            {
                return null;
            }

            row = DbModel<TRow, int>.Get(id);
            if (row == null)
            {
                return null;
            }

            if (forward && exceptLast && next(row) == NoId)
            {
                return null;
            }

            var record = Get(id);
            if (record != null && record.Have.Value)
            {
                return record;
            }
        }

        return null;
    }
}
