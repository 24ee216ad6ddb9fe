using UIs.Character;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Buy a level of one gold-bought stat: the level-up button of that stat's row.</summary>
public abstract class UI_Guide_StatLevel : UI_Guide_Character
{
    public const string RowPrefix = "UI_Stat_Item_";

    protected string _statName = "";

    protected override UI_Character.Images Tab => UI_Character.Images.B_StatTab;

    protected override string TabTitle => "T_Stat";

    protected override SceneObject? FindButton(UI_Character character) =>
        DirectChild(Find(character, RowPrefix + _statName), "B_LevelUp");
}
