/*
 * Checks that stage and dungeon rows form a sequence the battle can play: boss and pass stages in
 * turn, spawn numbers within the monster cap, goals that can be reached and rewards that do not
 * overflow. StageLevel is read by position, so row order is part of its rules, while the dungeon
 * tables are checked row by row against Monster, StageBase and StageLevel. CheckSpawn holds the
 * spawn rules shared by the normal and the BW columns. Each test gathers its faults and reports
 * them in AssertNone at the end.
 */
namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>Stage and dungeon rows the battle can run: shapes, spawns, monsters and rewards.</summary>
public class StagesTests
{
    private const int TrainingDummy = 32;
    private const int MinimumStages = 500;
    private const int MinimumDungeonStages = 30;

    // Per-kill amounts are multiplied by at least 10^6 and by 123,400 kills for a day offline.
    private const long OfflineGoldLimit = 70_000_000;
    private static readonly ContentTables Content = ContentTables.Shipped;

    [Fact]
    public void MainStagesAlternateBossAndPassAsTheFieldExpects()
    {
        var stages = Content["StageLevel"];
        var faults = new Faults();
        faults.Check(stages.Count >= MinimumStages, $"only {stages.Count} stages");
        faults.Check(stages.Select(s => s["Background"]).Distinct().Count() >= 5, "fewer than five chapters");
        faults.Check(stages[0]["StageType"] == "Normal", "stage 1 starts cleared and must be Normal");
        // A boss needs a Pass stage after it, which the last row cannot have.
        faults.Check(stages[^1]["StageType"] != "Boss", "the last stage must not be a boss");
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var kind = stage["StageType"];
            // The first row has no predecessor; the empty text makes a Pass stage there a fault,
            // as it follows no boss.
            var previous = i > 0 ? stages[i - 1]["StageType"] : "";
            if (kind == "Boss")
            {
                // The bounds test comes first so that a boss in the last row is reported and does
                // not read past the end.
                faults.Check(i + 1 < stages.Count && stages[i + 1]["StageType"] == "Pass", stage,
                    "a boss must be followed by a Pass stage");
            }

            if (kind == "Pass")
            {
                faults.Check(previous == "Boss", stage, "a Pass stage follows only a boss");
            }

            // Index i is stage i + 1, so this picks stages 1, 11, 21 and so on. A cool time of at
            // least 1 rules out -1, which means spawning only once.
            if ((i + 1) % 10 == 1)
            {
                faults.Check(kind != "Boss" && stage.Int("SpawnCoolTime") >= 1, stage,
                    "a replay target must keep spawning");
            }
        }

        faults.AssertNone();
    }

    [Fact]
    public void SpawnsFitTheMonsterCap()
    {
        var faults = new Faults();
        var monsters = Content["Monster"].Select(m => m.Int("Id")).ToHashSet();
        faults.Check(monsters.Contains(TrainingDummy), "monster 32 is the training dummy");
        foreach (var table in new[] { "StageLevel", "PromotionDungeon", "AwakeningDungeonLevel",
                     "SkillGrowthDungeonLevel", "PetDungeonLevel", "BlackMarketDungeonLevel", "DiaDungeonLevel" })
        {
            foreach (var row in Content[table])
            {
                var pool = row.Numbers("Monsters");
                faults.Check(pool.Count > 0 && pool.All(m => monsters.Contains((int)m)), row, "unknown monster");
                faults.Check(!pool.Contains(TrainingDummy), row, "the dummy only stands in the training ground");
                faults.Check(row.Long("MonsterHp") > 0 && row.Long("MonsterAttack") > 0, row, "monster values");
                // Some tables give a fixed SpawnCount and others a minimum; whichever the row has
                // must obey the same limits.
                CheckSpawn(faults, row, row.Cells.ContainsKey("SpawnCount") ? "SpawnCount" : "MinSpawnCount",
                    "SpawnCoolTime");
                if (row.Cells.ContainsKey("BWMinSpawnCount"))
                {
                    CheckSpawn(faults, row, "BWMinSpawnCount", "BWSpawnCoolTime");
                }

                // With a single spawn and a goal of 1, the fight is one monster, so a longer pool
                // or a repeating spawn would not fit.
                if (row["StageType"] == "Boss")
                {
                    faults.Check(pool.Count == 1 && row.Int("GoalCount") == 1 && row.Int("SpawnCoolTime") == -1, row,
                        "a boss row lists one monster, has goal 1 and spawns once");
                }
            }
        }

        faults.AssertNone();
    }

    [Fact]
    public void DungeonsHaveTheirKindOfStage()
    {
        var faults = new Faults();
        // Keyed by stage kind, so the time limits below are looked up by names such as "Defense"
        // and "Training".
        var stageBase = Content["StageBase"].ToDictionary(r => r.Id);
        foreach (var (table, kind) in new[] { ("PetDungeonLevel", "Defense"), ("BlackMarketDungeonLevel", "Sequence"),
                     ("DiaDungeonLevel", "Sequence") })
        {
            faults.Check(Content[table].Count >= MinimumDungeonStages, $"{table} has fewer than 30 stages");
            foreach (var row in Content[table])
            {
                faults.Check(row["StageType"] == kind, row, $"should be {kind}");
            }

            faults.Check(stageBase[kind].Int("TimeLimit") > 0, $"{kind} needs a time limit");
        }

        foreach (var table in new[] { "BlackMarketDungeonLevel", "DiaDungeonLevel" })
        {
            foreach (var row in Content[table])
            {
                // Nothing spawns after the first wave at cool time -1, so a SpawnCount of 10 with
                // a GoalCount of 12 could never be finished.
                faults.Check(row.Int("SpawnCoolTime") == -1 && row.Int("SpawnCount") >= row.Int("GoalCount"), row,
                    "a spawn-once run spawns its whole goal");
            }
        }

        var mainStages = Content["StageLevel"].Select(r => r.Id).ToHashSet();
        foreach (var table in new[] { "AwakeningDungeonLevel", "SkillGrowthDungeonLevel", "BlackMarketDungeonLevel",
                     "DiaDungeonLevel" })
        {
            faults.Check(Content[table].Count >= MinimumDungeonStages, $"{table} has fewer than 30 stages");
            foreach (var row in Content[table])
            {
                // The Stage cell is compared as text with the ids of StageLevel.
                faults.Check(mainStages.Contains(row["Stage"]), row, "scales a main stage that does not exist");
            }
        }

        var training = Content["TrainingGroundLevel"].Select(r => r.Long("Damage")).ToList();
        // Each threshold is paired with the next and must be below it, so two equal thresholds
        // fail.
        faults.Check(training[0] > 1 && training.Zip(training.Skip(1)).All(p => p.Second > p.First),
            "training thresholds rise strictly from above 1");
        faults.Check(stageBase["Training"].Int("TimeLimit") > 10, "training lasts more than 10 s");
        faults.AssertNone();
    }

    [Fact]
    public void RewardsPayCurrenciesTheFieldCanShow()
    {
        var faults = new Faults();
        foreach (var (table, first) in new[] { ("BlackMarketDungeonReward", "BlackMarketCoin"),
                     ("DiaDungeonReward", "Dia") })
        {
            foreach (var row in Content[table])
            {
                var rewards = row.List("Reward");
                faults.Check(rewards.Count > 0 && Reward.Parse(rewards[0]).Kind == first, row,
                    $"the first reward grows with kills and must be {first}");
            }
        }

        var kinds = Content["Currency"].ToDictionary(r => r.Id, r => r["Category"]);
        foreach (var row in Content["StageReward"])
        {
            // Narrower than the check on id-less rewards in ReferencesTests: "Etc" passes there
            // but not here. A kind without a Currency row gives null and fails as well.
            faults.Check(kinds.GetValueOrDefault(row["FirstClearReward"]) is "Money" or "Stone" or "Ticket", row,
                "a first-clear reward is granted with id 0 and cannot be an item");
            // At the limit, 70,000,000 x 10^6 x 123,400 is about 8.64 x 10^18, just under the
            // largest long of about 9.22 x 10^18. With 75,000,000 it would be about 9.26 x 10^18
            // and overflow, so raising the limit leaves little room.
            faults.Check(row.Long("Gold") < OfflineGoldLimit && row.Long("Exp") < OfflineGoldLimit, row,
                "per-kill gold and experience overflow 64 bits over a day offline");
        }

        faults.AssertNone();
    }

    /// <summary>
    /// With a MaxMonsterCount of 10, a minimum of 1 to 10 passes while 0 and 11 fail. A cool time
    /// of 0 fails too: it is neither the spawn-once mark -1 nor a real wait.
    /// </summary>
    private static void CheckSpawn(Faults faults, ContentTables.Row row, string minColumn, string coolColumn)
    {
        var min = row.Int(minColumn);
        var cool = row.Int(coolColumn);
        faults.Check(min >= 1 && min <= row.Int("MaxMonsterCount"), row, $"{minColumn} must lie in 1..MaxMonsterCount");
        faults.Check(cool == -1 || cool >= 1, row, $"{coolColumn} is -1 or at least 1");
    }
}
