/*
 * Guards the keys of the tables: gapless runs, equal keys in paired tables, fixed row counts, and
 * items linked by PrevId and NextId. Other tests tie ids to grades, and compare the row names of
 * kind and stat tables with enum members, StatKinds or fixed lists. The tests read the shared
 * tables independently of one another. File order matters in most of them, so sorting a source
 * differently can break a test even when its set of rows stays the same.
 */
using Data;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>Keys, counts and item chains that code indexes by position or by id ± 1.</summary>
public class KeysTests
{
    private static readonly ContentTables Content = ContentTables.Shipped;

    /// <summary>
    /// Each entry gives a table and the key of its first row. The starts differ: many begin at 1,
    /// some at 0, CharacterLevel at 2, and the two quest tables at 10001 and 11001.
    /// </summary>
    public static TheoryData<string, int> GaplessTables => new()
    {
        { "StageLevel", 1 }, { "StageReward", 1 }, { "AttackLevel", 1 }, { "HpLevel", 1 },
        { "CriticalProbabilityLevel", 1 }, { "CriticalAttackBonusLevel", 1 }, { "BossAttackBonusLevel", 0 },
        { "AttackBonusLevel", 0 }, { "HpBonusLevel", 0 }, { "CharacterLevel", 2 }, { "BibleLevel", 0 },
        { "GrowthMaterial", 1 }, { "PetGrowthMaterial", 1 }, { "NecklaceEquipStat", 1 }, { "NecklaceOwnStat", 1 },
        { "RelicLevel", 1 }, { "RelicGrowthProbability", 1 }, { "SummonLevel", 1 }, { "Promotion", 1 },
        { "PromotionDungeon", 1 }, { "Quest", 0 }, { "Title", 1 }, { "GuideQuest", 10001 }, { "MainQuest", 11001 },
        { "Forbidden", 0 }, { "AttendReward", 1 }, { "SeasonPassReward", 1 }, { "FriendReward", 1 },
        { "LevelPass", 0 }, { "StagePass", 0 }, { "SoulPass", 0 }, { "TrainingGroundLevel", 1 },
        { "TrainingGroundReward", 1 }, { "AwakeningDungeonLevel", 1 }, { "AwakeningDungeonReward", 1 },
        { "SkillGrowthDungeonLevel", 1 }, { "SkillGrowthDungeonReward", 1 }, { "BlackMarketDungeonLevel", 1 },
        { "BlackMarketDungeonReward", 1 }, { "DiaDungeonLevel", 1 }, { "DiaDungeonReward", 1 },
        { "PetDungeonLevel", 1 }, { "PetDungeonReward", 1 },
    };

    [Theory]
    [MemberData(nameof(GaplessTables))]
    public void KeysRunWithoutGapsInFileOrder(string table, int first)
    {
        var faults = new Faults();
        var rows = Content[table];
        // Without this an empty table would pass, as the loop below would have nothing to check.
        faults.Check(rows.Count > 0, $"{table} is empty");
        for (var i = 0; i < rows.Count; i++)
        {
            // Comparing with the position finds gaps, duplicates and swapped rows at once. With
            // first = 10001, the third row must have the key 10003.
            faults.Check(rows[i].Int("Id") == first + i, rows[i], $"key should be {first + i}");
        }

        faults.AssertNone();
    }

    /// <summary>
    /// Sequences are compared, so both tables need the same keys in the same order and a level
    /// added to one must be added to the other.
    /// </summary>
    [Theory]
    [InlineData("StageLevel", "StageReward")]
    [InlineData("AwakeningDungeonLevel", "AwakeningDungeonReward")]
    [InlineData("SkillGrowthDungeonLevel", "SkillGrowthDungeonReward")]
    [InlineData("BlackMarketDungeonLevel", "BlackMarketDungeonReward")]
    [InlineData("DiaDungeonLevel", "DiaDungeonReward")]
    [InlineData("PetDungeonLevel", "PetDungeonReward")]
    [InlineData("TrainingGroundLevel", "TrainingGroundReward")]
    [InlineData("Promotion", "PromotionDungeon")]
    [InlineData("RelicLevel", "RelicGrowthProbability")]
    public void PairedTablesShareTheirKeys(string first, string second)
    {
        Assert.Equal(Content[first].Select(r => r.Id), Content[second].Select(r => r.Id));
    }

    /// <summary>
    /// These tables have a fixed size, so adding or removing a row on purpose means changing the
    /// number here too.
    /// </summary>
    [Theory]
    [InlineData("Cost", 5)]
    [InlineData("Grade", 7)]
    [InlineData("Play", 17)]
    [InlineData("Dungeon", 7)]
    [InlineData("StageBase", 6)]
    [InlineData("AdBuff", 2)]
    [InlineData("SummonProduct", 25)]
    [InlineData("SummonNumberProbability", 7)]
    [InlineData("SummonRelicProbability", 7)]
    [InlineData("AbilityOptionSummon", 7)]
    [InlineData("SkillDecomposition", 7)]
    [InlineData("NecklaceAwakeningMaterial", 7)]
    [InlineData("NecklaceGrowthMaterial", 7)]
    [InlineData("GoldStat", 7)]
    [InlineData("LevelPoint", 9)]
    [InlineData("AbilityRune", 5)]
    [InlineData("PassShop", 12)]
    [InlineData("Book", 8)]
    [InlineData("Weapon", 35)]
    [InlineData("Accessory", 35)]
    [InlineData("Skill", 28)]
    [InlineData("Necklace", 39)]
    public void CompleteTablesHaveEveryRow(string table, int rows)
    {
        var keys = Content[table].Select(r => r.Id).ToList();
        Assert.Equal(rows, keys.Count);
        // The count alone would accept a duplicated key standing in for a lost one.
        Assert.Equal(rows, keys.Distinct().Count());
    }

    [Theory]
    [InlineData("Weapon")]
    [InlineData("Accessory")]
    [InlineData("Skill")]
    [InlineData("Pet")]
    [InlineData("Necklace")]
    public void ItemsRunFromOneAsOneChain(string table) => AssertOneChain(Content[table]);

    /// <summary>
    /// The costumes are listed in the bag in file order, lowest grade first, so their file runs by grade; their ids
    /// still run from one as one chain, which the shop, the promotions and the saves name.
    /// </summary>
    [Fact]
    public void CostumesRunFromOneAsOneChainInIdOrderAndByGradeInTheFile()
    {
        var rows = Content["Costume"];
        // Sorted by id first, because AssertOneChain expects the row of id n at index n - 1 and
        // the file runs by grade.
        AssertOneChain(rows.OrderBy(r => r.Int("Id")).ToList());
        string[] grades = ["Normal", "Magic", "Rare", "Unique", "Heroic", "Legendary", "Mythic"];
        // Turns grade names into their rank. An unknown name becomes -1, which would sort in front
        // unnoticed, so it is ruled out before the order is compared.
        var order = rows.Select(r => Array.IndexOf(grades, r["Grade"])).ToList();
        Assert.DoesNotContain(-1, order);
        // Equal to its own sorted copy means the ranks never fall; costumes of the same grade may
        // follow in any id order.
        Assert.Equal(order.Order(), order);
    }

    /// <summary>
    /// Expects rows sorted by id and compares both links with the position. Three rows must have
    /// the (PrevId, NextId) pairs (-1, 2), (1, 3) and (2, -1).
    /// </summary>
    private static void AssertOneChain(IReadOnlyList<ContentTables.Row> rows)
    {
        var faults = new Faults();
        for (var i = 0; i < rows.Count; i++)
        {
            var id = i + 1;
            faults.Check(rows[i].Int("Id") == id, rows[i], $"id should be {id}");
            // -1 marks an open end of the chain: the PrevId of the first row and the NextId of the
            // last. A single row has both.
            faults.Check(rows[i].Int("PrevId") == (id == 1 ? -1 : id - 1), rows[i], "PrevId breaks the chain");
            faults.Check(rows[i].Int("NextId") == (id == rows.Count ? -1 : id + 1), rows[i], "NextId breaks the chain");
        }

        faults.AssertNone();
    }

    [Theory]
    [InlineData("Weapon", "EquipAttack")]
    [InlineData("Accessory", "EquipHp")]
    public void WeaponsAndAccessoriesClimbTheFullGrades(string table, string equipColumn)
    {
        var faults = new Faults();
        string[] grades = ["Normal", "Magic", "Rare", "Unique", "Heroic", "Legendary", "Mythic"];
        foreach (var row in Content[table])
        {
            // Five ids make up a grade. Id 8 gives index 7, so the grade is grades[1], Magic, and
            // the full grade is Magic3; id 35 gives Mythic5. An id above 35 would run past the
            // grades array and throw.
            var index = row.Int("Id") - 1;
            var grade = grades[index / 5];
            faults.Check(row["Grade"] == grade, row, $"grade should be {grade}");
            faults.Check(row["FullGrade"] == $"{grade}{index % 5 + 1}", row, "id is not FullGrade + 1");
            faults.Check(row.Int(equipColumn) > 0, row, "equip value must be above 0");
        }

        faults.AssertNone();
    }

    /// <summary>
    /// The expected names come from the enums, so a new member of CurrencyType or LockType needs a
    /// row in its table.
    /// </summary>
    public static TheoryData<string, string[]> KindTables => new()
    {
        { "Currency", Members<CurrencyType>() },
        { "Lock", Members<LockType>() },
    };

    [Theory]
    [MemberData(nameof(KindTables))]
    public void KindTablesHaveOneRowForEveryMember(string table, string[] members)
    {
        // Both sides are sorted, so the order of the rows is free here, but a duplicate, an extra
        // or an absent name still fails.
        Assert.Equal(members.Order(StringComparer.Ordinal),
            Content[table].Select(r => r.Id).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Lists the member names except None, for which the tables hold no row.
    /// </summary>
    private static string[] Members<T>()
        where T : struct, Enum =>
        [.. Enum.GetValues<T>().Where(v => v.ToString() != "None").Select(v => v.ToString())];

    [Fact]
    public void StatTablesLeaveOutTheStatsWithoutARow()
    {
        var stats = Content["Stat"].Select(r => r.Id).ToList();
        Assert.DoesNotContain("Skill", stats);
        Assert.DoesNotContain("None", stats);
        // Stats whose unit is Unnamed have no row; the others must appear in the order of
        // StatKinds.All.
        Assert.Equal(StatKinds.All.Where(s => StatKinds.Of(s).Unit != StatUnit.Unnamed).Select(s => s.ToString()),
            stats);
        // The order counts as well as the names, because the Index column is checked next against
        // the same rows.
        Assert.Equal(["Attack", "Hp", "CriticalProbability", "CriticalAttackBonus", "BossAttackBonus", "AttackBonus",
            "HpBonus"], Content["GoldStat"].Select(r => r.Id));
        // Index must run from 0 to 6 in file order, which fixes Attack at 0 and HpBonus at 6.
        Assert.Equal(Enumerable.Range(0, 7), Content["GoldStat"].Select(r => r.Int("Index")));
        Assert.Equal(["Attack", "Hp", "CriticalProbability", "CriticalAttackBonus", "StageExpEarn", "StageGoldEarn",
            "DashAttackBonus", "DebuffMonsterAttack", "DebuffMonsterHp"], Content["LevelPoint"].Select(r => r.Id));
        Assert.Equal(["PotentialAttackBonus", "PotentialHpBonus", "AbilityGoldEarn", "AbilityExpEarn",
            "SkillAttackBonus"], Content["AbilityRune"].Select(r => r.Id));
    }
}
