/*
 * Checks claims on the level pass, a run of steps split into two tiers, each step with a free and
 * a premium reward. The table has six steps: 0 to 2 belong to the first tier and 3 to 5 to the
 * second, and step n needs level n + 1. Tests set the user's level and call Init before claiming,
 * then compare the balances with the last claimed step kept in the pass record.
 */
using Controller.Currency;
using Data;
using Data.DbDefinition;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class PassRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public PassRulesTests() => RulesTables.Fill(() =>
    {
        // The current rows are read, extended and set again, so the second tier's currency joins
        // those already there.
        var currencies = DbCurrency.GetAll(_ => true);
        currencies.Add(RulesTables.Currency(CurrencyType.LevelPass2, CurrencyCategoryType.Have, 0));
        DbCurrency.SetRows(currencies);
        DbLevelPass.SetRows(Enumerable.Range(0, 6).Select(id => new DbLevelPass
        {
            Id = id, PassType = id < 3 ? CurrencyType.LevelPass1 : CurrencyType.LevelPass2, NeedLevel = id + 1,
            FreeRewardType = CurrencyType.Gold, FreeRewardCounts = 1,
            PremiumRewardType = CurrencyType.Dia, PremiumRewardCounts = 10,
        }));
    });

    private static CurrencyController Wallet => CurrencyController.I;

    private static DbUserPass Pass => Wallet.GetPassInfo(PassType.LevelPass)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Claim_all_on_a_granted_tier_pays_reached_free_steps_up_to_it_and_its_own_premium_steps()
    {
        DbUserLevel.Get(0)!.Level.Value = 5;
        // Owning one LevelPass2 is what grants the second tier.
        Wallet.GetReward(CurrencyType.LevelPass2, 1, 0);
        Wallet.Init();

        Wallet.GetAllPassRewards(PassType.LevelPass, CurrencyType.LevelPass2);

        // Level 5 reaches steps 0 to 4. Free rewards are paid from both tiers, 5 times 1 gold.
        Assert.Equal(5, Wallet.GetMoneyModel(CurrencyType.Gold)!.Value);
        // Premium pays just the tier's own reached steps, 3 and 4: 100 + 2 * 10. Index 1 below is
        // the second tier.
        Assert.Equal(120, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(4, Pass.LastFreeRewarded);
        Assert.Equal(4, Pass.LastPremiumRewarded[1]);
        Assert.False(Pass.CanGetNormal[1].Value || Pass.CanGetPremium[1].Value);

        Wallet.GetAllPassRewards(PassType.LevelPass, CurrencyType.LevelPass2);
        // A repeated claim pays nothing, since the last claimed step is already 4.
        Assert.Equal(5, Wallet.GetMoneyModel(CurrencyType.Gold)!.Value);
    }

    [Fact]
    public void Single_claims_go_in_order_and_a_later_tier_starts_at_its_first_step()
    {
        // Level 6 reaches all six steps, so the refusal below comes from the order and not from
        // the level.
        DbUserLevel.Get(0)!.Level.Value = 6;
        Wallet.Init();

        Wallet.GetReward(PassType.LevelPass, DbLevelPass.Get(1)!, 1, true);
        // Step 1 is refused while step 0 is unclaimed, and the marker stays untouched.
        Assert.Equal(DbUserPass.NoStep, Pass.LastFreeRewarded);

        Wallet.GetReward(PassType.LevelPass, DbLevelPass.Get(0)!, 0, true);
        // Premium order is kept per tier: step 3 is the first of its tier, so it does not wait for
        // 0 to 2.
        Wallet.GetReward(PassType.LevelPass, DbLevelPass.Get(3)!, 3, false);

        Assert.Equal(0, Pass.LastFreeRewarded);
        Assert.Equal(3, Pass.LastPremiumRewarded[1]);
        Assert.Equal(110, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(0, Wallet.GetFreePassIndex(PassType.LevelPass, CurrencyType.LevelPass1));
    }
}
