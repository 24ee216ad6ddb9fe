using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>The accessory collection: copies granted as rewards and drawn by summons.</summary>
public sealed class AccessoryController : Singleton<AccessoryController>
{
    /// <summary>Adds copies to a accessory record; a first copy makes it owned.</summary>
    public void Add(int id, int count) => ItemCopies.Add(DbUserAccessory.Get(id)?.Count, "accessory", id, count);

    public int GetTotalAwakeningCount() => DbUserAccessory.TotalAwakening();

    /// <summary>Growth steps taken beyond the first level, over every owned record.</summary>
    public int GetTotalGrowthCount()
    {
        var total = 0;
        DbUserAccessory.ForEach(record =>
        {
            if (record.Growth.Value > 0)
            {
                total += record.Growth.Value - 1;
            }
        });
        return total;
    }
}
