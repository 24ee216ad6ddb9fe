using System.Numerics;
using Data.Utils;

namespace Data.DbCharacter;

/// <summary>One level of a gold-bought stat: its value and the gold that buying this level costs.</summary>
public class DbCriticalProbabilityLevel : DbModel<DbCriticalProbabilityLevel, int>, IDbCharacterStat
{
    public long Value;
    public BigInteger SpendCount;

    public override void Load()
    {
        fileName = "CriticalProbabilityLevel";
        Init();
    }

    /// <summary>The highest level: the row count.</summary>
    public static int MaxLevel => Count;

    public long GetValue() => Value;

    public BigInteger GetSpendCount() => SpendCount;

    public int GetMaxLevel() => MaxLevel;
}
