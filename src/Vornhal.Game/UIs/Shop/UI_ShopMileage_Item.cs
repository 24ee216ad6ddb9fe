namespace UIs.Shop;

/// <summary>A Mileage-tab offer.</summary>
public sealed class UI_ShopMileage_Item : UI_Shop_Item
{
}
