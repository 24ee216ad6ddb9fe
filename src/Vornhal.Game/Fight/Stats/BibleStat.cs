using System.Numerics;
using Vornhal.Engine.Core;

namespace Fight.Stats;

/// <summary>The bible's HP: it follows the bible level and drives the stage bar's red progress.</summary>
public sealed class BibleStat(Transform? hpBar) : HpStat(hpBar, isBoss: true)
{
    /// <summary>The rules' bible HP, with a full heal.</summary>
    public void WhenBibleLevelChanged(BigInteger maxHp) => ApplyMaxHp(maxHp, true);

    protected override void OnHpChanged()
    {
        if (Managers.Manager.HasInstance && Managers.Manager.Field.AttachedRules is { } rules)
        {
            rules.SetRedProgress(Hp);
        }
    }
}
