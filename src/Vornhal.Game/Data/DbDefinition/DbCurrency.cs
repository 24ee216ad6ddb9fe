using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbShop;
using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbDefinition;

/// <summary>What a currency is, how it is shown, which wallet holds it and how it refills.</summary>
public class DbCurrency : DbModel<DbCurrency, CurrencyType>
{
    /// <summary>
    /// How far above a currency's name its text as it reads after a count other than one sits ("10 Skill Summon
    /// Tickets"; Korean says both alike).
    /// </summary>
    public const int CountedNameOffset = 500;

    public int NameId;
    public string Resource = "";
    public int InitialValue;
    public int DailyCharge;
    public int MaxHave;
    public CurrencyCategoryType Category;

    public override void Load()
    {
        fileName = "Currency";
        Init();
    }

    /// <summary>The sprite name of the currency; items and costumes show their own picture.</summary>
    public string GetResource(int id) => Id switch
    {
        CurrencyType.Weapon => DbWeapon.Get(id)!.Resource,
        CurrencyType.Accessory => DbAccessory.Get(id)!.Resource,
        CurrencyType.Skill => DbSkill.Get(id)!.Resource,
        CurrencyType.Pet => DbPet.Get(id)!.Resource,
        CurrencyType.Necklace => DbNecklace.Get(id)!.Resource,
        CurrencyType.Costume => DbCostume.Get(id)!.GetResourceString(),
        _ => Resource,
    };

    /// <summary>The text of the currency's name as it reads after a count other than one.</summary>
    public int CountedNameId => NameId + CountedNameOffset;

    /// <summary>The text id of the name; items name themselves, costumes use this row's name.</summary>
    public int GetNameId(int id) => Id switch
    {
        CurrencyType.Weapon => DbWeapon.Get(id)!.NameId,
        CurrencyType.Accessory => DbAccessory.Get(id)!.NameId,
        CurrencyType.Skill => DbSkill.Get(id)!.NameId,
        CurrencyType.Pet => DbPet.Get(id)!.NameId,
        CurrencyType.Necklace => DbNecklace.Get(id)!.NameId,
        _ => NameId,
    };

    [Uncalled("Rewards are handed out by their currency type; no rule asks for the equipment group.")]
    public bool IsEquipment() => Id is CurrencyType.Weapon or CurrencyType.Accessory or CurrencyType.Skill
        or CurrencyType.Pet or CurrencyType.Necklace;
}
