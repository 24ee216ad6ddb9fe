using UIs.Character;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Spend a level point: the level-up button of the first level-point row.</summary>
public sealed class UI_Guide_23 : UI_Guide_Character
{
    protected override UI_Character.Images Tab => UI_Character.Images.B_LevelTab;

    protected override string TabTitle => "T_Level";

    protected override bool TitleCanvas => false;

    protected override SceneObject? FindButton(UI_Character character) =>
        DirectChild(ChildAt(Find(character, "LevelParent"), 0), "B_LevelUp");
}
