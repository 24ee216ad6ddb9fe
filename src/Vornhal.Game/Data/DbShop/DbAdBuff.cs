using Data.Utils;

namespace Data.DbShop;

/// <summary>A buff started by watching an ad; Duration in seconds.</summary>
public class DbAdBuff : DbModel<DbAdBuff, AdBuffType>
{
    public StatType BuffType;
    public int NameId;
    public int Buff;
    public int Duration;
    public int LimitPerDay;
    public int DescriptionId;
    public string Resource = "";
    public string MainResource = "";
    public string RewardResource = "";

    public override void Load()
    {
        fileName = "AdBuff";
        Init();
    }
}
