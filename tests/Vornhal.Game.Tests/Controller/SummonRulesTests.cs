/*
 * Tests weapon summons paid by ad, Dia or ticket, and the relic draw whose weights depend on which
 * relics can still grow. The constructor adds the summon tickets, five weapon products and
 * probability tables that leave a single possible result, so random draws give exact counts.
 * Summons go through the wallet, and tests compare balances, weapon counts, experience, audit
 * lines and the number of forced saves. The relic test loads its own tables and builds its own
 * relic record.
 */
using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbDefinition;
using Data.DbRelicInfo;
using Data.DbSummon;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using ThirdParty;
using Utils;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class SummonRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();
    private int _saves;

    public SummonRulesTests()
    {
        RulesTables.Fill(() =>
        {
            // The shared currencies are read back and passed in again with the two tickets, so the
            // table keeps the rows the rest of the wallet needs.
            var currencies = DbCurrency.GetAll(_ => true);
            currencies.Add(RulesTables.Currency(CurrencyType.WeaponSummonTicket, CurrencyCategoryType.Ticket, 0));
            currencies.Add(RulesTables.Currency(CurrencyType.AdWeaponSummonTicket, CurrencyCategoryType.Ticket, 2));
            DbCurrency.SetRows(currencies);
            // Each summon type owns five consecutive product ids, one per button. Button 0 gives
            // 10 items for 30, button 1 gives 20 for 60, and so on to 50 for 150.
            DbSummonProduct.SetRows(Enumerable.Range(0, 5).Select(button => new DbSummonProduct
            {
                Id = (SummonFullType)((int)SummonType.Weapon * 5 + button),
                Counts = (button + 1) * 10,
                Cost = (button + 1) * 30,
            }));
            DbSummonLevel.SetRows(Enumerable.Range(1, 10).Select(id => new DbSummonLevel { Id = id, NeedExp = 1000 }));
            // The whole weight of one million lies on grade Normal and on its first number, so
            // each weapon drawn is weapon 1.
            DbSummonGradeProbability.SetRows(Enumerable.Range(1, 10).Select(id =>
                new DbSummonGradeProbability { Id = id, Normal = 1_000_000 }));
            DbSummonNumberProbability.SetRows(
                [new DbSummonNumberProbability { Id = GradeType.Normal, Probability = [1_000_000] }]);
        });
        // Subscribed after Fill, so the counter holds only the saves a test itself causes.
        BackendStore.SaveForced += () => _saves++;
    }

    private static CurrencyController Wallet => CurrencyController.I;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void An_ad_summon_spends_one_ad_ticket_and_feeds_the_money_price_as_experience()
    {
        Assert.True(Wallet.CheckSummonCurrency(SummonType.Weapon, SummonCurrency.Dia, -1));

        Assert.True(Wallet.TrySummon(SummonType.Weapon, SummonCurrency.None, -1));

        Assert.Equal(1, Wallet.GetTicketModel(CurrencyType.AdWeaponSummonTicket)!.Value);
        // Button -1 yields the amounts of the largest product: 50 weapons, and its price of 150 as
        // experience although no Dia is paid.
        Assert.Equal(50, DbUserWeapon.Get(1)!.Count.Value);
        Assert.Equal(150, DbUserLevel.Get(0)!.WeaponSummonExp.Value);
        // Audit lines belong to Dia movements, and an ad summon makes none.
        Assert.Empty(PendingLog.Lines());
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void A_dia_summon_writes_its_audit_line_and_an_unaffordable_one_changes_nothing()
    {
        Assert.True(Wallet.TrySummon(SummonType.Weapon, SummonCurrency.Dia, 1));
        Assert.Equal("[다이아] Weapon 소환 1번: 60 감소 (100 > 40)    |    ", Assert.Single(PendingLog.Lines()));

        // 40 Dia remain and the product costs 60. The ticket attempt below fails too, as the user
        // starts with no weapon tickets.
        Assert.False(Wallet.CheckSummonCurrency(SummonType.Weapon, SummonCurrency.Dia, 1));
        Assert.False(Wallet.TrySummon(SummonType.Weapon, SummonCurrency.Dia, 1));
        Assert.False(Wallet.TrySummon(SummonType.Weapon, SummonCurrency.Ticket, 0));
        Assert.Equal(40, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(20, DbUserWeapon.Get(1)!.Count.Value);
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void A_maxed_relic_leaves_the_pool_and_its_grade_weight_moves_down()
    {
        DbRelic.SetRows([new DbRelic { Id = 1, Grade = GradeType.Normal }, new DbRelic { Id = 2, Grade = GradeType.Rare }]);
        DbRelicLevel.SetRows(Enumerable.Range(1, 3).Select(id => new DbRelicLevel { Id = id }));
        DbSummonRelicProbability.SetRows(
        [
            new DbSummonRelicProbability { Id = GradeType.Normal, Probability = 600_000 },
            new DbSummonRelicProbability { Id = GradeType.Rare, Probability = 400_000 },
        ]);
        // The user was created before these relic rows were set, so a new relic record has to be
        // built from them before the controller is initialised.
        new DbUserRelic().Set(null);
        var relics = RelicController.I;
        relics.Init();
        Assert.Equal((600_000, 400_000), (relics.GetPr((int)GradeType.Normal), relics.GetPr((int)GradeType.Rare)));

        // Level 3 is the last relic level row, so relic 2 is now maxed. Rare has nothing left to
        // give, and its 400,000 moves to Normal.
        DbUserRelic.Get(2)!.Level.Value = 3;

        Assert.Equal((1_000_000, 0), (relics.GetPr((int)GradeType.Normal), relics.GetPr((int)GradeType.Rare)));
        Assert.All(relics.AddRandom(5), row => Assert.Equal(1, ((DbRelic)row).Id));
        Assert.Equal(5, (int)DbUserRelic.Get(1)!.Count.Value);

        DbUserRelic.Get(1)!.Level.Value = 3;
        // With both relics maxed the pool does not run empty: something can still be drawn and the
        // weights still add up to one million.
        Assert.True(relics.HaveAny());
        Assert.Equal(1_000_000, relics.GetPr((int)GradeType.Normal) + relics.GetPr((int)GradeType.Rare));
    }
}
