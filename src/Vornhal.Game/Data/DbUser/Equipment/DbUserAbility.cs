/*
 * Stores a player's ability lines, one record each, and re-rolls them. GetInitials builds a full
 * fresh set and AdjustDataModification fills the gaps in a saved one, both making blank lines
 * through Initial. Change draws new values for a line and has TotalStatController re-apply the
 * stats involved, unless SetLock has locked it.
 */
using Controller.Infos;
using Data.DbAbility;
using Data.Utils;

namespace Data.DbUser.Equipment;

/// <summary>One of the 25 ability lines: preset × 5 + line. The five lines of the active preset count.</summary>
public sealed class DbUserAbility : DbUserModel<DbUserAbility, int>
{
    public const int PresetCount = 5;
    public const int LinesPerPreset = 5;
    public const int LineCount = PresetCount * LinesPerPreset;

    public DbUserAbility()
        : this(0, false, false, StatType.None, GradeType.Normal, StatType.None)
    {
    }

    public DbUserAbility(int id, bool isUsing, bool isLocked, StatType option, GradeType optionGrade, StatType rune)
    {
        Id = id;
        IsUsing = new DbField<bool>(isUsing, id, this);
        IsLocked = new DbField<bool>(isLocked, id, this);
        Option = new DbField<StatType>(option, id, this);
        OptionGrade = optionGrade;
        Rune = rune;
    }

    public DbField<bool> IsUsing { get; }

    public DbField<bool> IsLocked { get; }

    public DbField<StatType> Option { get; }

    public GradeType OptionGrade { get; private set; }

    public StatType Rune { get; private set; }

    public override void Set(List<DbUserAbility>? obj) => Init(obj);

    /// <summary>A saved set is padded to the 25 lines every look-up by line id relies on.</summary>
    public override List<DbUserAbility> AdjustDataModification(List<DbUserAbility> obj)
    {
        var held = new HashSet<int>();
        foreach (var line in obj)
        {
            held.Add(line.Id);
        }

        // Only missing ids are added, at the end, so list order need not follow id: saved ids 0
        // and 2 become 0, 2, 1, 3 and so on up to 24.
        for (var id = 0; id < LineCount; id++)
        {
            if (!held.Contains(id))
            {
                obj.Add(Initial(id));
            }
        }

        return obj;
    }

    /// <summary>Re-rolls an unlocked line: option, then grade, then rune; returns the grade.</summary>
    public GradeType Change()
    {
        if (IsLocked.Value)
        {
            return OptionGrade;
        }

        // Kept before the overwrite because both stats need re-applying: the one this line no
        // longer gives and the one it gives now.
        var old = Option.Value;
        Option.Value = DbAbilityOption.GetRandom();
        OptionGrade = DbAbilityOptionSummon.GetRandomGrade();
        Rune = DbAbilityRune.GetRandom();
        TotalStatController.I.Apply(old);
        TotalStatController.I.Apply(Option.Value);
        return OptionGrade;
    }

    public void SetLock(bool isLocked) => IsLocked.Value = isLocked;

    protected override List<DbUserAbility> GetInitials()
    {
        var lines = new List<DbUserAbility>(LineCount);
        for (var id = 0; id < LineCount; id++)
        {
            lines.Add(Initial(id));
        }

        return lines;
    }

    private static DbUserAbility Initial(int id) =>
        new(id, id < LinesPerPreset, false, StatType.None, GradeType.Normal, StatType.None);
}
