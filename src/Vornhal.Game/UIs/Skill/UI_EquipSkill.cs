/*
 * Fills four slots from the preset that the sibling UI_SkillInventorySelected holds as its preset
 * index, and lets a tap change or read a slot. Init binds the slots, preset buttons and boss
 * button, then creates two events managers: one redraws the slot icons, the other colours the boss
 * button, and both react to that shared index. OpenEquipChange and CloseEquipChange go through
 * SetMode, which sets _curMode, the canvas order and the slot highlights together. SelectEquip
 * reads _curMode to decide whether a tap writes the slot or selects from it.
 */
using Controller.Have;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Inventory;
using UIs.Toast;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Skill;

/// <summary>
/// The four skill slots of the shown preset, the five preset buttons and the boss-preset button. In edit mode the
/// next slot tap puts the selected skill there; in show mode a slot tap selects its skill.
/// </summary>
public sealed class UI_EquipSkill : UI_Base
{
    public const int BossPresetToast = 200025;
    /// <summary>
    /// Added to the parent order while editing: with a parent order of 11 the panel is drawn at 13,
    /// and closing returns it to 11.
    /// </summary>
    private const int EditOrderBoost = 2;

    private EventsManager? _equipEventsManager;
    private EventsManager? _selectionEventManager;
    private UI_SkillInventorySelected? _selected;
    private AnimationStates? _animator;
    private Canvas? _canvas;
    private int _parentOrder;
    private Mode _curMode = Mode.Show;

    public enum Mode
    {
        Edit = 0,
        Show = 1,
    }

    /// <summary>
    /// The order matters: SetMode loops from SkillSelection1 to IMG_SkillCover, so the cover has to
    /// stay last and the four selections together.
    /// </summary>
    private enum Objects
    {
        SkillSelection1,
        SkillSelection2,
        SkillSelection3,
        SkillSelection4,
        IMG_SkillCover,
    }

    /// <summary>
    /// The skill images must stay first and in slot order, because WhenEquipChanged passes the slot
    /// index 0 to 3 straight to GetImage.
    /// </summary>
    private enum Images
    {
        IMG_Skill1,
        IMG_Skill2,
        IMG_Skill3,
        IMG_Skill4,
        B_BossPreset,
    }

    public Mode CurMode => _curMode;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The panel sorts on its own canvas, so that SetMode can raise it for editing without
        // moving the popup around it.
        _canvas = SceneObject.GetOrAddComponent<Canvas>();
        _canvas.OverrideSorting = true;
        _canvas.TouchHandling = true;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        // Needs the parent inventory to have set Selected already; while this is null the preset
        // buttons are not set up and the tap and redraw handlers return early.
        _selected = SceneObject.GetComponentInParent<UI_SkillInventory>()?.Selected;
        _animator = Util.FindChild(SceneObject, "EquipSkills", true)?.GetComponent<AnimationStates>();
        GetObject((int)Objects.IMG_SkillCover)?.BindEvent(null, _ => CloseEquipChange(), UIEffectType.None);
        for (var n = 1; n <= DbUserEquip.SkillSlots; n++)
        {
            var slot = Util.FindChild(SceneObject, "ActiveSkill" + n, true);
            if (slot == null)
            {
                continue;
            }

            // A copy per pass, since the lambda would otherwise share the loop variable and every
            // slot would report its final value.
            var idx = n - 1;
            void BindSlot() => slot.BindEvent(null, _ => SelectEquip(idx), UIEffectType.None);
            var lockIcon = Util.FindChild(slot, "IMG_Lock", true);
            // The first slot has no lock, and a slot without a lock icon is treated as open too;
            // both take taps at once.
            if (n == 1 || lockIcon == null)
            {
                BindSlot();
                continue;
            }

            // Slots 2, 3 and 4 map to lock types 0, 1 and 2. The tap binding is handed to
            // UI_Locked instead of being made here.
            slot.AddComponent<UI_Locked>().Set((LockType)(n - 2), null, lockIcon, null, BindSlot);
        }

        for (var m = 1; m <= DbUserEquip.PresetCount; m++)
        {
            var button = Util.FindChild(SceneObject, "B_SkillPreset" + m, true);
            if (button != null && _selected != null)
            {
                button.GetOrAddComponent<UI_EquipSkillPreset_Item>().Set(m - 1, _selected);
            }
        }

        GetImage((int)Images.B_BossPreset)?.SceneObject.BindEvent(null, _ => ChangeBossPreset());
        var watched = new List<DbField>();
        if (EquipController.Data is { } equip)
        {
            // The fields of all presets are watched, not just the shown one, so switching presets
            // needs no new subscription; the handler reads the shown preset each time.
            watched.AddRange(equip.Skills);
        }

        _equipEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenEquipChanged,
            updatedField = [.. watched],
            updatedUI = _selected == null ? null : [_selected.GetPresetIdx()!],
        });
        _selectionEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenSelectionChanged,
            updatedUI = _selected == null ? null : [_selected.GetPresetIdx()!],
        });
        WhenEquipChanged();
        WhenSelectionChanged();
        // Puts mode, canvas order, highlights and animator into the show state, whatever the scene
        // had active.
        CloseEquipChange();
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow()
    {
        // Pairs with the Dispose calls in OnHide. The managers are still null if the panel is
        // shown before Init has run.
        _equipEventsManager?.Reconnect(true);
        _selectionEventManager?.Reconnect(true);
    }

    /// <summary>A hidden panel leaves edit mode, so that a reopened popup never equips on the first tap.</summary>
    protected override void OnHide()
    {
        _equipEventsManager?.Dispose();
        _selectionEventManager?.Dispose();
        if (_curMode == Mode.Edit)
        {
            CloseEquipChange();
        }
    }

    public void SetOrder(int order)
    {
        // Kept even when the canvas does not exist yet, because SetMode works out the order of
        // both modes from it.
        _parentOrder = order;
        if (_canvas != null)
        {
            _canvas.SortingOrder = order;
        }
    }

    public void OpenEquipChange()
    {
        // Must come before SetMode: a first Init ends in CloseEquipChange, which would otherwise
        // undo the edit mode just opened.
        Init();
        Manager.Guide.Check(this);
        SetMode(Mode.Edit, _parentOrder + EditOrderBoost);
        if (_animator != null)
        {
            _animator.Enabled = true;
        }
    }

    public void CloseEquipChange()
    {
        Manager.Guide.Check(this);
        SetMode(Mode.Show, _parentOrder);
        if (_animator != null)
        {
            _animator.Enabled = false;
        }
    }

    /// <summary>
    /// The index is zero-based within the shown preset. In edit mode the selected skill is written
    /// there and editing ends, so one opening changes one slot; in show mode an empty slot is
    /// ignored.
    /// </summary>
    public void SelectEquip(int idx)
    {
        if (_selected == null || EquipController.Data is not { } equip)
        {
            return;
        }

        var preset = _selected.GetPresetIdx()!.Value;
        if (_curMode == Mode.Edit)
        {
            EquipController.I.ChangeSkillEquip(idx, _selected.NowSelected().Value, preset);
            CloseEquipChange();
            return;
        }

        var id = equip.Skills[preset][idx];
        if (id != DbUserEquip.EmptySlot)
        {
            _selected.Set(EquipmentType.Skill, id);
        }
    }

    /// <summary>
    /// Makes the shown preset the boss preset. Tapping while it already is one does nothing, so the
    /// choice can be moved to another preset but not cleared here.
    /// </summary>
    public void ChangeBossPreset()
    {
        if (_selected == null)
        {
            return;
        }

        var preset = _selected.GetPresetIdx()!.Value;
        var settings = SettingController.data;
        if (preset == settings.BossSkillPreset.Value)
        {
            return;
        }

        settings.BossSkillPreset.Value = preset;
        var field = Manager.Field;
        // Inside a boss stage the new choice has to take effect at once, so the current skill
        // preset is switched as well.
        if (field.CurField.Value == FieldType.Stage && field.StageMeta?.GetStageType() == StageType.Boss)
        {
            EquipController.I.SetCurSkillPreset(preset);
        }

        // Called by hand because the selection manager watches the preset index, not the boss
        // setting, and the button would keep its old colour.
        WhenSelectionChanged();
        Manager.UI.ShowSingleUI<UI_Toast>().SetText(BossPresetToast);
    }

    public void WhenEquipChanged()
    {
        if (_selected == null || EquipController.Data is not { } equip)
        {
            return;
        }

        var slots = equip.Skills[_selected.GetPresetIdx()!.Value];
        // Bounded by both the stored list and the slot count, so a list of another length never
        // reaches past the four skill images.
        for (var k = 0; k < slots.Count && k < DbUserEquip.SkillSlots; k++)
        {
            var id = slots[k];
            ItemLook.SetSprite(GetImage(k),
                id == DbUserEquip.EmptySlot ? Define.EmptySprite : DbSkill.Get(id)?.Resource);
        }
    }

    /// <summary>
    /// The boss button: red while the shown preset is the one boss stages use, grey while it is not; its caption names
    /// the control alone, the colour telling on from off.
    /// </summary>
    public void WhenSelectionChanged()
    {
        if (_selected == null)
        {
            return;
        }

        var isBossPreset = _selected.GetPresetIdx()!.Value == SettingController.data.BossSkillPreset.Value;
        if (GetImage((int)Images.B_BossPreset) is { } boss)
        {
            boss.Color = isBossPreset ? Define.ColorFF4F40 : Define.ColorA5AECF;
        }
    }

    private void SetMode(Mode mode, int order)
    {
        if (_canvas != null)
        {
            _canvas.SortingOrder = order;
        }

        _curMode = mode;
        var editing = mode == Mode.Edit;
        for (var o = Objects.SkillSelection1; o <= Objects.IMG_SkillCover; o++)
        {
            GetObject((int)o)?.SetActive(editing);
        }

        // Stops before IMG_SkillCover, which is toggled with the selections but gets no highlight
        // tint.
        for (var o = Objects.SkillSelection1; o <= Objects.SkillSelection4; o++)
        {
            ItemLook.TintSlotHighlight(GetObject((int)o));
        }
    }
}
