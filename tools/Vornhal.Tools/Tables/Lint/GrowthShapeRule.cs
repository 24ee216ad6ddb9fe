/*
 * Reports rows of the level, growth, summon, book, rune, lock and necklace tables that the loops
 * and caps reading them could not work with. Check tests a few single-column rules itself and
 * hands each larger group to a helper, which reads the static tables and reports through the
 * context. The helpers return nothing and share no state, so their order only sets the order of
 * the reports. The tables must be loaded before Check runs. A table without rows draws no report
 * of its own, as the loops have nothing to visit and the single-row lookups match only a row that
 * is found.
 */
using Data;
using Data.DbAbility;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbSummon;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// The growth tables in the shape their loops and caps need: each character level pays one level point, growth
/// caps start at 2 and stay within the growth table, level-up loops have experience to spend, books hatch at least
/// one pet, runes and options have their fixed number of values, and a necklace merge has later ids to land on.
/// </summary>
public sealed class GrowthShapeRule : ITableRule
{
    /// <summary>
    /// Used twice: as the lowest accepted number of summon levels and as the last level whose
    /// NeedExp is tested.
    /// </summary>
    private const int MinSummonLevels = 10;
    private const int RuneValues = 10;
    private const int OptionValues = 7;
    private const int FirstNewbieLockDay = 2;
    private const int MergeReachFrom = 5;
    private const int MergeReachTo = 9;

    private static readonly StatType[] Runes =
    {
        StatType.PotentialAttackBonus, StatType.PotentialHpBonus, StatType.AbilityGoldEarn, StatType.AbilityExpEarn,
        StatType.SkillAttackBonus,
    };

    public void Check(TableLintContext context)
    {
        foreach (var row in DbCharacterLevel.Rows)
        {
            if (row.Reward != CurrencyType.LevelPoint || row.RewardCount != 1)
            {
                context.Report(typeof(DbCharacterLevel), row.Id, "every level pays exactly 1 LevelPoint");
            }
        }

        Caps(context, typeof(DbWeaponAwakening), DbWeaponAwakening.Rows.Select(r => (r.Id, r.Levels)));
        Caps(context, typeof(DbAccessoryAwakening), DbAccessoryAwakening.Rows.Select(r => (r.Id, r.Levels)));
        Caps(context, typeof(DbSkillAwakening), DbSkillAwakening.Rows.Select(r => (r.Id, r.Levels)));
        Summons(context);
        Books(context);
        Abilities(context);
        Locks(context);
        Necklaces(context);
        foreach (var row in DbSkill.Rows)
        {
            if (row.CoolTime < 1)
            {
                context.Report(typeof(DbSkill), row.Id, "CoolTime is at least 1");
            }
        }

        // The pattern matches only when row 0 exists, so a missing first level passes here;
        // KeySequenceRule expects that table to start at key 0.
        if (DbBibleLevel.Get(0) is { Hp: <= 0 } bible)
        {
            context.Report(typeof(DbBibleLevel), bible.Id, "the bible's first level has Hp above 0");
        }
    }

    /// <summary>Caps are tested by equality, so they never fall, start at 2 or more and end within the table.</summary>
    private static void Caps(TableLintContext context, Type table, IEnumerable<(int Id, List<int> Levels)> rows)
    {
        // The row count equals the highest growth level only while the keys run 1, 2, 3 without
        // gaps, which KeySequenceRule checks.
        var top = DbGrowthMaterial.Count;
        foreach (var (id, levels) in rows)
        {
            // The last cap counts as the highest because ItemShapeRule reports caps that fall.
            // With a top of 100, caps from 2 to 100 pass, while a first cap of 1 or a last cap of
            // 101 is reported. An empty list is skipped to keep the indexing valid; ItemShapeRule
            // reports its length.
            if (levels.Count > 0 && (levels[0] < 2 || levels[^1] > top))
            {
                context.Report(table, id, $"growth caps run from 2 or more to at most {top}, the growth table's end");
            }
        }
    }

    private static void Summons(TableLintContext context)
    {
        // An empty table is let through; only 1 to 9 rows are too few.
        if (DbSummonLevel.Count is > 0 and < MinSummonLevels)
        {
            context.Report(typeof(DbSummonLevel), null, $"at least {MinSummonLevels} summon levels");
        }

        foreach (var row in DbSummonLevel.Rows)
        {
            // && binds before ||, so level 1 is exempt, levels 2 to 10 need both NeedExp and
            // SkillNeedExp above 0, and from level 11 only SkillNeedExp counts. Level 11 with
            // NeedExp 0 and SkillNeedExp 50 passes; level 10 with the same values is reported.
            var needsExp = row.Id >= 2 && (row.Id <= MinSummonLevels && row.NeedExp <= 0 || row.SkillNeedExp <= 0);
            if (needsExp)
            {
                context.Report(typeof(DbSummonLevel), row.Id, "the level-up loop needs experience above 0");
            }
        }
    }

    private static void Books(TableLintContext context)
    {
        foreach (var row in DbBook.Rows)
        {
            // The range test relies on the four sealed books having adjacent enum values with no
            // other book between them.
            var sealedBook = row.Id is >= CurrencyType.SealedBook1 and <= CurrencyType.SealedBook4;
            // The comparison with 0 is evaluated first, so this reports a sealed book with Time 0
            // as well as a normal book with Time 30.
            if (sealedBook != row.Time > 0)
            {
                context.Report(typeof(DbBook), row.Id, "sealed books take time to open, normal books none");
            }

            // Equal bounds are a breach too: 1 to 1 is reported, 1 to 2 passes.
            if (row.MinPetCount < 1 || row.MaxPetCount <= row.MinPetCount)
            {
                context.Report(typeof(DbBook), row.Id, "at least one pet, with MaxPetCount above MinPetCount");
            }
        }
    }

    private static void Abilities(TableLintContext context)
    {
        foreach (var row in DbAbilityRune.Rows)
        {
            if (Array.IndexOf(Runes, row.Id) < 0 || row.Value.Count != RuneValues)
            {
                context.Report(typeof(DbAbilityRune), row.Id, $"a rune is one of the five, with {RuneValues} values");
            }
        }

        foreach (var row in DbAbilityOption.Rows)
        {
            if (row.Value.Count != OptionValues)
            {
                context.Report(typeof(DbAbilityOption), row.Id, $"an option has {OptionValues} values, one a grade");
            }
        }
    }

    private static void Locks(TableLintContext context)
    {
        // Covers days 2 to 7, six locks in all.
        for (var day = FirstNewbieLockDay; day <= FirstNewbieLockDay + 5; day++)
        {
            // Day 2 gives NewbieQuestDay2 itself and day 7 the member five values later, so the
            // six lock types must stay consecutive in the enum.
            var type = LockType.NewbieQuestDay2 + (day - FirstNewbieLockDay);
            if (DbLock.Get(type) is { } row && (row.Condition != LockConditionType.NewbieDay || row.Goal != day))
            {
                context.Report(typeof(DbLock), type, $"opens on newbie day {day}");
            }
        }
    }

    /// <summary>A merge yields a necklace 5 to 9 ids later, so those ids exist after every non-mythic one.</summary>
    private static void Necklaces(TableLintContext context)
    {
        foreach (var row in DbNecklace.Rows)
        {
            // Row 12, for example, needs row 21 (12 + 9). Mythic rows are exempt, which lets the
            // table end with them.
            if (row.Grade != GradeType.Mythic && !DbNecklace.Have(row.Id + MergeReachTo))
            {
                context.Report(typeof(DbNecklace), row.Id, $"a merge lands {MergeReachFrom} to {MergeReachTo} ids " +
                    $"later, and {row.Id + MergeReachTo} is missing");
            }
        }
    }
}
