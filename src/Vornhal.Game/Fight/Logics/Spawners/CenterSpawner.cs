using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>
/// Bosses and the training dummy: one spot right of the centre, repeated for every monster asked for.
/// </summary>
public sealed class CenterSpawner(float boundaryX, float boundaryY) : Spawner(boundaryX, boundaryY)
{
    /// <summary>How far right of the centre the spot lies, in world units.</summary>
    private const float RightOfCentre = 3f;

    public override Vector3[] GetRandomPos(int count)
    {
        var spot = new Vector3(BoundaryX / 2f + RightOfCentre, BoundaryY / 2f, 0f);
        var positions = new Vector3[Math.Max(1, count)];
        Array.Fill(positions, spot);
        return positions;
    }
}
