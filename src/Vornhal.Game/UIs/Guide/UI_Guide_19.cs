/*
 * Points the character step at the level tab and at the B_LevelUp button directly under the
 * "Level" object, with the button's canvas switched on.
 */
using UIs.Character;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Level the character up: the level tab's level-up button.</summary>
public sealed class UI_Guide_19 : UI_Guide_Character
{
    protected override UI_Character.Images Tab => UI_Character.Images.B_LevelTab;

    protected override string TabTitle => "T_Level";

    protected override bool ButtonCanvas => true;

    protected override SceneObject? FindButton(UI_Character character) =>
        DirectChild(Find(character, "Level"), "B_LevelUp");
}
