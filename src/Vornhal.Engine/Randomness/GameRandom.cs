namespace Vornhal.Engine.Randomness;

/// <summary>
/// The run's one random source. Integer draws exclude the upper bound and give the lower bound when both are
/// equal; float draws include both ends. The same seed and the same calls give the same numbers.
/// </summary>
public class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public virtual int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both included.</summary>
    public virtual float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // 2^24 + 1 evenly spaced values reach both ends exactly.
        const int steps = 1 << 24;
        var t = _random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public double NextDouble() => _random.NextDouble();
}
