using System.Numerics;

namespace Fight.Logics.Spawners;

/// <summary>
/// Six zones visited in turn: the thirds of the range a wave is framed in, left to right in the upper half, back in
/// the lower.
/// </summary>
public sealed class NormalSpawner(float boundaryX, float boundaryY, float minX = 0f)
    : Spawner(boundaryX, boundaryY, minX)
{
    private const int ZoneCount = 6;
    private const int Columns = 3;

    private int _spawnPos;

    public override Vector3[] GetRandomPos(int count)
    {
        if (_spawnPos == ZoneCount)
        {
            _spawnPos = 0;
        }

        var zone = _spawnPos;
        var upper = zone < Columns;
        var column = upper ? zone : ZoneCount - 1 - zone;
        var width = Right - Left;
        var minX = Left + column / (float)Columns * width;
        var maxX = Left + (column + 1) / (float)Columns * width;
        var minY = upper ? BoundaryY / 2f : BoundaryY;
        var maxY = upper ? 0f : BoundaryY / 2f;
        var positions = new Vector3[Math.Max(1, count)];
        positions[0] = RandomPoint(minX, maxX, minY, maxY);
        Grow(positions, minX, maxX, minY, maxY);
        _spawnPos++;
        return positions;
    }
}
