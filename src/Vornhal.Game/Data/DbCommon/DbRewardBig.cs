using System.Numerics;
using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbCommon;

/// <summary>A reward whose count is a big integer (offline rewards, summed pass and event rewards).</summary>
public class DbRewardBig
{
    public CurrencyType currencyType;
    public int id;
    public BigInteger count;

    public DbRewardBig(CurrencyType currencyType, BigInteger count, int id)
    {
        this.currencyType = currencyType;
        this.count = count;
        this.id = id;
    }

    /// <summary>The reward text of <see cref="DbReward"/>, with the count limited to a 32-bit integer.</summary>
    [Uncalled("No table column holds a big-count reward as text; the game builds them from their parts.")]
    public DbRewardBig(string reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var pieces = reward.Split(':');
        if (pieces.Length == 3)
        {
            currencyType = TextParse.Enum<CurrencyType>(pieces[0]);
            count = TextParse.Int(pieces[2]);
            id = TextParse.Int(pieces[1]);
        }
        else if (pieces.Length == 2)
        {
            currencyType = TextParse.Enum<CurrencyType>(pieces[0]);
            count = TextParse.Int(pieces[1]);
        }
    }
}
