/*
 * Draws one preset button and decides what a click on it does. Set stores the index, binds the
 * click and subscribes WhenSelectionChanged to the active preset in AbilityController, so a switch
 * made through another button also updates this one. A click either switches preset, opens the
 * purchase popup or shows a toast. The subscription is dropped while the button is hidden.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Managers;
using UIBases;
using UIs.Skill;
using UIs.Toast;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>
/// One of the five ability preset buttons: switches the active preset; presets 3 to 5 are bought in order for
/// dia first.
/// </summary>
public sealed class UI_AbilityPreset_Item : UI_Base
{
    /// <summary>Preset index 2 is the currency AbilityPreset3 (45): index + 43.</summary>
    private const int PresetCurrencyOffset = 43;

    /// <summary>
    /// Indexes 0 and 1 need no purchase; the order check in OnSelected also starts from this index.
    /// </summary>
    private const int FreePresets = 2;

    public enum Objects
    {
        IMG_Lock,
        IMG_ActiveAbilityPreset,
    }

    public enum Texts
    {
        T_AbilityPreset,
    }

    private EventsManager? _presetEventsManager;
    private int _idx;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        return true;
    }

    /// <summary>
    /// Can be called again with another index: the old click handler and subscription are removed
    /// first, so neither runs twice.
    /// </summary>
    public void Set(int idx)
    {
        Init();
        _idx = idx;
        SceneObject.UnbindEvent();
        SceneObject.BindEvent(null, _ => OnSelected());
        GetObject((int)Objects.IMG_Lock)?.SetActive(!IsUnlocked());
        _presetEventsManager?.Dispose();
        _presetEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenSelectionChanged,
            updatedController = [AbilityController.I.preset],
        });
        WhenSelectionChanged();
    }

    /// <summary>
    /// Free indexes return before Currency would map them to 43 or 44.
    /// </summary>
    public bool IsUnlocked() => _idx < FreePresets || CurrencyController.I.Have(Currency(_idx));

    public void WhenSelectionChanged()
    {
        var active = AbilityController.I.preset.Value == _idx;
        GetObject((int)Objects.IMG_ActiveAbilityPreset)?.SetActive(active);
        CharacterLook.SetColor(GetText((int)Texts.T_AbilityPreset), active ? CharacterLook.White : Define.ColorA5AECF);
    }

    public void OnSelected()
    {
        if (!IsUnlocked())
        {
            // For index 4 this looks at 2 and then 3, and the first one not owned stops the
            // purchase. For index 2 the loop is empty, so the popup opens directly.
            for (var earlier = FreePresets; earlier < _idx; earlier++)
            {
                if (!CurrencyController.I.Have(Currency(earlier)))
                {
                    Manager.UI.ShowSingleUI<UI_Toast>().SetText(TextIds.EarlierPresetFirst);
                    return;
                }
            }

            // The callback only hides the lock; it does not switch to the preset.
            Manager.UI.ShowPopupUI<UI_UnlockSKillPreset>().Set(Currency(_idx),
                () => GetObject((int)Objects.IMG_Lock)?.SetActive(false));
            return;
        }

        if (AbilityController.I.preset.Value != _idx)
        {
            AbilityController.I.ChangePreset(_idx);
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        _presetEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _presetEventsManager?.Dispose();
    }

    private static CurrencyType Currency(int idx) => (CurrencyType)(idx + PresetCurrencyOffset);
}
