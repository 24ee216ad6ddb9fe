/*
 * Sets the stat name from the enum member once the base Init has returned true, not before.
 */
using Data;

namespace UIs.Guide;

/// <summary>Buy levels of CriticalAttackBonus with gold.</summary>
public sealed class UI_Guide_21 : UI_Guide_StatLevel
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _statName = nameof(StatType.CriticalAttackBonus);
        return true;
    }
}
