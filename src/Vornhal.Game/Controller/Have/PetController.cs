using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>The pet collection.</summary>
public sealed class PetController : Singleton<PetController>
{
    /// <summary>Adds copies to a pet record; a first copy makes it owned.</summary>
    public void Add(int id, int count) => ItemCopies.Add(DbUserPet.Get(id)?.Count, "pet", id, count);

    public int GetTotalAwakeningCount() => DbUserPet.TotalAwakening();
}
