/*
 * Reports pass steps that are too many, out of tier order or without rising goals, and pass
 * products that are missing or have the wrong availability. Check reduces the level, stage and
 * soul pass rows to the same id, tier and goal tuples, so that Steps can judge them all against a
 * list of tiers. Products then checks the shop in both directions: from each tier to a product,
 * and from each product to its condition. The two tier arrays feed both halves, so a new tier
 * added there needs a product as well.
 */
using Data;
using Data.DbShop;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Pass steps and products in the shape the pass records keep: at most 256 steps a pass, tiers in order with
/// rising goals, a product for each of the twelve tiers, and availability by kind (a dated level or stage pass
/// would pay every step again each season).
/// </summary>
public sealed class PassShapeRule : ITableRule
{
    private const int MaxSteps = 256;

    /// <summary>
    /// The order matters: Steps takes a tier's index in the array as its rank.
    /// </summary>
    private static readonly CurrencyType[] LevelTiers =
    {
        CurrencyType.LevelPass1, CurrencyType.LevelPass2, CurrencyType.LevelPass3, CurrencyType.LevelPass4,
        CurrencyType.LevelPass5,
    };

    private static readonly CurrencyType[] StageTiers =
    {
        CurrencyType.StagePass1, CurrencyType.StagePass2, CurrencyType.StagePass3, CurrencyType.StagePass4,
        CurrencyType.StagePass5,
    };

    public void Check(TableLintContext context)
    {
        Steps(context, typeof(DbLevelPass), DbLevelPass.Rows.Select(r => (r.Id, r.PassType, r.NeedLevel)).ToList(),
            LevelTiers);
        Steps(context, typeof(DbStagePass), DbStagePass.Rows.Select(r => (r.Id, r.PassType, r.NeedStage)).ToList(),
            StageTiers);
        // Soul pass rows are all given the one tier, so the order test cannot fail and only the
        // step count and the goals matter.
        Steps(context, typeof(DbSoulPass),
            DbSoulPass.Rows.Select(r => (r.Id, CurrencyType.SoulPass, r.NeedPoints)).ToList(),
            new[] { CurrencyType.SoulPass });
        // Without this guard an empty shop would be reported once for each of the twelve tiers.
        if (DbPassShop.Count > 0)
        {
            Products(context);
        }
    }

    private static void Steps(TableLintContext context, Type table, List<(int Id, CurrencyType Tier, int Goal)> steps,
        CurrencyType[] tiers)
    {
        if (steps.Count > MaxSteps)
        {
            context.Report(table, null, $"{steps.Count} steps, where a pass holds at most {MaxSteps}");
        }

        // The highest tier index reached so far.
        var tier = 0;
        for (var i = 0; i < steps.Count; i++)
        {
            var (id, stepTier, goal) = steps[i];
            var index = Array.IndexOf(tiers, stepTier);
            if (index < 0)
            {
                context.Report(table, id, $"{stepTier} is no tier of this pass");
                // An unknown tier has no rank, so the row's order and goal tests are skipped; the
                // next row is still compared with this row's goal.
                continue;
            }

            // From index 1, a step may stay at 1 or move to 2; 0 goes back and 3 skips a tier, so
            // both are reported.
            if (index < tier || index > tier + 1)
            {
                context.Report(table, id, "the tiers follow one another in order");
            }

            // Never moves back, so in the order 0, 1, 0, 1 only the stray 0 is reported.
            tier = Math.Max(tier, index);
            // Goals are compared across tier borders too, and an equal goal is a breach.
            if (i > 0 && goal <= steps[i - 1].Goal)
            {
                context.Report(table, id, "the goals rise from step to step");
            }
        }
    }

    private static void Products(TableLintContext context)
    {
        // Five level tiers, five stage tiers, the soul pass and the season pass make twelve.
        var wanted = LevelTiers.Concat(StageTiers).Append(CurrencyType.SoulPass).Append(CurrencyType.SeasonPass);
        foreach (var tier in wanted)
        {
            if (DbPassShop.Get(p => p.PassType == tier) == null)
            {
                context.Report(typeof(DbPassShop), null, $"no product unlocks {tier}");
            }
        }

        foreach (var row in DbPassShop.Rows)
        {
            // Pairs the verdict with the text for the report. && binds before ||, so a soul pass
            // may be Open with any ResetDay, but CheckDate needs one above 0. The last arm takes
            // every other pass type, such as LevelPass2 or SeasonPass.
            var (fits, expected) = row.PassType switch
            {
                CurrencyType.LevelPass1 or CurrencyType.StagePass1 => (row.Condition == PassCondition.Open, "Open"),
                CurrencyType.SoulPass => (
                    row.Condition == PassCondition.Open || row.Condition == PassCondition.CheckDate && row.ResetDay > 0,
                    "Open, or CheckDate with a ResetDay"),
                _ => (row.Condition == PassCondition.Closed, "Closed"),
            };
            if (!fits)
            {
                context.Report(typeof(DbPassShop), row.Id, $"the product of {row.PassType} is {expected}");
            }
        }
    }
}
