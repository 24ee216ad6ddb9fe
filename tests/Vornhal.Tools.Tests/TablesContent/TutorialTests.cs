/*
 * Cross-checks the shipped quest tables so that the tutorial can be played from its first guide
 * quest through its last step. Two maps keyed by a guide quest's EffectId hold the expectations:
 * the quest type a step must have, and the locks that must be open when it comes. The tests share
 * these maps and the loaded tables and only read them. The row-by-row checks collect broken rules
 * in a Faults and report them together through AssertNone, while the chain walk and the gold stat
 * test assert at once. StageReachedBefore turns the main quest order into a cleared stage for the
 * lock test.
 */
namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>The guide and main quest chain: every tutorial step is reachable with what the game gave.</summary>
public class TutorialTests
{
    private const int FirstGuide = 10001;
    private const int FirstMain = 11001;
    /// <summary>
    /// The chain test expects each step number from 1 to this one exactly once, so a new step needs
    /// this raised and an entry in EffectToDo, without which its quest type goes unchecked.
    /// </summary>
    private const int LastEffect = 37;
    private static readonly ContentTables Content = ContentTables.Shipped;

    // The quest type each tutorial step points at (the step's targets decide it).
    private static readonly Dictionary<int, string> EffectToDo = new()
    {
        [1] = "CheckSkillSummon",
        [2] = "CheckSkill1Equip",
        [3] = "CheckWeaponSummon",
        [4] = "CheckWeaponEquip",
        [5] = "WeaponMerge",
        [6] = "WeaponGrowth",
        [7] = "CheckAccessorySummon",
        [8] = "CheckAccessoryEquip",
        [9] = "AccessoryMerge",
        [10] = "AccessoryGrowth",
        [11] = "CheckAwakeningDungeonClear",
        [12] = "CheckWeaponAwakening",
        [13] = "CheckAccessoryAwakening",
        [14] = "CheckSkillDungeonClear",
        [15] = "SkillGrowth",
        [16] = "CheckSkillAwakening",
        [17] = "CheckAttackLevel",
        [18] = "CheckHpLevel",
        [19] = "CheckLevelUp",
        [20] = "CheckCriticalProbabilityLevel",
        [21] = "CheckCriticalAttackBonusLevel",
        [22] = "CheckBuffAdWatch",
        [23] = "CheckLevelPoint",
        [24] = "CheckPromotion",
        [25] = "CheckPromotion",
        [26] = "CheckPetEquip",
        [27] = "CheckPetDungeonClear",
        [28] = "BookUnseal",
        [29] = "CheckBibleLevel",
        [30] = "PetGrowth",
        [31] = "CheckPetAwakening",
        [32] = "UseSkill",
        [33] = "CheckAutoSkillOn",
        [34] = "EquipRecommendWeapon",
        [35] = "EquipRecommendAccessory",
        [36] = "CheckStageClear",
        [37] = "CheckSkill2Equip",
    };

    // Locks each step's path crosses.
    private static readonly Dictionary<int, string[]> EffectLocks = new()
    {
        [1] = ["Summon", "SkillSummon"],
        [2] = ["Skill"],
        [3] = ["Summon"],
        [4] = ["Inventory"],
        [5] = ["Inventory"],
        [6] = ["Inventory"],
        [7] = ["Summon", "AccessorySummon"],
        [8] = ["Inventory", "Accessory"],
        [9] = ["Inventory", "Accessory"],
        [10] = ["Inventory", "Accessory"],
        [11] = ["Dungeon", "AwakeningDungeon"],
        [13] = ["Inventory", "Accessory"],
        [15] = ["Skill"],
        [16] = ["Skill"],
        [17] = ["Character"],
        [19] = ["Character", "Level"],
        [23] = ["Character", "Level"],
        [26] = ["Pet"],
        [27] = ["Dungeon", "PetDungeon"],
        [28] = ["Pet"],
        [29] = ["Pet"],
        [30] = ["Pet"],
        [31] = ["Pet"],
        [33] = ["AutoSkill"],
        [35] = ["Inventory", "Accessory"],
        [37] = ["Skill", "SkillSlot2"],
    };

    [Fact]
    public void GuideStepsPointAtTheirQuestTypes()
    {
        var faults = new Faults();
        var guides = Content["GuideQuest"];
        var mains = Content["MainQuest"].Select(r => r.Int("Id")).ToHashSet();
        // A GoTo of -1 means that the run goes on with the next id, which the last row does not
        // have.
        faults.Check(guides[^1].Int("GoTo") != -1, "the last guide quest must return to a main quest");
        foreach (var guide in guides)
        {
            var effect = guide.Int("EffectId");
            faults.Check(effect == -1 || effect is >= 1 and <= LastEffect, guide, "EffectId is -1 or 1..37");
            // Rows with EffectId -1 carry no tutorial step, so they miss the map and only the
            // general rules below apply to them.
            if (EffectToDo.TryGetValue(effect, out var todo))
            {
                faults.Check(guide["ToDo"] == todo, guide, $"step {effect} needs {todo}");
            }

            faults.Check(guide.List("QuestRewards").Count > 0, guide, "every guide quest pays a reward");
            faults.Check(guide.List("QuestRewards").Count(r => Reward.Parse(r).Kind == "Dia") <= 1, guide,
                "at most one Dia reward");
            var goTo = guide.Int("GoTo");
            faults.Check(goTo == -1 || mains.Contains(goTo), guide, "returns to a main quest that does not exist");
            faults.Check(guide.Int("Goal") > 0, guide, "goal above 0");
        }

        // Steps 24 and 25 share the type CheckPromotion, so only their goals tell them apart. A
        // duplicate of either makes ToDictionary throw, and a missing one makes the lookup below
        // throw.
        var promotions = guides.Where(g => g.Int("EffectId") is 24 or 25).ToDictionary(g => g.Int("EffectId"));
        faults.Check(promotions[24].Int("Goal") == 1 && promotions[25].Int("Goal") == 2, "promotion steps 1 and 2");
        faults.Check(guides.Single(g => g.Int("EffectId") == 36).Int("Goal") >= 2, "step 36 needs stage 2 or more");
        faults.AssertNone();
    }

    [Fact]
    public void ChainReachesEveryStepInOrder()
    {
        var guides = Content["GuideQuest"].ToDictionary(r => r.Int("Id"));
        var mains = Content["MainQuest"].ToDictionary(r => r.Int("Id"));
        // Each GoTo entry reads "loop:guide id", so "1:10001" yields 10001. Branches of every loop
        // are checked here because the walk below follows loop 1 only.
        var branches = mains.Values.SelectMany(m => m.List("GoTo").Select(t => int.Parse(t.Split(':')[1]))).ToList();
        Assert.All(branches, id => Assert.True(guides.ContainsKey(id), $"a main quest branches to missing {id}"));

        // Walk the first loop: guide runs go on by id until a GoTo, main quests branch on their loop-1 text.
        var order = new List<int>();
        // A value means the walk is inside a guide run; null hands the turn to the main quest in
        // main.
        int? guide = FirstGuide;
        var main = FirstMain;
        // Each guide visited adds one entry, so a chain that circles back stops at one entry more
        // than there are guides, and a repeated step then fails the comparison below.
        while (order.Count <= guides.Count)
        {
            if (guide is { } id)
            {
                Assert.True(guides.TryGetValue(id, out var row), $"the chain reaches missing guide quest {id}");
                order.Add(row.Int("EffectId"));
                var goTo = row.Int("GoTo");
                // From guide 10001, a GoTo of -1 leads to 10002 and leaves main alone, while a
                // GoTo of 11002 ends the run and resumes at that main quest.
                guide = goTo == -1 ? id + 1 : null;
                main = goTo == -1 ? main : goTo;
                continue;
            }

            if (!mains.TryGetValue(main, out var quest))
            {
                break;
            }

            var branch = quest.List("GoTo").FirstOrDefault(t => t.StartsWith("1:", StringComparison.Ordinal));
            // This counts only when the quest has no loop-1 branch; otherwise the GoTo that ends
            // the guide run overwrites it.
            main++;
            guide = branch == null ? null : int.Parse(branch[2..]);
        }

        // Sorting makes this a test of coverage without repeats, not of order. It also proves that
        // the steps compared next are present, so no IndexOf there returns -1.
        Assert.Equal(Enumerable.Range(1, LastEffect), order.Where(e => e > 0).Order());
        Assert.True(order.IndexOf(2) < order.IndexOf(32) && order.IndexOf(32) < order.IndexOf(33),
            "the tapped cast comes after the first skill is equipped and before auto skills");
    }

    [Fact]
    public void LocksAreOpenWhenTheirStepComes()
    {
        var faults = new Faults();
        var locks = Content["Lock"].ToDictionary(r => r.Id);
        var guides = Content["GuideQuest"];
        // Relies on table order: the first row with a GoTo closes the first run.
        var firstRunEnd = guides.First(g => g.Int("GoTo") != -1).Int("Id");
        var promotions = Content["Promotion"].Select(r => r.Int("Id")).ToHashSet();
        foreach (var row in locks.Values)
        {
            var goal = row.Int("Goal");
            // Stage locks have no case here; they are judged below, against the steps that need
            // them.
            switch (row["Condition"])
            {
                case "GuideQuest":
                    faults.Check(goal >= FirstGuide && goal <= firstRunEnd, row,
                        "a guide-quest lock must open inside the first guide run");
                    break;
                case "Promotion":
                    faults.Check(promotions.Contains(goal), row, "names no promotion rank");
                    break;
                case "NewbieDay":
                    faults.Check(row.Id == $"NewbieQuestDay{goal}", row, "newbie locks open on their own day");
                    break;
            }
        }

        // Stage locks on a later run must be met by the stage the main quest before that run demands.
        var mains = Content["MainQuest"];
        foreach (var guide in guides)
        {
            if (!EffectLocks.TryGetValue(guide.Int("EffectId"), out var needed))
            {
                continue;
            }

            var id = guide.Int("Id");
            var stageReached = StageReachedBefore(id, guides, mains);
            foreach (var name in needed)
            {
                var row = locks[name];
                // A guide lock whose goal is the step's own id counts as open. Conditions other
                // than these two count as closed, so a step behind a promotion or newbie lock is a
                // fault.
                var open = row["Condition"] switch
                {
                    "GuideQuest" => row.Int("Goal") <= id,
                    "Stage" => row.Int("Goal") <= stageReached,
                    _ => false,
                };
                faults.Check(open, guide, $"lock {name} is still closed");
            }
        }

        faults.AssertNone();
    }

    [Theory]
    [InlineData(20, "CriticalProbability")]
    [InlineData(21, "CriticalAttackBonus")]
    public void GoldStatStepsComeAfterTheStatOpens(int effect, string stat)
    {
        var guides = Content["GuideQuest"];
        var step = guides.Single(g => g.Int("EffectId") == effect);
        var condition = Content["GoldStat"].Single(r => r.Id == stat);
        // Null means the stat is open from the start. An unknown condition maps to a type that no
        // step in EffectToDo uses, which makes the assertion below fail instead of passing
        // unnoticed.
        var checkType = condition["Condition"] switch
        {
            "None" => null,
            "AttackLevel" => "CheckAttackLevel",
            "HpLevel" => "CheckHpLevel",
            _ => "unreachable",
        };
        // With a condition of AttackLevel 50, some guide with a lower id must be a
        // CheckAttackLevel quest with a goal of 50 or more.
        Assert.True(checkType == null || guides.Any(g => g.Int("Id") < step.Int("Id") && g["ToDo"] == checkType
            && g.Int("Goal") >= condition.Int("Goal")), $"{stat} is still locked at guide step {effect}");
    }

    [Fact]
    public void StageGoalsNeverAskForAPassStage()
    {
        var faults = new Faults();
        var kinds = Content["StageLevel"].ToDictionary(r => r.Int("Id"), r => r["StageType"]);
        var loops = (int)Content["Play"].Single(r => r.Id == "MainQuestMaxLoop").Number("Value");
        foreach (var main in Content["MainQuest"].Where(m => m["ToDo"] == "CheckStageClear"))
        {
            for (var loop = 0; loop <= loops; loop++)
            {
                // With Goal 5 and IncreasingGoal 10, loop 0 asks for stage 5 and loop 2 for stage
                // 25. A stage missing from StageLevel is a fault too, just as a Pass stage is.
                var stage = main.Int("Goal") + loop * main.Int("IncreasingGoal");
                faults.Check(kinds.TryGetValue(stage, out var kind) && kind != "Pass", main,
                    $"loop {loop} asks for stage {stage}");
            }
        }

        faults.AssertNone();
    }

    /// <summary>The highest stage a main quest before this guide quest's run has made the player clear.</summary>
    private static int StageReachedBefore(int guideId, IReadOnlyList<ContentTables.Row> guides,
        IReadOnlyList<ContentTables.Row> mains)
    {
        // Steps back while the previous id exists and continues into this one. If 10002 has a GoTo
        // and 10003 and 10004 do not, guide 10005 belongs to the run starting at 10003.
        var runStart = guideId;
        while (guides.Any(g => g.Int("Id") == runStart - 1 && g.Int("GoTo") == -1))
        {
            runStart--;
        }

        var reached = 1;
        foreach (var main in mains)
        {
            if (main["ToDo"] == "CheckStageClear")
            {
                // Runs before the branch test, so the goal of the quest that opens the run counts
                // as well. Only the base Goal is used, without IncreasingGoal.
                reached = Math.Max(reached, main.Int("Goal"));
            }

            if (main.List("GoTo").Any(t => t == $"1:{runStart}"))
            {
                return reached;
            }
        }

        // No main quest opens this run. The first run starts the game, so stage 1 holds; any other
        // run gets 0, which leaves stage locks with a goal of 1 or more closed.
        return runStart == FirstGuide ? 1 : 0;
    }
}
