using Controller.Infos;
using Data.DbShop;
using Data.Utils;

namespace Data.DbUser.Currency;

/// <summary>An ad-driven buff held in the wallet.</summary>
public sealed class DbUserAdBuff
{
    public DbUserAdBuff(AdBuffType adBuffType, StatType buffType, DateTime startTime, bool isUsing, int useCount,
        int leftTime, DbUserModel parent)
    {
        AdBuffType = adBuffType;
        BuffType = buffType;
        StartTime = startTime;
        IsUsing = new DbField<bool>(isUsing, 0, parent);
        UseCount = useCount;
        LeftTime = leftTime;
    }

    public AdBuffType AdBuffType { get; }

    public StatType BuffType { get; }

    public DateTime StartTime { get; set; }

    public DbField<bool> IsUsing { get; }

    /// <summary>Seconds left of the running buff; counted down by its cell on the battle screen.</summary>
    public int LeftTime { get; set; }

    /// <summary>Starts today.</summary>
    public int UseCount { get; set; }

    /// <summary>Starts the buff after an ad.</summary>
    public void Use(DateTime time)
    {
        UseCount += 1;
        StartTime = time;
        LeftTime = DbAdBuff.Get(AdBuffType)?.Duration ?? 0;
        IsUsing.Value = true;
        TotalStatController.I.Apply(BuffType);
    }

    /// <summary>Starts the buff without a timer, as the ad-skip item does.</summary>
    public void AdSkipUse()
    {
        IsUsing.Value = true;
        TotalStatController.I.Apply(BuffType);
    }
}
