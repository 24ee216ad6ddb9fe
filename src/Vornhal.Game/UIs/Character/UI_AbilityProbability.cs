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
            // The grade names take the colours the option lines give them.
            if (Util.FindChild(SceneObject, "Grade" + (int)grade, true) is { } row)
            {
                var color = Define.GetGradeTextColor(grade);
                CharacterLook.SetColor(Util.FindChild<Label>(row, "T_Grade"), color);
                if (Util.FindChild<Image>(row, "IMG_Gem") is { } gem)
                {
                    gem.Color = color;
                }
            }
        }

        BindCloseButtons(withButtonSound: true);
        return true;
    }

    public override void WhenPopupClosed()
    {
    }
}
