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
}
