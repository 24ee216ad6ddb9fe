using Data;
using Utils;

namespace Controller.Infos;

/// <summary>
/// The stat totals, one integer per stat. Each starts at its base, whose size gives the stat's unit: 1000 = ×1
/// for per-mille stats, 100 = ×1 for per-cent stats, 10000 for the stage earn rates.
/// </summary>
public sealed class TotalStatController : Singleton<TotalStatController>
{
    private readonly Dictionary<StatType, long> _totals = new();

    public TotalStatController()
    {
        foreach (var (stat, value) in Defaults)
        {
            _totals[stat] = value;
        }
    }

    /// <summary>The base of every stat that keeps a total.</summary>
    public static IReadOnlyDictionary<StatType, long> Defaults { get; } = new Dictionary<StatType, long>
    {
        [StatType.Attack] = 0,
        [StatType.Hp] = 0,
        [StatType.CriticalProbability] = 0,
        [StatType.CriticalAttackBonus] = 1000,
        [StatType.StageExpEarn] = 10000,
        [StatType.StageGoldEarn] = 10000,
        [StatType.MoveSpeedBonus] = 1000,
        [StatType.AttackSpeedBonus] = 1000,
        [StatType.StageGrowthEarn] = 100,
        [StatType.BlackMarketDungeonEarn] = 100,
        [StatType.SkillGrowthDungeonEarn] = 100,
        [StatType.DiaDungeonEarn] = 100,
        [StatType.AwakeningDungeonEarn] = 100,
        [StatType.BossAttackBonus] = 1000,
        [StatType.SkillAttackBonus] = 1000,
        [StatType.DashAttackBonus] = 100,
        [StatType.FinalAttackBonus] = 1000,
        [StatType.FinalHpBonus] = 1000,
        [StatType.AwakeningAttackBonus] = 100,
        [StatType.AwakeningHpBonus] = 100,
        [StatType.PetAttackBonus] = 1000,
        [StatType.PetHpBonus] = 1000,
        [StatType.StageItemRate] = 100,
        [StatType.DebuffMonsterHp] = 0,
        [StatType.DebuffMonsterAttack] = 0,
        [StatType.AttackBonus] = 100,
        [StatType.HpBonus] = 100,
        [StatType.PotentialAttackBonus] = 1000,
        [StatType.PotentialHpBonus] = 1000,
        [StatType.AbilityGoldEarn] = 100,
        [StatType.AbilityExpEarn] = 100,
        [StatType.RelicAttackBonus] = 1000,
        [StatType.RelicHpBonus] = 1000,
        [StatType.NecklaceAttackBonus] = 1000,
        [StatType.NecklaceHpBonus] = 1000,
        [StatType.NormalAttackBonus] = 1000,
    };

    /// <summary>Raised with every stat recomputed.</summary>
    public event Action<StatType>? Applied;

    /// <summary>The current total; asking for a stat that keeps none is a caller error.</summary>
    public long GetStat(StatType type) => _totals.TryGetValue(type, out var total)
        ? total
        : throw new KeyNotFoundException($"{type} keeps no total");

    /// <summary>Recomputes one total; stats that keep none are ignored.</summary>
    public void Apply(StatType type)
    {
        if (!_totals.ContainsKey(type))
        {
            return;
        }

        Applied?.Invoke(type);
    }
}
