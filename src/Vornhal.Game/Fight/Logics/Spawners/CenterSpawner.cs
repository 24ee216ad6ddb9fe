using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>
/// Bosses and the training dummy: one spot right of the centre, repeated for every monster asked for.
/// </summary>
public sealed class CenterSpawner(float boundaryX, float boundaryY, float minX = 0f)
    : Spawner(boundaryX, boundaryY, minX)
{
    /// <summary>
    /// How far right of the centre the spot lies, in world units: near enough that a boss as wide as the widest,
    /// 2.75 units, stands whole inside the strip the field is drawn in, 3.37 units either side of the hero at the
    /// centre, from the moment it comes; just past the hero's reach on a boss stage, so the hero steps up to it.
    /// </summary>
    public const float RightOfCentre = 1.9f;

    public override Vector3[] GetRandomPos(int count)
    {
        var spot = new Vector3(CentreX + RightOfCentre, BoundaryY / 2f, 0f);
        var positions = new Vector3[Math.Max(1, count)];
        Array.Fill(positions, spot);
        return positions;
    }
}
