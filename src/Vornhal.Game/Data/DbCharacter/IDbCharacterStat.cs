using System.Numerics;
using Vornhal.Engine.Diagnostics;

namespace Data.DbCharacter;

/// <summary>One level of a gold-bought stat.</summary>
public interface IDbCharacterStat
{
    long GetValue();

    /// <summary>The gold that buying this level costs.</summary>
    BigInteger GetSpendCount();

    [Uncalled("The stat screens read the cap from the stat's own level table; no rule asks the row.")]
    int GetMaxLevel();
}
