using System.Globalization;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.Utils;
using Managers;
using Managers.Base;
using UIBases;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;
using Color = Vornhal.Engine.Mathematics.Color;

namespace UIs.Summon;

/// <summary>
/// One drawn item of a summon result: it waits face down until its time, then turns over. A rare item first
/// gathers light while the screen shakes, then bursts in its grade's colour.
/// </summary>
public sealed class UI_SummonResult_Item : UI_Base
{
    public const int BigReveal = 0;
    public const int MediumReveal = 1;
    public const int QuickReveal = -1;

    /// <summary>Seconds until the next card may start, per reveal kind.</summary>
    public const float BigGap = 2.0f;
    public const float MediumGap = 0.75f;
    public const float QuickGap = 0.05f;

    /// <summary>Seconds of shaking and gathering light before a big or medium reveal turns the card.</summary>
    public const float BigBuildUp = 2.0f;
    public const float MediumBuildUp = 0.5f;

    /// <summary>Weights per million up to which a grade counts as rare enough for the big or the medium reveal.</summary>
    public const int BigRevealWeight = 3000;
    public const int MediumRevealWeight = 20000;

    private const float BigParticleSpeed = 0.5f;
    private const float MediumParticleSpeed = 2.0f;
    private const float PopTime = 0.15f;
    private const float SettleTime = 0.5f;
    private const string SummonState = "Summon";

    /// <summary>The Unique frame's colour; the summon light of lower grades is white.</summary>
    private static readonly Color UniqueLight = Color.Hex("#A868F0");

    /// <summary>The turning flash of the common grades is a dim lilac; from Rare on it is white.</summary>
    private static readonly Color CommonFlash = Color.Hex("#8E82C0");

    private UI_SummonResult? _popup;
    private IDbCanSummon? _summon;
    private SummonType _summonType;
    private int _count;
    private int _effectType = QuickReveal;
    private ParticleEmitter? _charge;
    private Image? _flash;

    private enum Images
    {
        IMG_Grade,
        IMG_Equipment,
    }

    private enum Particles
    {
        Glowing,
        Line,
        Unique,
        Heroic,
        Legendary,
        Mythic,
    }

    private enum Animators
    {
        GlowCover,
    }

    private enum Texts
    {
        T_Grade,
        T_Count,
        T_Name,
    }

    /// <summary>The reveal kind of the item last given to this card.</summary>
    public int EffectType => _effectType;

    public IDbCanSummon? Summon => _summon;

    public int Count => _count;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        Bind<ParticleEmitter>(typeof(Particles));
        Bind<AnimationStates>(typeof(Animators));
        BindText(typeof(Texts));
        _charge = Util.FindChild<ParticleEmitter>(SceneObject, "Charge", true);
        _flash = Util.FindChild<Image>(SceneObject, "Flash", true);
        _popup = Manager.UI.GetPopupUI<UI_SummonResult>();
        return true;
    }

    /// <summary>Schedules the reveal <paramref name="wait"/> seconds from now; returns when the next card may start.</summary>
    public float SetInfo(IDbCanSummon summon, SummonType summonType, int count, float wait)
    {
        Init();
        _summon = summon;
        _summonType = summonType;
        _count = count;
        for (var i = 0; i <= (int)Particles.Mythic; i++)
        {
            Get<ParticleEmitter>(i)?.SceneObject.SetActive(false);
        }

        _charge?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        _effectType = GetEffectVersion();
        Tweening.DelayedCall(wait, Show);
        return wait + _effectType switch
        {
            BigReveal => BigGap,
            MediumReveal => MediumGap,
            _ => QuickGap,
        };
    }

    /// <summary>
    /// How rare the item is: a new Unique weapon, accessory or skill, or any rare grade, gets a longer reveal. Reading
    /// the record's new mark clears it, so each new item is announced once.
    /// </summary>
    public int GetEffectVersion()
    {
        var grade = _summon!.GetGrade();
        if (grade < GradeType.Unique)
        {
            return QuickReveal;
        }

        var isGear = _summonType is SummonType.Weapon or SummonType.Accessory or SummonType.Skill;
        var record = isGear
            ? DbSelector.GetUserEquipment(Define.SummonTypeToEquipmentType(_summonType), _summon.GetId())
            : null;
        if (isGear && grade == GradeType.Unique && record?.IsNew() == true)
        {
            return MediumReveal;
        }

        var cap = _summonType is SummonType.Weapon or SummonType.Accessory
            ? LevelController.GearSummonRows
            : Data.DbSummon.DbSummonLevel.Count;
        var level = Math.Min(cap, LevelController.I.GetSummonLevel(_summonType));
        var pr = DbSelector.GetSummonProbability(_summonType, level)?.GetPr((int)grade) ?? int.MaxValue;
        if (isGear && (pr <= BigRevealWeight || record?.IsNew() == true))
        {
            return BigReveal;
        }

        return pr <= MediumRevealWeight ? MediumReveal : QuickReveal;
    }

    /// <summary>The grade name of a revealed card, again in the language now selected.</summary>
    public void RewriteGrade()
    {
        if (_summon != null && SceneObject.ActiveSelf && GetText((int)Texts.T_Grade) is { } grade)
        {
            grade.Text = SummonLook.GradeName(_summon.GetGrade());
            if (GetText((int)Texts.T_Name) is { } name)
            {
                name.Text = SummonLook.ItemName(_summon);
            }
        }
    }

    private void Show()
    {
        if (_summon == null || IsDestroyed || SceneObject.IsDestroyed)
        {
            return;
        }

        var grade = _summon.GetGrade();
        Manager.Sound.PlaySFX(grade >= GradeType.Unique ? SFXType.SummonItem_Special : SFXType.SummonItem);
        GetImage((int)Images.IMG_Grade)!.Sprite = SummonLook.GradeFrame(grade);
        GetImage((int)Images.IMG_Equipment)!.Sprite = SummonLook.Sprite(_summon.GetResource());
        var gradeText = GetText((int)Texts.T_Grade)!;
        gradeText.Text = SummonLook.GradeName(grade);
        gradeText.Color = Inventory.ItemLook.GradeColor(grade);
        GetText((int)Texts.T_Name)!.Text = SummonLook.ItemName(_summon);
        GetText((int)Texts.T_Count)!.Text = _count > 0 ? _count.ToString(CultureInfo.InvariantCulture) : "";
        if (grade >= GradeType.Heroic)
        {
            // The template's alpha is kept: the glow is additive and would wash the card out at full strength.
            var color = Define.SummonFxColor(grade);
            Particle(Particles.Glowing).StartColor = color.WithAlpha(Particle(Particles.Glowing).StartColor.A);
            Particle(Particles.Line).StartColor = color.WithAlpha(Particle(Particles.Line).StartColor.A);
        }

        if (_flash != null)
        {
            // Only the colour is set: the turning clip owns the alpha.
            var flash = grade >= GradeType.Rare ? Color.White : CommonFlash;
            _flash.Color = flash.WithAlpha(_flash.Color.A);
        }

        Transform.LocalScale = Define.Zero3;
        SceneObject.SetActive(true);
        if (_effectType == QuickReveal)
        {
            if (grade >= GradeType.Heroic)
            {
                PlayParticle(Particle(Particles.Glowing), false);
            }

            TurnOver();
        }
        else
        {
            var buildUp = _effectType == BigReveal ? BigBuildUp : MediumBuildUp;
            _popup?.Shake(buildUp);
            Gather(grade, buildUp);
            Tweening.DelayedCall(buildUp, () => Burst(grade));
        }

        Tweening.Sequence()
            .Append(Transform.ScaleTo(Define.OnePointFive, PopTime).SetEase(Ease.InQuart))
            .Append(Transform.ScaleTo(Define.One, SettleTime).SetEase(Ease.OutQuart))
            .SetTarget(Transform);
    }

    /// <summary>The light drawn in while the screen shakes, in the grade's colour, with a rising swell.</summary>
    private void Gather(GradeType grade, float buildUp)
    {
        if (_charge != null)
        {
            var color = grade == GradeType.Unique ? UniqueLight : Define.SummonFxColor(grade);
            _charge.StartColor = color.WithAlpha(_charge.StartColor.A);
            _charge.Duration = buildUp;
            PlayParticle(_charge, false);
        }

        if (_effectType == BigReveal)
        {
            Manager.Sound.PlaySFX(SFXType.SummonCharge);
        }
    }

    private void Burst(GradeType grade)
    {
        if (IsDestroyed || SceneObject.IsDestroyed || !SceneObject.ActiveSelf)
        {
            return;
        }

        _charge?.Stop(true, false);
        PlayParticle(Particle((Particles)((int)grade - 1)), true);
        PlayParticle(Particle(Particles.Glowing), false);
        PlayParticle(Particle(Particles.Line), false);
        Manager.Sound.PlaySFX(grade >= GradeType.Legendary ? SFXType.SummonBurst_Top : SFXType.SummonBurst);
        TurnOver();
    }

    private void TurnOver() => Get<AnimationStates>((int)Animators.GlowCover)?.Play(SummonState, true);

    private void PlayParticle(ParticleEmitter particle, bool changeSpeed)
    {
        if (changeSpeed)
        {
            particle.SetSimulationSpeed(_effectType == BigReveal ? BigParticleSpeed : MediumParticleSpeed);
        }

        particle.SceneObject.SetActive(true);
        particle.Restart();
        particle.Play();
    }

    private ParticleEmitter Particle(Particles which) => Get<ParticleEmitter>((int)which)!;
}
