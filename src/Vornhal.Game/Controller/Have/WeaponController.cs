using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>The weapon collection: copies granted as rewards and drawn by summons.</summary>
public sealed class WeaponController : Singleton<WeaponController>
{
    /// <summary>Adds copies to a weapon record; a first copy makes it owned.</summary>
    public void Add(int id, int count) => ItemCopies.Add(DbUserWeapon.Get(id)?.Count, "weapon", id, count);

    public int GetTotalAwakeningCount() => DbUserWeapon.TotalAwakening();

    /// <summary>Growth steps taken beyond the first level, over every owned record.</summary>
    public int GetTotalGrowthCount()
    {
        var total = 0;
        DbUserWeapon.ForEach(record =>
        {
            if (record.Growth.Value > 0)
            {
                total += record.Growth.Value - 1;
            }
        });
        return total;
    }
}
