/*
 * Keeps one counter per row of the newbie quest table. Saved lists are topped up with missing
 * rows, and Set links each record to its row so that CanRewarded can compare the count with the
 * goal.
 */
using Data.DbRecord;
using Data.Utils;

namespace Data.DbUser.Progress;

/// <summary>The counter of one quest of the first seven days.</summary>
public sealed class DbUserNewbieQuest : DbUserModel<DbUserNewbieQuest, int>
{
    public DbUserNewbieQuest()
    {
        Count = new DbField<int>(0, 0, this);
        IsRewarded = new DbField<bool>(false, 0, this);
    }

    public DbUserNewbieQuest(int id, int count, bool isRewarded)
    {
        Id = id;
        Count = new DbField<int>(count, id, this);
        IsRewarded = new DbField<bool>(isRewarded, id, this);
    }

    public DbField<int> Count { get; }

    public DbField<bool> IsRewarded { get; }

    /// <summary>The row, attached when the set is loaded.</summary>
    public DbNewbieQuest? Meta { get; private set; }

    /// <summary>
    /// False until Set has attached the row. With a goal of 5, a count of 5 or more is claimable
    /// until IsRewarded is set.
    /// </summary>
    public bool CanRewarded => !IsRewarded.Value && Meta != null && Count.Value >= Meta.Goal;

    public override void Set(List<DbUserNewbieQuest>? obj)
    {
        Init(obj);
        // Runs after Init, because it walks the records Init has just loaded.
        ForEach(quest => quest.Meta = DbNewbieQuest.Get(quest.Id));
    }

    public override List<DbUserNewbieQuest> AdjustDataModification(List<DbUserNewbieQuest> obj)
    {
        DbNewbieQuest.ForEach(row =>
        {
            // Saved counters are kept; only ids absent from the save get a zero record.
            if (!obj.Exists(q => q.Id == row.Id))
            {
                obj.Add(new DbUserNewbieQuest(row.Id, 0, false));
            }
        });
        return obj;
    }

    protected override List<DbUserNewbieQuest> GetInitials()
    {
        var quests = new List<DbUserNewbieQuest>();
        DbNewbieQuest.ForEach(row => quests.Add(new DbUserNewbieQuest(row.Id, 0, false)));
        return quests;
    }
}
