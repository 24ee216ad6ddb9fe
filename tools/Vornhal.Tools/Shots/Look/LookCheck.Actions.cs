using System.Text.RegularExpressions;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Gold marks the one main action: two lit gold buttons on one panel or card, or a gold button on row after row
/// of one list, leave the player no main action to find. A title names what its popup asks.
/// </summary>
public sealed partial class LookCheck
{
    private const string GoldButtonSprite = "UI_HighlightButton_round";

    /// <summary>A yellow pill is gold to the eye when it is a button.</summary>
    private const string GoldPillSprite = "Alert_Text_Yellow";

    private static readonly HashSet<string> PanelSprites = ["UI_Panel", "UI_PanelRaised"];

    /// <summary>Rows of one list that may each carry a gold button before the list has no main action.</summary>
    private const int MostGoldRows = 2;

    private readonly List<(SceneObject Button, SceneObject? Panel, SceneObject? List)> _golds = [];

    private void NoteGold(Image image, bool shows)
    {
        if (!shows || image.IsGrey || !image.SceneObject.Name.StartsWith(ButtonPrefix, StringComparison.Ordinal)
            || image.SpriteName is not (GoldButtonSprite or GoldPillSprite))
        {
            return;
        }

        SceneObject? panel = null;
        SceneObject? list = null;
        for (var o = image.SceneObject.Parent; o != null; o = o.Parent)
        {
            if (panel == null && o.GetComponent<Image>() is { } back && PanelSprites.Contains(back.SpriteName))
            {
                panel = o;
            }

            if (o.GetComponent<ScrollView>() != null)
            {
                list = o;
                break;
            }
        }

        _golds.Add((image.SceneObject, panel, list));
    }

    /// <summary>
    /// The generic title a question popup carries when its caller names no subject; a shown question always says
    /// what it is about ("Merge All", "Leave Dungeon"), in both languages.
    /// </summary>
    private static readonly HashSet<string> GenericTitles = ["Notice", "알림"];

    private static void AddGenericTitles(List<DrawnText> seen, List<string> faults)
    {
        foreach (var text in seen)
        {
            if (text.Path.Contains(RibbonSegment, StringComparison.Ordinal) && GenericTitles.Contains(text.Text.Trim()))
            {
                faults.Add($"{text.Path} \"{text.Text}\": a generic title over a question that has a subject");
            }
        }
    }

    /// <summary>Reference pixels a title may lose to fitting before it reads smaller than its siblings.</summary>
    private const float TitleShrinkSlack = 2f;

    /// <summary>
    /// Every popup's title stands on its ribbon at the one title size: a long name fitted smaller reads as a
    /// different kind of title beside the others; its ribbon must be wider, or its words shorter.
    /// </summary>
    private static void AddShrunkTitles(List<DrawnText> seen, List<string> faults)
    {
        foreach (var text in seen)
        {
            if (text.Path.Contains(RibbonSegment, StringComparison.Ordinal)
                && text.Size < text.Source.FontSize - TitleShrinkSlack)
            {
                faults.Add($"{text.Path} \"{text.Text}\": a title fitted to {text.Size:0.#} px, "
                    + $"under the titles' {text.Source.FontSize:0}");
            }
        }
    }

    /// <summary>Words an English title keeps in lower case inside it ("Box of Weapon Stones", "Level Up in Hero").</summary>
    private static readonly HashSet<string> MinorWords =
        ["a", "an", "the", "and", "or", "of", "to", "in", "on", "at", "by", "for", "with", "from", "per", "vs"];

    /// <summary>
    /// English buttons and title ribbons are in Title Case, as every sibling is: a word in lower case among them
    /// ("Keep playing" beside "Claim All") reads as a slip. Minor words inside the text may stay small; a unit
    /// after a figure ("30m") and a sign before one ("x10") are no words of their own.
    /// </summary>
    private static void AddLowerCaseNames(List<DrawnText> seen, Locale locale, List<string> faults)
    {
        if (locale.Code != Localizer.English.Code)
        {
            return;
        }

        foreach (var text in seen)
        {
            if (!text.Path.Contains(RibbonSegment, StringComparison.Ordinal) && !OnButton(text.Source.SceneObject))
            {
                continue;
            }

            var first = true;
            foreach (Match word in EnglishWord().Matches(text.Text))
            {
                if (char.IsLower(word.Value[0]) && (first || !MinorWords.Contains(word.Value)))
                {
                    faults.Add($"{text.Path} \"{Shorten(text.Text)}\": \"{word.Value}\" in lower case on a button "
                        + "or title, which English writes in Title Case");
                    break;
                }

                first = false;
            }
        }
    }

    private static bool OnButton(SceneObject label)
    {
        var o = label.Parent;
        for (var depth = 0; o != null && depth < ButtonDepth; depth++, o = o.Parent)
        {
            if (o.GetComponent<Image>() is { } image && image.SpriteName.Contains(ButtonSprite, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    [GeneratedRegex(@"(?<![\p{L}\p{N}'’.\-])\p{L}[\p{L}'’\-]*(?![\p{L}\p{N}])")]
    private static partial Regex EnglishWord();

    private void AddGoldCrowds(List<string> faults)
    {
        var byPanel = new Dictionary<SceneObject, List<SceneObject>>();
        var byList = new Dictionary<SceneObject, int>();
        foreach (var (button, panel, list) in _golds)
        {
            if (panel != null)
            {
                if (!byPanel.TryGetValue(panel, out var buttons))
                {
                    byPanel[panel] = buttons = [];
                }

                buttons.Add(button);
            }

            if (list != null)
            {
                byList[list] = byList.GetValueOrDefault(list) + 1;
            }
        }

        foreach (var (panel, buttons) in byPanel)
        {
            if (buttons.Count > 1)
            {
                faults.Add($"{PathOf(panel)}: {buttons.Count} gold buttons on one panel " +
                    $"({string.Join(", ", buttons.Select(b => b.Name))}); one main action is gold");
            }
        }

        foreach (var (list, count) in byList)
        {
            if (count > MostGoldRows)
            {
                faults.Add($"{PathOf(list)}: a gold button on {count} rows of one list; one main action is gold");
            }
        }
    }
}
