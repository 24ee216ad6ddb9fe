using Controller.Play;
using Data;
using Data.DbEvent;
using Data.DbShop;
using Data.Utils;
using UIs.Inventory;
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

        var gives = Util.FindChild<Label>(SceneObject, "T_RewardEx");
        if (gives == null)
        {
            Runtime.Current.Log.Error($"attendance day {Day} has no T_RewardEx");
            return;
        }

        gives.Text = framed != null ? Gives(framed.currencyType, framed.id) : "";
    }

    /// <summary>
    /// What the last day's reward gives, as an event's last day lists its costume's stats: a costume its stats, an
    /// item its equip and owned effects at its first level, each under its heading as the bag shows them.
    /// </summary>
    private static string Gives(CurrencyType currency, int id)
    {
        if (currency == CurrencyType.Costume)
        {
            return DbCostume.Get(id) is { } costume ? StringMaker.GetCostumeOptionString(costume).TrimEnd('\n') : "";
        }

        if (DbSelector.GetEquipment(currency, id) is not { } item)
        {
            return "";
        }

        var equip = StatLine.At(item.GetEquipStat(), item.GetEquipGrowthStat(), FirstLevel);
        var owned = StatLine.At(item.GetOwnStat(), item.GetOwnGrowthStat(), FirstLevel);
        return HeadingColour + LocalString.Get(EquipEffectsHeading) + ColourEnd + "\n"
            + StringMaker.GetFinalString(item.GetEquipStatType(), equip) + "\n"
            + HeadingColour + LocalString.Get(OwnedEffectsHeading) + ColourEnd + "\n"
            + StringMaker.GetFinalString(item.GetOwnStatType(), owned);
    }

    private const int FirstLevel = 1;
    private const int EquipEffectsHeading = 210063;
    private const int OwnedEffectsHeading = 210064;

    /// <summary>The bag's quiet heading tone, so the two headings read as labels over their stats.</summary>
    private const string HeadingColour = "<color=#B4A9DC>";
    private const string ColourEnd = "</color>";

    /// <summary>The day due when today's stamp is still to come, else the day stamped last.</summary>
    public static int Today(int nextDay, bool due, int days) => due ? nextDay : nextDay == 1 ? days : nextDay - 1;
}
