using Data.DbCommon;
using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbShop;

/// <summary>The product of one pass tier, with its availability and its season length in days.</summary>
public class DbPassShop : DbModel<DbPassShop, int>
{
    public int NameId;
    public CurrencyType PassType;
    public string Resource = "";
    public List<string> Rewards = new();
    [BuiltOnLoad]
    public List<DbReward> Reward = new();
    [Uncalled(UnusedColumn)]
    public int BuyLimit;
    public PassCondition Condition;
    public int ResetDay;

    public override void Load()
    {
        fileName = "PassShop";
        Init();
        foreach (var row in Rows)
        {
            row.Reward = RewardTexts.Parse(row.Rewards);
        }
    }

    /// <summary>The account's creation date in game time; the save sets it once the save tree exists.</summary>
    public static Func<DateTime> CreatedDate { get; set; } = () => DateTime.MinValue;

    /// <summary>The season number at a date: 1 in the creation's first ResetDay days, and so on.</summary>
    public int GetCurrentSeason(DateTime now) => GetCurrentSeason(CreatedDate(), now);

    public int GetCurrentSeason(DateTime createdDate, DateTime now)
    {
        if (ResetDay == 0)
        {
            return 1;
        }

        return (now.Date - createdDate.Date).Days / ResetDay + 1;
    }

    public string GetLeftTime() => TableTexts.Duration(LeftTime(CreatedDate(), TableTexts.DeviceNow()));

    [Uncalled("The pass shop refreshes its countdown every second; nothing asks how long it could wait.")]
    public int GetNextUpdateSeconds() => Countdown.NextUpdateSeconds(LeftTime(CreatedDate(), TableTexts.DeviceNow()));

    /// <summary>The time left in the current season; seasons start at 00:00 of the creation day.</summary>
    public TimeSpan LeftTime(DateTime createdDate, DateTime now)
    {
        var end = createdDate.Date.AddDays(GetCurrentSeason(createdDate, now) * ResetDay);
        return end - now;
    }

    [Uncalled("The pass shop lists every row of its table; nothing asks whether a row may be added.")]
    public bool CanAdd(DateTime now) => Condition is PassCondition.Open or PassCondition.CheckDate;
}
