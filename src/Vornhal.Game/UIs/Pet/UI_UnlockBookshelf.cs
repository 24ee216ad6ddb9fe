using Controller.Currency;
using Data;
using UIs.Shop;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>Sells bookshelf 2 or 3 for dia, then runs the caller's refresh.</summary>
public sealed class UI_UnlockBookshelf : DiaUnlockPopup
{
    public const int UnlockedToastId = 200023;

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

    /// <summary>Affordable and not bought yet.</summary>
    public override bool UnlockCondition() =>
        Shop != null && CurrencyController.I.CanBuyCount(Shop) > 0 && base.UnlockCondition();

    protected override void BindWidgets()
    {
        BindImage(typeof(Images));
        BindText(typeof(Texts));
    }

    /// <summary>Shows the shelf on sale (Bookshelf2 or Bookshelf3).</summary>
    protected override void OnSet(CurrencyType item) =>
        PetLook.SetCurrencyIcon(Util.FindChild<Image>(SceneObject, "IMG_Shelf", true), item);
}
