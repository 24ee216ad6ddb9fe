using System.Collections;
using Controller.Have;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.DbUser.Currency;
using ThirdParty;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Controller.Currency;

/// <summary>Book payments, bookshelves, the free passion refill and the ad buffs.</summary>
public sealed partial class CurrencyController
{
    public const int BookChunk = 1000;
    public const int BookToastTitle = 210218;
    public const double BookChunkSeconds = 1.5;

    private static readonly WaitSeconds BookChunkWait = Wait.Seconds(BookChunkSeconds);

    /// <summary>Pays books already taken from the wallet (a bookshelf's unseal): chunks of 1000, 1.5 s apart.</summary>
    public void GetReward(DbBook book, int count) => StartBooks(book, count, spend: false);

    /// <summary>
    /// Opens held books in bulk: each chunk is taken from the book balance as it is paid, so quitting between
    /// chunks keeps the unopened books. The first chunk is paid within the call; false when not one book could be
    /// taken.
    /// </summary>
    public bool OpenBooks(DbBook book, int count)
    {
        if (count <= 0 || !HaveIt(book.Id, Math.Min(count, BookChunk)))
        {
            return false;
        }

        StartBooks(book, count, spend: true);
        return true;
    }

    /// <summary>The first owned, empty shelf in index order; null when none.</summary>
    public DbUserBookshelf? GetEmptyBookshelf()
    {
        DbUserBookshelf? found = null;
        data.BookShelves.ForEach(shelf =>
        {
            if (found == null && !shelf.HaveBook.Value && Have(CurrencyType.Bookshelf1 + shelf.Index))
            {
                found = shelf;
            }
        });
        return found;
    }

    /// <summary>The free passion refill, once every eight hours.</summary>
    public void GetFreePassion()
    {
        var wallet = data;
        if (wallet.PassionLeftTime > 0)
        {
            return;
        }

        var amount = (long)(DbPlay.Get(PlayType.FreePassion)?.Value ?? 0f);
        GetReward(CurrencyType.Passion, amount, 0);
        wallet.PassionLeftTime = DbUserCurrency.PassionInterval;

        // Stamped at once with the last known game time, so that a lost time answer cannot pay it again after a
        // restart; the answer puts the exact time in.
        wallet.SetLastPassionRewarded(BackendStore.LastKnownNow);
        BackendStore.DoWithTime(now =>
        {
            wallet.SetLastPassionRewarded(now);
            wallet.SetPassion(now);
        });
    }

    public DbUserAdBuff? GetAdBuff(AdBuffType type) =>
        data.AdBuff.Have(b => b.AdBuffType == type) ? data.AdBuff.Get(b => b.AdBuffType == type) : null;

    /// <summary>True while some ad buff runs; before the wallet exists none does.</summary>
    public bool IsBuffAdWatching() => Data?.AdBuff.Have(buff => buff.IsUsing.Value) == true;

    /// <summary>The first chunk runs at once; the routine is untagged, so no battle end stops it.</summary>
    private void StartBooks(DbBook book, int count, bool spend) =>
        Runtime.Current.Routines.Start(PayBooks(book, count, spend));

    private IEnumerator PayBooks(DbBook book, int count, bool spend)
    {
        var left = count;
        while (left > 0)
        {
            var chunk = Math.Min(left, BookChunk);
            if (spend && !TryUse(book.Id, chunk))
            {
                yield break;
            }

            PayBookChunk(book, chunk);
            left -= chunk;
            if (left > 0)
            {
                yield return BookChunkWait;
            }
        }
    }

    private void PayBookChunk(DbBook book, int n)
    {
        var entries = new List<DbReward>();
        foreach (var (pet, number) in book.GetPets(n))
        {
            PetController.I.Add(pet, number);
            entries.Add(new DbReward(CurrencyType.Pet, number, pet));
        }

        var stones = (long)book.GetStoneCount() * n;
        GetReward(CurrencyType.PetGrowthStone, stones, 0);
        entries.Add(new DbReward(CurrencyType.PetGrowthStone, stones, 0));
        ControllerToasts.Rewards(BookToastTitle, entries);
    }
}
