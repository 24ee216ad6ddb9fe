using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>Adds necklace copies; the upgrade flags are recomputed by the necklace rules.</summary>
public sealed class NecklaceController : Singleton<NecklaceController>
{
    /// <summary>Adds copies to a necklace record; a first copy makes it owned.</summary>
    public void Add(int id, int count)
    {
        var necklace = DbUserNecklace.Get(id);
        if (necklace != null)
        {
            necklace.Count.Value += count;
        }
    }
}
