namespace Vornhal.Tools.Sound;

/// <summary>A small seeded generator (xorshift64*) so that noise is the same on every machine and run.</summary>
public struct NoiseSource
{
    private ulong _state;

    public NoiseSource(ulong seed)
    {
        _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    /// <summary>A value in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        const ulong multiplier = 2685821657736338717UL;
        const double unit = 1.0 / (1UL << 53);
        return ((_state * multiplier) >> 11) * unit * 2 - 1;
    }

    /// <summary>A stable seed from a text (FNV-1a), unlike <see cref="string.GetHashCode()"/>.</summary>
    public static ulong SeedOf(string text, int salt)
    {
        const ulong offset = 14695981039346656037UL;
        const ulong prime = 1099511628211UL;
        var hash = offset;
        foreach (var c in text)
        {
            hash = (hash ^ c) * prime;
        }

        return (hash ^ (ulong)salt) * prime;
    }
}
