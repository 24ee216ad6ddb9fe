using System.Numerics;
using Vornhal.Engine.Hosting;

namespace Fight.Logics.Spawners;

/// <summary>
/// Shared placement over the walkable area x 0..boundaryX, y boundaryY..0: a zone's random first point, then
/// further points grown from placed ones, one unit apart in x or y with a little jitter.
/// </summary>
public abstract class Spawner : ISpawner
{
    private const float Jitter = 0.5f;

    /// <summary>Two positions closer than this (Manhattan distance) are one spot.</summary>
    private const float MinSpacing = 0.5f;

    protected Spawner(float boundaryX, float boundaryY)
    {
        BoundaryX = boundaryX;
        BoundaryY = boundaryY;
    }

    protected float BoundaryX { get; }

    protected float BoundaryY { get; }

    public abstract Vector3[] GetRandomPos(int count);

    protected float SelfClampX(float x) => Math.Clamp(x, 0f, BoundaryX);

    protected float SelfClampY(float y) => Math.Clamp(y, BoundaryY, 0f);

    protected float SelfClampXWithRandom(float x) => SelfClampX(x + Runtime.Current.Random.Range(-Jitter, Jitter));

    protected float SelfClampYWithRandom(float y) => SelfClampY(y + Runtime.Current.Random.Range(-Jitter, Jitter));

    protected bool IsValid(float x, float y) => x >= 0 && y < 0 && x < BoundaryX && y >= BoundaryY;

    /// <summary>
    /// Fills <paramref name="positions"/> from index 1 by growing from the placed ones; where no placed point has a
    /// free neighbour left, the rest are random points of the zone, so the array is always full.
    /// </summary>
    protected void Grow(Vector3[] positions, float minX, float maxX, float minY, float maxY)
    {
        var placed = 1;
        var anchor = 0;
        while (placed < positions.Length)
        {
            if (anchor >= placed)
            {
                positions[placed++] = RandomPoint(minX, maxX, minY, maxY);
                anchor = 0;
                continue;
            }

            var before = placed;
            var from = positions[anchor];
            placed = TryNeighbour(positions, placed, from.X - 1, from.Y);
            placed = TryNeighbour(positions, placed, from.X, from.Y - 1);
            placed = TryNeighbour(positions, placed, from.X, from.Y + 1);
            placed = TryNeighbour(positions, placed, from.X + 1, from.Y);
            anchor = placed == before ? anchor + 1 : 0;
        }
    }

    protected Vector3 RandomPoint(float minX, float maxX, float minY, float maxY)
    {
        var random = Runtime.Current.Random;
        return new Vector3(SelfClampX(random.Range(minX, maxX)), SelfClampY(random.Range(minY, maxY)), 0f);
    }

    private int TryNeighbour(Vector3[] positions, int placed, float x, float y)
    {
        if (placed >= positions.Length || !IsValid(x, y))
        {
            return placed;
        }

        // Entries not yet filled are (0, 0, 0) and count as taken, as the placement always did.
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            if (Math.Abs(p.X - x) + Math.Abs(p.Y - y) < MinSpacing)
            {
                return placed;
            }
        }

        positions[placed] = new Vector3(SelfClampXWithRandom(x), SelfClampYWithRandom(y), 0f);
        return placed + 1;
    }
}
