/*
 * Presents the rank just reached: its name, costume, attack and HP bonuses and picture, drawn from
 * one promotion row. Init finds the labels, the image and the emitters, Set fills them, and
 * PlayParticles restarts the emitters when the animation calls it. Set takes no argument and reads
 * the rank from the level record, so that record must already hold the new rank. Closing may hand
 * control to the field manager, which spawns the next battle.
 */
using Controller.Play;
using Data;
using Data.DbPromote;
using Data.DbShop;
using Managers;
using Managers.Base;
using UIs.Reward;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.Result;

/// <summary>The overlay of a promotion won; the next battle starts on the Stage field when it closes.</summary>
public sealed class UI_PromotionClear : ResultOverlay
{
    private const string StatColor = "FFF8AA";
    public const int PromotedText = 210269;
    public const int CostumeText = 210270;

    private readonly ParticleEmitter?[] _particles = new ParticleEmitter?[2];
    private Label? _promotionText;
    private Label? _rewardText;
    private Image? _promotionImg;

    protected override string TouchCloseName => "IMG_Dimmed";

    /// <summary>Its dim and panel take the whole view; the field's bars would peek out beside the panel.</summary>
    public override bool CoversField => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _particles[0] = Util.FindChild<ParticleEmitter>(SceneObject, "FeatherExplosion", true);
        _particles[1] = Util.FindChild<ParticleEmitter>(SceneObject, "MagicDust", true);
        _promotionText = Get<Label>("T_Promotion");
        _rewardText = Get<Label>("T_Reward");
        _promotionImg = Get<Image>("IMG_PromotionIcon");
        return true;
    }

    /// <summary>Shows the rank the level record now holds.</summary>
    public void Set()
    {
        BeginShowing();
        Manager.Sound.PlaySFX(SFXType.Reward);
        var row = DbPromotion.Get(LevelController.data.Promotion.Value);
        if (row == null)
        {
            // By now the overlay is showing and its sound has played; without a row, only the
            // texts and the picture stay as they were.
            return;
        }

        _promotionText!.Text = LocalString.Format(PromotedText, LocalString.Get(row.NameId));
        var costume = DbCostume.Get(row.CostumeId);
        // A rank whose costume has no row still gets its reward text, just with an empty costume
        // name.
        var costumeName = costume == null ? "" : LocalString.Get(costume.NameId);
        _rewardText!.Text = LocalString.Format(CostumeText, costumeName) + "\n"
            + StringMaker.GetFinalStringWithColor(StatType.FinalAttackBonus, row.Attack, StatColor) + "\n"
            + StringMaker.GetFinalStringWithColor(StatType.FinalHpBonus, row.Hp, StatColor);
        RewardSprites.ShowOrKeep(_promotionImg, row.Resource);
    }

    /// <summary>Animation event.</summary>
    public void PlayParticles()
    {
        foreach (var particle in _particles)
        {
            ToastParticles.Restart(particle);
        }
    }

    protected override void WhenClosed()
    {
        // On any field but Stage, or while MayStartBattle is false, closing starts no battle.
        if (Manager.Field.CurField.Value == FieldType.Stage && MayStartBattle)
        {
            Manager.Field.SpawnGame(false, true, true);
        }
    }
}
