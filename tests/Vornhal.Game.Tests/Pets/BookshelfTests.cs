using System.Numerics;
using Data;
using Managers;
using UIs.Pet;
using Utils;

namespace Vornhal.Game.Tests.Pets;

public sealed class BookshelfTests : IDisposable
{
    private readonly PetPopupSession _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_balance_equal_to_the_price_buys_bookshelf_two_and_the_shelf_turns_empty()
    {
        var popup = _s.Open();
        _s.Host.Tap("B_BookTab");
        var shelf = popup.SceneObject.GetComponentInChildren<UI_Bookshelf>()!.Items[1];
        Assert.True(Util.FindChild(shelf.SceneObject, "Locked")!.ActiveSelf);

        var price = global::Data.DbShop.DbInGameShop.Get(Define.GetShopId(CurrencyType.Bookshelf2))!.Price;
        PetPopupSession.SetDia(price - 1);
        shelf.UnlockShelf();
        _s.Host.Step(2);
        var sale = Manager.UI.GetPopupUI<UI_UnlockBookshelf>()!;
        _s.TapIn(sale, "B_Unlock");
        Assert.NotNull(Manager.UI.GetPopupUI<UI_UnlockBookshelf>());
        Assert.False(PetPopupSession.Wallet.Have(CurrencyType.Bookshelf2));

        PetPopupSession.SetDia(price);
        _s.Host.Step(2);
        _s.TapIn(sale, "B_Unlock");
        Assert.Null(Manager.UI.GetPopupUI<UI_UnlockBookshelf>());
        Assert.True(PetPopupSession.Wallet.Have(CurrencyType.Bookshelf2));
        Assert.Equal(BigInteger.Zero, PetPopupSession.Wallet.DiaBalance);
        Assert.False(Util.FindChild(shelf.SceneObject, "Locked")!.ActiveSelf);
        Assert.True(Util.FindChild(shelf.SceneObject, "Empty")!.ActiveSelf);
    }
}
