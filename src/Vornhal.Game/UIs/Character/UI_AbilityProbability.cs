using Data;
using Data.DbAbility;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>The chance of each option grade of a re-roll.</summary>
public sealed class UI_AbilityProbability : UI_Popup
{
    /// <summary>Weights are per million; shown as per cent.</summary>
    private const float WeightPerPercent = 10000f;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        for (var grade = GradeType.Normal; grade <= GradeType.Mythic; grade++)
        {
            var weight = DbAbilityOptionSummon.Get(grade)?.Probability ?? 0;
            CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_Probability" + (int)grade, true),
                (weight / WeightPerPercent).ToString(CharacterLook.Culture) + "%");
        }

        Util.FindChild(SceneObject, "IMG_Dimmed", true)?.BindEvent(null, _ => ClosePopupUI(), UIEffectType.None);
        Util.FindChild(SceneObject, "B_Close", true)?.BindEvent(null, _ => ClosePopupUI(), UIEffectType.Bounce, false);
        return true;
    }

    public override void WhenPopupClosed()
    {
    }
}
