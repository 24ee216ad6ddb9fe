using System.Numerics;
using Data.Utils;

namespace Data.DbCharacter;

/// <summary>One level of a gold-bought stat: its value and the gold that buying this level costs.</summary>
public class DbBossAttackBonusLevel : DbModel<DbBossAttackBonusLevel, int>, IDbCharacterStat
{
    public long Value;
    public BigInteger SpendCount;

    public override void Load()
    {
        fileName = "BossAttackBonusLevel";
        Init();
    }

    /// <summary>The highest level: the row count − 1: the file carries one more row than the highest level.</summary>
    public static int MaxLevel => Count - 1;

    public long GetValue() => Value;

    public BigInteger GetSpendCount() => SpendCount;

    public int GetMaxLevel() => MaxLevel;
}
