/*
 * Turns a tap into one of three results: show the preset, ask for a lower one first, or open the
 * unlock popup. Set ties the button to a zero-based preset index and to the panel whose preset
 * index all the buttons share. Writing that index is how a preset is chosen; the buttons watching
 * it then redraw themselves through WhenSelectionChanged. A second events manager follows the boss
 * preset setting and moves the boss mark.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace UIs.Skill;

/// <summary>One of the five skill-preset buttons: shows the preset, or sells it when it is not yet bought.</summary>
public sealed class UI_EquipSkillPreset_Item : UI_Base
{
    public const int BuyLowerFirst = 200026;
    public const int OpenPresets = 2;

    /// <summary>Preset index i of 2 to 4 is the owned currency i + 21 (SkillPreset3 to SkillPreset5).</summary>
    public const int PresetCurrencyOffset = 21;

    private UI_SkillInventorySelected? _selected;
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

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        _btn = SceneObject.GetComponent<Image>();
        return true;
    }

    public void Set(int idx, UI_SkillInventorySelected selected)
    {
        // Objects and texts must be bound before the lock and the marks below are touched, and Set
        // may come before any other call to Init.
        Init();
        _idx = idx;
        _selected = selected;
        SceneObject.BindEvent(null, _ => OnSelected());
        GetObject((int)Objects.IMG_Lock)?.SetActive(!IsUnlocked());
        _selectionEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenSelectionChanged,
            updatedUI = [selected.GetPresetIdx()!],
        });
        _bossPresetEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenBossPresetChanged,
            updatedField = [SettingController.data.BossSkillPreset],
        });
        WhenSelectionChanged();
        WhenBossPresetChanged();
    }

    /// <summary>
    /// Read afresh from the owned currencies on each call, so a purchase counts at the next tap
    /// without any state kept here.
    /// </summary>
    public bool IsUnlocked() => IsOwned(_idx);

    /// <summary>Presets 1 and 2 are always open; the others once their unlock item is bought.</summary>
    public static bool IsOwned(int idx) => idx < OpenPresets || CurrencyController.I.Have(Currency(idx));

    public void OnSelected()
    {
        if (_selected == null)
        {
            return;
        }

        if (IsUnlocked())
        {
            // The write is enough: this button, the other preset buttons and the slot panel all
            // watch this field.
            _selected.GetPresetIdx()!.Value = _idx;
            return;
        }

        // Presets are bought in order. For index 4, currency 25, the loop checks 23 and 24; for
        // index 2 it has nothing to check and goes on to the popup.
        for (var currency = CurrencyType.SkillPreset3; currency < Currency(_idx); currency++)
        {
            if (!CurrencyController.I.Have(currency))
            {
                Manager.UI.ShowSingleUI<UI_Toast>().SetText(BuyLowerFirst);
                return;
            }
        }

        var lockIcon = GetObject((int)Objects.IMG_Lock);
        // The callback hides the lock icon and does not select the preset.
        Manager.UI.ShowPopupUI<UI_UnlockSKillPreset>().Set(Currency(_idx), () => lockIcon?.SetActive(false));
    }

    public void WhenSelectionChanged()
    {
        if (_selected == null || _btn == null)
        {
            return;
        }

        // Every chip stays drawn, as the ability presets are, and the shown one is lit over its chip.
        var shown = _selected.GetPresetIdx()!.Value == _idx;
        // The shown preset's button takes no touches, as selecting it again would change nothing.
        _btn.TakesTouches = !shown;
        GetObject((int)Objects.IMG_ActivePreset)?.SetActive(shown);
        if (GetText((int)Texts.T_SkillPresetNum) is { } number)
        {
            number.Color = shown ? Color.White : Define.ColorA5AECF;
        }
    }

    public void WhenBossPresetChanged() =>
        GetObject((int)Objects.IMG_BossPreset)?.SetActive(_idx == SettingController.data.BossSkillPreset.Value);

    protected override void OnShow()
    {
        _selectionEventsManager?.Reconnect(true);
        _bossPresetEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _selectionEventsManager?.Dispose();
        _bossPresetEventsManager?.Dispose();
    }

    /// <summary>
    /// Meant for index 2 and up, index 2 giving 23. IsOwned answers for the open presets before
    /// reaching it, and OnSelected uses it only for locked ones.
    /// </summary>
    private static CurrencyType Currency(int idx) => (CurrencyType)(idx + PresetCurrencyOffset);
}
