using System.Numerics;
using Data;
using Data.DbCommon;
using Data.DbStage;
using Data.DbUser.Progress;
using Controller.Infos;
using Vornhal.Engine.Hosting;

namespace Controller.Currency;

/// <summary>Offline rewards and the per-kill stage rewards.</summary>
public sealed partial class CurrencyController
{
    /// <summary>Which part of an offline payment to compute.</summary>
    public enum OfflineRewardType
    {
        All = 0,
        Gold = 1,
        Exp = 2,
        WeaponGrowthStone = 3,
        AccessoryGrowthStone = 4,
        BeadsOre = 5,
    }

    private const int SecondsPerOfflineWave = 70;
    private const int KillsPerOfflineWave = 100;
    private const int SecondsPerMinute = 60;
    private const int PercentRoll = 100;
    private const float PerMillion = 0.000001f;
    private const float PerCent = 0.01f;
    private const float LowSpread = 0.8f;
    private const float HighSpread = 1.2f;

    /// <summary>What the hero would have earned on the highest cleared stage in <paramref name="seconds"/>.</summary>
    public List<DbRewardBig> CalculateOfflineReward(long seconds, OfflineRewardType rewardType)
    {
        var level = DbUserLevel.Get(0)!;
        var row = DbStageReward.Get(Math.Max(level.MaxStage.Value, 1))
            ?? throw new InvalidOperationException("no stage reward row for the highest stage");
        var kills = (int)(seconds / SecondsPerOfflineWave * KillsPerOfflineWave);
        var stats = TotalStatController.I;
        var random = Runtime.Current.Random;
        var result = new List<DbRewardBig>();
        var all = rewardType == OfflineRewardType.All;
        if (all || rewardType == OfflineRewardType.Gold)
        {
            var amount = EarnAmount((Int128)row.Gold * kills, stats.GetStat(StatType.StageGoldEarn),
                stats.GetStat(StatType.AbilityGoldEarn));
            result.Add(new DbRewardBig(CurrencyType.Gold, amount, 0));
        }

        if (all || rewardType == OfflineRewardType.Exp)
        {
            var amount = EarnAmount((Int128)row.Exp * kills, stats.GetStat(StatType.StageExpEarn),
                stats.GetStat(StatType.AbilityExpEarn));
            result.Add(new DbRewardBig(CurrencyType.Exp, amount, 0));
        }

        var perStone = (float)((long)row.GrowthStone * stats.GetStat(StatType.StageGrowthEarn)) * PerCent;
        if (all || rewardType == OfflineRewardType.WeaponGrowthStone)
        {
            result.Add(new DbRewardBig(CurrencyType.WeaponGrowthStone, StoneAmount(row, kills, perStone), 0));
        }

        if (all || rewardType == OfflineRewardType.AccessoryGrowthStone)
        {
            result.Add(new DbRewardBig(CurrencyType.AccessoryGrowthStone, StoneAmount(row, kills, perStone), 0));
        }

        if (all || rewardType == OfflineRewardType.BeadsOre)
        {
            var b = (float)(row.BeadsOreProbability * kills) * PerCent;
            var r = random.Range(LowSpread * b, HighSpread * b);
            result.Add(new DbRewardBig(CurrencyType.BeadsOre, Truncate(r * row.BeadsOre), 0));
        }

        if (all)
        {
            AddItems(result, CurrencyType.Weapon, row.Weapons, row.WeaponProbability, kills);
            AddItems(result, CurrencyType.Accessory, row.Accessories, row.AccessoryProbability, kills);
        }

        return result;
    }

    /// <summary>Pays <paramref name="minutes"/> of time away.</summary>
    public void GetOfflineReward(long minutes, OfflineRewardType rewardType)
    {
        foreach (var reward in CalculateOfflineReward(minutes * SecondsPerMinute, rewardType))
        {
            GetReward(reward.currencyType, reward.count, reward.id, false);
        }
    }

    /// <summary>The stage rewards of one kill, written to the balances directly (no quest events).</summary>
    public void GetMonsterKillReward()
    {
        var row = CurrentStageReward();
        GetMonsterKillRewardGold(row);
        GetMonsterKillRewardWGS(row);
        GetMonsterKillRewardAGS(row);
        GetMonsterKillRewardBeadsOre(row);
    }

    public long GetMonsterKillRewardGold(DbStageReward row)
    {
        var stats = TotalStatController.I;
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

    /// <summary>
    /// amount × earn × ability, taken to single precision and scaled by one millionth. The product is formed in
    /// 128 bits: in 64 it wraps for long offline times and large per-kill amounts.
    /// </summary>
    public static BigInteger EarnAmount(Int128 amount, long earn, long abilityEarn)
    {
        var product = amount * earn * abilityEarn;
        return Truncate((float)product * PerMillion);
    }

    private long KillStone(DbStageReward row, CurrencyType stone)
    {
        if (Runtime.Current.Random.Range(0, PercentRoll) >= row.GrowthStoneProbability)
        {
            return 0;
        }

        var earn = TotalStatController.I.GetStat(StatType.StageGrowthEarn);
        var amount = Saturate64(Truncate((float)((Int128)row.GrowthStone * earn) * PerCent));
        BigBalance(stone).Value += amount;
        Feed(stone, amount);
        return amount;
    }

    private static BigInteger StoneAmount(DbStageReward row, int kills, float perStone)
    {
        var c = (float)(row.GrowthStoneProbability * kills) * PerCent;
        var r = Runtime.Current.Random.Range(LowSpread * c, HighSpread * c);
        return Truncate(r * perStone);
    }

    private static void AddItems(List<DbRewardBig> result, CurrencyType kind, List<int> ids, int probability,
        int kills)
    {
        if (ids.Count == 0)
        {
            return;
        }

        var d = (float)(probability * kills) * PerCent;
        var n = ids.Count;
        foreach (var id in ids)
        {
            var count = Truncate(Runtime.Current.Random.Range(LowSpread * d / n, HighSpread * d / n));
            if (count > 0)
            {
                result.Add(new DbRewardBig(kind, count, id));
            }
        }
    }

    /// <summary>Truncates toward zero; a value beyond any balance saturates instead of turning into garbage.</summary>
    private static BigInteger Truncate(float value)
    {
        if (float.IsNaN(value))
        {
            return BigInteger.Zero;
        }

        if (float.IsInfinity(value))
        {
            return value > 0 ? long.MaxValue : long.MinValue;
        }

        return new BigInteger(MathF.Truncate(value));
    }

    private static void Feed(CurrencyType currency, long amount) =>
        UIs.FieldMain.UI_RewardLog.Find()?.Add(currency, amount);
}
