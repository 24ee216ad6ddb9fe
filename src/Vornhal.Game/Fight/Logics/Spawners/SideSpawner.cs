using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>
/// The Pet dungeon: waves alternate between the right and the left of the tome at the centre, the right first, near
/// enough that a wave comes inside the strip the field is drawn in and the hero meets it with the tome still in view.
/// </summary>
public sealed class SideSpawner(float boundaryX, float boundaryY) : Spawner(boundaryX, boundaryY)
{
    /// <summary>World units from the tome to the near and far edges of the band a wave's first monster stands in.</summary>
    public const float NearSide = 2.2f;

    public const float FarSide = 2.8f;

    private bool _right;

    public override Vector3[] GetRandomPos(int count)
    {
        _right = !_right;
        var centre = BoundaryX / 2f;
        var minX = _right ? centre + NearSide : centre - FarSide;
        var maxX = _right ? centre + FarSide : centre - NearSide;
        var positions = new Vector3[Math.Max(1, count)];
        positions[0] = RandomPoint(minX, maxX, BoundaryY, 0f);
        Grow(positions, minX, maxX, BoundaryY, 0f);
        return positions;
    }
}
