using Data.Utils;

namespace Data.DbEquipment;

/// <summary>
/// A weapon: its grade, its attack bonuses equipped and owned, its awakening rows and its place in the chain.
/// </summary>
public class DbWeapon : GearRow<DbWeapon>
{
    public int EquipAttack;
    public int EquipGrowthAttack;
    public int OwnAttack;
    public int OwnGrowthAttack;

    public override void Load()
    {
        fileName = "Weapon";
        Init();
    }

    public override EquipmentType GetEquipmentType() => EquipmentType.Weapon;

    public override int GetEquipStat() => EquipAttack;

    public override StatType GetEquipStatType() => StatType.AttackBonus;

    public override int GetEquipGrowthStat() => EquipGrowthAttack;

    public override int GetOwnStat() => OwnAttack;

    public override int GetOwnGrowthStat() => OwnGrowthAttack;

    public override IDbEquipmentAwakening GetAwakening() => DbWeaponAwakening.Get(Awakening)!;
}
