using Vornhal.Engine.Hosting;
using Vornhal.Engine.Randomness;

namespace Data.Utils;

/// <summary>The random draws of table rows: the run's seeded source when a run exists.</summary>
internal static class TableRandom
{
    private static readonly GameRandom Fallback = new(0);

    private static GameRandom Source => Runtime.HasCurrent ? Runtime.Current.Random : Fallback;

    /// <summary>An integer in [min, max); min when the bounds are equal.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);
}
