/*
 * Tests the book and passion rules of CurrencyController: opening sealed books in bulk, finding a
 * free shelf and claiming free passion. Bulk opening handles a first chunk within the call and the
 * later ones as game time passes, so the tests advance the run between their checks. The passion
 * claim likewise gets its final time stamp on a later step.
 */
using Controller.Currency;
using Data;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.DbUser.Currency;
using ThirdParty;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class BookRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public BookRulesTests()
    {
        RulesTables.Fill(() =>
        {
            // SetRows receives the full list, so the rows already filled in are read first and the
            // new ones added to them.
            var currencies = DbCurrency.GetAll(_ => true);
            currencies.Add(RulesTables.Currency(CurrencyType.PetGrowthStone, CurrencyCategoryType.Stone, 0));
            currencies.Add(RulesTables.Currency(CurrencyType.Bookshelf2, CurrencyCategoryType.Have, 0));
            // Only the third shelf starts as owned, which leaves a gap at index 1 for the shelf
            // search to skip.
            currencies.Add(RulesTables.Currency(CurrencyType.Bookshelf3, CurrencyCategoryType.Have, 1));
            DbCurrency.SetRows(currencies);
            // Equal minimum and maximum take the chance out of the payout.
            DbBook.SetRows([new DbBook { Id = CurrencyType.SealedBook1, MinStoneCount = 2, MaxStoneCount = 2 }]);
            // The fraction shows that the payout is cut down to whole passion, 30 and not 31.
            DbPlay.SetRows([new DbPlay { Id = PlayType.FreePassion, Value = 30.9f }]);
        });
    }

    private static CurrencyController Wallet => CurrencyController.I;

    private static DbBook Book => DbBook.Get(CurrencyType.SealedBook1)!;

    /// <summary>Each book pays two stones, so the stones tell how many books were paid so far.</summary>
    private static long Stones => (long)Wallet.GetStoneModel(CurrencyType.PetGrowthStone)!.Value;

    private static int Held => Wallet.GetBookModel(CurrencyType.SealedBook1)!.Value;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Books_opened_in_bulk_are_taken_and_paid_chunk_by_chunk()
    {
        Wallet.GetBookModel(CurrencyType.SealedBook1)!.Value = 2600;

        // The 2500 books go as 1000 at once, 1000 after the first wait and the last 500 after the
        // second, leaving 100 of 2600.
        Assert.True(Wallet.OpenBooks(Book, 2500));
        Assert.Equal(2000, Stones);
        Assert.Equal(1600, Held);

        _run.Seconds(1.6);
        Assert.Equal(4000, Stones);
        Assert.Equal(600, Held);

        _run.Seconds(1.6);
        Assert.Equal(5000, Stones);
        Assert.Equal(100, Held);
    }

    [Fact]
    public void Opening_more_books_than_held_opens_what_is_held_in_whole_chunks_only()
    {
        Wallet.GetBookModel(CurrencyType.SealedBook1)!.Value = 1200;

        // With 1200 held, the request for 2000 shrinks to one chunk of 1000. The other 200 stay,
        // and are too few for the next call, which returns false.
        Assert.True(Wallet.OpenBooks(Book, 2000));
        _run.Seconds(2);

        Assert.Equal(2000, Stones);
        Assert.Equal(200, Held);
        Assert.False(Wallet.OpenBooks(Book, 1000));
    }

    [Fact]
    public void The_empty_shelf_is_the_first_owned_one_and_free_passion_pays_once()
    {
        Assert.Equal(0, Wallet.GetEmptyBookshelf()!.Index);
        DbUserCurrency.Get(0)!.BookShelves[0].HaveBook.Value = true;
        Assert.Equal(2, Wallet.GetEmptyBookshelf()!.Index);

        DbUserCurrency.Get(0)!.PassionLeftTime = 0;
        Wallet.GetFreePassion();
        // The first claim uses up the ready state, so this one adds nothing.
        Wallet.GetFreePassion();
        Assert.Equal(30, Wallet.GetMoneyModel(CurrencyType.Passion)!.Value);
    }

    [Fact]
    public void A_free_passion_claim_is_stamped_at_once_and_the_time_answer_corrects_it()
    {
        var wallet = DbUserCurrency.Get(0)!;
        wallet.PassionLeftTime = 0;
        var lastSaved = new DateTime(2026, 12, 28, 9, 59, 55, DateTimeKind.Utc);
        BackendStore.LastUpdatedTime = lastSaved;

        Wallet.GetFreePassion();
        // The last saved time serves as the stamp until the time answer arrives, so the claim is
        // never left without one.
        Assert.Equal(lastSaved, wallet.LastPassionRewardedTime);

        _run.Runtime.Step();
        // One step brings the answer: the run's clock plus the game's time offset replaces the
        // first stamp.
        Assert.Equal(_run.Clock.GetUtcNow().UtcDateTime + BackendStore.GameTimeOffset, wallet.LastPassionRewardedTime);
    }
}
