/*
 * Reports item rows whose ids, neighbour links or list lengths do not fit the way they are
 * indexed. Check reduces each table to tuples or counts, so that Chain, Awakenings and Length can
 * serve several tables with different row types. Chain covers weapons and accessories, Awakenings
 * the four tables with Levels, Options and Stats, and both Awakenings and Check end in Length for
 * plain counts. Some expected lengths are constants here, while the relic ones follow the number
 * of loaded relics, so all tables must be loaded first. GrowthShapeRule relies on the rule here
 * that caps never fall.
 */
using Data;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbRelicInfo;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// The item tables in the shape the records index them by: weapons and accessories are one id per full grade
/// (id = FullGrade + 1), chains link id − 1 and id + 1, and per-level lists have one entry per item or grade.
/// </summary>
public sealed class ItemShapeRule : ITableRule
{
    private const int FullGrades = 35;
    private const int Grades = 7;
    /// <summary>
    /// The material counts below are each one less than the matching awakening count: 7 against 8,
    /// and 5 against 6 for skills.
    /// </summary>
    private const int AwakeningEntries = 8;
    private const int SkillAwakeningEntries = 6;
    private const int MaterialEntries = 7;
    private const int SkillMaterialEntries = 5;
    private const int NoNeighbour = -1;

    public void Check(TableLintContext context)
    {
        // FullGrade is cast to int so that its number can be compared with the id inside Chain.
        Chain(context, typeof(DbWeapon), DbWeapon.Rows.Select(r => (r.Id, (int)r.FullGrade, r.PrevId, r.NextId)));
        Chain(context, typeof(DbAccessory),
            DbAccessory.Rows.Select(r => (r.Id, (int)r.FullGrade, r.PrevId, r.NextId)));
        foreach (var row in DbGrowthMaterial.Rows)
        {
            Length(context, typeof(DbGrowthMaterial), row.Id, "Stones", row.Stones.Count, FullGrades);
        }

        foreach (var row in DbPetGrowthMaterial.Rows)
        {
            Length(context, typeof(DbPetGrowthMaterial), row.Id, "Stones", row.Stones.Count, Grades);
        }

        Awakenings(context, typeof(DbWeaponAwakening),
            DbWeaponAwakening.Rows.Select(r => (r.Id, r.Levels, r.Options.Count, r.Stats.Count)), AwakeningEntries);
        Awakenings(context, typeof(DbAccessoryAwakening),
            DbAccessoryAwakening.Rows.Select(r => (r.Id, r.Levels, r.Options.Count, r.Stats.Count)), AwakeningEntries);
        Awakenings(context, typeof(DbSkillAwakening),
            DbSkillAwakening.Rows.Select(r => (r.Id, r.Levels, r.Options.Count, r.Stats.Count)), SkillAwakeningEntries);
        Awakenings(context, typeof(DbNecklaceAwakening),
            DbNecklaceAwakening.Rows.Select(r => (r.Id, r.Levels, r.Options.Count, r.Stats.Count)), AwakeningEntries);
        // Pet rows are tested on Levels and Stats directly, since Awakenings also expects an
        // Options count.
        foreach (var row in DbPetAwakening.Rows)
        {
            Length(context, typeof(DbPetAwakening), row.Id, "Levels", row.Levels.Count, AwakeningEntries);
            Length(context, typeof(DbPetAwakening), row.Id, "Stats", row.Stats.Count, AwakeningEntries);
        }

        // Skills and equipment share one material table, so a row's expected length depends on who
        // refers to it: an id named by any skill needs 5 entries, every other id 7.
        var skillMaterials = DbSkill.Rows.Select(s => s.AwakeningMaterial).ToHashSet();
        foreach (var row in DbAwakeningMaterial.Rows)
        {
            var entries = skillMaterials.Contains(row.Id) ? SkillMaterialEntries : MaterialEntries;
            Length(context, typeof(DbAwakeningMaterial), row.Id, "EquipmentCounts", row.EquipmentCounts.Count,
                entries);
            Length(context, typeof(DbAwakeningMaterial), row.Id, "Stones", row.Stones.Count, entries);
        }

        foreach (var row in DbRelicLevel.Rows)
        {
            // The expected length is the live relic count: adding a relic means adding an entry to
            // Stat in every relic level, and to Probability in every growth row below.
            Length(context, typeof(DbRelicLevel), row.Id, "Stat", row.Stat.Count, DbRelic.Count);
        }

        foreach (var row in DbRelicGrowthProbability.Rows)
        {
            Length(context, typeof(DbRelicGrowthProbability), row.Id, "Probability", row.Probability.Count,
                DbRelic.Count);
        }

        foreach (var row in DbPet.Rows)
        {
            if (row.Awakening != row.Id)
            {
                context.Report(typeof(DbPet), row.Id, "a pet's Awakening row is keyed by its own id");
            }
        }

        // Skipped while no relics are loaded, so an empty relic table is not reported for lacking
        // a Normal one.
        if (DbRelic.Count > 0 && DbRelic.Get(r => r.Grade == GradeType.Normal) == null)
        {
            context.Report(typeof(DbRelic), null, "at least one relic is Normal: the refilled pool falls back to it");
        }
    }

    private static void Chain(TableLintContext context, Type table,
        IEnumerable<(int Id, int FullGrade, int Prev, int Next)> rows)
    {
        // Copied to a list because the rows are walked once and also read by first, last and
        // count.
        var list = rows.ToList();
        foreach (var (id, fullGrade, prev, next) in list)
        {
            // Full grades count from 0 and ids from 1: full grade 0 has id 1 and full grade 34 has
            // id 35.
            if (id != fullGrade + 1)
            {
                context.Report(table, id, $"the id of full grade {(FullGradeType)fullGrade} is {fullGrade + 1}");
            }

            // The ends of the chain are the first and last rows in table order. With ids 1 to 35,
            // row 1 expects -1 and 2, row 20 expects 19 and 21, and row 35 expects 34 and -1. An
            // empty list never gets here, so the indexing holds.
            var expectedPrev = id == list[0].Id ? NoNeighbour : id - 1;
            var expectedNext = id == list[^1].Id ? NoNeighbour : id + 1;
            if (prev != expectedPrev || next != expectedNext)
            {
                context.Report(table, id, $"PrevId and NextId are {expectedPrev} and {expectedNext}");
            }
        }

        // Runs after the loop, so an empty table still gets one report, with 0 rows.
        if (list.Count != FullGrades)
        {
            context.Report(table, null, $"{list.Count} rows, where every one of the {FullGrades} full grades has one");
        }
    }

    private static void Awakenings(TableLintContext context, Type table,
        IEnumerable<(int Id, List<int> Levels, int Options, int Stats)> rows, int entries)
    {
        foreach (var (id, levels, options, stats) in rows)
        {
            Length(context, table, id, "Levels", levels.Count, entries);
            Length(context, table, id, "Options", options, entries);
            Length(context, table, id, "Stats", stats, entries);
            // Starts at 1 to compare each cap with the one before. Equal neighbours pass; 2, 4, 3
            // is reported once, at the 3, and the break keeps further falls in the same row quiet.
            // Lists of one or no entry skip the loop.
            for (var i = 1; i < levels.Count; i++)
            {
                if (levels[i] < levels[i - 1])
                {
                    context.Report(table, id, "growth caps in Levels never fall");
                    break;
                }
            }
        }
    }

    private static void Length(TableLintContext context, Type table, object id, string column, int count, int expected)
    {
        if (count != expected)
        {
            context.Report(table, id, $"{column} has {count} entries, not {expected}");
        }
    }
}
