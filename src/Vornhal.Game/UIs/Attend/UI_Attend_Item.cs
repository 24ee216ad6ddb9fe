using Controller.Play;
using Data.DbEvent;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>One day of the daily attendance: its label, its rewards, the claimed mark and today's frame.</summary>
public sealed class UI_Attend_Item : AttendDayCell
{
    public void Set(int day)
    {
        ShowDay(day, DbAttendReward.Get(day)?.Items ?? []);
        SetStatus(day < AttendController.data.NextDay.Value, false);
    }

    /// <summary>The last day's frame says its reward's grade; the reward's name stands beside the frame.</summary>
    protected override bool NamesItemInFrame => Day != LastDay;

    protected override void WriteTexts()
    {
        base.WriteTexts();
        if (Day != LastDay)
        {
            return;
        }

        var name = Util.FindChild<Label>(SceneObject, "T_RewardName");
        if (name == null)
        {
            Runtime.Current.Log.Error($"attendance day {Day} has no T_RewardName");
            return;
        }

        var framed = DbAttendReward.Get(Day)?.Items.Find(r => AttendRewards.IsEquipmentLike(r.currencyType));
        name.Text = framed != null ? RewardNames.Name(framed.currencyType, framed.id) : "";
    }

    /// <summary>The day due when today's stamp is still to come, else the day stamped last.</summary>
    public static int Today(int nextDay, bool due, int days) => due ? nextDay : nextDay == 1 ? days : nextDay - 1;
}
