using Data.Utils;

namespace Data.DbEvent;

/// <summary>A season: its first day, its length in days and the shop offer of its premium track.</summary>
public class DbSeasonPass : DbModel<DbSeasonPass, int>
{
    public string StartDate = "";
    [BuiltOnLoad]
    public DateTime StartDateCal;
    public int Duration;
    public int ShopId;
    public int NameId;

    public override void Load()
    {
        fileName = "SeasonPass";
        Init();
        foreach (var row in Rows)
        {
            row.StartDateCal = TextParse.Date(row.StartDate);
        }
    }

    /// <summary>The countdown text to the end, measured from the device clock in game time.</summary>
    public string GetLeftTime() => TableTexts.Duration(LeftTime());

    /// <summary>How long the countdown text may wait before it changes.</summary>
    public int GetNextUpdateSeconds() => Countdown.NextUpdateSeconds(LeftTime());

    private TimeSpan LeftTime() => StartDateCal.AddDays(Duration) - TableTexts.DeviceNow();
}
