using Data;

namespace UIs.Guide;

/// <summary>Buy levels of Attack with gold.</summary>
public sealed class UI_Guide_17 : UI_Guide_StatLevel
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _statName = nameof(StatType.Attack);
        return true;
    }
}
