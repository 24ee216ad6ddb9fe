using System.Numerics;
using Data;
using Data.DbCommon;
using Data.DbPetInfo;
using Data.DbUser.Currency;
using Data.Utils;
using Utils;

namespace Controller.Currency;

/// <summary>The wallet's grants and spendings as the records use them.</summary>
public sealed class CurrencyController : Singleton<CurrencyController>
{
    /// <summary>Raised with every grant: currency, amount, item id.</summary>
    public event Action<CurrencyType, BigInteger, int>? Granted;

    public static DbUserCurrency? Data => DbUserCurrency.Get(0);

    public void GetReward(CurrencyType currency, long count, int id) => Grant(currency, count, id);

    public void GetReward(CurrencyType currency, BigInteger count, int id, bool doNotDiaQuest) =>
        Grant(currency, count, id);

    /// <summary>Raised with every dia movement: reason, change, balance before.</summary>
    public event Action<string, BigInteger, BigInteger>? DiaLogged;

    /// <summary>The dia audit: the lifetime totals and the action-log line.</summary>
    public void SetDiaLog(string reason, BigInteger toIncrease, BigInteger prev)
    {
        var wallet = Data;
        if (wallet != null)
        {
            if (toIncrease >= 0)
            {
                wallet.DiaGain += toIncrease;
            }
            else
            {
                wallet.DiaUse -= toIncrease;
            }
        }

        DiaLogged?.Invoke(reason, toIncrease, prev);
    }

    /// <summary>Raised with the content of books to grant: the book row and how many.</summary>
    public event Action<DbBook, int>? BooksGranted;

    public void GetReward(DbBook book, int count) => BooksGranted?.Invoke(book, count);

    public void GetRewards(List<DbReward> rewards)
    {
        foreach (var reward in rewards)
        {
            GetReward(reward.currencyType, reward.count, reward.id);
        }
    }

    /// <summary>The big-integer balance of a money or stone currency, or null when the wallet holds none.</summary>
    public DbField<BigInteger>? GetMoneyModel(CurrencyType currency) => Data?.Money.GetValueOrDefault(currency);

    public DbField<BigInteger>? GetStoneModel(CurrencyType currency) => Data?.Stones.GetValueOrDefault(currency);

    /// <summary>Spends the amount when the money or stone balance suffices.</summary>
    public bool TryUse(CurrencyType currency, BigInteger count)
    {
        var balance = GetMoneyModel(currency) ?? GetStoneModel(currency);
        if (balance == null || balance.Value < count)
        {
            return false;
        }

        balance.Value -= count;
        return true;
    }

    public bool Have(CurrencyType currency) => Data?.Have.GetValueOrDefault(currency)?.Value == true;

    public void ResetHave(CurrencyType currency)
    {
        var owned = Data?.Have.GetValueOrDefault(currency);
        if (owned != null)
        {
            owned.Value = false;
        }
    }

    public DbUserBuying? GetBuying(int itemId) => Data?.Buy.Have(b => b.ItemId == itemId) == true
        ? Data.Buy.Get(b => b.ItemId == itemId)
        : null;

    private void Grant(CurrencyType currency, BigInteger count, int id)
    {
        var balance = GetMoneyModel(currency) ?? GetStoneModel(currency);
        if (balance != null)
        {
            balance.Value += count;
        }

        Granted?.Invoke(currency, count, id);
    }
}
