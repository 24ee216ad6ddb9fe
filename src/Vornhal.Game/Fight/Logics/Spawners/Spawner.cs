using System.Numerics;
using Vornhal.Engine.Hosting;

namespace Fight.Logics.Spawners;

/// <summary>
/// Shared placement over the walkable area x minX..boundaryX, y boundaryY..0, inside the part of it a wave is framed
/// in: a zone's random first point, then further points grown from placed ones, one unit apart in x or y with a
/// little jitter, none of them on the hero.
/// </summary>
public abstract class Spawner : ISpawner
{
    private const float Jitter = 0.5f;

    /// <summary>Two positions closer than this (Manhattan distance) are one spot.</summary>
    private const float MinSpacing = 0.5f;

    /// <summary>
    /// World units a wave's monsters come at least from the hero: none lands on its body, and the wave walks up to it
    /// rather than appearing in its swing.
    /// </summary>
    public const float HeroClearance = 1.5f;

    /// <summary>Random points drawn for a free spot before one that is not is taken.</summary>
    private const int Tries = 24;

    /// <summary>
    /// The ways a point on the hero is moved off it, the first that stays inside the frame: down, up, aside.
    /// </summary>
    private static readonly Vector2[] OffTheHero = [new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f)];

    protected Spawner(float boundaryX, float boundaryY, float minX = 0f)
    {
        BoundaryX = boundaryX;
        BoundaryY = boundaryY;
        MinX = minX;
        Left = minX;
        Right = boundaryX;
    }

    protected float BoundaryX { get; }

    protected float BoundaryY { get; }

    /// <summary>Left edge of the walkable area.</summary>
    protected float MinX { get; }

    /// <summary>The middle of the walkable area in x, where the hero and the pet dungeon's book are placed.</summary>
    protected float CentreX => (MinX + BoundaryX) / 2f;

    /// <summary>The x range the wave being placed comes in.</summary>
    protected float Left { get; private set; }

    protected float Right { get; private set; }

    private Vector2 _hero = new(float.NaN, float.NaN);

    /// <summary>The wave being placed is framed round a hero, which it keeps clear of and spreads out from.</summary>
    private bool Framed => !float.IsNaN(_hero.X);

    public void Frame(float left, float right, Vector2 hero)
    {
        left = MathF.Max(left, MinX);
        right = MathF.Min(right, BoundaryX);
        (Left, Right) = left < right ? (left, right) : (MinX, BoundaryX);
        _hero = hero;
    }

    public abstract Vector3[] GetRandomPos(int count);

    /// <summary>
    /// Narrows the range of the wave being placed to <paramref name="minX"/>..<paramref name="maxX"/> where the frame
    /// holds some of it, else to that band alone.
    /// </summary>
    protected void Narrow(float minX, float maxX)
    {
        var left = MathF.Max(Left, minX);
        var right = MathF.Min(Right, maxX);
        (Left, Right) = left < right ? (left, right) : (MathF.Max(minX, MinX), MathF.Min(maxX, BoundaryX));
    }

    protected float SelfClampX(float x) => Math.Clamp(x, Left, Right);

    protected float SelfClampY(float y) => Math.Clamp(y, BoundaryY, 0f);

    protected float SelfClampXWithRandom(float x) => SelfClampX(x + Runtime.Current.Random.Range(-Jitter, Jitter));

    protected float SelfClampYWithRandom(float y) => SelfClampY(y + Runtime.Current.Random.Range(-Jitter, Jitter));

    protected bool IsValid(float x, float y) => x >= Left && y < 0 && x < Right && y >= BoundaryY && ClearOfHero(x, y);

    private bool ClearOfHero(float x, float y) =>
        float.IsNaN(_hero.X) || Vector2.DistanceSquared(new Vector2(x, y), _hero) >= HeroClearance * HeroClearance;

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
                positions[placed] = RandomPoint(minX, maxX, minY, maxY, positions, placed);
                placed++;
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

    /// <summary>
    /// A random point of the zone, clear of the hero and of the first <paramref name="placed"/> positions where a few
    /// draws find one; else the last drawn.
    /// </summary>
    protected Vector3 RandomPoint(float minX, float maxX, float minY, float maxY, Vector3[]? positions = null,
        int placed = 0)
    {
        var random = Runtime.Current.Random;
        minX = SelfClampX(minX);
        maxX = SelfClampX(maxX);
        var p = Vector3.Zero;
        // A wave over the whole ground takes the first point drawn, as waves always did.
        var tries = Framed ? Tries : 1;
        for (var i = 0; i < tries; i++)
        {
            p = new Vector3(SelfClampX(random.Range(minX, maxX)), SelfClampY(random.Range(minY, maxY)), 0f);
            if (!Framed || (ClearOfHero(p.X, p.Y) && (positions == null || Free(positions, placed, p.X, p.Y))))
            {
                return p;
            }
        }

        return OffHero(p);
    }

    /// <summary>
    /// A point within the hero's clearance moved out to it, straight away from the hero where the frame allows.
    /// </summary>
    private Vector3 OffHero(Vector3 p)
    {
        if (ClearOfHero(p.X, p.Y))
        {
            return p;
        }

        var away = new Vector2(p.X, p.Y) - _hero;
        var first = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : OffTheHero[0];
        for (var i = -1; i < OffTheHero.Length; i++)
        {
            var to = _hero + (i < 0 ? first : OffTheHero[i]) * HeroClearance * 1.01f;
            var moved = new Vector3(SelfClampX(to.X), SelfClampY(to.Y), 0f);
            if (ClearOfHero(moved.X, moved.Y))
            {
                return moved;
            }
        }

        return p;
    }

    private static bool Free(Vector3[] positions, int count, float x, float y)
    {
        for (var i = 0; i < count; i++)
        {
            var p = positions[i];
            if (Math.Abs(p.X - x) + Math.Abs(p.Y - y) < MinSpacing)
            {
                return false;
            }
        }

        return true;
    }

    private int TryNeighbour(Vector3[] positions, int placed, float x, float y)
    {
        if (placed >= positions.Length || !IsValid(x, y))
        {
            return placed;
        }

        // Entries not yet filled are (0, 0, 0) and count as taken, as the placement always did.
        if (!Free(positions, positions.Length, x, y))
        {
            return placed;
        }

        // The jitter keeps the wave from standing in rows, but it must not push a monster onto another or the hero.
        var jittered = new Vector3(SelfClampXWithRandom(x), SelfClampYWithRandom(y), 0f);
        positions[placed] = !Framed || (ClearOfHero(jittered.X, jittered.Y) && Free(positions, placed, jittered.X,
            jittered.Y))
            ? jittered
            : new Vector3(x, y, 0f);
        return placed + 1;
    }
}
