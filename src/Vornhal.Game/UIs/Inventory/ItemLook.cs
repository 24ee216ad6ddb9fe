using Data;
using Data.DbDefinition;
using Managers;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>The small look steps every collection screen repeats: sprites by name, grade names, grey buttons.</summary>
public static class ItemLook
{
    /// <summary>The caption of a selected item's count ("Owned"), which stands only while the count does.</summary>
    public const string CountCaptionName = "T_CountCaption";

    /// <summary>The outline of a grade pill's name, as the outlined text style draws it.</summary>
    private const float GradePillOutline = 4f;

    private static readonly Color[] GradeColors =
    [
        Color.Hex("#A9B0C0"), Color.Hex("#62C96B"), Color.Hex("#4A9DF5"), Color.Hex("#A868F0"),
        Color.Hex("#FF9F38"), Color.Hex("#FF4D5E"), Color.Hex("#5FF2E0"),
    ];

    /// <summary>
    /// The tint of a locked slot's highlight while a slot is being chosen: none, where the open slots' frames glow
    /// gold, since a locked slot takes nothing and answers a tap with what opens it; a dull glow there still read as
    /// a slot to choose.
    /// </summary>
    private static readonly Color LockedSlotHighlight = Color.Hex("#4A446800");

    /// <summary>The caption over a grid cell that names its grade.</summary>
    public const string GradeCaption = "T_Grade";

    /// <summary>
    /// Sections a grid by grade: the first cell of each run of one grade begins a row and shows the grade caption,
    /// which heads that row from its left edge; the frames' colours carry the grade over the rest, where the same word
    /// over every cell reads as noise, and a caption over a cell in mid-row reads as that cell's name.
    /// </summary>
    public static void CaptionFirstOfEachGrade(Transform? grid)
    {
        if (grid == null)
        {
            return;
        }

        string? previous = null;
        foreach (var cell in grid.Children)
        {
            if (Util.FindChild<Label>(cell.Owner, GradeCaption, true) is not { } caption)
            {
                continue;
            }

            var heads = caption.Text.Length > 0 && caption.Text != previous;
            caption.SceneObject.SetActive(heads);
            // Cells are pooled: one that headed a section in another list begins no row here unless it heads one.
            cell.Owner.GetOrAddComponent<LayoutElement>().StartsRow = heads;
            previous = caption.Text;
        }
    }

    /// <summary>
    /// Lets a short list flow row after row with no grade captions: where each grade holds one or two items, a row
    /// begun for every grade left most of the grid empty, and the frames' colours carry the grade alone.
    /// </summary>
    public static void FlowWithoutGradeCaptions(Transform? grid)
    {
        if (grid == null)
        {
            return;
        }

        foreach (var cell in grid.Children)
        {
            Util.FindChild<Label>(cell.Owner, GradeCaption, true)?.SceneObject.SetActive(false);
            cell.Owner.GetOrAddComponent<LayoutElement>().StartsRow = false;
        }
    }

    /// <summary>Writes a grade's name on a grid cell's caption in the grade's colour, as the frames draw it.</summary>
    public static void SetGradeCaption(Label? label, GradeType grade)
    {
        if (label != null)
        {
            label.Text = GradeName(grade);
            label.Color = GradeColor(grade);
        }
    }

    /// <summary>
    /// Writes a grade's name beside an item's frame in the frame's colour, outlined so that the grade's colour reads
    /// on any panel: a grey or gold "Legendary" beside a red frame reads as another grade.
    /// </summary>
    public static void SetGradeWord(Label? label, GradeType grade)
    {
        if (label == null)
        {
            return;
        }

        SetGradeCaption(label, grade);
        label.OutlineWidth = Math.Max(label.OutlineWidth, GradePillOutline);
    }

    /// <summary>The sprite of that name, else the transparent one: a missing picture draws nothing.</summary>
    public static Sprite? SpriteOf(string? name) =>
        (string.IsNullOrEmpty(name) ? null : Manager.Resource.Load<Sprite>(name))
        ?? Manager.Resource.Load<Sprite>(Define.EmptySprite);

    public static void SetSprite(Image? image, string? name)
    {
        if (image != null)
        {
            image.Sprite = SpriteOf(name);
        }
    }

    /// <summary>The grade frame of a grade: the sprite named after the member.</summary>
    public static void SetGradeFrame(Image? image, GradeType grade) => SetSprite(image, grade.ToString());

    public static string GradeName(GradeType grade) => DbGrade.Get(grade) is { } row ? LocalString.Get(row.NameId) : "";

    /// <summary>The colour of a grade, lowest to highest, as the grade frames draw it.</summary>
    public static Color GradeColor(GradeType grade) =>
        GradeColors[Math.Clamp((int)grade, 0, GradeColors.Length - 1)];

    /// <summary>
    /// Writes a grade's name on a grade pill and gives the pill (the label's parent) that grade's colour, so that
    /// it reads like the item's frame.
    /// </summary>
    public static void SetGradePill(Label? label, GradeType grade)
    {
        if (label == null)
        {
            return;
        }

        label.Text = GradeName(grade);
        if (label.SceneObject.Parent?.GetComponent<Image>() is { } pill)
        {
            pill.Color = GradeColor(grade);

            // Dark letters are lost on the darker grades' pills; light ones with the dark outline read on all seven.
            label.Color = Color.White;
            label.OutlineWidth = GradePillOutline;
        }
    }

    /// <summary>The word a grid cell of a thing never owned shows where its level stands once owned.</summary>
    public const string NotOwnedCaption = "T_DontHave";

    /// <summary>
    /// Shows a grid cell as owned or not: an owned one shows its level and copies, one never owned its dim cover and
    /// the word that says so; "Lv.0" and "0" on it read as values of a thing the player has. A grid where most cells
    /// stay unowned for long (every skill of the game) leaves the word out (<paramref name="sayNotOwned"/> false):
    /// the cover says it on each, and a row of the same word crowded the grid.
    /// </summary>
    public static void ShowOwned(SceneObject cell, Label? level, Label? count, SceneObject? notOwnedCover, bool have,
        bool sayNotOwned = true)
    {
        level?.SceneObject.SetActive(have);
        count?.SceneObject.SetActive(have);
        notOwnedCover?.SetActive(!have);
        Util.FindChild(cell, NotOwnedCaption)?.SetActive(!have && sayNotOwned);
    }

    /// <summary>
    /// Tints a slot's highlight (a child of the slot) for the choosing of a slot: lit while the slot is open, dull
    /// while its lock still stands.
    /// </summary>
    public static void TintSlotHighlight(SceneObject? highlight)
    {
        if (highlight?.GetComponent<Image>() is { } image)
        {
            var locked = highlight.Parent?.GetComponent<UIs.Widgets.UI_Locked>() != null;
            image.Color = locked ? LockedSlotHighlight : Color.White.WithAlpha(image.Color.A);
        }
    }

    public static void SetGrey(Image? image, bool grey)
    {
        if (image != null)
        {
            image.Material = Define.GetUIMaterial(grey);
        }
    }

    public static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    [Uncalled("The looks switch their widgets themselves; the shared form has no caller.")]
    public static void SetActive(SceneObject? go, bool active) => go?.SetActive(active);
}
