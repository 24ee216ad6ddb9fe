using Data;
using Data.DbDefinition;
using Managers;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>The small look steps every collection screen repeats: sprites by name, grade names, grey buttons.</summary>
public static class ItemLook
{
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
