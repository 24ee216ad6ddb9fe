using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>The necklace collection: copies granted as rewards, drawn by summons and made by upgrades.</summary>
public sealed class NecklaceController : Singleton<NecklaceController>
{
    /// <summary>Adds copies to a necklace record; a first copy makes it owned.</summary>
    public void Add(int id, int count) => ItemCopies.Add(DbUserNecklace.Get(id)?.Count, "necklace", id, count);
}
