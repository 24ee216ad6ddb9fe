/*
 * Loads the drop-event shop's offers as plain rows and can scan them for the lowest price.
 */
using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbEvent;

/// <summary>An offer of the drop-event shop, priced in DropEventMoney.</summary>
public class DbDropEventShop : DbModel<DbDropEventShop, int>
{
    public string Resource = "";
    public RenewalType RenewalInterval;
    public int BuyLimit;
    public int Price;
    public CurrencyType RewardType;
    public int RewardCount;
    public int RewardId;

    public override void Load()
    {
        fileName = "DropEventShop";
        Init();
    }

    [Uncalled("A whole-table figure that no screen or rule asks for.")]
    public static int GetMinCost()
    {
        // Starts at the top of the range so that the first price replaces it: 30, 10, 20 give 10,
        // and an empty table returns int.MaxValue.
        var min = int.MaxValue;
        ForEach(row => min = Math.Min(min, row.Price));
        return min;
    }
}
