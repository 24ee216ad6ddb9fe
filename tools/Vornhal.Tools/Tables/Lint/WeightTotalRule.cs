/*
 * Adds up draw weights at two scopes and reports a sum that differs from Total. In the grade,
 * skill, necklace and number tables each row is a full distribution, tested by Row; the relic and
 * ability option tables spread one distribution over all their rows, tested by Table. The ability
 * option table is also checked for gaps in its grades, whatever its sum.
 */
using Data;
using Data.DbAbility;
using Data.DbSummon;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>Per-million weights add up to 1,000,000: draws past the total never land, short rows fail.</summary>
public sealed class WeightTotalRule : ITableRule
{
    public const int Total = 1_000_000;

    public void Check(TableLintContext context)
    {
        foreach (var row in DbSummonGradeProbability.Rows)
        {
            Row(context, typeof(DbSummonGradeProbability), row.Id, Seven(row.Normal, row.Magic, row.Rare, row.Unique,
                row.Heroic, row.Legendary, row.Mythic));
        }

        foreach (var row in DbSummonSkillProbability.Rows)
        {
            Row(context, typeof(DbSummonSkillProbability), row.Id, Seven(row.Normal, row.Magic, row.Rare, row.Unique,
                row.Heroic, row.Legendary, row.Mythic));
        }

        foreach (var row in DbSummonNecklaceProbability.Rows)
        {
            Row(context, typeof(DbSummonNecklaceProbability), row.Id, Seven(row.Normal, row.Magic, row.Rare,
                row.Unique, row.Heroic, row.Legendary, row.Mythic));
        }

        foreach (var row in DbSummonNumberProbability.Rows)
        {
            Row(context, typeof(DbSummonNumberProbability), row.Id, row.Probability.Sum(w => (long)w));
        }

        Table(context, typeof(DbSummonRelicProbability), DbSummonRelicProbability.Rows.Sum(r => (long)r.Probability),
            DbSummonRelicProbability.Count);
        Table(context, typeof(DbAbilityOptionSummon), DbAbilityOptionSummon.Rows.Sum(r => (long)r.Probability),
            DbAbilityOptionSummon.Count);
        CheckAbilityGrades(context);
    }

    /// <summary>
    /// Widened to long because Sum over int throws on overflow: seven weights of 400,000,000 make
    /// 2.8 billion, past int's limit, and should become a finding.
    /// </summary>
    private static long Seven(params int[] weights) => weights.Sum(w => (long)w);

    private static void Row(TableLintContext context, Type table, object id, long sum)
    {
        if (sum != Total)
        {
            context.Report(table, id, $"the weights add up to {sum}, not {Total}");
        }
    }

    /// <summary>
    /// An empty table sums to 0 but is passed over; a Row with sum 0 is reported.
    /// </summary>
    private static void Table(TableLintContext context, Type table, long sum, int count)
    {
        if (count > 0 && sum != Total)
        {
            context.Report(table, null, $"the weights add up to {sum}, not {Total}");
        }
    }

    /// <summary>The option-grade draw walks up from Normal, so its rows must cover grades without a gap.</summary>
    private static void CheckAbilityGrades(TableLintContext context)
    {
        // The row count is the upper bound. Taking Normal as 0, rows at 0, 1 and 3 give a count of
        // 3, so 2 is tested and reported.
        for (var grade = GradeType.Normal; (int)grade < DbAbilityOptionSummon.Count; grade++)
        {
            if (!DbAbilityOptionSummon.Have(grade))
            {
                context.Report(typeof(DbAbilityOptionSummon), null, $"the grades skip {grade}");
                // One gap is enough; later ones are not listed.
                return;
            }
        }
    }
}
