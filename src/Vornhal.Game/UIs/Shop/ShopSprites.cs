using Data;
using Data.DbDefinition;
using Managers;
using Utils;
using Vornhal.Engine.Rendering;

namespace UIs.Shop;

/// <summary>Sprites of rewards and offers; a name the atlas lacks shows the empty picture, never a blank box.</summary>
public static class ShopSprites
{
    public static Sprite? Load(string? name) =>
        (string.IsNullOrEmpty(name) ? null : Manager.Resource.Load<Sprite>(name))
        ?? Manager.Resource.Load<Sprite>(Define.EmptySprite);

    /// <summary>
    /// What an offer of one reward shows: an item, a pet, a costume or a book is drawn by its own picture, the one
    /// the bag, the pet screens and the bookshelves show, so that a thing looks the same in every shop; an amount of
    /// a currency keeps the offer's own picture (a heap, a box).
    /// </summary>
    public static Sprite? Goods(string offerPicture, CurrencyType type, int id) =>
        Load(ShowsItsOwnPicture(type) ? DbCurrency.Get(type)!.GetResource(id) : offerPicture);

    private static bool ShowsItsOwnPicture(CurrencyType type) =>
        type is CurrencyType.Weapon or CurrencyType.Accessory or CurrencyType.Skill or CurrencyType.Pet
            or CurrencyType.Necklace or CurrencyType.Costume
        || DbCurrency.Get(type)?.Category == CurrencyCategoryType.Book;
}
