using Data;
using Data.DbDefinition;
using Managers;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>Sprites of rewards and offers; a name the atlas lacks shows the empty picture, never a blank box.</summary>
public static class ShopSprites
{
    /// <summary>The grade frame over the well that holds a card's goods, where the card has one.</summary>
    public const string GoodsGradeFrame = "IMG_GoodsGrade";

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

    /// <summary>
    /// On a card with a frame for its goods, stands an item in its grade's frame over the well; other goods keep
    /// the well alone.
    /// </summary>
    public static void FrameGoods(SceneObject card, CurrencyType type, int id)
    {
        if (Util.FindChild<Image>(card, GoodsGradeFrame, true) is not { } frame)
        {
            return;
        }

        var grade = RewardNames.Grade(type, id);
        frame.SceneObject.SetActive(grade != null);
        if (grade is { } shown)
        {
            frame.Sprite = Load(shown.ToString());
        }
    }

    private static bool ShowsItsOwnPicture(CurrencyType type) =>
        type is CurrencyType.Weapon or CurrencyType.Accessory or CurrencyType.Skill or CurrencyType.Pet
            or CurrencyType.Necklace or CurrencyType.Costume
        || DbCurrency.Get(type)?.Category == CurrencyCategoryType.Book;
}
