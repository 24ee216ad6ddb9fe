using System.Numerics;
using Utils;

namespace Fight.Units;

/// <summary>Anything on the field that can be hit or targeted: the hero, a monster, the bible.</summary>
public interface IFightUnit
{
    /// <summary>Counts as a boss for damage and reach.</summary>
    bool IsBoss();

    Vector3 Position();

    void Attacked(BigInteger attack, AttackType attackType);

    /// <summary>May still be targeted.</summary>
    bool IsValid();

    bool IsPlayerSide();
}
