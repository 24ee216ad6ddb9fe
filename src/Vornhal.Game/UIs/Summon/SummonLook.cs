using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbRelicInfo;
using Managers;
using Utils;
using Vornhal.Engine.Rendering;

namespace UIs.Summon;

/// <summary>Sprites and names that the summon and necklace screens read from the tables.</summary>
public static class SummonLook
{
    /// <summary>A UI sprite by name; an empty name or a missing sprite gives the transparent one.</summary>
    public static Sprite? Sprite(string? name) =>
        Manager.Resource.Load<Sprite>(string.IsNullOrEmpty(name) ? Define.EmptySprite : name)
        ?? Manager.Resource.Load<Sprite>(Define.EmptySprite);

    /// <summary>The picture of a currency (its <c>Resource</c>).</summary>
    public static Sprite? Currency(CurrencyType type) => Sprite(DbCurrency.Get(type)?.Resource);

    /// <summary>The grade's frame, named after the grade.</summary>
    public static Sprite? GradeFrame(GradeType grade) => Sprite(grade.ToString());

    public static string GradeName(GradeType grade) => LocalString.Get(DbGrade.Get(grade)?.NameId ?? 0);

    /// <summary>The drawn item's own name, shown on its card beside the grade.</summary>
    public static string ItemName(IDbCanSummon row) => LocalString.Get(row switch
    {
        DbWeapon weapon => weapon.NameId,
        DbAccessory accessory => accessory.NameId,
        DbSkill skill => skill.NameId,
        DbRelic relic => relic.NameId,
        DbNecklace necklace => necklace.NameId,
        _ => throw new InvalidOperationException(row.GetType().Name + " has no name to show"),
    });

    /// <summary>The first item of a grade that a summon kind draws, in table order: the picture its odds show.</summary>
    public static IDbCanSummon? FirstOfGrade(SummonType type, GradeType grade) => type switch
    {
        SummonType.Weapon => DbWeapon.Get(row => row.GetGrade() == grade),
        SummonType.Accessory => DbAccessory.Get(row => row.GetGrade() == grade),
        SummonType.Skill => DbSkill.Get(row => row.GetGrade() == grade),
        SummonType.Relic => DbRelic.Get(row => row.GetGrade() == grade),
        SummonType.Necklace => DbNecklace.Get(row => row.GetGrade() == grade),
        _ => throw new Exceptions.NotDefinedSummonException(type),
    };

    /// <summary>The money a summon kind is paid with when the tickets do not cover it.</summary>
    public static SummonCurrency Money(SummonType type) =>
        type == SummonType.Necklace ? SummonCurrency.BeadsOre : SummonCurrency.Dia;

    public static CurrencyType MoneyCurrency(SummonType type) =>
        type == SummonType.Necklace ? CurrencyType.BeadsOre : CurrencyType.Dia;
}
