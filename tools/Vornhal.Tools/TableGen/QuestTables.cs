/*
 * Writes the quest tables from the literal lists below. Ids are not stored in the lists but
 * counted off in their order, so inserting or moving a row renumbers those behind it. Build fills
 * Quest and NewbieQuest, then calls BuildTutorial for GuideQuest and MainQuest. Those two point at
 * each other: a main quest opens a guide run by the id of the run's first step, worked out while
 * the guide rows are written, and the run's last step names the main quest to go back to by an id
 * spelled out in GuideRuns.
 */
using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>Daily, weekly, repeat and beginner quests, and the tutorial: the guide chain and the main quests.</summary>
internal static class QuestTables
{
    /// <summary>The last loop asks for stage 80 + 8 x 50, well inside the stage table.</summary>
    public const int MainQuestLoops = 8;

    /// <summary>
    /// Guide steps count on through all runs without a break: the 22 steps of the opening run take
    /// 10001 to 10022, the four shorter runs 10023 to 10037.
    /// </summary>
    private const int GuideFirst = 10001;
    /// <summary>
    /// The BackTo ids in GuideRuns are written out against this base, so a change here has to be
    /// carried over to them by hand. The thirty main quests take 11001 to 11030.
    /// </summary>
    private const int MainFirst = 11001;
    /// <summary>
    /// The reward for finishing a day is base + step x day, with days from 1: 400 diamonds on day 1
    /// and 1000 on day 7.
    /// </summary>
    private const int NewbieDayClearBase = 300;
    private const int NewbieDayClearStep = 100;

    /// <summary>
    /// The last row asks for 8 cleared quests and stands beside nine others, so look at its goal
    /// again when rows are added or removed. The lists hold only an amount because Build writes the
    /// reward type "Dia" for all three.
    /// </summary>
    private static readonly (string ToDo, int Goal, int Dia)[] Daily =
    [
        ("Attend", 1, 30), ("MonsterKillCount", 500, 30), ("BossKillCount", 3, 30), ("WeaponSummon", 10, 30),
        ("AccessorySummon", 10, 30), ("SkillSummon", 10, 30), ("DungeonClear", 3, 50), ("GoldStatLevelUp", 30, 30),
        ("UseSkill", 50, 30), ("DailyQuestClear", 8, 100),
    ];

    /// <summary>
    /// WeeklyQuestClear asks for 5 and stands beside seven other rows; the same care applies as for
    /// the daily one.
    /// </summary>
    private static readonly (string ToDo, int Goal, int Dia)[] Weekly =
    [
        ("Attend", 5, 200), ("MonsterKillCount", 5000, 200), ("BossKillCount", 30, 200), ("DungeonClear", 20, 300),
        ("WeaponSummon", 100, 200), ("SkillSummon", 100, 200), ("BookUnseal", 5, 200), ("WeeklyQuestClear", 5, 500),
    ];

    /// <summary>
    /// Unlike the daily and weekly lists, this one has no row that counts cleared quests, so its
    /// length ties to no goal.
    /// </summary>
    private static readonly (string ToDo, int Goal, int Dia)[] Repeat =
    [
        ("MonsterKillCount", 1000, 10), ("BossKillCount", 10, 10), ("WeaponSummon", 50, 10),
        ("AccessorySummon", 50, 10), ("SkillSummon", 50, 10), ("DungeonClear", 10, 20),
    ];

    private static readonly (string ToDo, int Goal, string Reward, int RewardId, int Count, bool Continuous)[][]
        NewbieDays =
        [
            [
                ("MonsterKillCount", 100, "Dia", 0, 100, false), ("CheckStageClear", 10, "Dia", 0, 100, true),
                ("WeaponSummon", 10, "WeaponSummonTicket", 0, 10, false), ("CheckWeaponEquip", 1, "Dia", 0, 100, true),
            ],
            [
                ("SkillSummon", 20, "SkillSummonTicket", 0, 10, false), ("CheckLevelUp", 15, "Dia", 0, 150, true),
                ("GoldStatLevelUp", 50, "Gold", 0, 10000, false), ("CheckSkill2Equip", 1, "Dia", 0, 150, true),
            ],
            [
                ("DungeonClear", 3, "Dia", 0, 200, false), ("CheckStageClear", 30, "Pet", 4, 1, true),
                ("AccessorySummon", 20, "AccessorySummonTicket", 0, 10, false),
                ("BossKillCount", 5, "Dia", 0, 200, false),
            ],
            [
                ("PetGrowth", 5, "PetGrowthStone", 0, 1000, false), ("BookUnseal", 2, "NormalBook2", 0, 1, false),
                ("CheckBibleLevel", 5, "Dia", 0, 200, true), ("MonsterKillCount", 2000, "Dia", 0, 200, false),
            ],
            [
                ("CheckPromotion", 1, "Dia", 0, 300, true),
                ("WeaponGrowth", 20, "WeaponGrowthStone", 0, 2000, false),
                ("AccessoryGrowth", 20, "AccessoryGrowthStone", 0, 2000, false),
                ("UseSkill", 200, "Dia", 0, 200, false),
            ],
            [
                ("CheckStageClear", 60, "Skill", 9, 1, true), ("DungeonClear", 10, "Dia", 0, 300, false),
                ("WeaponMerge", 5, "Dia", 0, 300, false), ("ChangeAbility", 5, "Passion", 0, 100, false),
            ],
            [
                ("CheckStageClear", 80, "Dia", 0, 500, true), ("RelicSummon", 10, "RelicSummonTicket", 0, 10, false),
                ("BossKillCount", 20, "Dia", 0, 300, false), ("CheckLevelUp", 40, "SealedBook1", 0, 1, true),
            ],
        ];

    /// <summary>
    /// The opening guide run, then four shorter runs that main quests branch into: (effect id, what to do, goal,
    /// rewards) steps, and the main quest id the run returns to at its end.
    /// </summary>
    private static readonly ((int Effect, string ToDo, int Goal, string[] Rewards)[] Steps, int BackTo)[] GuideRuns =
    [
        ([
            (17, "CheckAttackLevel", 3, ["Gold:300"]),
            (36, "CheckStageClear", 3, ["Dia:2000"]),
            (1, "CheckSkillSummon", 1, ["Skill:1:3", "Skill:2:1"]),
            (2, "CheckSkill1Equip", 1, ["SkillGrowthStone:300"]),
            (32, "UseSkill", 1, ["Gold:1000"]),
            (33, "CheckAutoSkillOn", 1, ["Dia:200"]),
            (15, "SkillGrowth", 1, ["Skill:1:2", "AwakeningStone:100"]),
            (16, "CheckSkillAwakening", 1, ["Gold:2000"]),
            (37, "CheckSkill2Equip", 1, ["Dia:2000"]),
            (3, "CheckWeaponSummon", 1, ["Weapon:1:1", "WeaponGrowthStone:500"]),
            (4, "CheckWeaponEquip", 1, ["Weapon:5:5"]),
            (6, "WeaponGrowth", 1, ["Gold:2000"]),
            (5, "WeaponMerge", 1, ["Weapon:6:2", "AwakeningStone:200"]),
            (12, "CheckWeaponAwakening", 1, ["Dia:300"]),
            (34, "EquipRecommendWeapon", 1, ["Dia:2000"]),
            (7, "CheckAccessorySummon", 1, ["Accessory:1:1", "AccessoryGrowthStone:500"]),
            (8, "CheckAccessoryEquip", 1, ["Accessory:5:5"]),
            (10, "AccessoryGrowth", 1, ["Gold:2000"]),
            (9, "AccessoryMerge", 1, ["Accessory:6:2", "AwakeningStone:200"]),
            (13, "CheckAccessoryAwakening", 1, ["Dia:300"]),
            (35, "EquipRecommendAccessory", 1, ["AdSkip:1"]),
            (22, "CheckBuffAdWatch", 1, ["Gold:3000"]),
        ], 11001),
        ([
            (18, "CheckHpLevel", 10, ["Gold:3000"]),
            (20, "CheckCriticalProbabilityLevel", 2, ["Gold:3000"]),
            (21, "CheckCriticalAttackBonusLevel", 2, ["Gold:3000"]),
            (19, "CheckLevelUp", 5, ["Dia:200"]),
            (23, "CheckLevelPoint", 1, ["Dia:300"]),
        ], 11004),
        ([
            (11, "CheckAwakeningDungeonClear", 1, ["AwakeningStone:300"]),
            (14, "CheckSkillDungeonClear", 1, ["Pet:1:3", "PetGrowthStone:500"]),
        ], 11007),
        ([
            (26, "CheckPetEquip", 1, ["PetGrowthStone:300"]),
            (30, "PetGrowth", 1, ["AwakeningStone:300"]),
            (31, "CheckPetAwakening", 1, ["NormalBook1:1"]),
            (28, "BookUnseal", 1, ["PetGrowthStone:500"]),
            (29, "CheckBibleLevel", 2, ["Dia:300"]),
            (27, "CheckPetDungeonClear", 1, ["Dia:500"]),
        ], 11010),
        ([
            (24, "CheckPromotion", 1, ["Dia:500"]),
            (25, "CheckPromotion", 2, ["Dia:1000"]),
        ], 11013),
    ];

    /// <summary>Main quests in loop order; Run is the guide run a quest starts in the first loop.</summary>
    private static readonly (string ToDo, int Goal, int IncreasingGoal, string Reward, int Count, int? Run)[]
        MainQuests =
        [
            ("MonsterKillCount", 30, 50, "Gold", 1000, null),
            ("CheckStageClear", 5, 10, "Dia", 100, null),
            ("CheckStageClear", 10, 50, "Dia", 200, 1),
            ("GoldStatLevelUp", 20, 50, "Gold", 3000, null),
            ("WeaponSummon", 10, 20, "WeaponGrowthStone", 500, null),
            ("CheckStageClear", 20, 50, "Dia", 200, 2),
            ("SkillSummon", 10, 20, "SkillGrowthStone", 300, null),
            ("MonsterKillCount", 200, 200, "Gold", 5000, null),
            ("CheckStageClear", 30, 50, "Dia", 200, 3),
            ("AccessorySummon", 10, 20, "AccessoryGrowthStone", 500, null),
            ("DungeonClear", 3, 5, "AwakeningStone", 200, null),
            ("CheckStageClear", 40, 50, "Dia", 300, 4),
            ("LevelUp", 10, 20, "Gold", 8000, null),
            ("BossKillCount", 1, 1, "Dia", 200, null),
            ("CheckStageClear", 50, 50, "Dia", 300, null),
            ("WeaponGrowth", 5, 10, "WeaponGrowthStone", 1000, null),
            ("AccessoryGrowth", 5, 10, "AccessoryGrowthStone", 1000, null),
            ("SkillGrowth", 3, 5, "SkillGrowthStone", 500, null),
            ("PetGrowth", 3, 5, "PetGrowthStone", 500, null),
            ("CheckStageClear", 60, 50, "Dia", 300, null),
            ("MonsterKillCount", 500, 500, "Gold", 20000, null),
            ("UseSkill", 50, 50, "Dia", 200, null),
            ("WeaponMerge", 3, 5, "WeaponGrowthStone", 1500, null),
            ("AccessoryMerge", 3, 5, "AccessoryGrowthStone", 1500, null),
            ("CheckStageClear", 70, 50, "Dia", 400, null),
            ("BookUnseal", 2, 2, "PetGrowthStone", 800, null),
            ("GoldStatLevelUp", 100, 100, "Gold", 30000, null),
            ("DungeonClear", 5, 5, "Dia", 300, null),
            ("MonsterKillCount", 1000, 1000, "Gold", 50000, null),
            ("CheckStageClear", 80, 50, "Dia", 500, null),
        ];

    public static void Build(TableSet set)
    {
        var quest = set.Table("Quest", "Id Cycle NameId Goal Reward RewardCount ToDo");
        // One counter runs through the three cycles: daily quests take 0 to 9, weekly 10 to 17 and
        // repeat 18 to 23. A row added to Daily therefore shifts the ids of both other lists.
        var id = 0;
        // The order of this array settles the ids as well, so the cycles cannot be swapped without
        // renumbering.
        foreach (var (cycle, rows) in new[] { ("Daily", Daily), ("Weekly", Weekly), ("Repeat", Repeat) })
        {
            foreach (var (todo, goal, dia) in rows)
            {
                quest.Add(id++, cycle, set.QuestName(todo), goal, "Dia", dia, todo);
            }
        }

        var newbie = set.Table("NewbieQuest", "Id Day Goal RewardType RewardId RewardCount ToDo NameId Continuous");
        // Not reset from day to day: with four listed quests and the closing one, day d holds ids
        // 5d - 4 to 5d, which makes 35 rows over seven days.
        var newbieId = 1;
        for (var day = 1; day <= NewbieDays.Length; day++)
        {
            var rows = NewbieDays[day - 1];
            foreach (var (todo, goal, reward, rewardId, count, continuous) in rows)
            {
                newbie.Add(newbieId++, day, goal, reward, rewardId, count, todo, set.QuestName(todo), continuous);
            }

            // The goal is the length of the day's list, so it follows when quests are added; the
            // closing quest does not count itself.
            newbie.Add(newbieId++, day, rows.Length, "Dia", 0, NewbieDayClearBase + NewbieDayClearStep * day,
                "NewbieDayQuestClear", set.QuestName("NewbieDayQuestClear"), false);
        }

        BuildTutorial(set);
    }

    /// <summary>
    /// The guide table has to be written first, since the main quests need the ids at which its
    /// runs start.
    /// </summary>
    private static void BuildTutorial(TableSet set)
    {
        var guide = set.Table("GuideQuest", "Id ToDo NameId Goal EffectId GoTo QuestRewards");
        // Has one entry per run, at the run's index in GuideRuns, which is the number that Run in
        // MainQuests holds. The starts come out as 10001, 10023, 10028, 10030 and 10036.
        var runStarts = new List<int>();
        var id = GuideFirst;
        foreach (var (steps, backTo) in GuideRuns)
        {
            // Noted before the inner loop, while id is still the one the run's first step will
            // get.
            runStarts.Add(id);
            for (var n = 0; n < steps.Length; n++)
            {
                var (effect, todo, goal, rewards) = steps[n];
                // Just the last step of a run carries a main quest id; the others carry -1. Each
                // shorter run returns to the quest right after the one that started it: run 1 is
                // started by 11003 and goes back to 11004. Moving a quest that has a Run means
                // changing that run's BackTo too.
                guide.Add(id++, todo, set.QuestName(todo), goal, effect, n == steps.Length - 1 ? backTo : -1,
                    rewards);
            }
        }

        var main = set.Table("MainQuest", "Id ToDo NameId Goal IncreasingGoal HaveEnd RewardType RewardCounts GoTo");
        for (var n = 0; n < MainQuests.Length; n++)
        {
            var (todo, goal, increase, reward, count, run) = MainQuests[n];
            // The pattern unwraps the nullable run: null gives an empty list, and run 1 gives
            // "1:10023". No main quest starts run 0, the opening one. A run number past the end of
            // GuideRuns would throw here.
            string[] goTo = run is { } start ? [Invariant($"1:{runStarts[start]}")] : [];
            // The id comes from the place in the list, and HaveEnd is false on every row.
            main.Add(MainFirst + n, todo, set.QuestName(todo), goal, increase, false, reward, count, goTo);
        }
    }
}
