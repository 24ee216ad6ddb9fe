namespace Vornhal.Tools.TableGen;

/// <summary>The monsters and the main stages with their rewards.</summary>
internal static class MonsterTables
{
    // Monster ids: 1-24 the chapters' own (four each), 25-30 and 33-38 their two bosses, 31 the promotion trial,
    // 32 the training dummy (fixed by the game), 39-43 the dungeons'.
    public const int FirstBoss = 25;
    public const int Trial = 31;
    public const int Dummy = 32;
    public const int SecondBoss = 33;
    public const int FirstDungeonMonster = 39;
    public const int MonstersPerChapter = 4;

    private const int MonsterTextFirst = 224000;

    private const int BossInterval = 10;
    private const int LastFirstItem = 31;
    private const int ItemsPerStage = 5;
    private const int FirstClearGoldKills = 20;

    /// <summary>
    /// World units at which an ordinary monster stops to swing: just inside the hero's own reach of 1, so that a
    /// pack closes in around the hero instead of walking into it.
    /// </summary>
    private const double RegularRange = 0.95;

    /// <summary>
    /// World units at which a boss stops to swing: the hero's dash of 2 carries it past to the boss's other side, at
    /// 2 less this, so near 1 the hero stands as far from the boss's centre on either side and never lands on it.
    /// Above the dungeons' 1, which tells the battle art a boss.
    /// </summary>
    private const double BossRange = 1.05;
    private const double DungeonRange = 1.0;

    /// <summary>
    /// The lowest power at which the scripted player's hero wins a fight entered straight (a dungeon level, a trial), as a multiple of monster HP x <c>RecommendedPowerPerHp</c>, as
    /// <c>./dev.sh calibrate</c> measured it on the heroes of the scripted week: the hero leans ever more to attack (HP
    /// gives a thirtieth as much power), so that the same power survives less as it grows. Between two stages the
    /// multiple goes geometrically; before the first and past the last it stays. The week's heroes reach stage 145;
    /// past it the stages grow alike in HP and attack, and the last multiple holds.
    /// </summary>
    private static readonly (int Stage, double Multiple)[] EnteredWins =
    [
        (1, 0.76), (16, 0.79), (31, 0.87), (46, 1.00), (61, 0.89), (76, 1.06), (91, 1.04), (106, 0.97), (121, 0.85),
        (136, 0.92), (600, 0.88),
    ];

    /// <summary>
    /// The same for a normal stage reached by play. From stage 76 on the heroes of the week's own play won
    /// at less than the fights entered straight (at 0.65 of them past stage 106): a player spends while its hero
    /// fights, and the skills come ready from the stage before; there the multiples are where nine in ten of the
    /// scripted week's first attempts were won. They are measured on a hero that keeps some 11 % of its power in hit
    /// points, and from stage 91 on set as low as that hero's first attempts allow, so that a keen player's hero at
    /// 19 % (stages 112 to 118 won at 0.56 to 0.62 of what they asked before) loses below 0.8 and wins at 1.0: one
    /// that leans further to attack needs more.
    /// </summary>
    private static readonly (int Stage, double Multiple)[] StageWins =
    [
        (1, 0.81), (16, 0.85), (31, 0.83), (46, 0.90), (61, 0.90), (76, 0.88), (91, 0.80), (106, 0.72), (121, 0.78),
        (136, 0.84), (600, 0.84),
    ];

    /// <summary>
    /// The same for a boss, over monster HP x <c>RecommendedPowerPerHp</c> x <c>BossPowerFactor</c>, as
    /// <c>./dev.sh calibrate</c> measured it: the lowest power at which the scripted build wins each boss, entered
    /// from the stage before, over <c>WinningShare</c>. A boss is one monster that stops at arm's length, so every
    /// swing and skill lands on it and it falls to less than the stages beside it ask. A knot a boss to stage 130,
    /// where the first hour and a late account meet them, then one every fifty stages along the measured run; each is
    /// where the build won its boss at 0.9 to 1.0 of what it asked, or at what it won before where that was more.
    /// </summary>
    private static readonly (int Stage, double Multiple)[] BossWins =
    [
        (10, 0.57), (20, 0.68), (30, 0.70), (40, 0.71), (50, 0.80), (60, 0.73), (70, 0.68), (80, 0.67), (90, 0.60),
        (100, 0.58), (110, 0.50), (120, 0.50), (130, 0.51), (150, 0.51), (200, 0.49), (250, 0.47), (300, 0.48),
        (350, 0.45), (400, 0.41), (450, 0.40), (500, 0.39), (550, 0.37), (600, 0.34),
    ];

    /// <summary>
    /// The same for a pass stage, which a player enters from the stage list: its monsters come as a normal stage's,
    /// but the hero meets them with the skills it had on the stage before, and the calibration's heroes won them at
    /// 0.8 to 2 times what a fight entered straight asks. Each pass to 151 takes its own multiple; past it, where the
    /// measured passes wander by a fifth from one to the next, the knots follow their run.
    /// </summary>
    private static readonly (int Stage, double Multiple)[] PassWins =
    [
        (11, 0.81), (21, 1.07), (31, 0.94), (41, 0.94), (51, 1.04), (61, 1.20), (71, 1.20), (81, 1.19), (91, 1.07),
        (101, 0.97), (111, 0.97), (121, 1.07), (131, 0.98), (141, 1.17), (151, 1.06), (201, 1.11), (251, 1.18),
        (301, 0.97), (351, 1.13), (401, 1.05), (451, 1.01), (501, 1.03), (551, 1.02), (601, 0.90),
    ];

    /// <summary>
    /// The share of those multiples a pass stage asks: on them the scripted hero won its passes at a median 0.83 of what
    /// they asked, and a keen player's hero, dropped back onto stage 101 by a loss at 102, farmed it at 0.71 while it
    /// asked 1.26 times what stage 102 does.
    /// </summary>
    private const double PassShare = 0.85;

    public static void Build(TableSet set)
    {
        BuildMonsters(set);
        BuildStages(set);
    }

    public static int ChapterOf(Curves c, int stage) =>
        Math.Min((stage - 1) / c.Int("StagesPerChapter"), GameNames.Chapters.Length - 1);

    public static double MonsterHp(Curves c, int stage) =>
        TableSet.Curve(c.Int("MonsterHpBase"), c.Real("MonsterHpGrowth"), stage - 1) * SteepFactor(c, stage);

    /// <summary>The recommended power of a normal stage: the power that wins it is the winning share of it.</summary>
    public static double RecommendedPower(Curves c, int stage) =>
        MonsterHp(c, stage) * c.Real("RecommendedPowerPerHp") * Lean(StageWins, stage) / c.Real("WinningShare");

    /// <summary>The same for a pass stage.</summary>
    public static double PassPower(Curves c, int stage) =>
        MonsterHp(c, stage) * c.Real("RecommendedPowerPerHp") * Lean(PassWins, stage) * PassShare
        / c.Real("WinningShare");

    /// <summary>The same for the fights of that stage's monsters entered straight: dungeons and trials.</summary>
    public static double EnteredPower(Curves c, int stage) =>
        RecommendedPower(c, stage) * EnteredOverStage(stage);

    /// <summary>How much more a fight entered straight asks than the main stage it is drawn from.</summary>
    public static double EnteredOverStage(int stage) => Lean(EnteredWins, stage) / Lean(StageWins, stage);

    internal static double Lean((int Stage, double Multiple)[] knots, int stage)
    {
        if (stage <= knots[0].Stage)
        {
            return knots[0].Multiple;
        }

        for (var i = 1; i < knots.Length; i++)
        {
            if (stage <= knots[i].Stage)
            {
                var (a, x) = knots[i - 1];
                var (b, y) = knots[i];
                return x * Math.Pow(y / x, (stage - a) / (double)(b - a));
            }
        }

        return knots[^1].Multiple;
    }

    public static double MonsterAttack(Curves c, int stage) =>
        TableSet.Curve(c.Int("MonsterAttackBase"), c.Real("MonsterAttackGrowth"), stage - 1) * SteepFactor(c, stage);

    /// <summary>
    /// Past stage <c>MonsterOpeningFrom</c>, <c>MonsterOpeningStages</c> stages grow by <c>MonsterOpeningGrowth</c> more
    /// per stage, the <c>MonsterMiddleStages</c> after them by <c>MonsterMiddleGrowth</c> and the
    /// <c>MonsterLateStages</c> after those by <c>MonsterLateGrowth</c>, hit points and attack alike so that a fight at
    /// the recommended power stays the same fight: the opening hands out growth much faster than a stage pays it, the
    /// middle is where summons and merges carry the hero, and the late band steps the growth down in two steps, since
    /// a hero that crossed a sudden drop with power to spare ran through the cheap stages after it. The stages after
    /// keep the base growth (a boss's hit points must fit a cell).
    /// </summary>
    public static double SteepFactor(Curves c, int stage)
    {
        var from = c.Int("MonsterOpeningFrom");
        var opening = c.Int("MonsterOpeningStages");
        var middle = c.Int("MonsterMiddleStages");
        return Math.Pow(c.Real("MonsterOpeningGrowth"), Math.Clamp(stage - from, 0, opening))
            * Math.Pow(c.Real("MonsterMiddleGrowth"), Math.Clamp(stage - from - opening, 0, middle))
            * Math.Pow(c.Real("MonsterLateGrowth"),
                Math.Clamp(stage - from - opening - middle, 0, c.Int("MonsterLateStages")));
    }

    private static void BuildMonsters(TableSet set)
    {
        var rows = new SortedDictionary<int, (double Range, MonsterName Monster)>();
        for (var chapter = 0; chapter < GameNames.Chapters.Length; chapter++)
        {
            var (regulars, bosses) = (GameNames.Chapters[chapter].Regulars, GameNames.Chapters[chapter].Bosses);
            for (var i = 0; i < regulars.Length; i++)
            {
                rows[MonstersPerChapter * chapter + i + 1] = (RegularRange, regulars[i]);
            }

            rows[FirstBoss + chapter] = (BossRange, bosses[0]);
            rows[SecondBoss + chapter] = (BossRange, bosses[1]);
        }

        rows[Trial] = (BossRange, GameNames.TrialBoss);
        rows[Dummy] = (RegularRange, GameNames.TrainingDummy);
        for (var i = 0; i < GameNames.DungeonMonsters.Length; i++)
        {
            rows[FirstDungeonMonster + i] = (DungeonRange, GameNames.DungeonMonsters[i]);
        }

        var table = set.Table("Monster", "Id AttackRange Resource NameId Sound");
        foreach (var (id, (range, monster)) in rows)
        {
            table.Add(id, range, monster.Resource, set.Text("monsters", MonsterTextFirst + id, monster.Ko,
                monster.En), monster.Sound);
        }
    }

    /// <summary>A boss every tenth stage, a Pass stage after each boss, the last stage a Pass.</summary>
    private static string StageType(Curves c, int stage)
    {
        if (stage == c.Int("StageCount"))
        {
            return "Pass";
        }

        if (stage % BossInterval == 0)
        {
            return "Boss";
        }

        return stage % BossInterval == 1 && stage > 1 ? "Pass" : "Normal";
    }

    private static void BuildStages(TableSet set)
    {
        var c = set.Curves;
        var stageBase = set.Table("StageBase", "Id TimeLimit IsCenterSpawn");
        stageBase.Add("Normal", -1, false);
        stageBase.Add("Boss", 60, true);
        stageBase.Add("Pass", -1, false);
        stageBase.Add("Defense", 60, false);
        stageBase.Add("Sequence", 60, false);
        stageBase.Add("Training", 30, true);

        var level = set.Table("StageLevel", "Id StageType MinSpawnCount MaxSpawnCount MaxMonsterCount SpawnCoolTime "
            + "BWMinSpawnCount BWMaxSpawnCount BWSpawnCoolTime GoalCount MonsterAttack MonsterHp Power Monsters "
            + "Background");
        var reward = set.Table("StageReward", "Id Exp Gold GrowthStone GrowthStoneProbability BeadsOre "
            + "BeadsOreProbability WeaponProbability Weapons AccessoryProbability Accessories FirstClearReward "
            + "FirstClearRewardCounts");
        var stagesPerChapter = c.Int("StagesPerChapter");
        for (var s = 1; s <= c.Int("StageCount"); s++)
        {
            var kind = StageType(c, s);
            var chapter = ChapterOf(c, s);
            var background = GameNames.Chapters[chapter].Background;
            var (hp, attack) = (MonsterHp(c, s), MonsterAttack(c, s));
            // Auto progress steps over a pass stage: a player enters it from the stage list.
            var power = kind == "Pass" ? PassPower(c, s) : RecommendedPower(c, s);
            if (kind == "Boss")
            {
                var boss = s / BossInterval % 2 == 1 ? FirstBoss + chapter : SecondBoss + chapter;
                hp *= c.Int("BossHpFactor");
                attack *= c.Real("BossAttackFactor");
                power *= c.Real("BossPowerFactor") * Lean(BossWins, s) / Lean(StageWins, s);
                level.Add(s, kind, 1, 1, 1, -1, 1, 1, -1, 1, TableSet.Big(attack), TableSet.Big(hp),
                    TableSet.Big(power), new[] { boss }, background);
            }
            else
            {
                var goal = c.Int("StageGoalBase") + c.Int("StageGoalPerChapter") * chapter;
                // A chapter opens with two of its monsters and adds the others as it goes on.
                var within = (s - 1) % stagesPerChapter;
                var kinds = Math.Min(MonstersPerChapter, 2 + within * 3 / stagesPerChapter);
                var monsters = Enumerable.Range(MonstersPerChapter * chapter + 1, kinds).ToArray();
                level.Add(s, kind, 3, 5, 10, 4, 5, 8, 2, goal, TableSet.Big(attack), TableSet.Big(hp),
                    TableSet.Big(power), monsters, background);
            }

            // Drops: the first weapons and accessories of the chapter's grade band.
            var firstItem = Math.Min(1 + chapter * 2, LastFirstItem);
            var items = Enumerable.Range(firstItem, ItemsPerStage).ToArray();
            var stones = TableSet.Big(TableSet.Curve(c.Int("KillStoneBase"), c.Real("KillStoneGrowth"), s - 1));
            var gold = TableSet.Curve(c.Int("KillGoldBase"), c.Real("KillGoldGrowth"), s - 1);
            var (firstClear, firstClearCount) = kind == "Boss"
                ? ("Dia", (long)c.Int("BossFirstClearDia"))
                : ("Gold", TableSet.Big(gold * FirstClearGoldKills));
            reward.Add(s, TableSet.Big(TableSet.Curve(c.Int("KillExpBase"), c.Real("KillExpGrowth"), s - 1)),
                TableSet.Big(gold), stones, c.Int("KillStoneChance"),
                c.Int("KillOreBase") + c.Int("KillOrePerChapter") * chapter, c.Int("KillOreChance"),
                c.Int("KillItemChance"), items, c.Int("KillItemChance"), items, firstClear, firstClearCount);
        }
    }
}
