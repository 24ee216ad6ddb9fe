namespace UIs.Shop;

/// <summary>An offer of the ad shop; its reward toast says that an ad paid for it.</summary>
public sealed class UI_ShopAd_Item : UI_Shop_Item
{
    public override int GetToastId() => ShopTexts.AdRewardToast;
}
