/*
 * Lists the hero's body costumes as plain data, so that drawing code can pick colours, a hat and a
 * face by name instead of holding them itself. Nothing here draws or checks a value: each entry is
 * an immutable record of strings, and its words only mean something to the code that reads them.
 */
namespace Vornhal.Tools.BattleArt;

/// <summary>One body costume of the hero: its colours, the hat it wears and the look of its face.</summary>
public sealed record HeroCostume(string Key, string Hood, string Cloak, string Tunic, string Trim, string Hat,
    string EyeColour, string FaceStyle)
{
    /// <summary>
    /// Arguments are positional and all strings, so two swapped colours still compile; follow the
    /// record's order of hood, cloak, tunic, trim, hat, eyes, face. Hood is a colour, while "hood"
    /// in the hat column is a shape: Squire has a hood colour of #8A93A8 yet wears a "helm". Keys
    /// are distinct, but hats and faces repeat, as "lantern" does for Lantern and FestivalLantern.
    /// </summary>
    public static readonly IReadOnlyList<HeroCostume> All =
    [
        new("Default", "#3B3170", "#4C3C96", "#2A2250", "#FFD53B", "hood", "#2A1A5E", "blush"),
        new("Apprentice", "#7A5A3A", "#8F6A44", "#5A4230", "#D9B27A", "hood", "#3A2A1A", "blush"),
        new("Watcher", "#2F5E56", "#3C7A6E", "#244842", "#9FE0C8", "hood", "#1E3A36", "scarf"),
        new("Squire", "#8A93A8", "#3E5FA8", "#5A6478", "#FFD53B", "helm", "#1E2A48", "blush"),
        new("Lantern", "#B5642A", "#7A3A5E", "#5A2A44", "#FFD53B", "lantern", "#3A1A10", "blush"),
        new("Warden", "#3E6B3A", "#5A4A2A", "#2E4A2A", "#C8E07A", "hood", "#1A2E18", "scarf"),
        new("Shepherd", "#E8E0D0", "#6A8ACB", "#B8AE9C", "#6A8ACB", "wool", "#3A3A5A", "blush"),
        new("Dusk", "#6A3A8A", "#A8485E", "#4A2A62", "#FF9F38", "hood", "#FF9F38", "mask"),
        new("Marshal", "#B8C0D0", "#A8283E", "#6A7488", "#FFD53B", "helm", "#A8283E", "blush"),
        new("NightLord", "#2A1F4A", "#5A1A3A", "#1E1838", "#FF4D5E", "horns", "#FF4D5E", "mask"),
        new("ReaperKing", "#1E1A30", "#2A2250", "#17122B", "#5FF2E0", "crown", "#5FF2E0", "skull"),
        new("Pumpkin", "#F28A1F", "#5A3A8A", "#3A2A5A", "#62C96B", "pumpkin", "#FFD53B", "blush"),
        new("StarryRobe", "#2E3A8A", "#3A4AA8", "#22286A", "#FFE89A", "wizard", "#2A1A5E", "blush"),
        new("FoxSpirit", "#F2F0EA", "#D8483E", "#E8E2D6", "#D8483E", "fox", "#D8483E", "blush"),
        new("SnowOwl", "#EEF4FA", "#A8C8E8", "#C8D8EA", "#4CC9F0", "owl", "#2A3A5A", "scarf"),
        new("FestivalLantern", "#D83A3A", "#FFB02E", "#A82A2A", "#FFD53B", "lantern", "#3A1A10", "blush"),
    ];
}
