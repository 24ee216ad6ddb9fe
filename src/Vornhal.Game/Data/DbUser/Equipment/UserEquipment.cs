using Exceptions;
using Vornhal.Engine.Diagnostics;

namespace Data.DbUser.Equipment;

/// <summary>The owned-equipment record of a kind and id, for screens that treat the four kinds alike.</summary>
public static class UserEquipment
{
    /// <summary>The record, or null when the kind holds no record with that id.</summary>
    [Uncalled("Every caller looks an item up in its own kind's records; nothing asks by kind.")]
    public static IDbUserEquipment? Get(EquipmentType type, int id) => type switch
    {
        EquipmentType.Weapon => DbUserWeapon.Get(id),
        EquipmentType.Accessory => DbUserAccessory.Get(id),
        EquipmentType.Skill => DbUserSkill.Get(id),
        EquipmentType.Pet => DbUserPet.Get(id),
        _ => throw new NotDefinedEquipmentException(type),
    };
}
