using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>Where the monsters of one wave are placed.</summary>
public interface ISpawner
{
    /// <summary>Always <paramref name="count"/> positions (at least one), used from the last to the first.</summary>
    Vector3[] GetRandomPos(int count);
}
