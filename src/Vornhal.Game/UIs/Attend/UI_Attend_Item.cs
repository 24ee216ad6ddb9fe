using Controller.Play;
using Data.DbEvent;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace UIs.Attend;

/// <summary>One day of the daily attendance: its label, its rewards, the claimed mark and today's frame.</summary>
public sealed class UI_Attend_Item : AttendDayCell
{
    private SceneObject? _today;

    public bool IsTodayShown => _today?.ActiveSelf == true;

    public void Set(int day)
    {
        _today ??= Util.FindChild(SceneObject, "G_Today");
        if (_today == null)
        {
            Runtime.Current.Log.Error($"attendance day {day} has no G_Today");
        }

        ShowDay(day, DbAttendReward.Get(day)?.Items ?? []);
        SetStatus(day < AttendController.data.NextDay.Value, false);
    }

    /// <summary>Frames the day that today's visit stamps, or stamped already.</summary>
    public void SetToday(int today) => _today?.SetActive(Day == today);

    /// <summary>The day due when today's stamp is still to come, else the day stamped last.</summary>
    public static int Today(int nextDay, bool due, int days) => due ? nextDay : nextDay == 1 ? days : nextDay - 1;
}
