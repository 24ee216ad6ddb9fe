using Data.DbPetInfo;
using Data.DbUser.Equipment;

namespace Controller.Have;

/// <summary>What is equipped, read from the equipped-items record.</summary>
public static class EquipController
{
    public static DbUserEquip? Data => DbUserEquip.Get(0);

    public static bool IsEquipped(DbUserWeapon weapon) => Data?.Weapon.Value == weapon.Id;

    public static bool IsEquipped(DbUserAccessory accessory) => Data?.Accessory.Value == accessory.Id;

    public static bool IsEquipped(DbUserPet pet) => Data?.Pets.Have(id => id == pet.Id) == true;

    public static bool IsEquipped(DbUserNecklace necklace) => Data?.Necklaces.Have(id => id == necklace.Id) == true;

    /// <summary>Slot <paramref name="skillIdx"/> is filled in at least one preset.</summary>
    public static bool ASkillEquipped(int skillIdx)
    {
        var equip = Data;
        if (equip == null)
        {
            return false;
        }

        foreach (var preset in equip.Skills)
        {
            if (skillIdx < preset.Count && preset[skillIdx] != DbUserEquip.EmptySlot)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>At least one pet slot is filled.</summary>
    public static bool APetEquipped() => Data?.Pets.Have(id => id != DbUserEquip.EmptySlot) == true;

    /// <summary>The equipped pets' per-cent bonus to the bible's HP.</summary>
    public static int GetPetHpBonus()
    {
        var bonus = 0;
        Data?.Pets.ForEach(id =>
        {
            if (id != DbUserEquip.EmptySlot)
            {
                bonus += DbPet.Get(id)?.BibleHpBonus ?? 0;
            }
        });
        return bonus;
    }
}
