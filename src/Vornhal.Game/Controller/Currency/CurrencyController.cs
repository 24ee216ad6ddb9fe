using System.Globalization;
using System.Numerics;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Utils;
using Exceptions;
using ThirdParty;
using Utils;
using Vornhal.Engine.Diagnostics;

namespace Controller.Currency;

/// <summary>
/// The single owner of the wallet: observable balances, all-or-nothing spends, the reward dispatcher that routes
/// every grant by its currency's category, and the dia audit.
/// </summary>
public sealed partial class CurrencyController : Singleton<CurrencyController>
{
    private const string CostumeLog = "[코스튬] {0} 획득    |    ";
    private const string DiaLog = "[다이아] {0}: {1} ({2} > {3})    |    ";
    private const string Increased = " 증가";
    private const string Decreased = " 감소";
    private const int LastCostume = 13;

    private Action<string, BigInteger, BigInteger>? _diaLogged;

    /// <summary>Raised with every dia movement reported: reason, signed change, balance before.</summary>
    [Uncalled("Read by the scripted player's pacing report, which sums dia by reason; the game keeps the log line.")]
    public event Action<string, BigInteger, BigInteger>? DiaLogged
    {
        add => Subscriptions.Add(ref _diaLogged, value);
        remove => Subscriptions.Remove(ref _diaLogged, value);
    }

    /// <summary>
    /// Set when a package timer was removed: it ran out in the day check, or its offer sold out. Nothing listens:
    /// the popups that sell those offers ask whether they can still sell when they open and close on a purchase.
    /// </summary>
    public ControllerField<bool> eventPackagesChanged { get; } = new(false);

    /// <summary>The wallet record; read on every use, so the class may be touched before the records exist.</summary>
    public static DbUserCurrency? Data => DbUserCurrency.Get(0);

    /// <summary>The wallet record, which must exist by the time anything is granted or spent.</summary>
    public static DbUserCurrency data => Data ?? throw new InvalidOperationException("the wallet record is not built");

    public DbField<BigInteger>? GetMoneyModel(CurrencyType currency) => Data?.Money.GetValueOrDefault(currency);

    public DbField<BigInteger>? GetStoneModel(CurrencyType currency) => Data?.Stones.GetValueOrDefault(currency);

    public DbField<BigInteger>? GetStoneModel(EquipmentType type) => GetStoneModel(Define.EquipmentToGrowthStone(type));

    public BigInteger GetEquipGrowthStoneCount(EquipmentType type) => GetStoneModel(type)?.Value ?? BigInteger.Zero;

    public DbField<int>? GetTicketModel(CurrencyType currency) => Data?.Tickets.GetValueOrDefault(currency);

    public DbField<int>? GetEtcModel(CurrencyType currency) => Data?.Etc.GetValueOrDefault(currency);

    public DbField<int>? GetBookModel(CurrencyType currency) => Data?.Books.GetValueOrDefault(currency);

    /// <summary>Every book balance, in the wallet's order.</summary>
    public DbField<int>[] GetAllBookModels()
    {
        var books = data.Books;
        var all = new DbField<int>[books.Count];
        var i = 0;
        foreach (var field in books.Values)
        {
            all[i++] = field;
        }

        return all;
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

    public bool HaveCostume(int costumeId) => data.Costumes.Have(id => id == costumeId);

    /// <summary>True when the balance is at least <paramref name="count"/>.</summary>
    public bool HaveIt(CurrencyType currency, long count) => CategoryOf(currency) switch
    {
        CurrencyCategoryType.Money or CurrencyCategoryType.Stone => BigBalance(currency).Value >= count,
        CurrencyCategoryType.Ticket or CurrencyCategoryType.Etc or CurrencyCategoryType.Book =>
            IntBalance(currency).Value >= count,
        _ => throw new NotDefinedCurrencyException(currency),
    };

    /// <summary>Spends when affordable; a refused spend changes nothing. A price in ads always passes.</summary>
    public bool TryUse(CurrencyType currency, int count)
    {
        if (currency == CurrencyType.Ad)
        {
            return true;
        }

        switch (CategoryOf(currency))
        {
            case CurrencyCategoryType.Money:
            case CurrencyCategoryType.Stone:
                return TrySpend(BigBalance(currency), count);
            case CurrencyCategoryType.Ticket:
            case CurrencyCategoryType.Etc:
            case CurrencyCategoryType.Book:
                var balance = IntBalance(currency);
                if (count < 0 || balance.Value < count)
                {
                    return false;
                }

                balance.Value -= count;
                return true;
            default:
                throw new NotDefinedCurrencyException(currency);
        }
    }

    /// <summary>The big-count spend, for Money and Stone only.</summary>
    public bool TryUse(CurrencyType currency, BigInteger count) => CategoryOf(currency) switch
    {
        CurrencyCategoryType.Money or CurrencyCategoryType.Stone => TrySpend(BigBalance(currency), count),
        _ => throw new NotDefinedCurrencyException(currency),
    };

    /// <summary>The reward dispatcher: routes a grant by its currency's category.</summary>
    public void GetReward(CurrencyType currency, long count, int id) =>
        Grant(currency, count, id, diaQuest: true, allowOffline: true);

    /// <summary>The big-count dispatcher (offline rewards, relic sales); offline currencies are not routed.</summary>
    public void GetReward(CurrencyType currency, BigInteger count, int id, bool doNotDiaQuest) =>
        Grant(currency, count, id, diaQuest: !doNotDiaQuest, allowOffline: false);

    private void Grant(CurrencyType currency, BigInteger count, int id, bool diaQuest, bool allowOffline)
    {
        if (currency == CurrencyType.Dia && count > 0 && diaQuest)
        {
            QuestController.I.DoQuests(QuestType.Dia, Saturate(count));
        }

        switch (CategoryOf(currency))
        {
            case CurrencyCategoryType.Money:
                BigBalance(currency).Value += count;
                if (currency == CurrencyType.Passion)
                {
                    QuestController.I.DoQuests(QuestType.PassionGet, Saturate(count));
                }

                break;
            case CurrencyCategoryType.Stone:
                BigBalance(currency).Value += count;
                break;
            case CurrencyCategoryType.Ticket:
            case CurrencyCategoryType.Etc:
            case CurrencyCategoryType.Book:
                AddSaturated(IntBalance(currency), Saturate64(count));
                break;
            case CurrencyCategoryType.Have:
                GrantHave(currency);
                break;
            case CurrencyCategoryType.None:
                RouteNone(currency, count, id, allowOffline);
                break;
            default:
                throw new NotDefinedCurrencyException(currency);
        }
    }

    /// <summary>Grants each reward in list order.</summary>
    public void GetRewards(List<DbReward> rewards)
    {
        foreach (var reward in rewards)
        {
            GetReward(reward.currencyType, reward.count, reward.id);
        }
    }

    /// <summary>The costume of a cleared promotion.</summary>
    public void AddCostume(int promotion)
    {
        var row = DbPromotion.Get(promotion) ?? throw new ArgumentOutOfRangeException(nameof(promotion), promotion,
            "no promotion row");
        GetReward(CurrencyType.Costume, 1, row.CostumeId);
    }

    /// <summary>Grants every costume; a maintenance aid, nothing in play calls it.</summary>
    [Uncalled("A grant of every costume for a test account; no screen of the game offers it.")]
    public void AddCostumeAll()
    {
        for (var id = 1; id <= LastCostume; id++)
        {
            GetReward(CurrencyType.Costume, 1, id);
        }
    }

    /// <summary>
    /// Field start: the pass progress watchers, then level points brought in line so that unspent plus allocated
    /// points equal the character level.
    /// </summary>
    public void Init()
    {
        InitPasses();
        GetReward(CurrencyType.LevelPoint, LevelController.I.GetLevelPointDiff(), 0);
    }

    /// <summary>Gives back the points of a level-point reset.</summary>
    public void ReturnLevelPoint(int point)
    {
        GetReward(CurrencyType.LevelPoint, point, 0);
        QuestController.I.SetQuest(QuestType.CheckLevelPoint, LevelController.I.GetTotalLevelPointUse());
    }

    /// <summary>The dia audit: lifetime totals and the action-log line; call it after the move.</summary>
    public void SetDiaLog(string reason, BigInteger toIncrease, BigInteger prev)
    {
        var wallet = data;
        if (toIncrease > 0)
        {
            wallet.DiaGain += toIncrease;
        }
        else
        {
            wallet.DiaUse -= toIncrease;
        }

        var amount = toIncrease > 0
            ? toIncrease.ToString(CultureInfo.InvariantCulture) + Increased
            : (-toIncrease).ToString(CultureInfo.InvariantCulture) + Decreased;
        var now = GetMoneyModel(CurrencyType.Dia)?.Value ?? BigInteger.Zero;
        BackendStore.SetLog(string.Format(CultureInfo.InvariantCulture, DiaLog, reason, amount,
            prev.ToString(CultureInfo.InvariantCulture), now.ToString(CultureInfo.InvariantCulture)));
        _diaLogged?.Invoke(reason, toIncrease, prev);
    }

    /// <summary>The dia balance now, for the audit's "before" value.</summary>
    public BigInteger DiaBalance => GetMoneyModel(CurrencyType.Dia)?.Value ?? BigInteger.Zero;

    /// <summary>A 64-bit amount clamped into 32 bits.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int Saturate(BigInteger value) => (int)BigInteger.Clamp(value, int.MinValue, int.MaxValue);

    public static long Saturate64(BigInteger value) => (long)BigInteger.Clamp(value, long.MinValue, long.MaxValue);

    /// <summary>Adds to a 32-bit balance without wrapping.</summary>
    public static void AddSaturated(DbField<int> field, long add) =>
        field.Value = (int)Int128.Clamp((Int128)field.Value + add, int.MinValue, int.MaxValue);

    private static bool TrySpend(DbField<BigInteger> balance, BigInteger count)
    {
        if (count < 0 || balance.Value < count)
        {
            return false;
        }

        balance.Value -= count;
        return true;
    }

    private static CurrencyCategoryType CategoryOf(CurrencyType currency) =>
        DbCurrency.Get(currency)?.Category ?? throw new NotDefinedCurrencyException(currency);

    private DbField<BigInteger> BigBalance(CurrencyType currency) =>
        GetMoneyModel(currency) ?? GetStoneModel(currency) ?? throw new NotDefinedCurrencyException(currency);

    private DbField<int> IntBalance(CurrencyType currency) =>
        GetTicketModel(currency) ?? GetEtcModel(currency) ?? GetBookModel(currency)
        ?? throw new NotDefinedCurrencyException(currency);

    private void GrantHave(CurrencyType currency)
    {
        var owned = data.Have.GetValueOrDefault(currency) ?? throw new NotDefinedCurrencyException(currency);
        owned.Value = true;
        if (currency != CurrencyType.AdSkip)
        {
            return;
        }

        QuestController.I.DoQuests(QuestType.CheckBuffAdWatch, 1);
        data.AdBuff.ForEach(buff => buff.AdSkipUse());
    }

    private void RouteNone(CurrencyType currency, BigInteger count, int id, bool allowOffline)
    {
        var copies = Saturate(count);
        switch (currency)
        {
            case CurrencyType.Weapon:
                WeaponController.I.Add(id, copies);
                return;
            case CurrencyType.Accessory:
                AccessoryController.I.Add(id, copies);
                return;
            case CurrencyType.Skill:
                SkillController.I.Add(id, copies);
                return;
            case CurrencyType.Pet:
                PetController.I.Add(id, copies);
                return;
            case CurrencyType.Necklace:
                NecklaceController.I.Add(id, copies);
                return;
            case CurrencyType.Exp:
                DbUserLevel.Get(0)!.Exp.Value += count;
                return;
            case CurrencyType.Costume:
                GrantCostume(id);
                return;
        }

        var offline = allowOffline ? OfflineKind(currency) : null;
        if (offline == null)
        {
            throw new NotDefinedCurrencyException(currency);
        }

        GetOfflineReward(Saturate64(count), offline.Value);
    }

    /// <summary>The offline reward a currency stands for, or null when it is not one.</summary>
    public static OfflineRewardType? OfflineKind(CurrencyType currency) => currency switch
    {
        CurrencyType.OfflineReward => OfflineRewardType.All,
        CurrencyType.OfflineGold => OfflineRewardType.Gold,
        CurrencyType.OfflineExp => OfflineRewardType.Exp,
        CurrencyType.OfflineWeaponGrowthStone => OfflineRewardType.WeaponGrowthStone,
        CurrencyType.OfflineAccessoryGrowthStone => OfflineRewardType.AccessoryGrowthStone,
        _ => null,
    };

    /// <summary>Owning a costume twice would count its stats twice, so an owned id is not appended again.</summary>
    private void GrantCostume(int id)
    {
        data.AddCostume(id);
        var row = DbCostume.Get(id);
        if (row != null)
        {
            foreach (var option in row.Options)
            {
                TotalStatController.I.Apply(option);
            }
        }

        BackendStore.SetLog(string.Format(CultureInfo.InvariantCulture, CostumeLog, id));
    }
}
