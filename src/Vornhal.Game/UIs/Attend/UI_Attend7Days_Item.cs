using Controller.Play;
using Data;
using Data.DbEvent;
using Data.DbShop;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>One day of an attendance event: its label, rewards and claimed mark; day 7 also names its costume.</summary>
public sealed class UI_Attend7Days_Item : AttendDayCell
{
    private int _rewardId;

    public void Set(int day, int rewardId)
    {
        _rewardId = rewardId;
        ShowDay(day, DbAttendEventReward.Get(rewardId)?.Items ?? []);
        SetStatus(EventAttendController.data.RewardedCount.Value >= day, false);
    }

    /// <summary>Day 7's costume name and options; empty when day 7 pays no costume.</summary>
    public void SetDay7Reward()
    {
        var items = DbAttendEventReward.Get(_rewardId)?.Items;
        var costume = items is { Count: > 0 } && items[0].currencyType == CurrencyType.Costume
            ? DbCostume.Get(items[0].id)
            : null;
        var name = Util.FindChild<Label>(SceneObject, "T_CostumeName");
        var options = Util.FindChild<Label>(SceneObject, "T_CostumeEx");
        if (name != null)
        {
            name.Text = costume != null ? LocalString.Get(costume.NameId) : "";
        }

        if (options != null)
        {
            options.Text = costume != null ? StringMaker.GetCostumeOptionString(costume) : "";
        }
    }

    /// <summary>Day 7 names its costume beside the frame; a framed reward of another day is named over it.</summary>
    protected override bool NamesItemInFrame => Day != LastDay;

    protected override bool KeepsUnusedPictures(int day) => day == LastDay;

    /// <summary>
    /// The day due when a claim is due today and a day is left, else the day claimed last (0 before the first
    /// claim, and none once all are claimed and a later day has come).
    /// </summary>
    public static int Today(int rewarded, bool due, int days) => due ? rewarded < days ? rewarded + 1 : 0 : rewarded;

    protected override void WriteTexts()
    {
        base.WriteTexts();
        if (Day == LastDay)
        {
            SetDay7Reward();
        }
    }
}
