using Data;
using UIBases;

namespace UIs.Skill;

/// <summary>Sells a skill or ability preset for dia.</summary>
public sealed class UI_UnlockSKillPreset : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public void Set(CurrencyType preset, Action whenBought)
    {
    }
}
