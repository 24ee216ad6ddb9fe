/*
 * Translates between the game's enums by switch expressions that keep no state: an unlock to its
 * shop row, equipment to its growth stone, a summon to its tickets or equipment, and a language
 * index to its code. SummonCurrencyToCurrency builds on SummonTypeToTicket for payments by ticket.
 * The shop, equipment and summon tables throw on a value they do not list, so a new enum member
 * needs its arm here before it is passed in.
 */
using Data;
using Exceptions;
using Vornhal.Engine.Diagnostics;

namespace Utils;

public static partial class Define
{
    /// <summary>The in-game shop row that sells an unlock.</summary>
    public static int GetShopId(CurrencyType currency) => currency switch
    {
        CurrencyType.SkillPreset3 => 512,
        CurrencyType.SkillPreset4 => 513,
        CurrencyType.SkillPreset5 => 514,
        CurrencyType.Bookshelf2 => 515,
        CurrencyType.Bookshelf3 => 516,
        CurrencyType.AbilityPreset3 => 517,
        CurrencyType.AbilityPreset4 => 518,
        CurrencyType.AbilityPreset5 => 519,
        _ => throw new NotDefinedCurrencyException(currency),
    };

    /// <summary>
    /// The exception carries the type that has no stone, which names the missing arm.
    /// </summary>
    public static CurrencyType EquipmentToGrowthStone(EquipmentType type) => type switch
    {
        EquipmentType.Weapon => CurrencyType.WeaponGrowthStone,
        EquipmentType.Accessory => CurrencyType.AccessoryGrowthStone,
        EquipmentType.Skill => CurrencyType.SkillGrowthStone,
        EquipmentType.Pet => CurrencyType.PetGrowthStone,
        _ => throw new NotDefinedEquipmentException(type),
    };

    /// <summary>
    /// Also reached through SummonCurrencyToCurrency, so its exception can surface from there.
    /// </summary>
    public static CurrencyType SummonTypeToTicket(SummonType summon) => summon switch
    {
        SummonType.Weapon => CurrencyType.WeaponSummonTicket,
        SummonType.Accessory => CurrencyType.AccessorySummonTicket,
        SummonType.Skill => CurrencyType.SkillSummonTicket,
        SummonType.Relic => CurrencyType.RelicSummonTicket,
        SummonType.Necklace => CurrencyType.NecklaceSummonTicket,
        _ => throw new InvalidOperationException($"{summon} has no defined ticket"),
    };

    /// <summary>
    /// Lists the same five summons as SummonTypeToTicket; extend both together.
    /// </summary>
    public static CurrencyType SummonTypeToAdTicket(SummonType summon) => summon switch
    {
        SummonType.Weapon => CurrencyType.AdWeaponSummonTicket,
        SummonType.Accessory => CurrencyType.AdAccessorySummonTicket,
        SummonType.Skill => CurrencyType.AdSkillSummonTicket,
        SummonType.Relic => CurrencyType.AdRelicSummonTicket,
        SummonType.Necklace => CurrencyType.AdNecklaceSummonTicket,
        _ => throw new InvalidOperationException($"{summon} has no defined ticket"),
    };

    /// <summary>
    /// Narrower than the ticket tables: Relic and Necklace have tickets but throw here, so callers
    /// must rule them out first.
    /// </summary>
    public static EquipmentType SummonTypeToEquipmentType(SummonType summon) => summon switch
    {
        SummonType.Weapon => EquipmentType.Weapon,
        SummonType.Accessory => EquipmentType.Accessory,
        SummonType.Skill => EquipmentType.Skill,
        _ => throw new InvalidOperationException($"{summon} has no defined equipment"),
    };

    /// <summary>
    /// The summon matters only in the fallback, which takes Ticket and None alike: Ticket with
    /// Relic gives RelicSummonTicket, while Dia gives Dia for whichever summon.
    /// </summary>
    public static CurrencyType SummonCurrencyToCurrency(SummonCurrency currency, SummonType summon) => currency switch
    {
        SummonCurrency.Dia => CurrencyType.Dia,
        SummonCurrency.BeadsOre => CurrencyType.BeadsOre,
        _ => SummonTypeToTicket(summon),
    };

    /// <summary>
    /// The numbering differs from LanguageType: 2 gives "zh-hans" here, but is Japanese there.
    /// Zero, negative and unlisted indexes give "en".
    /// </summary>
    [Uncalled("The language is stored by its code, so no index is turned into one.")]
    public static string LanguageIndexToCode(int index) => index switch
    {
        1 => "ko",
        2 => "zh-hans",
        3 => "zh-hant",
        4 => "ja",
        _ => "en",
    };
}
