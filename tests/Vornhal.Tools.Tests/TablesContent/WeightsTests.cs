/*
 * Checks the shipped draw tables: their weights or chances must keep to the expected total, and
 * the grades they name must exist among the items or pets they give. Summon tables count per
 * million, while books and pet dungeon rewards count per cent. Each test reads the shared tables
 * without changing them, and most rules go through a Faults so that one run reports every broken
 * row.
 */
namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>Weighted draws: per-million rows add up, and every grade that can be drawn has something to give.</summary>
public class WeightsTests
{
    private const long PerMillion = 1_000_000;
    private const int PerCent = 100;
    /// <summary>
    /// The order matters: the ability table must list exactly these ids in this sequence. The names
    /// also serve as column names in the summon tables.
    /// </summary>
    private static readonly string[] Grades = ["Normal", "Magic", "Rare", "Unique", "Heroic", "Legendary", "Mythic"];
    private static readonly ContentTables Content = ContentTables.Shipped;

    [Fact]
    public void SummonWeightRowsAddUpToAMillion()
    {
        var faults = new Faults();
        foreach (var table in new[] { "SummonGradeProbability", "SummonSkillProbability", "SummonNecklaceProbability" })
        {
            foreach (var row in Content[table])
            {
                // In these tables each row is a complete draw with one column per grade, so each
                // row must reach the total by itself.
                faults.Check(Grades.Sum(g => row.Long(g)) == PerMillion, row, "grade weights do not add up");
            }
        }

        foreach (var row in Content["SummonNumberProbability"])
        {
            faults.Check(row.Numbers("Probability").Count == 5, row, "needs one weight per sub-grade");
            faults.Check(row.Numbers("Probability").Sum() == PerMillion, row, "sub-grade weights do not add up");
        }

        // Here a row is a single grade, so the total is taken over the whole table.
        faults.Check(Content["SummonRelicProbability"].Sum(r => r.Long("Probability")) == PerMillion,
            "relic grade weights do not add up");
        faults.Check(Content["AbilityOptionSummon"].Sum(r => r.Long("Probability")) == PerMillion,
            "ability grade weights do not add up");
        faults.Check(Content["AbilityOptionSummon"].Select(r => r.Id).SequenceEqual(Grades),
            "ability grades must run Normal to Mythic without a gap");
        faults.AssertNone();
    }

    [Fact]
    public void SummonTablesCoverEverySummonLevel()
    {
        var levels = Content["SummonLevel"];
        Assert.Equal(10, levels.Count);
        // Compares ids in order, so a missing, extra or misplaced level in a probability table
        // fails.
        Assert.Equal(levels.Select(r => r.Id), Content["SummonGradeProbability"].Select(r => r.Id));
        Assert.Equal(levels.Select(r => r.Id), Content["SummonSkillProbability"].Select(r => r.Id));
        Assert.Equal(levels.Select(r => r.Id), Content["SummonNecklaceProbability"].Select(r => r.Id));
        // The first level is exempt from needing experience.
        Assert.All(levels.Skip(1), row =>
        {
            Assert.True(row.Int("NeedExp") > 0, $"{row}: a level needs experience, or the level-up loop hangs");
            Assert.True(row.Int("SkillNeedExp") > 0, $"{row}: a level needs skill experience");
        });
    }

    [Theory]
    [InlineData("SummonSkillProbability", "Skill")]
    [InlineData("SummonNecklaceProbability", "Necklace")]
    [InlineData("SummonRelicProbability", "Relic")]
    public void EveryWeightedGradeHasAnItem(string weights, string items)
    {
        var owned = Content[items].Select(r => r["Grade"]).ToHashSet();
        var faults = new Faults();
        foreach (var row in Content[weights])
        {
            foreach (var grade in Grades)
            {
                // A relic row names its grade in Id and has one weight, so it counts only for that
                // grade: the row "Rare" is weighed for Rare and gives 0 for the other six. The
                // other tables have a column per grade.
                var weight = weights == "SummonRelicProbability"
                    ? (row.Id == grade ? row.Long("Probability") : 0)
                    : row.Long(grade);
                faults.Check(weight == 0 || owned.Contains(grade), row, $"{grade} is drawn but no {items} has it");
            }
        }

        faults.Check(Content["Relic"].Any(r => r["Grade"] == "Normal"), "the relic pool falls back to a Normal relic");
        faults.AssertNone();
    }

    [Fact]
    public void BooksDrawGradesThatHavePets()
    {
        var petGrades = Content["Pet"].Select(r => r["Grade"]).ToHashSet();
        var faults = new Faults();
        foreach (var book in Content["Book"])
        {
            // Each entry reads "grade:chance", so "Rare:30" splits into the grade and 30 per cent.
            var entries = book.List("Pet").Select(t => t.Split(':')).ToList();
            faults.Check(entries.Sum(e => int.Parse(e[1])) == PerCent, book, "grade chances must add up to 100");
            faults.Check(entries.Any(e => int.Parse(e[1]) > 0), book, "no grade has a positive chance");
            foreach (var entry in entries)
            {
                // Applies to entries with a chance of 0 as well, unlike the summon test, which
                // skips grades of zero weight.
                faults.Check(petGrades.Contains(entry[0]), book, $"{entry[0]} has no pet");
            }

            faults.Check(book.Int("MinPetCount") >= 1 && book.Int("MaxPetCount") > book.Int("MinPetCount"), book,
                "pet counts are drawn in [min, max): min at least 1 and max above it");
            var sealedBook = book.Id.StartsWith("Sealed", StringComparison.Ordinal);
            // Holds both ways: a sealed book without a time is a fault, and so is any other book
            // with one.
            faults.Check(sealedBook == book.Int("Time") > 0, book, "only sealed books take time to open");
        }

        foreach (var row in Content["PetDungeonReward"])
        {
            var chances = row.List("Probability").Select(t => int.Parse(t.Split(':')[1])).ToList();
            faults.Check(chances.Any(c => c > 0), row, "no reward has a positive chance");
            // Unlike a book's, these chances may add up to less than 100.
            faults.Check(chances.Sum() <= PerCent, row, "chances are per cent");
        }

        faults.AssertNone();
    }
}
