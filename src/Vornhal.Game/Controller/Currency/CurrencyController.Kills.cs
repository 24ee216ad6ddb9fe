/*
 * Pays a kill's gold, growth stones and beads ore from the current stage's row. Gold needs no
 * roll, while each stone and the ore roll separately. Each payment is added to its balance, then
 * shown in the reward log, and its amount is returned.
 */
using Controller.Infos;
using Data;
using Data.DbStage;
using Data.DbUser.Progress;
using Vornhal.Engine.Hosting;

namespace Controller.Currency;

/// <summary>The per-kill stage rewards, written to the balances directly (no quest events).</summary>
public sealed partial class CurrencyController
{
    /// <summary>The stage rewards of one kill, written to the balances directly (no quest events).</summary>
    public void GetMonsterKillReward()
    {
        // Read once, so all four payments use the same stage; a missing row throws before any
        // balance changes.
        var row = CurrentStageReward();
        GetMonsterKillRewardGold(row);
        GetMonsterKillRewardWGS(row);
        GetMonsterKillRewardAGS(row);
        GetMonsterKillRewardBeadsOre(row);
    }

    public long GetMonsterKillRewardGold(DbStageReward row)
    {
        var stats = TotalStatController.I;
        // Both stats multiply the row's gold, scaled by a millionth: 50 gold with stats of 1500
        // and 1000 gives 75.
        var amount = Saturate64(EarnAmount(row.Gold, stats.GetStat(StatType.StageGoldEarn),
            stats.GetStat(StatType.AbilityGoldEarn)));
        BigBalance(CurrencyType.Gold).Value += amount;
        Feed(CurrencyType.Gold, amount);
        return amount;
    }

    public long GetMonsterKillRewardWGS(DbStageReward row) => KillStone(row, CurrencyType.WeaponGrowthStone);

    public long GetMonsterKillRewardAGS(DbStageReward row) => KillStone(row, CurrencyType.AccessoryGrowthStone);

    public long GetMonsterKillRewardBeadsOre(DbStageReward row)
    {
        // A roll equal to the probability already fails, so 0 never pays. Unlike gold and stones,
        // ore takes no earn stat.
        if (Runtime.Current.Random.Range(0, PercentRoll) >= row.BeadsOreProbability)
        {
            return 0;
        }

        BigBalance(CurrencyType.BeadsOre).Value += row.BeadsOre;
        Feed(CurrencyType.BeadsOre, row.BeadsOre);
        return row.BeadsOre;
    }

    /// <summary>The row of the stage being farmed.</summary>
    public static DbStageReward CurrentStageReward() => DbStageReward.Get(DbUserLevel.Get(0)!.Stage.Value)
        ?? throw new InvalidOperationException("no stage reward row for the current stage");

    private long KillStone(DbStageReward row, CurrencyType stone)
    {
        if (Runtime.Current.Random.Range(0, PercentRoll) >= row.GrowthStoneProbability)
        {
            return 0;
        }

        var earn = TotalStatController.I.GetStat(StatType.StageGrowthEarn);
        // The stat works as a percentage and fractions are dropped: 3 stones at 150 give 4.5, paid
        // as 4. Widening to Int128 first keeps the product from wrapping.
        var amount = Saturate64(Truncate((float)((Int128)row.GrowthStone * earn) * PerCent));
        BigBalance(stone).Value += amount;
        Feed(stone, amount);
        return amount;
    }

    /// <summary>
    /// Display only: without a reward log the entry is skipped, and the balance keeps the payment.
    /// </summary>
    private static void Feed(CurrencyType currency, long amount) =>
        UIs.FieldMain.UI_RewardLog.Find()?.Add(currency, amount);
}
