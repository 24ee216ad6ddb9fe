using Controller.Play;
using Data.DbEvent;

namespace UIs.Attend;

/// <summary>One day of the daily attendance: its label, its rewards and the claimed mark.</summary>
public sealed class UI_Attend_Item : AttendDayCell
{
    public void Set(int day)
    {
        ShowDay(day, DbAttendReward.Get(day)?.Items ?? []);
        SetStatus(day < AttendController.data.NextDay.Value, false);
    }
}
