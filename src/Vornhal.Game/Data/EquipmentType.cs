namespace Data;

/// <summary>The equipment kinds that share the equipment-row interface.</summary>
public enum EquipmentType
{
    Weapon = 0,
    Accessory = 1,
    Skill = 2,
    Pet = 3,
}
