/*
 * Tests when BadgeController lights and clears its dots for new items, affordable stats, the shop
 * and books. Some checks ask the controller, which answers through its Is methods, while others
 * read the flags kept in the DbUserBadge record. The tests drive both through CurrencyController,
 * whose rewards and purchases change what the dots depend on.
 */
using Controller.Currency;
using Controller.Infos;
using Data;
using Data.DbCharacter;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Etc;
using Data.Utils;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class BadgeRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public BadgeRulesTests() => RulesTables.Fill(() =>
    {
        // A level costs 10, so the 10 gold given in the stat test is just enough to light the dot.
        DbAttackLevel.SetRows(Enumerable.Range(1, 5).Select(id =>
            new DbAttackLevel { Id = id, Value = id, SpendCount = 10 }));
        DbGoldStat.SetRows([new DbGoldStat { Id = StatType.Attack, Condition = StatConditionType.None }]);
        DbInGameShop.SetRows(
        [
            new DbInGameShop
            {
                // One purchase a day at the price of an ad: buying it once uses it up until the
                // daily renewal.
                Id = 9, RenewalInterval = RenewalType.Daily, BuyLimit = 1, PriceType = CurrencyType.Ad,
                Reward = [new DbReward(CurrencyType.Gold, 1, 0)],
            },
        ]);
    });

    private static BadgeController Badges => BadgeController.I;

    private static DbUserBadge Badge => DbUserBadge.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_item_is_flagged_once_and_stays_clear_after_a_check()
    {
        Assert.False(Badges.IsWeaponBadgeOn());

        CurrencyController.I.GetReward(CurrencyType.Weapon, 1, 2);
        Assert.True(Badges.IsEquipment(EquipmentType.Weapon, 2));

        Badges.CheckWeapon(2);
        // A second copy of a weapon already checked is not new, so it must not light the dot
        // again.
        CurrencyController.I.GetReward(CurrencyType.Weapon, 1, 2);
        Assert.False(Badges.IsWeaponBadgeOn());
    }

    [Fact]
    public void The_stat_dot_follows_the_gold_and_the_shop_dot_the_daily_renewal()
    {
        Assert.False(Badges.IsStatBadgeOn());
        CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value = 10;
        Assert.True(Badges.IsStatBadgeOn());

        Assert.True(Badge.InGameShop.Value);
        CurrencyController.I.Buy(DbInGameShop.Get(9)!, null, null);
        Assert.False(Badge.InGameShop.Value);

        // The currency record has to take the new day first, since the shop dot is worked out
        // again from the renewed purchases.
        DbUserCurrency.Get(0)!.HandleDayDiff(RulesTables.Monday.AddDays(1), 1);
        Badges.OnShopRenewed();
        Assert.True(Badge.InGameShop.Value);
    }

    [Fact]
    public void A_sealed_book_and_an_owned_empty_shelf_light_the_book_dot()
    {
        Assert.True(Badges.Ready());
        Assert.False(Badge.Book.Value);

        // The dot needs both a sealed book and a free owned shelf; the shelf was there before, so
        // the book alone turns it on.
        CurrencyController.I.GetReward(CurrencyType.SealedBook1, 1, 0);

        Assert.True(Badge.Book.Value);
    }
}
