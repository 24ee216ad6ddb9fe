namespace Data;

/// <summary>The shop tab of an offer.</summary>
public enum ShopCategoryType
{
    Package = 0,
    Dia = 1,
    Hidden = 2,
    Mileage = 3,
    Costume = 4,
    Ad = 5,
    Unlock = 6,
    Ticket = 7,
    Normal = 8,
}
