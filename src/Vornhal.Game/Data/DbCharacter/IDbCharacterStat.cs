using System.Numerics;

namespace Data.DbCharacter;

/// <summary>One level of a gold-bought stat.</summary>
public interface IDbCharacterStat
{
    long GetValue();

    /// <summary>The gold that buying this level costs.</summary>
    BigInteger GetSpendCount();

    int GetMaxLevel();
}
