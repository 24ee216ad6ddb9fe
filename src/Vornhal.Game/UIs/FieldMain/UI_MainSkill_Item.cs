using System.Collections;
using System.Globalization;
using Controller.Have;
using Controller.Infos;
using Controller.Utils;
using Data.DbEquipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// One skill slot of the skill bar: the icon of the skill equipped in this slot of the current preset, its
/// cooldown counted down in tenths of a second, a cast on a tap and, with automatic skills on, by itself.
/// </summary>
public sealed class UI_MainSkill_Item : UI_Base
{
    /// <summary>The skill id before the first load, and of an empty slot.</summary>
    public const int NotLoaded = -2;

    public const int Empty = -1;

    /// <summary>The faint blank scroll an open slot shows while it holds no skill.</summary>
    public const string EmptyMarkName = "IMG_EmptySkill";

    private const double Tick = 0.1;
    private const double RetrySeconds = 0.1;
    private const int TicksPerSecond = 10;

    private int _skillEquippedIdx;
    private int _skillId = NotLoaded;
    private int _maxCoolTime;
    private int _curCoolTime;
    private bool _canUse;
    private RoutineHandle _coolTimer;
    private EventsManager? _skillChangeEventManager;
    private EventsManager? _autoSkillEventManager;
    private UI_MainSkill? _mainSkill;
    private Image? _icon;
    private Image? _cover;
    private Label? _coolText;
    private SceneObject? _emptyMark;
    private bool _open;
    private bool _nextStartsCoolTime = true;
    private readonly SubscriptionList _subscriptions = new();

    public enum Images
    {
        IMG_Skill,
        IMG_SkillCoolTime,
    }

    public enum Texts
    {
        T_SkillCoolTime,
    }

    [Uncalled("The slot's skill is read from the preset; nothing reads it back from the cell.")]
    public int SkillId => _skillId;

    public bool CanUse => _canUse;

    /// <summary>The grey cover's fill, 0 (ready) to 1.</summary>
    public float CoverFill => _cover?.FillAmount ?? 0f;

    public string CoolText => _coolText?.Text ?? "";

    /// <summary>Sets the slot index (0 to 3) and the bar, then runs the slot's start.</summary>
    public void SetInfo(int idx, UI_MainSkill bar)
    {
        _skillEquippedIdx = idx;
        _mainSkill = bar;
        Init();
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        _icon = GetImage((int)Images.IMG_Skill);
        _cover = GetImage((int)Images.IMG_SkillCoolTime);
        _coolText = GetText((int)Texts.T_SkillCoolTime);
        _emptyMark = Util.FindChild(SceneObject, EmptyMarkName, true);
        if (_emptyMark == null)
        {
            Runtime.Current.Log.Error($"{SceneObject.Name} has no {EmptyMarkName}");
        }

        EquipController.I.Init();
        _skillChangeEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = OnEquipChanged,
            updatedField = [EquipField()],
        });
        _autoSkillEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenAutoSkillChanged,
            updatedField = [SettingController.data.IsAutoSkill],
        });
        _subscriptions.On(EquipController.curSkillPreset, () =>
        {
            // Only the refresh that the preset write causes follows its flag; later equips restart the cooldown.
            _nextStartsCoolTime = EquipController.curSkillPreset.check;
            _skillChangeEventManager.Set(OnEquipChanged, [EquipField()]);
        });
        WhenSkillChanged(true);
        return true;
    }

    /// <summary>Shows the skill of the slot's equip field; a skill that changed starts from a full cooldown.</summary>
    public void WhenSkillChanged(bool startCoolTime)
    {
        Runtime.Current.Routines.Stop(_coolTimer);
        var previous = _skillId;
        _skillId = EquipField().Value;
        if (_skillId != Empty && DbSkill.Get(_skillId) is { } row)
        {
            _maxCoolTime = row.CoolTime;
            SetIcon(row.Resource);
            ShowEmptyMark();
            if (previous != NotLoaded && startCoolTime)
            {
                StartCoolTime();
            }
            else
            {
                CoolTimeDone();
            }

            return;
        }

        _skillId = Empty;
        SetIcon(Define.EmptySprite);
        CoolTimeDone();
        _canUse = false;
        ShowEmptyMark();
    }

    /// <summary>The slot is unlocked: while it holds no skill it shows the empty mark instead of a bare frame.</summary>
    public void Open()
    {
        _open = true;
        ShowEmptyMark();
    }

    private void ShowEmptyMark() => _emptyMark?.SetActive(_open && _skillId == Empty);

    /// <summary>Casts the skill; false when it is not ready, the shared delay runs or nothing is in reach.</summary>
    public bool UseSkill(bool isAuto)
    {
        if (!_canUse || !Manager.Skill.CanUseSkill || _skillId == Empty || Manager.Field.IsGameOver)
        {
            return false;
        }

        var (used, startCoolTime) = Manager.Skill.UseSkill(_skillId);
        if (used)
        {
            _mainSkill?.UseSkill();
            if (startCoolTime)
            {
                StartCoolTime();
            }

            return true;
        }

        if (isAuto)
        {
            Runtime.Current.Routines.Delay(RetrySeconds, () => UseSkill(true), Define.KillWhenPlayerDieTag,
                SceneObject, RoutineTie.Destroy);
        }
        else
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(HudText.NoMonsterInRange);
        }

        return false;
    }

    /// <summary>The shared delay ended (true: a ready slot may fire) or began (false: a ready slot greys).</summary>
    public bool SetTotalCoolTime(bool canUse)
    {
        if (!_canUse)
        {
            return false;
        }

        SetCover(canUse ? 0f : 1f);
        return canUse && SettingController.data.IsAutoSkill.Value && UseSkill(true);
    }

    public void WhenAutoSkillChanged()
    {
        if (SettingController.data.IsAutoSkill.Value && _curCoolTime <= 0)
        {
            UseSkill(true);
        }
    }

    /// <summary>The battle ended: the slot stays unusable until its skill is set again.</summary>
    public void StopTimer()
    {
        Runtime.Current.Routines.Stop(_coolTimer);
        SetText("");
        SetCover(1f);
        _canUse = false;
    }

    protected override void OnShow()
    {
        _skillChangeEventManager?.Reconnect(true);
        _autoSkillEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _skillChangeEventManager?.Dispose();
        _autoSkillEventManager?.Dispose();
    }

    protected override void OnDestroy() => _subscriptions.Clear();

    private DbField<int> EquipField() =>
        EquipController.data.Skills[EquipController.curSkillPreset.Value].Value[_skillEquippedIdx];

    private void OnEquipChanged()
    {
        var start = _nextStartsCoolTime;
        _nextStartsCoolTime = true;
        WhenSkillChanged(start);
    }

    private void StartCoolTime()
    {
        _canUse = false;
        _curCoolTime = _maxCoolTime;
        _coolTimer = Runtime.Current.Routines.Start(CoolTimeRoutine(), null, SceneObject, RoutineTie.Destroy);
    }

    private IEnumerator CoolTimeRoutine()
    {
        while (true)
        {
            var seconds = _curCoolTime;
            _curCoolTime = seconds - 1;
            if (seconds <= 0)
            {
                CoolTimeDone();
                yield break;
            }

            SetText(seconds.ToString(CultureInfo.InvariantCulture));
            for (var tenth = TicksPerSecond - 1; tenth >= 0; tenth--)
            {
                SetCover((float)((tenth * Tick + _curCoolTime) / _maxCoolTime));
                yield return Wait.Seconds(Tick);
            }
        }
    }

    private void CoolTimeDone()
    {
        _canUse = true;
        SetText("");
        SetCover(Manager.Skill.CanUseSkill ? 0f : 1f);
        if (SettingController.data.IsAutoSkill.Value)
        {
            UseSkill(true);
        }
    }

    private void SetIcon(string sprite)
    {
        var found = Manager.Resource.Load<Sprite>(sprite);
        if (_icon != null && found != null)
        {
            _icon.Sprite = found;
        }
    }

    private void SetCover(float fill)
    {
        if (_cover != null)
        {
            _cover.FillAmount = fill;
        }
    }

    private void SetText(string text)
    {
        if (_coolText != null)
        {
            _coolText.Text = text;
        }
    }
}
