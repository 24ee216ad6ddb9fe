/*
 * Checks the awakening and growth tables against each other and against the items that use them.
 * Items lead to awakening and material rows by id, whose list cells need a fixed number of
 * entries, and the number of growth rows limits the level caps. The last test covers value ranges,
 * necklace merges and necklace own stats. Each test gathers its broken rules in a Faults object
 * and only fails at AssertNone, so a check doesn't stop the ones after it.
 */
namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>Growth and awakening rows: list lengths the records index, caps the growth tables can reach.</summary>
public class GrowthTests
{
    private static readonly ContentTables Content = ContentTables.Shipped;

    // (awakening table, entries per list, growth table that bounds the caps, the items that name rows in it)
    public static TheoryData<string, int, string, string> AwakeningTables => new()
    {
        { "WeaponAwakening", 8, "GrowthMaterial", "Weapon" },
        { "AccessoryAwakening", 8, "GrowthMaterial", "Accessory" },
        { "SkillAwakening", 6, "GrowthMaterial", "Skill" },
        { "PetAwakening", 8, "PetGrowthMaterial", "Pet" },
        { "NecklaceAwakening", 8, "NecklaceEquipStat", "Necklace" },
    };

    [Theory]
    [MemberData(nameof(AwakeningTables))]
    public void AwakeningCapsRiseWithinTheGrowthTable(string table, int entries, string growth, string items)
    {
        var faults = new Faults();
        // The row count serves as the top level, which holds because the growth tables are keyed
        // from 1 without gaps.
        var highest = Content[growth].Count;
        // A duplicate id throws here, before any rule is checked.
        var rows = Content[table].ToDictionary(r => r.Id);
        foreach (var item in Content[items])
        {
            // Necklace awakening rows share the necklace's id; the others are named by the item's column.
            var key = item.Cells.ContainsKey("Awakening") ? item["Awakening"] : item.Id;
            faults.Check(rows.ContainsKey(key), item, $"has no {table} row");
        }

        foreach (var row in rows.Values)
        {
            var levels = row.Numbers("Levels");
            faults.Check(levels.Count == entries && row.Numbers("Stats").Count == entries, row,
                $"Levels and Stats need {entries} entries");
            // Options exist in some of the awakening tables only, so the column is checked where
            // the header has it.
            if (row.Cells.ContainsKey("Options"))
            {
                faults.Check(row.List("Options").Count == entries, row, $"Options need {entries} entries");
            }

            // The count is tested first because a wrong length was only recorded above; an empty
            // list would otherwise throw at levels[0].
            faults.Check(levels.Count > 0 && levels[0] >= 2 && levels[^1] <= highest, row,
                $"caps start at 2 or more and end within the {highest} rows of {growth}");
            // Pairs each cap with the next one, so equal neighbours fail too: 10|20|20 breaks the
            // rule at its second pair.
            faults.Check(levels.Zip(levels.Skip(1)).All(p => p.Second > p.First), row, "caps must rise");
        }

        faults.AssertNone();
    }

    /// <summary>
    /// The cost lists are one entry shorter than the cap lists of the same items: 7 costs for 8
    /// caps, and 5 for 6 with skills.
    /// </summary>
    [Theory]
    [InlineData("Weapon", "AwakeningMaterial", "EquipmentCounts", 7)]
    [InlineData("Accessory", "AwakeningMaterial", "EquipmentCounts", 7)]
    [InlineData("Skill", "AwakeningMaterial", "EquipmentCounts", 5)]
    [InlineData("Pet", "PetAwakeningMaterial", "EquipmentCounts", 7)]
    public void AwakeningCostsCoverEveryLevel(string items, string materials, string copies, int entries)
    {
        var faults = new Faults();
        var rows = Content[materials].ToDictionary(r => r.Id);
        foreach (var item in Content[items])
        {
            // Items may share a material row, so a row of the wrong length is reported once for
            // each item that names it.
            if (rows.TryGetValue(item["AwakeningMaterial"], out var row))
            {
                faults.Check(row.Numbers(copies).Count == entries && row.Numbers("Stones").Count == entries, row,
                    $"{items} awakening costs need {entries} entries");
            }
            else
            {
                faults.Check(false, item, "names no awakening material row");
            }
        }

        // Necklace materials are checked row by row, without going through the items.
        foreach (var row in Content["NecklaceAwakeningMaterial"])
        {
            faults.Check(row.Numbers("Counts").Count == 7 && row.Numbers("Stones").Count == 7, row, "7 entries");
        }

        foreach (var row in Content["NecklaceGrowthMaterial"])
        {
            faults.Check(row.Numbers("Counts").Count == 8 && row.Numbers("Counts").All(n => n > 0)
                && row.Int("MergeCount") > 0, row, "8 growth counts and a merge count, all above 0");
        }

        faults.AssertNone();
    }

    [Fact]
    public void GrowthCostsAndTopValuesFitTheirTypes()
    {
        var faults = new Faults();
        // Weapons and accessories have 35 grades, seven names with five steps each, while pets use
        // the seven names alone.
        foreach (var (table, entries) in new[] { ("GrowthMaterial", 35), ("PetGrowthMaterial", 7) })
        {
            foreach (var row in Content[table])
            {
                faults.Check(row.Numbers("Stones").Count == entries, row, $"{entries} stone counts, one per grade");
            }
        }

        // Level 1 has the base value, so the top level adds one step less than there are rows.
        var topGrowth = Content["GrowthMaterial"].Count;
        foreach (var (table, equip, step, own, ownStep) in new[]
                 {
                     ("Weapon", "EquipAttack", "EquipGrowthAttack", "OwnAttack", "OwnGrowthAttack"),
                     ("Accessory", "EquipHp", "EquipGrowthHp", "OwnHp", "OwnGrowthHp"),
                 })
        {
            foreach (var row in Content[table])
            {
                // Computed in 64 bits, so that the sum can exceed the 32-bit limit and be compared
                // with it. A base of 100 and a step of 10 over 200 levels give 100 + 10 * 199 =
                // 2090.
                faults.Check(row.Long(equip) + row.Long(step) * (topGrowth - 1) <= int.MaxValue
                    && row.Long(own) + row.Long(ownStep) * (topGrowth - 1) <= int.MaxValue, row,
                    "the bonus at top growth overflows 32 bits");
            }
        }

        // A merge of a fully awakened necklace yields one of ids + 5 to + 9.
        var necklaces = Content["Necklace"];
        var ids = necklaces.Select(r => r.Int("Id")).ToHashSet();
        foreach (var row in necklaces.Where(r => r["Grade"] != "Mythic"))
        {
            // Necklace 1 needs the ids 6 to 10. Mythic necklaces are filtered out above and need
            // no such ids.
            faults.Check(Enumerable.Range(row.Int("Id") + 5, 5).All(ids.Contains), row, "merges into missing ids");
        }

        // Each own-stat row holds one value per necklace, so adding a necklace means lengthening
        // the Stats list in every row.
        faults.Check(Content["NecklaceOwnStat"].All(r => r.Numbers("Stats").Count == necklaces.Count
            && r.Numbers("Stats").All(v => v > 0)), "own stats hold a value above 0 for every necklace");
        faults.AssertNone();
    }
}
