/*
 * Guides the player in two stages: with no popup open it marks the summon button of the main
 * bottom bar, and with UI_Summon open it marks one row's single-summon button. Another popup
 * closes the guide. Subclasses choose the row through Row.
 */
using UIBases;
using UIs.FieldMain;
using UIs.Summon;

namespace UIs.Guide;

/// <summary>From the bottom bar's summon button to one summon row's single-summon button.</summary>
public abstract class UI_Guide_Summon : UI_Guide
{
    public const string RowPrefix = "UI_Summon_Item_";
    public const string SummonButton = "B_Summon1";

    /// <summary>The summon row the step leads to (0 weapons, 1 accessories, 2 skills).</summary>
    protected abstract int Row { get; }

    public override void Open()
    {
        SceneObject.SetActive(true);
        if (!AnyPopup)
        {
            Set(Hud<UI_MainBottom>(nameof(UI_MainBottom.Buttons.B_Summon)), false, true, GuideHandPositionType.X0Y68);
        }
        else if (Popup<UI_Summon>() is { } summon)
        {
            Next(summon);
        }
        else
        {
            Close();
        }
    }

    public override void Next(UI_Base popup)
    {
        if (popup is not UI_Summon)
        {
            Close();
            return;
        }

        Evaluate(popup, summon =>
        {
            // The row is found by name, so a Row of 2 looks up UI_Summon_Item_2; the invariant
            // culture keeps that name independent of the device's language.
            var row = Find(summon, RowPrefix + Row.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Set(DirectChild(row, SummonButton), false, false, GuideHandPositionType.X0Y68);
        });
    }
}
