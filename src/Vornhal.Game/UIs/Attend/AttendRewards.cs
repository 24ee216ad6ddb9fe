/*
 * Turns a reward into what AttendDayCell draws, holding no state: IsEquipmentLike chooses the
 * framed cell over the picture slots, and the other methods supply the contents.
 */
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using Data.Utils;
using Managers;
using UIs.Shop;
using Vornhal.Engine.Rendering;

namespace UIs.Attend;

/// <summary>How the attendance day cells show a reward: its picture, and for equipment and costumes its grade.</summary>
public static class AttendRewards
{
    public static bool IsEquipmentLike(CurrencyType type) => type is CurrencyType.Weapon or CurrencyType.Accessory
        or CurrencyType.Skill or CurrencyType.Costume;

    /// <summary>
    /// An unknown currency type falls back to an empty sprite name.
    /// </summary>
    public static Sprite? Picture(DbReward reward) =>
        ShopSprites.Load(DbCurrency.Get(reward.currencyType)?.GetResource(reward.id) ?? "");

    /// <summary>
    /// Costumes have their own table; an id missing there counts as Normal.
    /// </summary>
    public static GradeType Grade(DbReward reward) => reward.currencyType == CurrencyType.Costume
        ? DbCostume.Get(reward.id)?.Grade ?? GradeType.Normal
        : DbSelector.GetGrade(reward.currencyType, reward.id);

    public static string Count(DbReward reward) => ShopFormat.Count(reward.count);
}
