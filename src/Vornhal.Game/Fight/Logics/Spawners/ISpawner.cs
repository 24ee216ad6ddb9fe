using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>Where the monsters of one wave are placed.</summary>
public interface ISpawner
{
    /// <summary>
    /// The x range of the walkable area the next wave comes in, and where the hero stands, which the wave keeps clear
    /// of; a range outside the walkable area, or none given, leaves the whole area.
    /// </summary>
    void Frame(float left, float right, Vector2 hero);

    /// <summary>Always <paramref name="count"/> positions (at least one), used from the last to the first.</summary>
    Vector3[] GetRandomPos(int count);
}
