using System.Globalization;
using System.Numerics;
using Data;
using Data.DbDefinition;
using Utils;
using Vornhal.Engine.Hosting;

namespace UIs.Shop;

/// <summary>Counts and reward amounts as the shop cells write them.</summary>
public static class ShopFormat
{
    public static string Count(long count) => count.ToString("N0", CultureInfo.InvariantCulture);

    public static string Count(BigInteger count) => count.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Offline-time rewards count minutes and read as days or hours; everything else as a plain count.</summary>
    public static string RewardAmount(CurrencyType currency, long count) => IsOfflineTime(currency)
        ? StringMaker.GetDayTimeString(TimeSpan.FromMinutes(count))
        : Count(count);

    /// <summary>
    /// The name of what a reward gives: the item's own name for weapons, skills, pets and the like, else the
    /// currency's. A currency that the table lacks is logged and named by nothing.
    /// </summary>
    public static string RewardName(CurrencyType currency, int id)
    {
        var row = DbCurrency.Get(currency);
        if (row == null)
        {
            Runtime.Current.Log.Error($"the currency table has no row for {currency}");
            return "";
        }

        return LocalString.Get(row.GetNameId(id));
    }

    public static bool IsOfflineTime(CurrencyType currency) => currency is CurrencyType.OfflineGold
        or CurrencyType.OfflineExp or CurrencyType.OfflineWeaponGrowthStone
        or CurrencyType.OfflineAccessoryGrowthStone;
}
