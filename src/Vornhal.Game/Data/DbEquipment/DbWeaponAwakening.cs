namespace Data.DbEquipment;

/// <summary>The awakening of a weapon: the growth cap and the stat each awakening level adds.</summary>
public class DbWeaponAwakening : GearAwakeningRow<DbWeaponAwakening>
{
    protected override string KindName => "Weapon";

    public override void Load()
    {
        fileName = "WeaponAwakening";
        Init();
    }
}
