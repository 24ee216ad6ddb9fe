/*
 * Adds attack power and a squared reach to the HP handling of HpStat.
 */
using System.Numerics;
using Vornhal.Engine.Core;

namespace Fight.Stats;

/// <summary>A fighter's stat: HP, attack and attack range.</summary>
public abstract class Stat(Transform? hpBar, bool isBoss = false, bool hidesEmptyBar = false)
    : HpStat(hpBar, isBoss, hidesEmptyBar)
{
    public BigInteger Attack { get; protected set; }

    /// <summary>
    /// Compares directly with squared distances: a range of 1.8 is held as 3.24.
    /// </summary>
    public float SqrAttackRange { get; protected set; }

    protected void SetAttackRange(float range)
    {
        SqrAttackRange = range * range;
    }
}
