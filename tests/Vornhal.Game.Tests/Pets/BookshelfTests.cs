/*
 * Checks the two ways dia and time act on the pet screen's bookshelves: buying the second shelf,
 * and finishing a book that lies on the first. Both tests open the pet popup, switch to the book
 * tab and take a cell from the bookshelf panel by index. They then set the balance or the time
 * left directly and compare the cell's labels, buttons and effects with the wallet and the shelf's
 * own data.
 */
using System.Numerics;
using Data;
using Data.DbDefinition;
using Managers;
using UIs.Pet;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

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
        // Items is indexed from zero, so 1 is the second shelf, the one sold as Bookshelf2.
        var shelf = popup.SceneObject.GetComponentInChildren<UI_Bookshelf>()!.Items[1];
        Assert.True(Util.FindChild(shelf.SceneObject, "Locked")!.ActiveSelf);

        var price = global::Data.DbShop.DbInGameShop.Get(Define.GetShopId(CurrencyType.Bookshelf2))!.Price;
        // The shelf's button says what unlocking costs before the sale asks it.
        var button = Util.FindChild(Util.FindChild(shelf.SceneObject, "Locked")!, "B_Unlock", true)!;
        // Both labels must group thousands the invariant way, so 1500 reads "1,500" whatever
        // culture the machine uses.
        var shown = price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, Util.FindChild<Label>(button, "T_Price", true)!.Text);
        PetPopupSession.SetDia(price - 1);
        // The shelf and the sale popup each have a B_Unlock, so the taps name the root they mean.
        _s.TapIn(shelf, "B_Unlock");
        _s.Host.Step(2);
        var sale = Manager.UI.GetPopupUI<UI_UnlockBookshelf>()!;
        Assert.Equal(shown, Util.FindChild<Label>(sale.SceneObject, "T_Cost", true)!.Text);
        _s.TapIn(sale, "B_Unlock");
        // One dia short: the sale stays open and nothing is owned, which lets the same popup be
        // tried again below.
        Assert.NotNull(Manager.UI.GetPopupUI<UI_UnlockBookshelf>());
        Assert.False(PetPopupSession.Wallet.Have(CurrencyType.Bookshelf2));

        PetPopupSession.SetDia(price);
        _s.Host.Step(2);
        _s.TapIn(sale, "B_Unlock");
        Assert.Null(Manager.UI.GetPopupUI<UI_UnlockBookshelf>());
        Assert.True(PetPopupSession.Wallet.Have(CurrencyType.Bookshelf2));
        Assert.Equal(BigInteger.Zero, PetPopupSession.Wallet.DiaBalance);
        // The locked part must be found even while hidden, since ActiveSelf is read from the
        // result.
        Assert.False(Util.FindChild(shelf.SceneObject, "Locked")!.ActiveSelf);
        Assert.True(Util.FindChild(shelf.SceneObject, "Empty")!.ActiveSelf);
    }

    [Fact]
    public void A_shelved_book_counts_down_its_price_by_the_minute_and_one_ad_can_finish_it()
    {
        var popup = _s.Open();
        _s.Host.Tap("B_BookTab");
        var cell = popup.SceneObject.GetComponentInChildren<UI_Bookshelf>()!.Items[0];
        var shelf = cell.Bookshelf!;

        // Placed while the panel is shown: the start effect plays once, beside the loop.
        shelf.Use(CurrencyType.SealedBook1, DateTime.UtcNow);
        _s.Host.Step(2);
        Assert.NotNull(Util.FindChild(cell.SceneObject, "Effect_UnsealingStart", true));
        Assert.NotNull(Util.FindChild(cell.SceneObject, "Effect_UnsealingLoop", true));

        // The shelf names its book as the held list does, again in a language chosen later.
        string Name() => Util.FindChild<Label>(cell.SceneObject, "T_BookName", true)!.Text;
        var nameId = DbCurrency.Get(CurrencyType.SealedBook1)!.NameId;
        Assert.Equal(LocalString.Get(nameId), Name());
        _s.Host.Texts.Select(Localizer.Korean);
        _s.Host.Step(1);
        var korean = Name();
        _s.Host.Texts.Select(Localizer.English);
        _s.Host.Step(1);
        Assert.Equal(LocalString.Get(nameId), Name());
        Assert.NotEqual(korean, Name());

        // Sets the time by hand and redraws the cell, so the countdown starts from a known value.
        // The redraw also drops the start effect, as the book was already on the shelf.
        shelf.LeftTime = 62;
        cell.SetStatus(false);
        Assert.Equal(UI_Bookshelf_Item.DiaPrice(62), cell.NeedDia);
        Assert.Null(Util.FindChild(cell.SceneObject, "Effect_UnsealingStart", true));
        // Slightly over two seconds, so that two whole seconds are surely counted: 62 becomes 60,
        // shown as "00:01:00".
        _s.Host.Seconds(2.05);
        Assert.Equal(UI_Bookshelf_Item.DiaPrice(60), cell.NeedDia);
        Assert.Equal("00:01:00", Util.FindChild<Label>(cell.SceneObject, "T_Time", true)!.Text);

        // The ad cut is longer than what is left: the book is ready, and a second ad is refused.
        _s.TapIn(cell, "B_AdReduceTime");
        _s.Host.Seconds(0.3);
        // The time left stops at zero and does not go negative when the cut exceeds it.
        Assert.Equal(0, shelf.LeftTime);
        Assert.True(shelf.UseAd);
        Assert.NotNull(Util.FindChild(cell.SceneObject, "B_Unseal", true));
        Assert.Null(Util.FindChild(cell.SceneObject, "B_AdReduceTime", true));
    }
}
