/*
 * Plays through the book side of the pet screen on a live field session and checks what books cost
 * and pay. OpenHeldBook puts copies in the wallet, opens the pet popup and taps through to one
 * book's popup. From there the tests tap or call the unseal action and compare wallet counts,
 * shelf state and owned pets before and after. Wallet setters change a count directly, so the host
 * is stepped before the screen is read. Instant books pay in chunks, while sealed ones go through
 * a shelf first.
 */
using System.Globalization;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Managers;
using UIs.Pet;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Pets;

public sealed class BookTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts on its own
    /// session and Dispose ends it.
    /// </summary>
    private readonly PetPopupSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Adds up copies and not distinct pets, so drawing a pet already owned still counts as a gain:
    /// three copies of one pet and one of another give 4. Callers compare two readings.
    /// </summary>
    private static int OwnedPetCopies()
    {
        var total = 0;
        DbUserPet.ForEach(pet => total += pet.Count.Value);
        return total;
    }

    [Fact]
    public void Book_cells_follow_the_counts_and_the_empty_note_says_why_the_list_is_empty()
    {
        var popup = _s.Open();
        // Only a change of this value matters here: opening a tab must alter it, and tapping the
        // tab already open must not.
        var checks = popup.Check.Value;
        _s.Host.Tap("B_BookTab");
        Assert.NotEqual(checks, popup.Check.Value);
        Assert.False(popup.EquipUI!.SceneObject.ActiveSelf);
        Assert.True(_s.Find("T_NoBook").ActiveSelf);
        Assert.Empty(popup.Books);

        // Tapping the open tab changes nothing.
        var now = popup.Check.Value;
        _s.Host.Tap("B_BookTab");
        Assert.Equal(now, popup.Check.Value);

        PetPopupSession.SetBooks(CurrencyType.NormalBook3, 2);
        _s.Host.Step(2);
        Assert.True(popup.Books.ContainsKey(CurrencyType.NormalBook3));
        // Asked of the world directly, because _s.Find throws when no active object bears the
        // name, and here a missing note is the expected result.
        Assert.Null(_s.Host.World.Find("T_NoBook"));

        // A book gained later goes to the end, not to its table place.
        PetPopupSession.SetBooks(CurrencyType.NormalBook1, 4);
        _s.Host.Step(2);
        var parent = popup.Books[CurrencyType.NormalBook3].Transform.Parent!;
        Assert.Same(popup.Books[CurrencyType.NormalBook1].SceneObject, parent.GetChild(parent.ChildCount - 1).Owner);

        PetPopupSession.SetBooks(CurrencyType.NormalBook3, 0);
        PetPopupSession.SetBooks(CurrencyType.NormalBook1, 0);
        _s.Host.Step(2);
        Assert.Empty(popup.Books);
        Assert.True(_s.Find("T_NoBook").ActiveSelf);

        _s.Host.Tap("B_PetTab");
        Assert.True(popup.EquipUI.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Instant_books_open_all_at_once_and_each_chunk_is_spent_when_it_is_paid()
    {
        // 2,500 copies make two full chunks of 1,000 and a last one of 500, so the wallet should
        // read 1,500, then 500, then 0.
        OpenHeldBook(CurrencyType.NormalBook1, 2_500);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Book>());
        var pets = OwnedPetCopies();

        _s.Host.Tap("B_Unseal");
        Assert.Null(Manager.UI.GetPopupUI<UI_Book>());
        Assert.Equal(1_500, PetPopupSession.Books(CurrencyType.NormalBook1));
        // One pet per book is the least the first chunk may pay. Only this lower bound is checked,
        // as the draw may give more.
        Assert.True(OwnedPetCopies() >= pets + 1_000, "the first chunk paid no pets");

        // Each wait has to let exactly one further chunk through; a change to the pace of the
        // chunks changes these waits too.
        _s.Host.Seconds(1.6);
        Assert.Equal(500, PetPopupSession.Books(CurrencyType.NormalBook1));
        _s.Host.Seconds(1.6);
        Assert.Equal(0, PetPopupSession.Books(CurrencyType.NormalBook1));
    }

    [Theory]
    [InlineData("ko", "{0}~{1}마리", "{0}~{1}개", "{0}~{1}")]
    [InlineData("en", "{0}\u2013{1}", "{0}\u2013{1}", "{0} to {1}")]
    public void A_book_writes_its_ranges_as_its_language_writes_them(string locale, string pets, string stones,
        string grades)
    {
        _s.Open();
        // A locale other than "en" selects Korean. The language is set before the popup is shown,
        // so its texts are first written in it.
        _s.Host.Texts.Select(locale == "en" ? Localizer.English : Localizer.Korean);
        var shown = DbBook.Get(CurrencyType.SealedBook3)!;
        // Set takes the table row itself, so the ranges can be read without holding a copy.
        Manager.UI.ShowPopupUI<UI_Book>().Set(shown);
        _s.Host.Step(2);

        string Text(string name) => _s.Find(name).GetComponent<Label>()!.Text;
        // A Korean count carries its counting word, so a bare "2~6" never leaves the player guessing what counts.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, pets, shown.MinPetCount, shown.MaxPetCount),
            Text("T_PetCount"));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, stones, shown.MinStoneCount, shown.MaxStoneCount),
            Text("T_StoneCount"));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, grades, shown.GetMinGradeName(),
            shown.GetMaxGradeName()), Text("T_PetGrade"));
    }

    [Fact]
    public void The_open_button_looks_ready_only_while_a_copy_is_held()
    {
        OpenHeldBook(CurrencyType.NormalBook1, 3);
        var book = Manager.UI.GetPopupUI<UI_Book>()!;
        // Looks the button up again on each call, so the check reads the popup as it stands after
        // the latest Set.
        Image Button() => global::Utils.Util.FindChild<Image>(book.SceneObject, "B_Unseal", true)!;
        Assert.True(UIs.Guide.UI_Guide.IsUsable(Button()));

        // Shown for a book none of which is held, the tap opens nothing and the button is grey.
        foreach (var id in new[] { CurrencyType.NormalBook2, CurrencyType.SealedBook2 })
        {
            book.Set(DbBook.Get(id)!);
            Assert.False(UIs.Guide.UI_Guide.IsUsable(Button()));
            _s.Host.Tap("B_Unseal");
            // An unseal that goes through closes this popup, so finding it still open shows that
            // the tap was refused.
            Assert.NotNull(Manager.UI.GetPopupUI<UI_Book>());
        }

        // The refused taps must not fall back on the book the popup was first opened for, so its
        // three copies are still there.
        Assert.Equal(3, PetPopupSession.Books(CurrencyType.NormalBook1));
    }

    [Fact]
    public void A_sealed_book_is_shelved_once_finished_with_dia_and_pays_once_when_its_opening_ends()
    {
        OpenHeldBook(CurrencyType.SealedBook1, 2);

        // Two quick taps while the game time is on its way place one copy.
        var book = Manager.UI.GetPopupUI<UI_Book>()!;
        // Called directly and with no step in between, so the second call arrives while the first
        // still waits for the time. Of two copies one is placed and one remains.
        book.StartUnseal();
        book.StartUnseal();
        _s.Session.StepUntil(() => Manager.UI.GetPopupUI<UI_Book>() == null, "the book popup never closed");
        Assert.Equal(1, PetPopupSession.Books(CurrencyType.SealedBook1));
        var shelf = global::Controller.Currency.CurrencyController.data.BookShelves[0];
        Assert.True(shelf.HaveBook.Value);
        Assert.Equal(CurrencyType.SealedBook1, shelf.BookType);

        // The only owned shelf is busy: the next copy stays in the wallet.
        _s.Host.Tap("UI_Book_Item");
        _s.Host.Tap("B_Unseal");
        _s.Host.Step(2);
        Assert.Equal(1, PetPopupSession.Books(CurrencyType.SealedBook1));
        Assert.Equal(global::UIs.Pet.UI_Book.NoFreeShelfToast, ToastId());
        Manager.UI.ClosePopupUI();
        _s.Host.Step(2);

        var cell = _s.Popup.SceneObject.GetComponentInChildren<UI_Bookshelf>()!.Items[0];
        // The price follows the time left on the shelf, so it is read from the cell and not
        // written here as a number.
        var price = cell.NeedDia;
        Assert.Equal(UI_Bookshelf_Item.DiaPrice(shelf.LeftTime), price);
        PetPopupSession.SetDia(price - 1);
        _s.Host.Step(2);
        _s.Host.Tap("B_DiaOpen");
        Assert.True(shelf.LeftTime > 0, "a short balance opened the book");

        PetPopupSession.SetDia(price + 5);
        _s.Host.Step(2);
        // Read again because the steps since the first reading let the shelf's time run, which may
        // lower the price. With a first price of 100 the balance is 105; if 99 is now asked, 6
        // must remain.
        var wanted = cell.NeedDia;
        _s.Host.Tap("B_DiaOpen");
        Assert.Equal(0, shelf.LeftTime);
        Assert.Equal(price + 5 - wanted, (long)PetPopupSession.Wallet.DiaBalance);

        var pets = OwnedPetCopies();
        _s.Host.Step(2);
        _s.Host.Tap("B_Unseal");
        Assert.NotNull(Manager.UI.GetSceneUI<UI_PetSummonEffect>());
        _s.Host.Step(2);
        // While the summon effect plays, nothing is paid and the shelf still holds its book. Both
        // change together only when the effect ends.
        Assert.Equal(pets, OwnedPetCopies());
        Assert.True(shelf.HaveBook.Value);

        _s.Host.Seconds(3);
        Assert.Null(Manager.UI.GetSceneUI<UI_PetSummonEffect>());
        Assert.False(shelf.HaveBook.Value);
        var gained = OwnedPetCopies() - pets;
        var row = DbBook.Get(CurrencyType.SealedBook1)!;
        // InRange accepts both of its ends, so the highest gain that passes is one below
        // MaxPetCount.
        Assert.InRange(gained, row.MinPetCount, row.MaxPetCount - 1);

        // Reaching the stage that opens pets brings them onto the field at once, without a new battle (after the
        // notices of what opened); one of the new pets goes into the first slot and walks beside the hero.
        var petLock = global::Data.DbDefinition.DbLock.Get(LockType.Pet)!;
        global::Controller.Play.LevelController.data.MaxStage.Value = petLock.Goal;
        DbUserPet? drawn = null;
        // Keeps the first owned pet met in the walk; once drawn is set, ??= leaves it alone.
        DbUserPet.ForEach(pet => drawn ??= pet.Have.Value ? pet : null);
        _s.Host.Seconds(1.5);
        _s.TapIn(_s.Find("UI_RewardToast"), "IMG_Dimmed");
        _s.Host.Step(2);
        _s.Host.Step(2);
        // Several notices may be stacked, so each is confirmed until another popup is on top. The
        // pet popup beneath them ends the loop and keeps the list from running empty, which the
        // [^1] index needs.
        while (Manager.UI.Popups[^1] is global::UIs.Etc.UI_UnlockContents opened)
        {
            _s.TapIn(opened, "B_Confirm");
        }

        _s.Host.Tap("B_PetTab");
        Manager.UI.ShowPopupUI<UI_Pet>().Set(drawn!);
        _s.Host.Step();
        _s.Host.Tap("B_Equip");
        // Equipping takes two taps: B_Equip starts the choice of a slot, and the slot tap makes
        // it. ActivePet1 is slot index 0.
        _s.Host.Tap("ActivePet1");
        _s.Host.Step(2);
        Assert.Equal(drawn!.Id, global::Fight.Units.Player.Pets.PetAt(0)?.Id);
    }

    [Fact]
    public void A_late_time_reply_after_the_copy_is_gone_spends_nothing_and_leaves_the_button_working()
    {
        _s.Open();
        PetPopupSession.SetBooks(CurrencyType.SealedBook2, 1);
        var book = Manager.UI.ShowPopupUI<UI_Book>();
        book.Set(DbBook.Get(CurrencyType.SealedBook2)!);
        _s.Host.Step();
        var shelf = global::Controller.Currency.CurrencyController.data.BookShelves[0];

        book.StartUnseal();
        // Takes the last copy away between the request and its reply, so the count has to be
        // checked again when the time arrives.
        PetPopupSession.SetBooks(CurrencyType.SealedBook2, 0);
        // IsUnsealing turning false is the sign that the reply was handled; the popup stays open
        // this time and can't serve as one.
        _s.Session.StepUntil(() => !book.IsUnsealing, "the time never arrived");
        Assert.False(shelf.HaveBook.Value);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Book>());

        PetPopupSession.SetBooks(CurrencyType.SealedBook2, 1);
        // Goes through the real button, so a waiting state left over from the first try would show
        // up as a second try that places nothing.
        _s.TapIn(book, "B_Unseal");
        _s.Session.StepUntil(() => shelf.HaveBook.Value, "the second try placed nothing");
        Assert.Equal(0, PetPopupSession.Books(CurrencyType.SealedBook2));
        Assert.NotNull(Manager.UI.GetPopupUI<UI_PetInventory>());
    }

    /// <summary>Holds <paramref name="count"/> copies of one book and opens it from the pet screen's book tab.</summary>
    private void OpenHeldBook(CurrencyType kind, int count)
    {
        _s.Open();
        PetPopupSession.SetBooks(kind, count);
        _s.Host.Tap("B_BookTab");
        _s.Host.Step(2);
        // Taps a cell by the name that book cells share, so it relies on this kind being the only
        // one held. The steps before it let the cell appear.
        _s.Host.Tap("UI_Book_Item");
    }

    /// <summary>
    /// Turns the toast's text back into its id by comparing it with the localized message. Another
    /// text, or none, gives null, so a wrong toast fails the assert.
    /// </summary>
    private int? ToastId()
    {
        var text = _s.ToastText();
        return text == global::Utils.LocalString.Get(global::UIs.Pet.UI_Book.NoFreeShelfToast)
            ? global::UIs.Pet.UI_Book.NoFreeShelfToast
            : null;
    }
}
