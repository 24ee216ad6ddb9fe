namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Faults of the battle's shots that the field check finds and that are known: each is printed with why at every
/// run and does not fail it, and one that is no longer seen is said to be mended, so that its line is taken out.
/// A fault not listed here fails the shots.
/// </summary>
public static class KnownFieldFaults
{
    private const string Right = "across the right column";
    private const string Left = "across the left column";

    private const string BossApproach = "the boss walks on to its attack range of the monster table, 1.1 units, "
        + "inside the 1.8 at which the hero stops for a boss: the table and the boss's width are to mend";

    private const string Dash = "the dash: every four swings the hero dashes 2 units along the ground at the boss "
        + "and swings on where it lands, 0.9 to 1.1 units either side of a boss standing at 1.1; a boss standing at "
        + "1.8 would have it land 0.2 from its middle";

    private const string Crowd = "the hero stops 1 unit from a monster of the stage, a slime swings from 0.95 and a "
        + "dash may land on the next: the table's ranges and the art are to mend";

    private const string WalkIn = "monsters spawn beyond the right edge and walk in under the right column: the "
        + "spawn places and the field's bounds are to mend";

    private const string Dummy = "the training dummy stands under the right column's buttons: its place is to mend";

    private const string Label = "a number kept in the open middle still reaches under the longer English label "
        + "of the right column";

    private const string Tome = "the pets' tome stands under the left column: its place is to mend";

    /// <summary>The shot, the language it shows in (null: both), the fault's key, and why it is known.</summary>
    private static readonly (string Shot, string? Language, string Key, string Why)[] Known =
    [
        ("Field_Boss_10", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_20", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_110", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_120", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_210", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_220", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_310", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_320", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_410", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_420", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_510", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_520", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_Awakening", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_Dia", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Boss_Promotion", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Hud_Boss", null, FieldLook.HeroOnTarget, BossApproach),
        ("Field_Hud_Boss", "en", Right, WalkIn),
        ("Field_Moment_BossMidFight", null, FieldLook.HeroOnTarget, Dash),
        ("Field_Hud_Stage", null, FieldLook.HeroOnTarget, Crowd),
        ("Field_Hud_AdBuffs", null, Right, WalkIn),
        ("Field_Hud_Menu", null, Right, WalkIn),
        ("Field_Hud_MidGame", null, Right, WalkIn),
        ("Field_Hud_Training", "en", Right, Dummy),
        ("Field_Hud_TrainingStart", null, Right, Dummy),
        ("Field_Moment_WaveArrives", null, Right, WalkIn),
        ("Field_Moment_SkillLands", null, Right, WalkIn),
        ("Field_Moment_NumberBurst", null, Right, WalkIn),
        ("Field_Moment_NumberBurst", "en", FieldLook.NumberCovered, Label),
        ("Field_Dungeon_BlackMarket", null, Right, WalkIn),
        ("Field_Dungeon_Pet", null, Right, WalkIn),
        ("Field_Dungeon_Pet", null, Left, Tome),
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
