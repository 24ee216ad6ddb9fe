using Data.Utils;

namespace Data.DbEvent;

/// <summary>
/// A drop event: kills drop its currency for DropDuration days, its shop stays open ShopDuration days.
/// </summary>
public class DbDropEvent : DbModel<DbDropEvent, int>
{
    public string StartDate = "";
    [BuiltOnLoad]
    public DateTime StartDateCal;
    public int DropDuration;
    public int ShopDuration;

    public override void Load()
    {
        fileName = "DropEvent";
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

    private TimeSpan LeftTime() => StartDateCal.AddDays(ShopDuration) - TableTexts.DeviceNow();
}
