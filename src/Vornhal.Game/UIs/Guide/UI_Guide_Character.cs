using Data;
using Managers;
using UIBases;
using UIs.Character;
using UIs.FieldMain;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace UIs.Guide;

/// <summary>
/// The character screen steps: from the bottom bar to the step's tab, then to one button on it. The open tab
/// is read from the character screen itself.
/// </summary>
public abstract class UI_Guide_Character : UI_Guide
{
    protected abstract UI_Character.Images Tab { get; }

    protected abstract string TabTitle { get; }

    /// <summary>Whether the tab title's pointer has its own canvas.</summary>
    protected virtual bool TitleCanvas => true;

    /// <summary>Whether the button's pointer has its own canvas; without, it scrolls with its list.</summary>
    protected virtual bool ButtonCanvas => false;

    protected virtual bool Flip => false;

    /// <summary>Promotions are fought from the stage field only.</summary>
    protected virtual bool StageFieldOnly => false;

    protected abstract SceneObject? FindButton(UI_Character character);

    public override void Open()
    {
        SceneObject.SetActive(true);
        if (StageFieldOnly && Manager.Field.CurField.Value != FieldType.Stage)
        {
            Close();
            return;
        }

        if (!AnyPopup)
        {
            Set(Hud<UI_MainBottom>(nameof(UI_MainBottom.Buttons.B_Character)), false, true,
                GuideHandPositionType.X0Y68);
        }
        else if (Popup<UI_Character>() is { } character)
        {
            Next(character);
        }
        else
        {
            Close();
        }
    }

    public override void Next(UI_Base popup) => Evaluate(popup, screen =>
    {
        if (screen is not UI_Character character)
        {
            Close();
            return;
        }

        Hook(character.Check, character);
        if (character.CurOpened != Tab)
        {
            Set(Find(character, TabTitle), false, TitleCanvas, GuideHandPositionType.X0Y68);
        }
        else
        {
            Set(FindButton(character), Flip, ButtonCanvas, GuideHandPositionType.X0Y68);
        }
    });

    /// <summary>Forwarder for templates: the player moved to another tab.</summary>
    [Uncalled(SelectionForwarder)]
    public void SelectAnotherTabInCharacter(UI_Base popup) => Next(popup);
}
