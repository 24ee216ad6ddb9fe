using System.Numerics;
using Controller.Infos;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbStage;
using Data.DbUser.Progress;
using Vornhal.Engine.Hosting;

namespace Controller.Currency;

/// <summary>
/// The offline reward, all of its policy: when time away pays (past <see cref="OfflineRewardAfter"/>), how much of
/// it (at most <see cref="MaxOfflineTime"/>), what it pays (the kills of that time on the highest cleared stage, at
/// the Play table's wave rate) and the grant. The numbers are rows of the Play table, beside the other curves.
/// </summary>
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

    private const int SecondsPerMinute = 60;
    private const int PercentRoll = 100;
    private const float PerMillion = 0.000001f;
    private const float PerCent = 0.01f;
    private const float LowSpread = 0.8f;
    private const float HighSpread = 1.2f;

    /// <summary>Time away up to this pays nothing: a return from a moment away goes on with the battle.</summary>
    public static TimeSpan OfflineRewardAfter => TimeSpan.FromSeconds(PlayValue(PlayType.OfflineRewardAfter));

    /// <summary>The longest time away that pays; a longer absence pays this much.</summary>
    public static TimeSpan MaxOfflineTime => TimeSpan.FromSeconds(PlayValue(PlayType.OfflineRewardMaxTime));

    /// <summary>Whether a return after <paramref name="away"/> opens the offline reward.</summary>
    public static bool IsOfflineRewardDue(TimeSpan away) => away > OfflineRewardAfter;

    /// <summary>The time away that is paid: <paramref name="away"/>, at most <see cref="MaxOfflineTime"/>.</summary>
    public static TimeSpan PaidOfflineTime(TimeSpan away) => away > MaxOfflineTime ? MaxOfflineTime : away;

    /// <summary>
    /// The kills paid for <paramref name="seconds"/> away: whole waves of the Play table's wave time, each worth its
    /// kills. The rate is set at most to what a hero farming its highest stage kills watched (docs/content.md).
    /// </summary>
    public static int OfflineKills(long seconds)
    {
        var waveSeconds = (long)PlayValue(PlayType.OfflineWaveTime);
        var waveKills = (long)PlayValue(PlayType.OfflineWaveKills);
        return waveSeconds <= 0 ? 0 : (int)Math.Min(seconds / waveSeconds * waveKills, int.MaxValue);
    }

    /// <summary>What the hero would have earned on the highest cleared stage in <paramref name="seconds"/>.</summary>
    public List<DbRewardBig> CalculateOfflineReward(long seconds, OfflineRewardType rewardType)
    {
        var level = DbUserLevel.Get(0)!;
        var row = DbStageReward.Get(Math.Max(level.MaxStage.Value, 1))
            ?? throw new InvalidOperationException("no stage reward row for the highest stage");
        var kills = OfflineKills(seconds);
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

    /// <summary>
    /// Grants an offline payment in order; a bonus (the ad's second helping) leaves out the drop-event money, which
    /// is paid once.
    /// </summary>
    public void GrantOfflineReward(IReadOnlyList<DbRewardBig> rewards, bool isBonus)
    {
        foreach (var reward in rewards)
        {
            if (isBonus && reward.currencyType == CurrencyType.DropEventMoney)
            {
                continue;
            }

            GetReward(reward.currencyType, reward.count, reward.id, false);
        }
    }

    /// <summary>Pays <paramref name="minutes"/> of time away.</summary>
    public void GetOfflineReward(long minutes, OfflineRewardType rewardType)
    {
        foreach (var reward in CalculateOfflineReward(minutes * SecondsPerMinute, rewardType))
        {
            GetReward(reward.currencyType, reward.count, reward.id, false);
        }
    }

    /// <summary>
    /// amount × earn × ability, taken to single precision and scaled by one millionth. The product is formed in
    /// 128 bits: in 64 it wraps for long offline times and large per-kill amounts.
    /// </summary>
    public static BigInteger EarnAmount(Int128 amount, long earn, long abilityEarn)
    {
        var product = amount * earn * abilityEarn;
        return Truncate((float)product * PerMillion);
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

    /// <summary>A Play table row; the lint makes sure every one exists.</summary>
    private static float PlayValue(PlayType type) =>
        (DbPlay.Get(type) ?? throw new InvalidOperationException($"the Play table has no row {type}")).Value;
}
