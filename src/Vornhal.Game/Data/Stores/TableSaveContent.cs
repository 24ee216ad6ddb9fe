using Data.DbEquipment;
using Data.DbShop;

namespace Data.Stores;

/// <summary>The save repairs' look-ups answered by the static tables.</summary>
internal sealed class TableSaveContent : ISaveContent
{
    public static readonly TableSaveContent Instance = new();

    public bool HasSkill(int id) => DbSkill.Have(id);

    public bool HasCostume(int id) => DbCostume.Have(id);

    public int AdBuffStat(int adBuffType) => (int)(DbAdBuff.Get((AdBuffType)adBuffType)?.BuffType ?? 0);
}
