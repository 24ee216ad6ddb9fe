/*
 * Loads the event's daily reward rows; Items stays empty until Load has parsed the row's texts.
 */
using Data.DbCommon;
using Data.Utils;

namespace Data.DbEvent;

/// <summary>The rewards of one day of an attendance event.</summary>
public class DbAttendEventReward : DbModel<DbAttendEventReward, int>
{
    public List<string> Rewards = new();
    [BuiltOnLoad]
    public List<DbReward> Items = new();

    public override void Load()
    {
        fileName = "AttendEventReward";
        Init();
        foreach (var row in Rows)
        {
            // The texts stay in Rewards after parsing.
            row.Items = RewardTexts.Parse(row.Rewards);
        }
    }
}
