namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Faults of the battle's shots that the field check finds and that are known: each is printed with why at every
/// run and does not fail it, and one that is no longer seen is said to be mended, so that its line is taken out.
/// A fault not listed here fails the shots.
/// </summary>
public static class KnownFieldFaults
{
    private const string GuardAbove = "the dia dungeon's golem is no boss to the battle: the hero fights it at its "
        + "reach of 1 and dashes at it along the ground in x and y, so the two may stand a unit apart one above the "
        + "other, where the hero's drawing steps back only sideways";

    private const string Dash = "the dash, which the rules fix: every four swings the hero dashes 2 units along the "
        + "ground at the boss, through it, and swings on from where it lands";

    /// <summary>The shot, the language it shows in (null: both), the fault's key, and why it is known.</summary>
    private static readonly (string Shot, string? Language, string Key, string Why)[] Known =
    [
        ("Field_Boss_Dia", null, FieldLook.HeroOnTarget, GuardAbove),
        ("Field_Moment_BossMidFight", null, FieldLook.HeroOnTarget, Dash),
    ];

    /// <summary>Why a fault of a shot is known; null when it is not.</summary>
    public static string? Why(string shot, string language, string key)
    {
        foreach (var (s, l, k, why) in Known)
        {
            if (s == shot && (l == null || l == language) && k == key)
            {
                return why;
            }
        }

        return null;
    }

    /// <summary>The keys of the known faults of a shot.</summary>
    public static IEnumerable<string> Of(string shot, string language) =>
        Known.Where(k => k.Shot == shot && (k.Language == null || k.Language == language)).Select(k => k.Key);
}
