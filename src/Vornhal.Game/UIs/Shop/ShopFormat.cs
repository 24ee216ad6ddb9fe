using System.Globalization;
using System.Numerics;
using Data;
using Utils;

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

    public static bool IsOfflineTime(CurrencyType currency) => currency is CurrencyType.OfflineGold
        or CurrencyType.OfflineExp or CurrencyType.OfflineWeaponGrowthStone
        or CurrencyType.OfflineAccessoryGrowthStone;
}
