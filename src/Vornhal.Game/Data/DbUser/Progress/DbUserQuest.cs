using Data.DbRecord;
using Data.Utils;

namespace Data.DbUser.Progress;

/// <summary>The counter of one daily, weekly or repeat quest.</summary>
public sealed class DbUserQuest : DbUserModel<DbUserQuest, int>
{
    public DbUserQuest()
    {
        Count = new DbField<int>(0, 0, this);
        IsRewarded = new DbField<bool>(false, 0, this);
    }

    public DbUserQuest(int id, int count, bool isRewarded, QuestType toDo)
    {
        Id = id;
        Count = new DbField<int>(count, id, this);
        IsRewarded = new DbField<bool>(isRewarded, id, this);
        ToDo = toDo;
    }

    public DbUserQuest(DbQuest row)
        : this(row.Id, 0, false, row.ToDo)
    {
    }

    public DbField<int> Count { get; }

    /// <summary>The reward of the current cycle was claimed.</summary>
    public DbField<bool> IsRewarded { get; }

    public QuestType ToDo { get; }

    public DbQuest? Meta => DbQuest.Get(Id);

    public bool CanRewarded => !IsRewarded.Value && Meta != null && Count.Value >= Meta.Goal;

    public override void Set(List<DbUserQuest>? obj) => Init(obj);

    /// <summary>Appends a zero record for every quest row the save lacks, after the saved ones.</summary>
    public override List<DbUserQuest> AdjustDataModification(List<DbUserQuest> obj)
    {
        DbQuest.ForEach(row =>
        {
            if (!obj.Exists(q => q.Id == row.Id))
            {
                obj.Add(new DbUserQuest(row));
            }
        });
        return obj;
    }

    protected override List<DbUserQuest> GetInitials()
    {
        var quests = new List<DbUserQuest>();
        DbQuest.ForEach(row => quests.Add(new DbUserQuest(row)));
        return quests;
    }
}
