namespace UIs.Shop;

/// <summary>A Dia-tab offer without a purchase limit.</summary>
public sealed class UI_ShopDiaNormal_Item : UI_Shop_Item
{
}
