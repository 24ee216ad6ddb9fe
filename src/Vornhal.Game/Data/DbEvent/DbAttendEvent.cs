using Data.Utils;

namespace Data.DbEvent;

/// <summary>An attendance event: its first day, its length in days and one reward row per day.</summary>
public class DbAttendEvent : DbModel<DbAttendEvent, int>
{
    public string StartDate = "";
    [BuiltOnLoad]
    public DateTime StartDateCal;
    public int Duration;
    public List<int> RewardIds = new();

    public override void Load()
    {
        fileName = "AttendEvent";
        Init();
        foreach (var row in Rows)
        {
            row.StartDateCal = TextParse.Date(row.StartDate);
        }
    }
}
