using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>Promotions with their trials, the costumes and the profile pictures they open.</summary>
internal static class PromotionTables
{
    public const int ShopCostumeOffer = 401;
    public const int AttendCostume = 17;
    public const int SeasonCostume = 18;

    private const int RankTextFirst = 229000;
    private const int CostumeTextFirst = 229100;
    private const int CostumeDescriptionTextFirst = 229200;

    /// <summary>A trial boss is this much stronger than a boss of its stage.</summary>
    private const double TrialStrength = 1.5;

    /// <summary>
    /// The power that wins each rank's trial over that of a normal stage entered straight at the rank's unlock stage,
    /// from <c>./dev.sh calibrate</c>: the trial boss fights alone and the hero's skills are ready as it enters, so
    /// that it falls to about the power of a stage entered straight. Measured again when bosses came with three times
    /// the hit points at half the attack, each trial keeps the share of what it asks at which the build won it before.
    /// </summary>
    private static readonly double[] TrialWins = [1.28, 1.06, 1.39, 0.96, 0.99, 0.93, 0.92, 0.79, 0.79, 0.69];
    private const int ShopCostumeBonus = 50;
    private const int FirstShopCostumeGrade = 4;

    /// <summary>
    /// Final attack and HP each rank adds (per mille), in turn leaning to attack and to HP and rising as the ranks
    /// grow harder, so that every rank reads as its own step: the trials ahead ask more than the ones behind.
    /// </summary>
    private static readonly (int Attack, int Hp)[] RankBonuses =
    [
        (100, 60), (60, 120), (160, 100), (120, 200), (250, 160), (180, 300), (380, 240), (280, 450), (550, 360),
        (450, 650),
    ];

    /// <summary>The main stage whose clear opens each rank.</summary>
    private static readonly int[] UnlockStages = [15, 30, 60, 100, 150, 210, 280, 360, 450, 550];

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        var promotion = set.Table("Promotion", "Id NameId StartScenarioId SuccessScenarioId FailScenarioId Attack Hp "
            + "CostumeId Resource Salary UnlockCondition IsOnUI");
        var trial = set.Table("PromotionDungeon", "Id StageType MinSpawnCount MaxSpawnCount MaxMonsterCount "
            + "SpawnCoolTime GoalCount MonsterAttack MonsterHp Power Monsters Background");
        for (var rank = 1; rank <= GameNames.Promotions.Length; rank++)
        {
            var stage = UnlockStages[rank - 1];
            var (attackBonus, hpBonus) = RankBonuses[rank - 1];
            promotion.Add(rank, set.Text("items", RankTextFirst + rank, GameNames.Promotions[rank - 1]), 0, 0, 0,
                attackBonus, hpBonus, rank, Invariant($"Rank_{rank}"), 0, stage, true);
            var hp = MonsterTables.MonsterHp(c, stage) * c.Int("BossHpFactor") * TrialStrength;
            var attack = MonsterTables.MonsterAttack(c, stage) * c.Real("BossAttackFactor") * TrialStrength;
            var power = MonsterTables.EnteredPower(c, stage) * TrialWins[rank - 1];
            trial.Add(rank, "Boss", 1, 1, 1, -1, 1, TableSet.Big(attack), TableSet.Big(hp), TableSet.Big(power),
                new[] { MonsterTables.Trial }, GameNames.Chapters[MonsterTables.ChapterOf(c, stage)].Background);
        }

        var rows = new List<(string Category, int Shop, string Grade, int Value, CostumeName Costume)>();
        var promotions = GameNames.PromotionCostumes;
        for (var r = 1; r <= promotions.Length; r++)
        {
            var grade = TableEnums.Grades[Math.Min(6, (r - 1) * 7 / 10)];
            rows.Add(("Promotion", 0, grade, 10 * r, promotions[r - 1]));
        }

        for (var n = 0; n < GameNames.ShopCostumes.Length; n++)
        {
            rows.Add(("InGameShop", ShopCostumeOffer + n, TableEnums.Grades[FirstShopCostumeGrade + n % 2],
                ShopCostumeBonus, GameNames.ShopCostumes[n]));
        }

        foreach (var costume in GameNames.EventCostumes)
        {
            // As much as a shop costume: owning it is its own reward.
            rows.Add(("Event", 0, "Legendary", ShopCostumeBonus, costume));
        }

        var table = set.Table("Costume", "Id Category ShopId Position Grade Options Values NameId Resource PrevId "
            + "NextId DescriptionId StartDate");
        // The bag lists costumes in file order under one caption a grade, so the file runs from the lowest grade up;
        // ids stay in the order the costumes were made, which the shop, promotions and saves name.
        var byGrade = Enumerable.Range(1, rows.Count).OrderBy(id => Array.IndexOf(TableEnums.Grades, rows[id - 1].Grade));
        foreach (var id in byGrade)
        {
            var (category, shop, grade, value, costume) = rows[id - 1];
            // A costume is owned once however often it is granted, so its options count once.
            string[] options = ["AttackBonus", "HpBonus"];
            table.Add(id, category, shop, costume.Position, grade, options, Enumerable.Repeat(value, options.Length),
                set.Text("items", CostumeTextFirst + id, costume.Ko, costume.En), costume.Resource,
                TableSet.PrevId(id), TableSet.NextId(id, rows.Count),
                set.Text("items", CostumeDescriptionTextFirst + id, costume.DescriptionKo, costume.DescriptionEn),
                "0");
        }

        var profile = set.Table("Profile", "Id Condition Goal Resource");
        profile.Add(1, "None", 0, "Profile_Default");
        for (var id = 1; id <= rows.Count; id++)
        {
            if (rows[id - 1].Costume.Position == "Body")
            {
                profile.Add(profile.RowCount + 1, "Costume", id, $"Profile_{rows[id - 1].Costume.Resource}");
            }
        }
    }
}
