using System.Numerics;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbShop;
using Data.Utils;
using UIs.Inventory;
using Utils;
using Vornhal.Engine.Mathematics;

namespace UIs.Reward;

/// <summary>
/// What a reward is called and the colour its name is written in: an item by its own name in its grade's colour, a
/// costume by its own name, any other currency by the currency's name in the text colour.
/// </summary>
public static class RewardNames
{
    private static readonly Color PlainName = Color.Hex("#FFF6E3");

    /// <summary>How far an item's name moves from its grade's colour toward the plain names' cream.</summary>
    private const float GradeNameLift = 0.4f;

    public static bool IsItem(CurrencyType currency) => currency is CurrencyType.Weapon or CurrencyType.Accessory
        or CurrencyType.Skill or CurrencyType.Pet or CurrencyType.Necklace;

    /// <summary>Items and costumes stand in their grade's frame; everything else on a plain well.</summary>
    public static bool IsGraded(CurrencyType currency) => IsItem(currency) || currency == CurrencyType.Costume;

    /// <summary>
    /// Whether the item or costume a reward names has a row; a reward from the server may name one that does not,
    /// and then shows as its kind (a weapon, a costume) with no picture of its own.
    /// </summary>
    public static bool IsKnown(CurrencyType currency, int id) => currency switch
    {
        CurrencyType.Weapon => DbWeapon.Get(id) != null,
        CurrencyType.Accessory => DbAccessory.Get(id) != null,
        CurrencyType.Skill => DbSkill.Get(id) != null,
        CurrencyType.Pet => DbPet.Get(id) != null,
        CurrencyType.Necklace => DbNecklace.Get(id) != null,
        CurrencyType.Costume => DbCostume.Get(id) != null,
        _ => DbCurrency.Get(currency) != null,
    };

    /// <summary>The text id of the reward's name; 0 for a currency the tables do not know.</summary>
    public static int NameId(CurrencyType currency, int id)
    {
        if (DbCurrency.Get(currency) is not { } row)
        {
            return 0;
        }

        if (!IsKnown(currency, id))
        {
            return row.NameId;
        }

        return currency == CurrencyType.Costume ? DbCostume.Get(id)!.NameId : row.GetNameId(id);
    }

    public static string Name(CurrencyType currency, int id) =>
        NameId(currency, id) is var text and not 0 ? LocalString.Get(text) : "";

    /// <summary>
    /// A reward's name as it reads after its count: a currency's in the form for that count ("10 Skill Summon
    /// Tickets", "1 Bound Grimoire"); an item or costume names itself, whatever the count.
    /// </summary>
    public static string CountedName(CurrencyType currency, int id, long count) =>
        NamesCount(currency, count) ? LocalString.Get(DbCurrency.Get(currency)!.CountedNameId) : Name(currency, id);

    /// <summary>
    /// Whether a reward's name changes with its count: a currency's after a count other than one; an item or costume
    /// names itself.
    /// </summary>
    public static bool NamesCount(CurrencyType currency, long count) =>
        count != 1 && !IsGraded(currency) && DbCurrency.Get(currency) != null;

    /// <summary>A big count as the number a name is read with; past the long range it is still many.</summary>
    public static long Amount(BigInteger count) => count > long.MaxValue ? long.MaxValue : (long)count;

    /// <summary>The grade of an item or costume whose row is known; a currency has none.</summary>
    public static GradeType? Grade(CurrencyType currency, int id) => currency switch
    {
        _ when !IsGraded(currency) || !IsKnown(currency, id) => null,
        CurrencyType.Costume => DbCostume.Get(id)!.Grade,
        _ => DbSelector.GetGrade(currency, id),
    };

    /// <summary>The picture of a reward; an item or costume no row has draws the empty picture.</summary>
    public static string Picture(CurrencyType currency, int id) =>
        DbCurrency.Get(currency) == null || !IsKnown(currency, id) ? Define.EmptySprite
        : currency == CurrencyType.Costume ? DbCostume.Get(id)!.GetResourceString()
        : DbCurrency.Get(currency)!.GetResource(id);

    /// <summary>
    /// A reward's name: an item's in its grade's colour lifted toward the plain names' cream, so that it keeps its
    /// grade's hue and still reads beside them on the violet panels, where the grey, blue and purple of the frames
    /// themselves sank into it.
    /// </summary>
    public static Color Colour(CurrencyType currency, int id) =>
        Grade(currency, id) is { } grade ? Color.Lerp(ItemLook.GradeColor(grade), PlainName, GradeNameLift) : PlainName;
}
