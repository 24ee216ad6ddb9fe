using Data.DbDefinition;

namespace UIs.Result;

/// <summary>One reward shown by a result overlay: the currency's table row and a count.</summary>
public sealed class UIReward
{
    public UIReward(DbCurrency currency, long count)
    {
        Currency = currency;
        Count = count;
    }

    public DbCurrency Currency { get; }

    public long Count { get; }
}
