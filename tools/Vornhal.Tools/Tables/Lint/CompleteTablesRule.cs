/*
 * Checks that tables keyed by an enumeration have a row for its members, and that the gold-bought
 * stats are the expected ones in order. Check runs the whole list: Every reports missing rows,
 * Forbid reports rows that must not exist, and GoldStats compares DbGoldStat with a fixed set.
 * Rows are looked up through the static members of the Db classes, so these must hold the loaded
 * tables before Check is called. Findings go to the context and nothing stops at the first one.
 */
using Data;
using Data.DbAbility;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbShop;
using Data.DbStage;
using Data.DbSummon;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Tables keyed by an enumeration that the game looks up for every member: a missing row is a lookup that gives
/// nothing mid-game. Members that may not have a row are named per table.
/// </summary>
public sealed class CompleteTablesRule : ITableRule
{
    public void Check(TableLintContext context)
    {
        Every<CostType>(context, typeof(DbCost), DbCost.Have);
        Every<GradeType>(context, typeof(DbGrade), DbGrade.Have);
        Every<PlayType>(context, typeof(DbPlay), DbPlay.Have);
        Every<LockType>(context, typeof(DbLock), DbLock.Have);
        Every<StageType>(context, typeof(DbStageBase), DbStageBase.Have);
        Every<AdBuffType>(context, typeof(DbAdBuff), DbAdBuff.Have);
        Every<SummonFullType>(context, typeof(DbSummonProduct), DbSummonProduct.Have);
        Every<GradeType>(context, typeof(DbSummonNumberProbability), DbSummonNumberProbability.Have);
        Every<GradeType>(context, typeof(DbSummonRelicProbability), DbSummonRelicProbability.Have);
        Every<GradeType>(context, typeof(DbAbilityOptionSummon), DbAbilityOptionSummon.Have);
        Every<GradeType>(context, typeof(DbNecklaceAwakeningMaterial), DbNecklaceAwakeningMaterial.Have);
        Every<GradeType>(context, typeof(DbNecklaceGrowthMaterial), DbNecklaceGrowthMaterial.Have);
        Every<GradeType>(context, typeof(DbSkillDecomposition), DbSkillDecomposition.Have);

        // None is never held; a Skill stat row would hide the pet-skill descriptions.
        Every<CurrencyType>(context, typeof(DbCurrency), DbCurrency.Have, CurrencyType.None);
        // An exemption merely makes a row optional. Skill is therefore also passed to Forbid,
        // which turns its row into an error, while a None row passes unreported.
        Every<StatType>(context, typeof(DbStat), DbStat.Have, StatType.Skill, StatType.None);
        Forbid(context, typeof(DbStat), StatType.Skill, DbStat.Have);
        // Stage is handled like the Skill stat: exempt here, so that its absence is no finding,
        // and forbidden on the next line.
        Every<FieldType>(context, typeof(DbDungeonMeta), DbDungeonMeta.Have, FieldType.Stage);
        Forbid(context, typeof(DbDungeonMeta), FieldType.Stage, DbDungeonMeta.Have);
        GoldStats(context);
    }

    /// <summary>
    /// Asks the table's own lookup for each declared member, None included if the enumeration has
    /// one, so a member without a row must be named in exempt. A new enumeration member is demanded
    /// here without any change to this rule.
    /// </summary>
    private static void Every<T>(TableLintContext context, Type table, Func<T, bool> have, params T[] exempt)
        where T : struct, Enum
    {
        // An empty table is passed over; otherwise it would give one finding for every member.
        if (context.IsEmpty(table))
        {
            return;
        }

        foreach (var member in Enum.GetValues<T>())
        {
            if (Array.IndexOf(exempt, member) < 0 && !have(member))
            {
                // The row key is null because the finding is about a row that does not exist.
                context.Report(table, null, $"no row for {member}");
            }
        }
    }

    private static void Forbid<T>(TableLintContext context, Type table, T member, Func<T, bool> have)
    {
        if (have(member))
        {
            context.Report(table, member, "this member must have no row");
        }
    }

    /// <summary>The seven gold-bought stats, each with its red-dot flag at its own position.</summary>
    private static void GoldStats(TableLintContext context)
    {
        // Serves as a set: the order here is not compared with the rows. A stat newly sold for
        // gold must be added, or its row is reported and the count below no longer matches.
        var gold = new[]
        {
            StatType.Attack, StatType.Hp, StatType.CriticalProbability, StatType.CriticalAttackBonus,
            StatType.BossAttackBonus, StatType.AttackBonus, StatType.HpBonus,
        };
        var rows = DbGoldStat.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (Array.IndexOf(gold, rows[i].Id) < 0)
            {
                context.Report(typeof(DbGoldStat), rows[i].Id, "no gold-bought stat");
            }

            // Index must equal the row's zero-based position, so the third row needs Index 2.
            // Moving one row without renumbering is reported for each row whose position changed.
            if (rows[i].Index != i)
            {
                context.Report(typeof(DbGoldStat), rows[i].Id, $"Index is {rows[i].Index}, its position is {i}");
            }
        }

        // Catches missing or surplus rows, which the loop cannot see as such: six rows give "6
        // rows for the 7 gold-bought stats". An empty table is left alone, as in Every.
        if (rows.Count > 0 && rows.Count != gold.Length)
        {
            context.Report(typeof(DbGoldStat), null, $"{rows.Count} rows for the {gold.Length} gold-bought stats");
        }
    }
}
