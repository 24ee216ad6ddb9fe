/*
 * Names the stat by its enum member, only after the base Init succeeds; otherwise Init returns
 * false.
 */
using Data;

namespace UIs.Guide;

/// <summary>Buy levels of CriticalProbability with gold.</summary>
public sealed class UI_Guide_20 : UI_Guide_StatLevel
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _statName = nameof(StatType.CriticalProbability);
        return true;
    }
}
