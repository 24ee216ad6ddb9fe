namespace Data;

/// <summary>Where a costume comes from.</summary>
public enum CostumeCategoryType
{
    Promotion = 0,
    InGameShop = 1,
    InAppShop = 2,
    Event = 3,
}
