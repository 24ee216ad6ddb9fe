using Data;
using Data.DbDefinition;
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

    public static bool IsItem(CurrencyType currency) => currency is CurrencyType.Weapon or CurrencyType.Accessory
        or CurrencyType.Skill or CurrencyType.Pet or CurrencyType.Necklace;

    /// <summary>Items and costumes stand in their grade's frame; everything else on a plain well.</summary>
    public static bool IsGraded(CurrencyType currency) => IsItem(currency) || currency == CurrencyType.Costume;

    public static int NameId(CurrencyType currency, int id)
    {
        if (currency == CurrencyType.Costume)
        {
            return DbCostume.Get(id)?.NameId
                ?? throw new InvalidOperationException($"costume {id} is not in its table");
        }

        var row = DbCurrency.Get(currency) ?? throw new InvalidOperationException($"{currency} is not a currency");
        return row.GetNameId(id);
    }

    public static string Name(CurrencyType currency, int id) => LocalString.Get(NameId(currency, id));

    public static GradeType? Grade(CurrencyType currency, int id) => currency switch
    {
        CurrencyType.Costume => DbCostume.Get(id)?.Grade ?? GradeType.Normal,
        _ when IsItem(currency) => DbSelector.GetGrade(currency, id),
        _ => null,
    };

    public static Color Colour(CurrencyType currency, int id) =>
        Grade(currency, id) is { } grade ? ItemLook.GradeColor(grade) : PlainName;
}
