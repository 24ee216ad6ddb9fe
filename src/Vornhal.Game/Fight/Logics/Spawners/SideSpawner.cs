using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>The Pet dungeon: waves alternate between the fourth and the second fifth of the width.</summary>
public sealed class SideSpawner(float boundaryX, float boundaryY) : Spawner(boundaryX, boundaryY)
{
    private const int LeftFifth = 1;
    private const int RightFifth = 3;
    private const float Fifths = 5f;

    private int _spawnPos = LeftFifth;

    public override Vector3[] GetRandomPos(int count)
    {
        _spawnPos = _spawnPos == LeftFifth ? RightFifth : LeftFifth;
        var minX = _spawnPos / Fifths * BoundaryX;
        var maxX = (_spawnPos + 1) / Fifths * BoundaryX;
        var positions = new Vector3[Math.Max(1, count)];
        positions[0] = RandomPoint(minX, maxX, BoundaryY, 0f);
        Grow(positions, minX, maxX, BoundaryY, 0f);
        return positions;
    }
}
