/*
 * Tracks which ability preset is active and derives the reroll price and the rune levels from its
 * lines. Lines picks the active rows through preset, and the price, reroll, lock and rune methods
 * loop over that selection. A reroll or a preset switch calls SetRuneLevel(true), which also
 * re-applies the rune stats to the totals. Lock changes reach SetLockCost through the event hooked
 * in the constructor.
 */
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbAbility;
using Data.DbDefinition;
using Data.DbUser.Equipment;
using ThirdParty;
using Utils;

namespace Controller.Infos;

/// <summary>The ability presets: the active one, the reroll price and the rune levels of its lines.</summary>
public sealed class AbilityController : Singleton<AbilityController>
{
    private const StatType NoRune = StatType.None;
    private const int HighRuneBonus = 1;

    private static readonly StatType[] RuneStats =
    [
        StatType.PotentialAttackBonus, StatType.PotentialHpBonus, StatType.AbilityGoldEarn, StatType.AbilityExpEarn,
        StatType.SkillAttackBonus,
    ];

    public AbilityController()
    {
        foreach (var stat in RuneStats)
        {
            runeLevel[stat] = new ControllerField<int>(0);
        }

        DbUserAbility.ForEach(line => line.IsLocked.ValueChanged += (_, _) => SetLockCost());
        for (var p = 0; p < DbUserAbility.PresetCount; p++)
        {
            // The first line of a preset stands for the whole preset; if several are in use, the
            // last one wins.
            if (DbUserAbility.Get(p * DbUserAbility.LinesPerPreset)?.IsUsing.Value == true)
            {
                preset.Value = p;
            }
        }

        SetLockCost();
        SetRuneLevel(false);
    }

    public ControllerField<int> preset { get; } = new(0);

    /// <summary>The price of the next reroll, in passion.</summary>
    public ControllerField<int> changeCost { get; } = new(0);

    public Dictionary<StatType, ControllerField<int>> runeLevel { get; } = new();

    /// <summary>Legendary and Mythic.</summary>
    public static bool IsHigh(GradeType grade) => grade > GradeType.Heroic;

    /// <summary>One reroll of the unlocked lines; true when an automatic reroll may go on.</summary>
    public bool ChangeAbilityAndCheckContinue(bool isAuto)
    {
        var high = false;
        foreach (var line in Lines())
        {
            if (!line.IsLocked.Value)
            {
                // The compound |= still calls Change after a high grade has come up, so each
                // unlocked line is rerolled.
                high |= IsHigh(line.Change());
            }
        }

        SetRuneLevel(true);
        QuestController.I.DoQuests(QuestType.ChangeAbility, 1);
        // A high grade stops an automatic run, and only the reroll that ends the run forces a
        // save.
        var go = isAuto && !high;
        if (!go)
        {
            BackendStore.ForceSave();
        }

        return go;
    }

    public void ChangePreset(int changeTo)
    {
        var changed = new List<StatType>();
        // Lines depends on preset, so the old lines must be switched off before preset changes.
        // The options of both presets are collected because the totals of both shift.
        foreach (var line in Lines())
        {
            changed.Add(line.Option.Value);
            line.IsUsing.Value = false;
        }

        preset.Value = changeTo;
        foreach (var line in Lines())
        {
            changed.Add(line.Option.Value);
            line.IsUsing.Value = true;
        }

        foreach (var stat in changed)
        {
            TotalStatController.I.Apply(stat);
        }

        SetLockCost();
        SetRuneLevel(true);
    }

    public bool HaveUnlockedHigh()
    {
        foreach (var line in Lines())
        {
            if (!line.IsLocked.Value && line.Option.Value != StatType.None && IsHigh(line.OptionGrade))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsAllLocked()
    {
        foreach (var line in Lines())
        {
            if (!line.IsLocked.Value)
            {
                return false;
            }
        }

        return true;
    }

    public void SetLockCost()
    {
        var locked = 0;
        foreach (var line in Lines())
        {
            if (line.IsLocked.Value)
            {
                locked++;
            }
        }

        // Each locked line adds one base price: with a base of 100 and two locked lines, 100 × (1
        // + 2) = 300. Without a cost row the price is 0.
        changeCost.Value = (DbCost.Get(CostType.AbilityRollDia)?.Cost ?? 0) * (1 + locked);
    }

    public void SetRuneLevel(bool adjustStat)
    {
        var levels = new Dictionary<StatType, int>();
        foreach (var line in Lines())
        {
            if (line.Rune == NoRune || !runeLevel.ContainsKey(line.Rune))
            {
                continue;
            }

            // A line gives its rune 1 level, or 2 from Legendary up: one Heroic and one Legendary
            // line with the same rune make 3.
            levels[line.Rune] = levels.GetValueOrDefault(line.Rune) + 1 + (IsHigh(line.OptionGrade) ? HighRuneBonus : 0);
        }

        foreach (var (stat, field) in runeLevel)
        {
            // Runes absent from the lines fall back to 0 here, which clears levels left by earlier
            // lines.
            field.Value = levels.GetValueOrDefault(stat);
        }

        if (adjustStat)
        {
            DbAbilityRune.ForEach(row => TotalStatController.I.Apply(row.Id));
        }
    }

    /// <summary>The rune level of a stat; 0 for stats without a rune.</summary>
    public int RuneLevelOf(StatType stat) => runeLevel.TryGetValue(stat, out var level) ? level.Value : 0;

    private List<DbUserAbility> Lines()
    {
        var lines = new List<DbUserAbility>(DbUserAbility.LinesPerPreset);
        for (var i = 0; i < DbUserAbility.LinesPerPreset; i++)
        {
            // Presets lie back to back: if a preset had 5 lines, preset 2 would cover ids 10 to
            // 14. Missing rows are skipped, so the list can be shorter.
            if (DbUserAbility.Get(preset.Value * DbUserAbility.LinesPerPreset + i) is { } line)
            {
                lines.Add(line);
            }
        }

        return lines;
    }
}
