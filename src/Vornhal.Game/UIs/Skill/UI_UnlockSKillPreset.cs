using UIs.Shop;
using Vornhal.Engine.UI;

namespace UIs.Skill;

/// <summary>Sells a skill or ability preset slot for dia through its in-game shop row, then runs the caller's action.</summary>
public sealed class UI_UnlockSKillPreset : DiaUnlockPopup
{
    public const int UnlockedToastId = 200027;

    private enum Images
    {
        B_Unlock,
    }

    private enum Texts
    {
        T_Cost,
    }

    protected override int UnlockedToast => UnlockedToastId;

    protected override Image? UnlockButton => GetImage((int)Images.B_Unlock);

    protected override Label? CostText => GetText((int)Texts.T_Cost);

    protected override void BindWidgets()
    {
        BindImage(typeof(Images));
        BindText(typeof(Texts));
    }
}
