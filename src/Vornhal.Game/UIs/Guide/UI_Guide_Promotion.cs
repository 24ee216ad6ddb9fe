using UIs.Character;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Start a promotion: the enter button of one promotion row, the hand mirrored.</summary>
public abstract class UI_Guide_Promotion : UI_Guide_Character
{
    protected int _promotionIndex;

    protected override UI_Character.Images Tab => UI_Character.Images.B_PromotionTab;

    protected override string TabTitle => "T_Promotion";

    protected override bool Flip => true;

    protected override bool StageFieldOnly => true;

    protected override SceneObject? FindButton(UI_Character character) =>
        DirectChild(ChildAt(Find(character, "PromotionParent"), _promotionIndex), "B_Enter");
}
