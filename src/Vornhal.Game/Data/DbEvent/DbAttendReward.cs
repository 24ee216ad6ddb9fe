/*
 * Loads the daily attendance rows and, once Init has read them, parses each row's texts into
 * Items.
 */
using Data.DbCommon;
using Data.Utils;

namespace Data.DbEvent;

/// <summary>The rewards of one day of daily attendance.</summary>
public class DbAttendReward : DbModel<DbAttendReward, int>
{
    public List<string> Rewards = new();
    [BuiltOnLoad]
    public List<DbReward> Items = new();

    public override void Load()
    {
        fileName = "AttendReward";
        Init();
        foreach (var row in Rows)
        {
            // Rewards is left filled; only Items is replaced.
            row.Items = RewardTexts.Parse(row.Rewards);
        }
    }
}
