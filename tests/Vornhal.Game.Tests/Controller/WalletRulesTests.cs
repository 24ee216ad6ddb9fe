/*
 * Pins down the wallet's rules for spending, granting, logging and offline rewards. The
 * constructor fills the tables and watches four quest types through QuestTally, so tests can see
 * which grants count towards quests and by how much. Most tests call the shared CurrencyController
 * and then read the user's currency record, the pending log or another user record. Reward amounts
 * are computed from the stage rows, which some tests replace to get exact numbers.
 */
using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbStage;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Exceptions;
using ThirdParty;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class WalletRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public WalletRulesTests()
    {
        // Watch has to run inside the callback; added after Fill, the repeat quests would have no
        // user records to count in.
        RulesTables.Fill(() => QuestTally.Watch(Watched));
    }

    private static readonly QuestType[] Watched =
        [QuestType.Dia, QuestType.PassionGet, QuestType.CheckBuffAdWatch, QuestType.MonsterKillCount];

    private static CurrencyController Wallet => CurrencyController.I;

    private static DbUserCurrency Record => DbUserCurrency.Get(0)!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The user starts with 100 Dia and 2 tickets. The exact balance can be spent down to 0, one
    /// more is refused, and a negative price is refused rather than paid out.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Dia, 100, true, 0)]
    [InlineData(CurrencyType.Dia, 101, false, 100)]
    [InlineData(CurrencyType.Dia, -5, false, 100)]
    [InlineData(CurrencyType.AwakeningDungeonTicket, 2, true, 0)]
    [InlineData(CurrencyType.AwakeningDungeonTicket, 3, false, 2)]
    public void A_spend_takes_the_whole_price_or_changes_nothing(CurrencyType currency, int price, bool paid,
        int left)
    {
        Assert.Equal(paid, Wallet.TryUse(currency, price));

        // Money and tickets live in separate dictionaries, so the balance is looked up in
        // whichever holds the currency.
        var balance = Record.Money.TryGetValue(currency, out var money)
            ? (int)money.Value
            : Record.Tickets[currency].Value;
        Assert.Equal(left, balance);
    }

    [Fact]
    public void Ad_prices_always_pass_and_spend_nothing_while_flags_and_items_cannot_be_spent()
    {
        Assert.True(Wallet.TryUse(CurrencyType.Ad, 1000));
        Assert.Equal(100, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        // The exception separates a currency that cannot be spent at all from one the user merely
        // lacks, for which TryUse returns false.
        Assert.Throws<NotDefinedCurrencyException>(() => Wallet.TryUse(CurrencyType.AdSkip, 1));
        Assert.Throws<NotDefinedCurrencyException>(() => Wallet.HaveIt(CurrencyType.Weapon, 1));
        Assert.Throws<NotDefinedCurrencyException>(() => Wallet.TryUse(CurrencyType.LevelPoint, BigInteger.One));
    }

    [Fact]
    public void Dia_and_passion_grants_count_their_quest_events_by_their_own_rules()
    {
        Wallet.GetReward(CurrencyType.Dia, 0, 0);
        Wallet.GetReward(CurrencyType.Passion, 3, 0);
        // The quests add up amounts, not grants: a Dia grant of 0 adds nothing, and one Passion
        // grant of 3 adds 3.
        Assert.Equal((0, 3), (QuestTally.Counted(QuestType.Dia), QuestTally.Counted(QuestType.PassionGet)));
        Wallet.GetReward(CurrencyType.Dia, 7, 0);
        Wallet.GetReward(CurrencyType.Dia, new BigInteger(5), 0, doNotDiaQuest: true);

        Assert.Equal((7, 3), (QuestTally.Counted(QuestType.Dia), QuestTally.Counted(QuestType.PassionGet)));
        // 100 + 7 + 5: the last grant reaches the balance although its flag keeps it out of the
        // quest count.
        Assert.Equal(112, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
    }

    [Fact]
    public void A_huge_ticket_grant_saturates_instead_of_wrapping()
    {
        // The amount exceeds what the int ticket balance can hold and is capped; the second grant
        // shows that adding to a full balance stays at the cap.
        Wallet.GetReward(CurrencyType.AwakeningDungeonTicket, long.MaxValue, 0);
        Wallet.GetReward(CurrencyType.AwakeningDungeonTicket, 1, 0);

        Assert.Equal(int.MaxValue, Record.Tickets[CurrencyType.AwakeningDungeonTicket].Value);
    }

    [Fact]
    public void Ad_skip_counts_its_quest_and_switches_the_ad_buffs_on_every_time()
    {
        // Switched off first, so that finding them on can only come from the grants.
        Record.AdBuff.ForEach(buff => buff.IsUsing.Value = false);

        Wallet.GetReward(CurrencyType.AdSkip, 1, 0);
        Wallet.GetReward(CurrencyType.AdSkip, 1, 0);

        Assert.True(Wallet.Have(CurrencyType.AdSkip));
        Assert.Equal(2, QuestTally.Counted(QuestType.CheckBuffAdWatch));
        // Guards the next line, which would pass without checking anything if the list were empty.
        Assert.True(Record.AdBuff.Count > 0);
        Record.AdBuff.ForEach(buff => Assert.True(buff.IsUsing.Value));
    }

    [Fact]
    public void An_owned_costume_is_not_owned_twice()
    {
        Wallet.GetReward(CurrencyType.Costume, 1, 5);
        Wallet.GetReward(CurrencyType.Costume, 1, 5);

        Assert.Equal([5], Record.Costumes.ToList());
        Assert.True(Wallet.HaveCostume(5));
        // Both grants are logged, although the second adds no ownership.
        Assert.Equal(2, PendingLog.Lines().Count(line => line.StartsWith("[코스튬] 5 획득", StringComparison.Ordinal)));
    }

    [Fact]
    public void Item_and_experience_grants_reach_their_records_and_offline_time_only_the_small_dispatcher()
    {
        Wallet.GetReward(CurrencyType.Weapon, 3, 2);
        Wallet.GetReward(CurrencyType.Exp, 40, 0);
        // This call picks the BigInteger dispatcher, which handles experience as well: 40 + 2 =
        // 42.
        Wallet.GetReward(CurrencyType.Exp, new BigInteger(2), 0, false);

        Assert.Equal(3, DbUserWeapon.Get(2)!.Count.Value);
        Assert.True(DbUserWeapon.Get(2)!.Have.Value);
        Assert.Equal(42, DbUserLevel.Get(0)!.Exp.Value);
        // Offline gold is known only to the dispatcher for plain numbers; the BigInteger one
        // throws for it.
        Assert.Throws<NotDefinedCurrencyException>(
            () => Wallet.GetReward(CurrencyType.OfflineGold, BigInteger.One, 0, false));
        Wallet.GetReward(CurrencyType.OfflineGold, 2, 0);
        Assert.True(Wallet.GetMoneyModel(CurrencyType.Gold)!.Value > 0);
    }

    [Fact]
    public void The_dia_audit_writes_lifetime_totals_and_one_plain_line_per_movement()
    {
        // The balance is moved by hand because SetDiaLog only records a movement: its arguments
        // are the reason, the signed change and the balance before.
        Wallet.GetMoneyModel(CurrencyType.Dia)!.Value = 70;
        Wallet.SetDiaLog("닉네임 재설정", -30, 100);
        Wallet.SetDiaLog("훈련장 보상", 0, 70);

        Assert.Equal(30, Record.DiaUse);
        Assert.Equal(0, Record.DiaGain);
        Assert.Equal("[다이아] 닉네임 재설정: 30 감소 (100 > 70)    |    ", PendingLog.Lines()[0]);
        // A change of 0 is worded as a decrease and leaves both lifetime totals as they were.
        Assert.Equal("[다이아] 훈련장 보상: 0 감소 (70 > 70)    |    ", PendingLog.Lines()[1]);
    }

    [Fact]
    public void Field_start_makes_unspent_and_allocated_points_equal_the_level()
    {
        DbUserLevel.Get(0)!.Level.Value = 5;
        // 4 unspent and 3 allocated points make 7, two more than level 5 allows. Init keeps the
        // allocated ones and sets the unspent to 5 - 3 = 2.
        Record.Etc[CurrencyType.LevelPoint].Value = 4;
        DbUserLevelPoint.Get(0)!.AttackLevel.Value = 3;

        Wallet.Init();

        Assert.Equal(2, Record.Etc[CurrencyType.LevelPoint].Value);
    }

    /// <summary>
    /// Chances of 0 and 100 take the luck out of the draws. Gold is paid either way, and a
    /// successful stone draw gives both kinds 2 each.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, 0, 0, 0)]
    [InlineData(100, 100, 7, 2, 2, 4)]
    public void A_kill_pays_gold_and_draws_stones_and_ore_by_their_chances(int stoneChance, int oreChance,
        long gold, long weaponStones, long accessoryStones, long ore)
    {
        var row = new DbStageReward
        {
            Id = 1,
            Gold = 7,
            GrowthStone = 2,
            GrowthStoneProbability = stoneChance,
            BeadsOre = 4,
            BeadsOreProbability = oreChance,
        };
        DbStageReward.SetRows([row]);

        Wallet.GetMonsterKillReward();

        Assert.Equal(gold, Wallet.GetMoneyModel(CurrencyType.Gold)!.Value);
        Assert.Equal(weaponStones, Wallet.GetStoneModel(CurrencyType.WeaponGrowthStone)!.Value);
        Assert.Equal(accessoryStones, Wallet.GetStoneModel(CurrencyType.AccessoryGrowthStone)!.Value);
        Assert.Equal(ore, Wallet.GetMoneyModel(CurrencyType.BeadsOre)!.Value);
        // Paying the reward does not count the kill; even the monster kill quest stays at 0.
        Assert.All(Watched, type => Assert.Equal(0, QuestTally.Counted(type)));
    }

    [Fact]
    public void Large_gold_products_neither_wrap_nor_turn_negative()
    {
        // 1e13 × 10000 × 100 is 1e19, past the 64-bit range.
        const long PerKill = 10_000_000_000_000;
        var paid = Wallet.GetMonsterKillRewardGold(new DbStageReward { Id = 1, Gold = PerKill });

        // Allows an error of one part in a million, which rounding stays within and a wrapped
        // product would not.
        Assert.InRange(paid, PerKill - (PerKill / 1_000_000), PerKill + (PerKill / 1_000_000));

        var day = Wallet.CalculateOfflineReward(24 * 60 * 60, CurrencyController.OfflineRewardType.Gold);
        Assert.Single(day);
        Assert.True(day[0].count > 0);
    }

    [Fact]
    public void Offline_time_pays_the_highest_cleared_stage_and_nothing_under_one_wave()
    {
        var level = DbUserLevel.Get(0)!;
        // The best stage and the current one differ on purpose: paying stage 1 would give 700
        // gold, stage 2 gives 900.
        level.MaxStage.Value = 2;
        level.Stage.Value = 1;

        // One wave takes 70 seconds, so 69 is the longest time that pays nothing. The list still
        // names all five currencies, each with a zero count.
        var short_ = Wallet.CalculateOfflineReward(69, CurrencyController.OfflineRewardType.All);
        var wave = Wallet.CalculateOfflineReward(70, CurrencyController.OfflineRewardType.All);

        Assert.Equal(5, short_.Count);
        Assert.All(short_, r => Assert.Equal(BigInteger.Zero, r.count));
        Assert.Equal([CurrencyType.Gold, CurrencyType.Exp, CurrencyType.WeaponGrowthStone,
            CurrencyType.AccessoryGrowthStone, CurrencyType.BeadsOre], wave.Select(r => r.currencyType));
        // 100 kills on the stage-2 row at base earn rates.
        Assert.Equal(900, wave[0].count);
        Assert.Equal(500, wave[1].count);
    }
}
