using Data.Utils;

namespace Data.DbCommon;

/// <summary>One reward: a currency or item kind, the item id where the kind names one, and a count.</summary>
public class DbReward
{
    public CurrencyType currencyType;
    public int id;
    public long count;

    public DbReward(CurrencyType currencyType, long count, int id)
    {
        this.currencyType = currencyType;
        this.count = count;
        this.id = id;
    }

    /// <summary>
    /// "Kind:count" or "Kind:id:count". Any other number of pieces gives Dia, id 0, count 0 without an error, as
    /// tables and mails rely on. A kind that is no member, or a number piece that does not parse, fails.
    /// </summary>
    public DbReward(string reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var pieces = reward.Split(':');
        if (pieces.Length == 3)
        {
            currencyType = TextParse.Enum<CurrencyType>(pieces[0]);
            count = TextParse.Long(pieces[2]);
            id = TextParse.Int(pieces[1]);
        }
        else if (pieces.Length == 2)
        {
            currencyType = TextParse.Enum<CurrencyType>(pieces[0]);
            count = TextParse.Long(pieces[1]);
        }
    }

    public override string ToString() => id == 0 ? $"{currencyType}:{count}" : $"{currencyType}:{id}:{count}";
}
