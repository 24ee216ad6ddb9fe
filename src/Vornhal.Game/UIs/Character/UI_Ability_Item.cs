/*
 * Shows one line of the active ability preset and plays its re-roll effects. Set gives the row its
 * index; the record is then looked up from that index and the preset, so the same row serves every
 * preset. A preset change runs SetInfoAndSlotLock, which rereads the preset and redraws both text
 * and lock. After a roll, Change redraws the row and starts a clip, and the clip calls back into
 * SetInfoIf and PlayParticle.
 */
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbAbility;
using Data.DbDefinition;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One option line of the active ability preset: option and value, grade, rune and a lock toggle.</summary>
public sealed class UI_Ability_Item : LocalizedPart
{
    /// <summary>
    /// Both names must match states of the AnimationStates component on this object, since Change
    /// plays them by name.
    /// </summary>
    public const string ChangeState = "Change";
    public const string AutoChangeState = "AutoChange";

    public enum Texts
    {
        T_Grade,
        T_Option,
    }

    public enum Images
    {
        IMG_Rune,
        IMG_LockIcon,
        B_Lock,
    }

    public enum Particles
    {
        LevelUpEffect,
    }

    public enum Transforms
    {
        EffectPosition,
    }

    /// <summary>
    /// Index 0 is the closed lock, 1 the open one; an entry that failed to load leaves the icon's
    /// sprite as it is.
    /// </summary>
    private readonly Sprite?[] _lockSprites = new Sprite?[2];
    /// <summary>
    /// Copy of the active preset, refreshed only in SetInfoAndSlotLock; Ability reads this copy,
    /// while IsHigh reads the controller's current value.
    /// </summary>
    private int _preset;
    private int _idx;
    private AnimationStates? _animator;
    private EventsManager? _abilityChangeEventsManager;

    /// <summary>
    /// The guard lets the bindings, the lock click and the subscription be made once, although Set
    /// calls this every time.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        Bind<ParticleEmitter>(typeof(Particles));
        Bind<Transform>(typeof(Transforms));
        _animator = SceneObject.GetComponent<AnimationStates>();
        _lockSprites[0] = Manager.Resource.Load<Sprite>("Icon_Lock_128x128");
        _lockSprites[1] = Manager.Resource.Load<Sprite>("Icon_UnLock_128x128");
        Util.FindChild(SceneObject, "B_Lock", true)?.BindEvent(null, _ => LockSlot());
        _abilityChangeEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = SetInfoAndSlotLock,
            updatedController = [AbilityController.I.preset],
        });
        WatchLocale();
        return true;
    }

    public override void OnLanguageChanged(Locale locale) => SetInfo();

    public void Set(int idx)
    {
        Init();
        _idx = idx;
        SetInfoAndSlotLock();
    }

    /// <summary>
    /// Records of all presets share one index range, LinesPerPreset to a preset: row 2 of preset 1
    /// is record LinesPerPreset + 2. Null when there is no such record.
    /// </summary>
    public DbUserAbility? Ability() => DbUserAbility.Get(_idx + _preset * DbUserAbility.LinesPerPreset);

    /// <summary>
    /// The preset must be stored before the two redraws, because both find their record through it.
    /// </summary>
    public void SetInfoAndSlotLock()
    {
        _preset = AbilityController.I.preset.Value;
        SetInfo();
        SetLock();
    }

    public void SetInfo()
    {
        // Without a record or a rolled option nothing is written.
        if (Ability() is not { } line || line.Option.Value == StatType.None)
        {
            return;
        }

        var grade = line.OptionGrade;
        var values = DbAbilityOption.Get(line.Option.Value)?.Value;
        // The option's values are listed by grade number; a missing table row or a list too short
        // for the grade gives 0 instead of an exception.
        var value = values != null && (int)grade < values.Count ? values[(int)grade] : 0;
        CharacterLook.SetText(GetText((int)Texts.T_Option), StringMaker.GetFinalString(line.Option.Value, value));
        if (GetText((int)Texts.T_Grade) is { } gradeText)
        {
            gradeText.Text = LocalString.Get(DbGrade.Get(grade)?.NameId ?? 0);
            gradeText.Color = Define.GetGradeTextColor(grade);
        }

        CharacterLook.SetSprite(GetImage((int)Images.IMG_Rune), DbAbilityRune.Get(line.Rune)?.Resource ?? "none");
    }

    public void SetLock()
    {
        // A missing record counts as unlocked.
        var locked = Ability()?.IsLocked.Value == true;
        if (GetImage((int)Images.IMG_LockIcon) is { } icon)
        {
            if (_lockSprites[locked ? 0 : 1] is { } sprite)
            {
                icon.Sprite = sprite;
            }

            icon.Color = locked ? Define.Color58CFE0 : Define.ColorE4E4F1;
        }

        if (GetImage((int)Images.B_Lock) is { } button)
        {
            button.Color = locked ? Define.Color2492A4 : Define.ColorB4B4B4;
        }
    }

    /// <summary>Legendary or Mythic, read from the active preset's record.</summary>
    public bool IsHigh()
    {
        var line = DbUserAbility.Get(_idx + AbilityController.I.preset.Value * DbUserAbility.LinesPerPreset);
        return line != null && AbilityController.IsHigh(line.OptionGrade);
    }

    /// <summary>
    /// Flips the lock on the record and redraws only the lock, as the option text does not depend
    /// on it.
    /// </summary>
    public void LockSlot()
    {
        if (Ability() is { } line)
        {
            line.SetLock(!line.IsLocked.Value);
            SetLock();
        }
    }

    /// <summary>After a roll: redraw and animate; in an automatic run only lines that came out high animate.</summary>
    public void Change(bool isAuto)
    {
        // Locked lines are left out, with neither a redraw nor a clip.
        if (Ability() is not { } line || line.IsLocked.Value)
        {
            return;
        }

        SetInfo();
        if (!isAuto || IsHigh())
        {
            // Restarting lets a roll that comes while the last clip is still playing show its
            // animation from the beginning.
            _animator?.Play(isAuto ? AutoChangeState : ChangeState, restart: true);
        }
    }

    /// <summary>Called by the re-roll clips: redraws when the line's high state is the one asked for.</summary>
    public void SetInfoIf(bool setIfHigh)
    {
        // For a given line only one of the two arguments redraws, so a clip can reveal high and
        // ordinary lines at different moments.
        if (IsHigh() == setIfHigh)
        {
            SetInfo();
        }
    }

    /// <summary>Called by the re-roll clips: the sparkle at the line, for every line or only for a high one.</summary>
    public void PlayParticle(bool onlyForHigh)
    {
        if (onlyForHigh && !IsHigh())
        {
            return;
        }

        if (Get<ParticleEmitter>((int)Particles.LevelUpEffect) is not { } effect)
        {
            return;
        }

        effect.Restart();
        // Without the marker the effect plays wherever the emitter already stands.
        if (Get<Transform>((int)Transforms.EffectPosition) is { } at)
        {
            effect.Transform.Position = at.Position;
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        _abilityChangeEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _abilityChangeEventsManager?.Dispose();
    }
}
