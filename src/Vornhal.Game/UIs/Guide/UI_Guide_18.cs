using Data;

namespace UIs.Guide;

/// <summary>Buy levels of Hp with gold.</summary>
public sealed class UI_Guide_18 : UI_Guide_StatLevel
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _statName = nameof(StatType.Hp);
        return true;
    }
}
