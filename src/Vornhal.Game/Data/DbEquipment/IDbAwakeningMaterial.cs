namespace Data.DbEquipment;

/// <summary>What the awakening to a level costs: awakening stones and copies.</summary>
public interface IDbAwakeningMaterial
{
    int GetStone(int awakening);

    int GetEquipment(int awakening);
}
