using UIs.Shop;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>Sells an ability preset for dia; complete, though the preset buttons use the shared preset popup.</summary>
public sealed class UI_UnlockAbilityPreset : DiaUnlockPopup
{
    public enum Images
    {
        B_Unlock,
    }

    public enum Texts
    {
        T_Cost,
    }

    protected override int UnlockedToast => TextIds.Unlocked;

    protected override Image? UnlockButton => GetImage((int)Images.B_Unlock);

    protected override Label? CostText => GetText((int)Texts.T_Cost);

    protected override void BindWidgets()
    {
        BindImage(typeof(Images));
        BindText(typeof(Texts));
    }
}
