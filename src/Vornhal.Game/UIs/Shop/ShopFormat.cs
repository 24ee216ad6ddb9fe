using System.Globalization;
using System.Numerics;
using Data;
using Data.DbDefinition;
using Data.DbShop;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Hosting;

namespace UIs.Shop;

/// <summary>Counts and reward amounts as the shop cells write them.</summary>
public static class ShopFormat
{
    /// <summary>"Outfit" and "Scythe Skin": what a costume on sale dresses.</summary>
    public const int OutfitTextId = 242028;

    public const int ScytheLookTextId = 242029;

    public static string Count(long count) => count.ToString("N0", CultureInfo.InvariantCulture);

    public static string Count(BigInteger count) => count.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Offline-time rewards count minutes and read as days or hours; everything else as a plain count.</summary>
    public static string RewardAmount(CurrencyType currency, long count) => IsOfflineTime(currency)
        ? StringMaker.GetDayTimeString(TimeSpan.FromMinutes(count))
        : Count(count);

    /// <summary>
    /// The name of what a reward gives: the item's own name for weapons, skills, pets and the like, else the
    /// currency's, in the form for the count it comes in ("10" over "Weapon Summon Tickets"); a time of idle
    /// rewards names them once. A currency that the table lacks is logged and named by nothing.
    /// </summary>
    public static string RewardName(CurrencyType currency, int id, long count) =>
        !IsOfflineTime(currency) && RewardNames.NamesCount(currency, count)
            ? RewardNames.CountedName(currency, id, count)
            : RewardNameOf(currency, id);

    /// <summary>
    /// What a good is for, where its name alone does not say it: Sparks, which only the ability reroll spends.
    /// Empty for every other good.
    /// </summary>
    public static string RewardNote(CurrencyType currency) =>
        currency == CurrencyType.Passion ? LocalString.Get(ShopTexts.PassionNote) : "";

    private static string RewardNameOf(CurrencyType currency, int id)
    {
        if (currency == CurrencyType.Costume)
        {
            return CostumeKindName(id);
        }

        var row = DbCurrency.Get(currency);
        if (row == null)
        {
            Runtime.Current.Log.Error($"the currency table has no row for {currency}");
            return "";
        }

        return LocalString.Get(row.GetNameId(id));
    }

    public static bool IsOfflineTime(CurrencyType currency) => currency is CurrencyType.OfflineReward
        or CurrencyType.OfflineGold
        or CurrencyType.OfflineExp or CurrencyType.OfflineWeaponGrowthStone
        or CurrencyType.OfflineAccessoryGrowthStone;

    /// <summary>
    /// A costume is sold as what it dresses: an outfit, or a look for the scythe, which the word "costume" alone
    /// left a player to guess from the picture.
    /// </summary>
    private static string CostumeKindName(int id)
    {
        var costume = DbCostume.Get(id);
        if (costume == null)
        {
            Runtime.Current.Log.Error($"the costume table has no row {id}");
            return "";
        }

        return LocalString.Get(costume.Position == CostumePositionType.Weapon ? ScytheLookTextId : OutfitTextId);
    }
}
