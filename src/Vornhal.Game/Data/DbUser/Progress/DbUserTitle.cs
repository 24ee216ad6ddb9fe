using Controller.Infos;
using Data.DbRecord;
using Data.Utils;

namespace Data.DbUser.Progress;

/// <summary>Progress on one title: its quest counter and the level owned (0: not owned).</summary>
public sealed class DbUserTitle : DbUserModel<DbUserTitle, int>
{
    public DbUserTitle()
    {
        Level = new DbField<int>(0, 0, this);
        DoCount = new DbField<int>(0, 0, this);
    }

    public DbUserTitle(int id, int level, int doCount)
    {
        Id = id;
        Level = new DbField<int>(level, id, this);
        DoCount = new DbField<int>(doCount, id, this);
    }

    public DbField<int> Level { get; }

    public DbField<int> DoCount { get; }

    public DbTitle? Meta => DbTitle.Get(Id);

    public bool CanHave => Meta != null && Level.Value == 0 && DoCount.Value >= Meta.Goal[0];

    public override void Set(List<DbUserTitle>? obj) => Init(obj);

    /// <summary>Adds zero records for new rows and lowers a saved level above the row's maximum.</summary>
    public override List<DbUserTitle> AdjustDataModification(List<DbUserTitle> obj)
    {
        DbTitle.ForEach(row =>
        {
            var record = obj.Find(t => t.Id == row.Id);
            if (record == null)
            {
                record = new DbUserTitle(row.Id, 0, 0);
                obj.Add(record);
            }

            record.Level.Value = Math.Min(record.Level.Value, row.MaxLevel);
        });
        return obj;
    }

    public bool CanLevelUp()
    {
        var row = Meta;
        if (row == null || Level.Value == 0 || Level.Value >= row.MaxLevel)
        {
            return false;
        }

        return DoCount.Value >= row.Goal[Level.Value];
    }

    public void LevelUp()
    {
        Level.Value += 1;
        if (Meta != null)
        {
            TotalStatController.I.Apply(Meta.Option);
        }
    }

    /// <summary>Obtains the title; the caller tests <see cref="CanHave"/> first.</summary>
    public void GetTitle() => LevelUp();

    /// <summary>The place of this title in the list: owned titles first, then those that can be obtained.</summary>
    public int GetOrder()
    {
        var order = 0;
        var owned = Level.Value >= 1;
        ForEach(other =>
        {
            if (ReferenceEquals(other, this))
            {
                return;
            }

            if (owned)
            {
                if (other.Level.Value >= 1 && other.Id < Id)
                {
                    order++;
                }
            }
            else if (other.Level.Value >= 1 || (other.Id < Id && other.CanHave))
            {
                order++;
            }
        });
        return order;
    }

    protected override List<DbUserTitle> GetInitials()
    {
        var titles = new List<DbUserTitle>();
        DbTitle.ForEach(row => titles.Add(new DbUserTitle(row.Id, 0, 0)));
        return titles;
    }
}
