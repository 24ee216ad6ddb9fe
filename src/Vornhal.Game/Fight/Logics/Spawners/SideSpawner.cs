using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>
/// The Pet dungeon: waves alternate between the right and the left of the tome at the centre, the right first. A
/// wave's first monster stands in a narrow band at that side and the rest grow from it toward the tome and over one
/// another, never further out: the whole wave comes inside the strip the field is drawn in while the hero stands
/// guard at the tome, and reaches the tome as soon as waves always did.
/// </summary>
public sealed class SideSpawner(float boundaryX, float boundaryY, float minX = 0f)
    : Spawner(boundaryX, boundaryY, minX)
{
    /// <summary>World units from the tome to the near and far edges of the band a wave's first monster stands in.</summary>
    public const float NearSide = 2f;

    public const float FarSide = 2.45f;

    /// <summary>
    /// World units from the tome the rest of a wave may stand at the nearest: a step in from the band.
    /// </summary>
    public const float NearestSide = NearSide - 1f;

    private bool _right;

    public override Vector3[] GetRandomPos(int count)
    {
        _right = !_right;
        var centre = CentreX;
        var minX = _right ? centre + NearSide : centre - FarSide;
        var maxX = _right ? centre + FarSide : centre - NearSide;
        Narrow(_right ? centre + NearestSide : centre - FarSide, _right ? centre + FarSide : centre - NearestSide);
        var positions = new Vector3[Math.Max(1, count)];
        positions[0] = RandomPoint(minX, maxX, BoundaryY, 0f);
        Grow(positions, minX, maxX, BoundaryY, 0f);
        return positions;
    }
}
