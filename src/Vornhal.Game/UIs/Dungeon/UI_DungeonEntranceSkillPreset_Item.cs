using Controller.Infos;
using Controller.Utils;
using UIBases;
using UIs.Skill;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>One of the five preset buttons of an entrance; the boss mark shows the preset boss stages use.</summary>
public sealed class UI_DungeonEntranceSkillPreset_Item : UI_Base
{
    private UI_DungeonEntrance? _selected;
    private EventsManager? _selectionEventsManager;
    private EventsManager? _bossPresetEventsManager;
    private Image? _btn;
    private int _idx;

    private enum Objects
    {
        IMG_BossPreset,
        IMG_Lock,
        IMG_ActivePreset,
    }

    private enum Texts
    {
        T_SkillPresetNum,
    }

    public bool IsSelected => _selected != null && _selected.Preset.Value == _idx;

    public void Set(int idx, UI_DungeonEntrance selected)
    {
        if (Init())
        {
            BindObject(typeof(Objects));
            BindText(typeof(Texts));
            _btn = SceneObject.GetComponent<Image>();
            SceneObject.BindEvent(null, _ => _selected?.ChangeSkillPreset(_idx));
        }

        _idx = idx;
        _selected = selected;
        if (GetText((int)Texts.T_SkillPresetNum) is { } number)
        {
            number.Text = (idx + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _selectionEventsManager?.Dispose();
        _bossPresetEventsManager?.Dispose();
        _selectionEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = RefreshSelection,
            updatedUI = [selected.Preset],
        });
        _bossPresetEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = RefreshBossMark,
            updatedField = [SettingController.data.BossSkillPreset],
        });
        _selectionEventsManager.Reconnect(false);
        _bossPresetEventsManager.Reconnect(false);
        RefreshLock();
        RefreshSelection();
        RefreshBossMark();
    }

    protected override void OnShow()
    {
        RefreshLock();
        _selectionEventsManager?.Reconnect(true);
        _bossPresetEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _selectionEventsManager?.Dispose();
        _bossPresetEventsManager?.Dispose();
    }

    private void RefreshSelection()
    {
        // Every chip stays drawn, as on the skill screen, and the chosen one is lit over its chip.
        var selected = IsSelected;
        if (_btn != null)
        {
            _btn.TakesTouches = !selected;
        }

        GetObject((int)Objects.IMG_ActivePreset)?.SetActive(selected);

        if (GetText((int)Texts.T_SkillPresetNum) is { } number)
        {
            number.Color = selected ? Vornhal.Engine.Mathematics.Color.White : Define.ColorA5AECF;
        }
    }

    private void RefreshBossMark() =>
        GetObject((int)Objects.IMG_BossPreset)?.SetActive(SettingController.data.BossSkillPreset.Value == _idx);

    /// <summary>
    /// A preset not yet bought carries the lock the skill screen shows on it: it can still be chosen here, and holds
    /// no skill, since skills are put only into bought presets.
    /// </summary>
    private void RefreshLock() =>
        GetObject((int)Objects.IMG_Lock)?.SetActive(!UI_EquipSkillPreset_Item.IsOwned(_idx));
}
