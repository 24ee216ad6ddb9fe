using System.Numerics;

namespace Data.DbDungeon;

/// <summary>Dungeon monster values are per-10000 factors of a main stage's values.</summary>
internal static class DungeonScale
{
    public const int FactorUnit = 10000;

    /// <summary>main × factor / 10000, multiplied first, truncated toward zero.</summary>
    public static BigInteger Apply(BigInteger main, BigInteger factor) => main * factor / FactorUnit;
}
