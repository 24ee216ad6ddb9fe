/*
 * Builds the skill popup and connects its parts. Init finds the selected-skill panel and the slot
 * panel, introduces them to each other, makes one cell per DbSkill row and selects the first
 * skill. Cells and slots then work through the shared UI_SkillInventorySelected, while this class
 * keeps the decompose-all button, the canvas order and the clean-up on hiding.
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
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Skill;

/// <summary>
/// The skill inventory behind the bottom bar: every skill as a cell, the selected skill's panel, the equipped slots
/// with their presets, and decompose-all.
/// </summary>
public sealed class UI_SkillInventory : UI_Popup
{
    public const string CellTemplate = "UI_SkillInventory_Item";
    /// <summary>
    /// The skill id selected when the popup is first built, so the panel is not left without a
    /// skill.
    /// </summary>
    private const int FirstSkill = 1;

    private UI_SkillInventorySelected? _selected;
    private UI_EquipSkill? _equipUI;
    private Transform? _skillParent;
    private SceneObject? _decomposeAll;
    private EventsManager? _decomposeEventsManager;

    /// <summary>A hook for the tutorial; the popup never changes it.</summary>
    public UIField<bool> Check { get; } = new(false);

    public UI_SkillInventorySelected? Selected => _selected;

    public UI_EquipSkill? EquipUI => _equipUI;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons();
        _skillParent = Find("G_SkillParent")?.Transform;
        // Set before the slot panel is added, because UI_EquipSkill looks up Selected on this
        // popup during its own Init.
        _selected = Find("UI_SkillSelected")?.GetOrAddComponent<UI_SkillInventorySelected>();
        _equipUI = Find("UI_EquipSkill")?.GetOrAddComponent<UI_EquipSkill>();
        var canvas = SceneObject.GetComponent<Canvas>();
        // One above the popup's own canvas, so the slots draw over it: a popup at 10 gives 11.
        // Without a canvas the base is 0.
        _equipUI?.SetOrder((canvas?.SortingOrder ?? 0) + 1);
        if (_equipUI != null)
        {
            _selected?.SetEquipSkillUI(_equipUI);
        }

        _decomposeAll = Find("B_DecomposeAll");
        _decomposeAll?.BindEvent(null, _ => DecomposeAll());
        // Both fields of each skill are watched, since having something to decompose depends on
        // the copies held and on the awakening reached.
        var counts = new List<DbField>();
        DbUserSkill.ForEach(skill =>
        {
            counts.Add(skill.Count);
            counts.Add(skill.Awakening);
        });
        _decomposeEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenDecomposableChanged,
            updatedField = [.. counts],
        });
        WhenDecomposableChanged();
        if (_selected != null)
        {
            var panel = _selected;
            DbSkill.ForEach(row => Manager.UI.MakeSubItem<UI_Inventory_Item>(_skillParent, CellTemplate)
                .SetInfo(row, panel));
            // Has to follow the loop, as it works on the cells already placed under the parent.
            ItemLook.CaptionFirstOfEachGrade(_skillParent);
            panel.Set(EquipmentType.Skill, FirstSkill);
        }

        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow()
    {
        base.OnShow();
        // Reconnects what OnHide disposed; on a show before Init there is no manager yet.
        _decomposeEventsManager?.Reconnect(true);
    }

    /// <summary>
    /// Decompose-all is grey while no skill has spare copies at full awakening, as a single skill's Decompose is; a
    /// tap still says why.
    /// </summary>
    public void WhenDecomposableChanged() =>
        ItemLook.SetGrey(_decomposeAll?.GetComponent<Image>(), !SkillController.I.CanDecomposeAny());

    protected override void OnHide()
    {
        _decomposeEventsManager?.Dispose();
        // Drops every subscriber of the hook, so whoever listens must subscribe again after the
        // popup has been hidden.
        Check.ValueChanged = null;
        BadgeController.I.CheckAllSkills();
    }

    /// <summary>The bottom bar passes the popup's canvas order plus one right after opening it.</summary>
    public void SetOrder(int order) => _equipUI?.SetOrder(order);

    /// <summary>
    /// Scrolls the list back to its start by resetting only Y; X and Z keep their values.
    /// </summary>
    public void MoveToTop()
    {
        if (_skillParent != null)
        {
            var position = _skillParent.LocalPosition;
            position.Y = 0;
            _skillParent.LocalPosition = position;
        }
    }

    /// <summary>
    /// Closing is passed on to the bottom bar, which opened this popup, and skipped when that bar
    /// is not there.
    /// </summary>
    public override void WhenPopupClosed() => Manager.UI.GetSceneUI<UI_MainBottom>()?.CloseInnerPopup();

    public void DecomposeAll()
    {
        var stones = SkillController.I.DecomposeAll();
        // Zero stones means nothing was decomposed, so the player gets the explaining toast
        // instead of an empty reward.
        if (stones == 0)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(UI_SkillInventorySelected.NothingToDecompose);
            return;
        }

        UI_SkillInventorySelected.ShowStones(stones);
    }

    private SceneObject? Find(string name) => Util.FindChild(SceneObject, name, true);
}
