/*
 * Holds the fixed palette and scenery choices from which BattleArtGenerator draws one set of
 * backdrop layers and props per chapter. The values are positional strings, so two swapped colours
 * still compile and show only in the drawn pictures.
 */
namespace Vornhal.Tools.BattleArt;

/// <summary>One chapter's backdrop: the sky's two tones, the scenery's colours, its props and far shapes.</summary>
public sealed record Chapter(string Key, string SkyTop, string SkyBottom, string Far, string Near, string Ground,
    string GroundLine, string Props, string FarKind, string Moon)
{
    /// <summary>The backdrop sprites are drawn at a quarter size and scaled up on the field.</summary>
    public const int Scale = 4;

    /// <summary>
    /// Key becomes both the folder and part of the prop names, as in backgrounds/Chapter1 and
    /// BG_Chapter1_Prop0, so renaming one moves its files. Props must be a key of
    /// BackdropArt.Props, or the lookup fails during generation. Keys must stay distinct, because a
    /// repeated one would produce the same prop paths twice.
    /// </summary>
    public static readonly IReadOnlyList<Chapter> All =
    [
        new("Chapter1", "#1E1A48", "#4A4A8A", "#2E2E62", "#24304E", "#2E3E48", "#3A5050", "meadow", "hills", "#FFF2C8"),
        new("Chapter2", "#1A1A3A", "#3E4A6A", "#283848", "#1E3A38", "#2A3A34", "#3A4A3E", "forest", "trees", "#E8FFD8"),
        new("Chapter3", "#1E2A58", "#6A8AB8", "#4A5A88", "#3A4A72", "#6A7A9A", "#8A9AB8", "snow", "peaks", "#F2FAFF"),
        new("Chapter4", "#2A1430", "#6A2A3A", "#3A1E2E", "#2E1A24", "#3A2A2E", "#5A3A34", "volcano", "volcano",
            "#FFB890"),
        new("Chapter5", "#161A30", "#3A3A5A", "#262A44", "#20223A", "#2A2A3A", "#3A3A4E", "grave", "spires", "#D8E8FF"),
        new("Chapter6", "#120E26", "#3A1E5A", "#2A1A48", "#22163A", "#2A2040", "#3E2E58", "eclipse", "castle",
            "#FF9F38"),
        new("Chapter_dungeon1", "#161830", "#2E3A5A", "#222A40", "#1E2436", "#2A2E3E", "#3A3E52", "cave",
            "stalactites", "#5FF2E0"),
        new("Chapter_dungeon2", "#1A1230", "#4A2A5A", "#2E1E44", "#261A38", "#30243E", "#44345A", "temple",
            "columns", "#FFD53B"),
        new("Chapter_dungeon3", "#101828", "#24405A", "#1A2E40", "#162636", "#22303A", "#30444E", "crystal",
            "crystals", "#A868F0"),
        new("Chapter_dungeonTraining", "#1E1A40", "#5A4A7A", "#2E2A52", "#2A2444", "#4A3A3A", "#5A4A44", "arena",
            "tents", "#FFF2C8"),
    ];
}
