using Data.Utils;

namespace Data.DbEquipment;

/// <summary>
/// An accessory: its grade, its HP bonuses equipped and owned, its awakening rows and its place in the chain.
/// </summary>
public class DbAccessory : GearRow<DbAccessory>
{
    public int EquipHp;
    public int EquipGrowthHp;
    public int OwnHp;
    public int OwnGrowthHp;

    public override void Load()
    {
        fileName = "Accessory";
        Init();
    }

    public override EquipmentType GetEquipmentType() => EquipmentType.Accessory;

    public override int GetEquipStat() => EquipHp;

    public override StatType GetEquipStatType() => StatType.HpBonus;

    public override int GetEquipGrowthStat() => EquipGrowthHp;

    public override int GetOwnStat() => OwnHp;

    public override int GetOwnGrowthStat() => OwnGrowthHp;

    public override IDbEquipmentAwakening GetAwakening() => DbAccessoryAwakening.Get(Awakening)!;
}
