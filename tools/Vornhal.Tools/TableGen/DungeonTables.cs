using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>The dungeons' levels and rewards and the training ground.</summary>
internal static class DungeonTables
{
    private const string ScaledColumns = "Id StageType Stage MinSpawnCount MaxSpawnCount MaxMonsterCount "
        + "SpawnCoolTime GoalCount MonsterAttack MonsterHp Power Monsters Background";

    private const string FixedColumns = "Id StageType Stage SpawnCount MaxMonsterCount SpawnCoolTime GoalCount "
        + "MonsterAttack MonsterHp Power Monsters Background";

    private const int Backgrounds = 3;
    private const int BookKinds = 4;

    /// <summary>
    /// Recommended power of each dungeon's level k, per 10000 of that of main stage 10k + 2 entered straight, from
    /// <c>./dev.sh calibrate</c>: a boss or a run met alone, with the skills ready as the hero enters, takes a little
    /// more than the stage it is drawn from. Awakening and Dia ask 0.82 and 0.80 of what a hero at 7 % of its power
    /// from HP won at, for the scripted hero's 11 % and a keen player's 19 % (its Dia level 9 won at 0.81 of what it
    /// asked before, level 10 lost at 0.56).
    /// </summary>
    private const int AwakeningPower = 9400;

    private const int SkillGrowthPower = 15400;

    /// <summary>
    /// The black market's goblins come in view and are fought at once, where they walked in from off the view: its
    /// level 5 was won at 0.67 of what 18000 asked, and is asked 0.83 of it.
    /// </summary>
    private const int BlackMarketPower = 15000;

    private const int DiaPower = 12600;

    /// <summary>The pet dungeon's recommended power, as a share of its monsters' HP x RecommendedPowerPerHp.</summary>
    private const double PetPower = 0.96;

    /// <summary>
    /// The shares of what they asked at which the scripted hero won the skill dungeon's levels, the black market's
    /// (five goblins to a level) and the pet dungeon's (its raccoons coming in view beside the tome), by
    /// <c>./dev.sh calibrate</c>: each level asks its share over the winning share, so that the power that just wins
    /// is that share of what it asks. The pet dungeon's wander by a fifth from one level to the next.
    /// </summary>
    private static readonly (int Level, double Multiple)[] SkillGrowthWins =
        [(2, 1.40), (4, 0.70), (10, 0.70), (50, 0.62)];

    private static readonly (int Level, double Multiple)[] MarketWins =
        [(2, 0.50), (4, 0.35), (10, 0.33), (30, 0.30), (49, 0.27)];

    private static readonly (int Level, double Multiple)[] PetWins =
        [(1, 0.62), (3, 1.40), (10, 1.40), (30, 1.90), (50, 1.70)];

    /// <summary>
    /// Goblins in each of the black market's levels, let in at once: a pack the hero's swing and skills read against
    /// one by one, where twenty heaped round the hero, bars across faces and numbers stacked over the heap.
    /// </summary>
    private const int MarketPack = 5;

    private static readonly string[] TrainingRewards =
        ["Dia", "SkillGrowthStone", "AwakeningStone", "PetGrowthStone", "Passion"];

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        var n = c.Int("DungeonStageCount");
        var awakening = set.Table("AwakeningDungeonLevel", ScaledColumns);
        var skill = set.Table("SkillGrowthDungeonLevel", ScaledColumns);
        var market = set.Table("BlackMarketDungeonLevel", FixedColumns);
        var dia = set.Table("DiaDungeonLevel", FixedColumns);
        var pet = set.Table("PetDungeonLevel", "Id StageType MinSpawnCount MaxSpawnCount MaxMonsterCount "
            + "SpawnCoolTime GoalCount MonsterAttack MonsterHp Power Monsters Background");
        var awakeningReward = set.Table("AwakeningDungeonReward", "Id FirstClearReward Reward");
        var skillReward = set.Table("SkillGrowthDungeonReward", "Id FirstClearReward Reward");
        var marketReward = set.Table("BlackMarketDungeonReward", "Id Reward MonsterReward");
        var diaReward = set.Table("DiaDungeonReward", "Id Reward MonsterReward");
        var petReward = set.Table("PetDungeonReward", "Id Counts FirstClearReward Probability");
        const int goblin = MonsterTables.FirstDungeonMonster;
        const int golem = goblin + 1;
        const int raccoon = goblin + 2;
        const int guardian = goblin + 3;
        const int wisp = goblin + 4;
        string[] firstClear = ["Dia:100"];
        for (var k = 1; k <= n; k++)
        {
            var stage = 10 * k + 2; // a Normal main stage: its monsters are the plain ones the factors scale
            var background = "_dungeon" + (1 + (k - 1) * Backgrounds / n).ToString(
                System.Globalization.CultureInfo.InvariantCulture);
            // Factors per 10000 of the main stage's values.
            awakening.Add(k, "Boss", stage, 1, 1, 1, -1, 1, 15000, 150000, Entered(AwakeningPower, stage),
                new[] { guardian }, background);
            skill.Add(k, "Normal", stage, 3, 5, 10, 3, 30, 10000, 10000,
                Entered(Asked(c, SkillGrowthPower, SkillGrowthWins, k), stage),
                new[] { wisp }, background);
            market.Add(k, "Sequence", stage, MarketPack, MarketPack, -1, MarketPack, 8000, 12000,
                Entered(Asked(c, BlackMarketPower, MarketWins, k), stage),
                new[] { goblin }, background);
            dia.Add(k, "Sequence", stage, 1, 1, -1, 1, 15000, 200000, Entered(DiaPower, stage), new[] { golem },
                background);
            var hp = MonsterTables.MonsterHp(c, stage);
            pet.Add(k, "Defense", 2, 4, 12, 3, 30, TableSet.Big(MonsterTables.MonsterAttack(c, stage)),
                TableSet.Big(hp), TableSet.Big(hp * c.Real("RecommendedPowerPerHp") * PetPower
                    * MonsterTables.Lean(PetWins, k) / c.Real("WinningShare")), new[] { raccoon },
                background);

            awakeningReward.Add(k, firstClear, new[] { Reward("AwakeningStone", 20 + 10 * k) });
            skillReward.Add(k, firstClear, new[] { Reward("SkillGrowthStone", 30 + 15 * k) });
            marketReward.Add(k, new[] { Reward("BlackMarketCoin", 50 + 10 * k) }, 2 + k / 5);
            diaReward.Add(k, new[] { Reward("Dia", 100 + 20 * k) }, 10 + k);
            var book = Invariant($"NormalBook{Math.Min(BookKinds - 1, (k - 1) * BookKinds / n) + 1}");
            petReward.Add(k, 5 + k / 5, firstClear, new[] { "PetGrowthStone:75", Reward(book, 20), "SealedBook1:5" });
        }

        var training = set.Table("TrainingGroundLevel", "Id Damage Background");
        var trainingReward = set.Table("TrainingGroundReward", "Id RewardType RewardCount RewardId");
        for (var level = 1; level <= c.Int("TrainingLevelCount"); level++)
        {
            training.Add(level, TableSet.Big(TableSet.Curve(c.Int("TrainingDamageBase"),
                c.Real("TrainingDamageGrowth"), level - 1)), "_dungeonTraining");
            // One run may pass many levels at once, and their rewards add up: dia grows slowly, so that a run
            // stays a good day's share of dia rather than a jackpot.
            var kind = TrainingRewards[(level - 1) % TrainingRewards.Length];
            var count = kind == "Dia"
                ? c.Int("TrainingDiaBase") + c.Int("TrainingDiaPerLevel") * level
                : c.Int("TrainingRewardPerLevel") * level;
            trainingReward.Add(level, kind, count, 0);
        }
    }

    /// <summary>
    /// A dungeon level's power factor over its main stage's: the stage asks what play wins it with, the dungeon is
    /// entered straight (the game scales the stage's recommended power by the factor).
    /// </summary>
    private static int Entered(int factor, int stage) =>
        (int)Math.Round(factor * MonsterTables.EnteredOverStage(stage));

    /// <summary>A level's power factor: the one it was calibrated against, scaled by the share it was won at.</summary>
    private static int Asked(Curves c, int factor, (int Level, double Multiple)[] wins, int level) =>
        (int)Math.Round(factor * MonsterTables.Lean(wins, level) / c.Real("WinningShare"));

    /// <summary>A reward cell item: "Currency:count".</summary>
    public static string Reward(string currency, long count) =>
        currency + ":" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
