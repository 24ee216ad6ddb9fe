namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// Sprites that code asks for by name, which no template mentions, so nothing else would notice them missing: the
/// grade frames, the empty frame, the swapped button, tab and pill looks, and the lock and awakening icons.
/// </summary>
public sealed class CodeNamedSpriteRule : ILintRule
{
    /// <summary>The GradeType member names; code shows an item's frame by its grade's name.</summary>
    public static readonly string[] GradeNames = { "Normal", "Magic", "Rare", "Unique", "Heroic", "Legendary", "Mythic" };

    public static readonly string[] UiSprites =
    {
        "none", "None", "Icon_AwakeningGrade", "Icon_Lock_128x128", "Icon_UnLock_128x128", "UI_DefaultButton_round",
        "UI_DefaultButton_round2", "UI_DefaultButton_round3", "UI_DefaultButton_round4", "UI_YesButton_round",
        "UI_NoButton_round", "UI_HighlightButton_round", "Alert_Text_White", "Alert_Text_Yellow", "UI_TAB_Btn",
        "UI_TAB_Btn_Selected",
    };

    public void Check(LintContext context)
    {
        var art = Path.Combine(context.ContentDir, "art", LintContext.DefaultAtlas);
        foreach (var name in UiSprites.Concat(GradeNames))
        {
            if (!context.HasSprite(name))
            {
                context.Report.Error(art, 0, $"atlas UI lacks the sprite '{name}', which code asks for by name");
            }
        }
    }
}
