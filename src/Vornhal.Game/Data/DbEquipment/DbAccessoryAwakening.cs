namespace Data.DbEquipment;

/// <summary>The awakening of an accessory: the growth cap and the stat each awakening level adds.</summary>
public class DbAccessoryAwakening : GearAwakeningRow<DbAccessoryAwakening>
{
    protected override string KindName => "Accessory";

    public override void Load()
    {
        fileName = "AccessoryAwakening";
        Init();
    }
}
