/*
 * Fills the rune popup once, in Init, by giving each child of V_Rune a UI_Rune_Item and the rune
 * of the same index. The items refresh their own levels afterwards.
 */
using Data.DbAbility;
using UIBases;
using Utils;

namespace UIs.Character;

/// <summary>The five runes with their current level and the bonus of that level.</summary>
public sealed class UI_Rune : UI_Popup
{
    private const int RuneCount = 5;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons(withButtonSound: true);
        var lines = Util.FindChild(SceneObject, "V_Rune", true);
        // Stops at the shorter of both counts: four children fill indices 0 to 3, and a missing
        // V_Rune fills none.
        for (var i = 0; lines != null && i < RuneCount && i < lines.Transform.ChildCount; i++)
        {
            lines.Transform.GetChild(i).Owner.GetOrAddComponent<UI_Rune_Item>().Set(DbAbilityRune.GetAtIndex(i));
        }

        return true;
    }

    public override void WhenPopupClosed()
    {
    }
}
