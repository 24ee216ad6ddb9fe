using Data.DbEquipment;
using Data.Utils;

namespace Data.DbUser.Equipment;

/// <summary>
/// The common face of the weapon, accessory, skill and pet records for the screens that treat them alike.
/// </summary>
public interface IDbUserEquipment
{
    /// <summary>The newly-obtained mark, cleared by reading it.</summary>
    bool IsNew();

    int GetId();

    int GetCount();

    int GetAwakening();

    int GetGrowth();

    bool GetHave();

    DbUserModel GetModel();

    bool CanMerge(int mergeCount);

    IDbUserEquipment? NextHave(bool exceptLast);

    IDbUserEquipment? PrevHave();

    IDbEquipment? GetMeta();

    /// <summary>Growth equals the absolute cap, or the cap of the current awakening level.</summary>
    bool IsMaxGrowth(bool checkAwakening);

    long GetGrowthStoneCount();

    void GrowthIt();

    void MergeIt(int count);

    bool IsMaxAwakening();

    void AwakeningIt();

    bool CanAwakening();

    long GetAwakeningStoneCount();

    int GetAwakeningEquipCount();

    DbField<int> GetCountModel();
}
