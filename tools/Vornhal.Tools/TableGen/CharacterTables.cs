/*
 * Writes the tables behind a hero's growth: one level table for each gold stat, the lists of gold
 * stats and level points with their unlock conditions, and the experience each character level
 * needs. Build takes the level counts, prices and growth rates from the set's curves by name, and
 * the rest from the arrays and constants here. The stat tables all pass through LevelTable, which
 * takes the value and the price of a level as functions.
 */
namespace Vornhal.Tools.TableGen;

/// <summary>Hero growth: the gold stat levels, level points and character levels.</summary>
internal static class CharacterTables
{
    /// <summary>
    /// Gold stat texts take this number plus the stat's index, so ten indexes fit before the level
    /// point texts begin at 223210.
    /// </summary>
    private const int LockedStatTextFirst = 223200;
    private const int LevelPointTextFirst = 223210;
    private const int CriticalProbabilityPriceFactor = 4;
    private const int CriticalAttackBonusPriceFactor = 3;

    /// <summary>The gold stats in display order, with what opens each; the guide raises HP to level 10 just before
    /// it points at both critical stats.</summary>
    private static readonly (string Stat, string Condition, int Goal, string Ko, string En)[] GoldStats =
    [
        ("Attack", "None", 0, "", ""),
        ("Hp", "None", 0, "", ""),
        ("CriticalProbability", "HpLevel", 10, "체력 Lv.{0} 달성 시 열려요", "Unlocks at HP Lv.{0}"),
        ("CriticalAttackBonus", "HpLevel", 10, "체력 Lv.{0} 달성 시 열려요", "Unlocks at HP Lv.{0}"),
        ("BossAttackBonus", "Stage", 50, "스테이지 {0} 클리어 시 열려요", "Unlocks after Stage {0}"),
        ("AttackBonus", "Level", 60, "캐릭터 Lv.{0} 달성 시 열려요", "Unlocks at Hero Lv.{0}"),
        ("HpBonus", "Level", 60, "캐릭터 Lv.{0} 달성 시 열려요", "Unlocks at Hero Lv.{0}"),
    ];

    /// <summary>
    /// Value is the gain of one level, so Value times MaxLevel is the most a stat can give:
    /// CriticalAttackBonus reaches 10 x 200 = 2000. A row's position also sets its text id.
    /// </summary>
    private static readonly (string Stat, int Value, int MaxLevel, string Condition, int Goal)[] LevelPoints =
    [
        ("Attack", 20, 500, "None", 0),
        ("Hp", 200, 500, "None", 0),
        ("CriticalProbability", 1, 100, "Level", 20),
        ("CriticalAttackBonus", 10, 200, "Level", 20),
        ("StageExpEarn", 100, 100, "Level", 40),
        ("StageGoldEarn", 100, 100, "Level", 40),
        ("DashAttackBonus", 5, 100, "Level", 80),
        ("DebuffMonsterAttack", 6, 50, "Level", 120), // at most 300 of the 1000 a debuff may reach
        ("DebuffMonsterHp", 6, 50, "Level", 120),
    ];

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        // The exponent is level - 2 because level 1 is free: level 2 costs the base price itself,
        // and with a base of 100 and a growth of 1.1 level 3 costs 110.
        long Price(int level) =>
            TableSet.Big(TableSet.Curve(c.Int("GoldStatPriceBase"), c.Real("GoldStatPriceGrowth"), level - 2));
        // These tables start at level 0, so the first paid level is 1 and the exponent is one
        // higher than in Price.
        long BonusPrice(int level) =>
            TableSet.Big(TableSet.Curve(c.Int("BonusPriceBase"), c.Real("BonusPriceGrowth"), level - 1));

        var attackLevels = c.Int("AttackLevelCount");
        // One row more than the count, for the free level 0; a count of 100 gives levels 0 to 100.
        var bonusLevels = c.Int("BonusLevelCount") + 1;
        // A level adds a little more than the one before, and costs much more: gold keeps buying power as the
        // stages pay more of it, while "Max" buys tens of levels rather than hundreds.
        int Grown(int start, int perLevel, int level) => (int)Math.Min(int.MaxValue, Math.Round(
            (start + perLevel * (level - 1.0)) * Math.Pow(c.Real("GoldStatValueGrowth"), level - 1)));
        // Grown caps the value while it is still a double, so a steep curve stops at int.MaxValue
        // instead of overflowing in the cast. Level 1 gives exactly the start value.
        LevelTable(set, "AttackLevel", 1, attackLevels,
            level => Grown(c.Int("AttackStart"), c.Int("AttackPerLevel"), level), Price);
        LevelTable(set, "HpLevel", 1, attackLevels, level => Grown(c.Int("HpStart"), c.Int("HpPerLevel"), level),
            Price);
        // Level 1 is worth 0, so the last level is worth one less than the level count.
        LevelTable(set, "CriticalProbabilityLevel", 1, c.Int("CriticalProbabilityLevelCount"), level => level - 1,
            level => TableSet.Big(Price(level) * CriticalProbabilityPriceFactor));
        LevelTable(set, "CriticalAttackBonusLevel", 1, c.Int("CriticalAttackBonusLevelCount"),
            level => 5 * (level - 1), level => TableSet.Big(Price(level) * CriticalAttackBonusPriceFactor));
        LevelTable(set, "BossAttackBonusLevel", 0, bonusLevels, level => 5 * level, BonusPrice);
        LevelTable(set, "AttackBonusLevel", 0, bonusLevels, level => 2 * level, BonusPrice);
        LevelTable(set, "HpBonusLevel", 0, bonusLevels, level => 2 * level, BonusPrice);

        var gold = set.Table("GoldStat", "Id Condition Goal Index DescriptionId");
        for (var index = 0; index < GoldStats.Length; index++)
        {
            var (stat, condition, goal, ko, en) = GoldStats[index];
            // An empty Korean text marks a stat open from the start; it gets description 0 and
            // registers no text.
            var description = ko.Length > 0 ? set.Text("stats", LockedStatTextFirst + index, ko, en) : 0;
            gold.Add(stat, condition, goal, index, description);
        }

        var points = set.Table("LevelPoint", "Id Value MaxLevel Condition Goal DescriptionId");
        for (var index = 0; index < LevelPoints.Length; index++)
        {
            var (stat, value, cap, condition, goal) = LevelPoints[index];
            // Every conditional row shares this hero level text, so a condition other than "Level"
            // would need wording of its own.
            var description = condition == "None" ? 0 : set.Text("stats", LevelPointTextFirst + index,
                "캐릭터 Lv.{0} 달성 시 열려요", "Unlocks at Hero Lv.{0}");
            points.Add(stat, value, cap, condition, goal, description);
        }

        // Experience to reach level L = base x growth^(L - 2) + linear x (L - 2).
        var levels = set.Table("CharacterLevel", "Id NeedExp Reward RewardCount");
        // Level 1 has no row, since a hero starts there. With one point a row, reaching level N
        // gives N - 1 level points.
        for (var level = 2; level <= c.Int("CharacterLevelCount"); level++)
        {
            var need = TableSet.Curve(c.Int("LevelExpBase"), c.Real("LevelExpGrowth"), level - 2)
                + c.Int("LevelExpLinear") * (level - 2);
            levels.Add(level, TableSet.Big(need), "LevelPoint", 1);
        }
    }

    /// <summary>Levels from <paramref name="first"/>; the first level is free.</summary>
    private static void LevelTable(TableSet set, string name, int first, int count, Func<int, int> value,
        Func<int, long> cost)
    {
        var table = set.Table(name, "Id Value SpendCount");
        for (var level = first; level < first + count; level++)
        {
            // The cost function is not called for the first level, so Price never sees level 1 and
            // its exponent never falls below 0.
            table.Add(level, value(level), level == first ? 0 : cost(level));
        }
    }
}
