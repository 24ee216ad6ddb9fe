/*
 * Draws one preset button and applies its preset when tapped. Set stores the index, subscribes to
 * the active preset, the boss preset and the wallet's purchases, then draws all three aspects
 * once. Selection and boss marks come from comparing the shared values with the button's own
 * index, so one change updates every button. A tap writes the index to the normal or boss setting
 * and then makes it the current preset.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Data;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// One of the five preset buttons on the skill bar: marks the active preset and the boss preset, stays locked
/// until its unlock item is owned, and on the stage field makes its preset the one for normal or boss stages.
/// </summary>
public sealed class UI_MainSkillPreset_Item : UI_Base
{
    /// <summary>Presets 1 and 2 are free; preset index i above them is unlocked by currency i + 21.</summary>
    private const int FreePresets = 2;

    /// <summary>
    /// Index 2, the third button, needs currency 23 and index 4 needs 25. The sum is cast straight
    /// to CurrencyType, so those enum values must keep their numbers.
    /// </summary>
    private const int UnlockCurrencyOffset = 21;

    private readonly SubscriptionList _subscriptions = new();
    /// <summary>
    /// Kept apart from the other subscriptions so that it can be dropped alone once the preset is
    /// unlocked.
    /// </summary>
    private readonly SubscriptionList _buyWatch = new();
    private int _idx;

    public enum Objects
    {
        IMG_ActiveSkillPreset,
        IMG_BossSkillPreset,
        IMG_SkillPreset,
        IMG_Lock,
    }

    public enum Texts
    {
        T_SkillPreset,
    }

    public void Set(int idx)
    {
        if (Init())
        {
            BindObject(typeof(Objects));
            BindText(typeof(Texts));
        }

        _idx = idx;
        SceneObject.BindEvent(null, _ => ChangePreset());
        _subscriptions.On(EquipController.curSkillPreset, WhenSelectionChanged);
        _subscriptions.On(SettingController.data.BossSkillPreset, WhenBossPresetChanged);
        if (CurrencyController.Data is { } wallet)
        {
            _buyWatch.On(wallet.Buy, SetPresetLock);
        }

        WhenSelectionChanged();
        WhenBossPresetChanged();
        // Runs after the purchase watch is added, so a button that is already unlocked drops the
        // watch at once.
        SetPresetLock();
    }

    public bool IsUnlocked() =>
        _idx < FreePresets || CurrencyController.I.Have((CurrencyType)(_idx + UnlockCurrencyOffset));

    public void WhenSelectionChanged()
    {
        var selected = EquipController.curSkillPreset.Value == _idx;
        GetObject((int)Objects.IMG_ActiveSkillPreset)?.SetActive(selected);
        var label = GetText((int)Texts.T_SkillPreset);
        if (label != null)
        {
            label.Color = selected ? Define.ColorFFF8AA : Define.ColorD0D7F1;
        }
    }

    public void WhenBossPresetChanged()
    {
        var boss = SettingController.data.BossSkillPreset.Value == _idx;
        GetObject((int)Objects.IMG_BossSkillPreset)?.SetActive(boss);
        GetObject((int)Objects.IMG_SkillPreset)?.SetActive(!boss);
    }

    public void SetPresetLock()
    {
        var unlocked = IsUnlocked();
        if (_idx >= FreePresets)
        {
            GetObject((int)Objects.IMG_Lock)?.SetActive(!unlocked);
        }
        else
        {
            GetObject((int)Objects.IMG_Lock)?.SetActive(false);
        }

        if (unlocked)
        {
            _buyWatch.Clear();
        }
    }

    public void ChangePreset()
    {
        if (!IsUnlocked())
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(HudText.PresetLocked);
            return;
        }

        // Outside the stage field a tap on an unlocked preset changes nothing and shows no
        // message.
        if (Manager.Field.CurField.Value != FieldType.Stage)
        {
            return;
        }

        var settings = SettingController.data;
        // Without stage data the comparison is false, so the preset is stored for normal stages.
        var isBoss = Manager.Field.StageMeta?.GetStageType() == StageType.Boss;
        (isBoss ? settings.BossSkillPreset : settings.NormalSkillPreset).Value = _idx;
        EquipController.I.SetCurSkillPreset(_idx);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        _buyWatch.Clear();
    }
}
