/*
 * Shows one skill at a time and lets the player equip, grow, awaken or decompose it. Set looks up
 * the skill's table row and the player's record, writes the name, picture, grade and arrows, and
 * points the record watcher at that record. After that, WhenEquipmentChanged redraws what the
 * player owns and WhenEquipChanged redraws the equip button. The equip watcher is built in Init,
 * and a change of preset redraws the button as well. Both watchers are disposed on hide and
 * reconnected on show.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Inventory;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIs.Skill;

/// <summary>
/// The selected-skill panel of the skill inventory: one skill with its effect, and equip (into the shown preset),
/// growth, awakening and decomposing, with arrows along its chain.
/// </summary>
public sealed class UI_SkillInventorySelected : UI_Base, IUI_InventorySelected, ILanguageSet
{
    public const int CoolTimeFormat = 210018;
    public const int UnequipLabel = 210085;
    public const int EquipLabel = 210086;
    public const int DecomposeTitle = 210406;
    public const int NothingToDecompose = 210407;
    public const int NotAwakenedEnough = 210408;

    /// <summary>Where an unowned skill's buttons would stand: where the skill comes from.</summary>
    public const string GetHintName = "T_GetHint";
    public const int OnlyOnStage = 200028;
    public const string EquippedSprite = "UI_DefaultButton_round3";
    // The green of every other Equip button. The template's tint stays on it: the tutorial's equip step reads that
    // colour to know it may point, and over the green it only deepens it a little.
    public const string EquipSprite = "UI_YesButton_round";
    /// <summary>
    /// Lowest awakening at which a skill can be decomposed. The grey state of the button and the
    /// check in TryDecompose both read it, so they change together.
    /// </summary>
    public const int DecomposeAwakening = 5;
    /// <summary>
    /// Held in PrevId or NextId at an end of the chain: the arrow is hidden and the step does
    /// nothing.
    /// </summary>
    private const int NoLink = -1;

    /// <summary>
    /// Null until the first Set that finds both rows.
    /// </summary>
    private EventsManager? _equipmentEventsManager;
    /// <summary>
    /// Stays null when EquipController.Data is null during Init; Set, a preset change and a
    /// language change still redraw the button then.
    /// </summary>
    private EventsManager? _equipEventsManager;
    private UI_EquipSkill? _equipUI;
    /// <summary>
    /// Set fills this and _equipment from the same id. Either can be null, so each method tests the
    /// one it uses.
    /// </summary>
    private DbSkill? _meta;
    private DbUserSkill? _equipment;
    private UI_Star? _starUI;
    private SceneObject? _countCaption;
    private SceneObject? _getHint;
    /// <summary>
    /// Set writes this before its lookups, so an id without rows still becomes the selected one.
    /// </summary>
    private readonly UIField<int> _nowSelected = new(-1);
    /// <summary>
    /// GetPresetIdx hands out this very field, so whoever holds it can switch the preset the equip
    /// button refers to.
    /// </summary>
    private readonly UIField<int> _preset = new(0);
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Name,
        T_EquipEffect,
        T_AwakeningLevel,
        T_Grade,
        T_Level,
        T_Count,
        T_Equip,
        T_CoolTime,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Equipment,
        /// <summary>
        /// Listed in Objects too: here for its sprite, there for clicks and visibility.
        /// </summary>
        B_Equip,
        B_Decompose,
    }

    private enum Objects
    {
        IMG_DontHave,
        B_LeftMove,
        B_RightMove,
        /// <summary>
        /// WhenEquipmentChanged loops from here to B_Decompose, so these four must stay together in
        /// the enum; a value placed among them would be shown and hidden with ownership too.
        /// </summary>
        B_Equip,
        B_Growth,
        B_Awakening,
        B_Decompose,
    }

    /// <summary>Inverted on every arrow step; a hook for the tutorial.</summary>
    public UIField<bool> Check { get; } = new(false);

    /// <summary>
    /// Having exactly the cost is enough: at a cost of 30 stones, 30 gives true and 29 gives false.
    /// Without a selected record it is false.
    /// </summary>
    public bool CanGrowth => _equipment is { } e && e.GetHave() && !e.IsMaxGrowth(true)
        && CurrencyController.I.GetEquipGrowthStoneCount(EquipmentType.Skill) >= e.GetGrowthStoneCount();

    public bool CanAwakening => _equipment is { } e && e.CanAwakening()
        && CurrencyController.I.HaveIt(CurrencyType.AwakeningStone, e.GetAwakeningStoneCount());

    public override bool Init()
    {
        // Set calls Init on every selection; this return keeps the clicks and subscriptions below
        // from being added again.
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        Button(Objects.B_LeftMove)?.BindEvent(null, _ => PrevEquipment());
        Button(Objects.B_RightMove)?.BindEvent(null, _ => NextEquipment());
        Button(Objects.B_Equip)?.BindEvent(null, _ => TryEquip());
        Button(Objects.B_Growth)?.BindEvent(null, _ => TryGrowth());
        Button(Objects.B_Awakening)?.BindEvent(null, _ => TryAwakening());
        Button(Objects.B_Decompose)?.BindEvent(null, _ => TryDecompose());
        if (EquipController.Data is { } equip)
        {
            _equipEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipChanged,
                updatedField = [.. equip.Skills],
            });
        }

        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        // A missing caption or hint is logged, and later calls skip the null, so the rest of the
        // panel still works.
        _countCaption = Util.FindChild(SceneObject, ItemLook.CountCaptionName, true);
        if (_countCaption == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {ItemLook.CountCaptionName}");
        }

        _getHint = Util.FindChild(SceneObject, GetHintName, true);
        if (_getHint == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {GetHintName}");
        }

        _preset.ValueChanged += WhenEquipChanged;
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    public UIField<int> NowSelected() => _nowSelected;

    public UIField<int>? GetPresetIdx() => _preset;

    public void SetEquipSkillUI(UI_EquipSkill equipUI) => _equipUI = equipUI;

    /// <summary>Selects a skill; the kind is ignored, as callers pass any.</summary>
    public void Set(EquipmentType type, int id)
    {
        Init();
        _nowSelected.Value = id;
        _meta = DbSkill.Get(id);
        _equipment = DbUserSkill.Get(id);
        // Without both rows nothing is redrawn and the panel is not activated from here.
        if (_meta == null || _equipment == null)
        {
            return;
        }

        WriteNames();
        ItemLook.SetSprite(GetImage((int)Images.IMG_Equipment), _meta.Resource);
        ItemLook.SetGradeFrame(GetImage((int)Images.IMG_Grade), _meta.Grade);
        Button(Objects.B_LeftMove)?.SetActive(_meta.PrevId != NoLink);
        Button(Objects.B_RightMove)?.SetActive(_meta.NextId != NoLink);
        // One watcher is created and then pointed at each newly selected record, instead of making
        // another per selection.
        if (_equipmentEventsManager == null)
        {
            _equipmentEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipmentChanged,
                updatedEntity = [_equipment],
            });
        }
        else
        {
            _equipmentEventsManager.Set(WhenEquipmentChanged, [_equipment]);
        }

        // Drawn directly, because picking another skill changes no field of its record or of the
        // equipped skills.
        WhenEquipmentChanged();
        WhenEquipChanged();
        BadgeController.I.CheckSkill(id);
        SceneObject.SetActive(true);
        Manager.Guide.Check(this);
    }

    /// <summary>
    /// Texts already written do not follow the locale, so all three writers run again. Each returns
    /// at once while no skill is selected.
    /// </summary>
    public void OnLanguageChanged(Locale locale)
    {
        WriteNames();
        WhenEquipmentChanged();
        WhenEquipChanged();
    }

    /// <summary>
    /// Redraws everything that depends on the player's record. For an unowned skill the count,
    /// level, awakening and buttons give way to the not-owned mark and the hint.
    /// </summary>
    public void WhenEquipmentChanged()
    {
        if (_equipment == null)
        {
            return;
        }

        var have = _equipment.GetHave();
        var awakening = _equipment.GetAwakening();
        ItemLook.SetText(GetText((int)Texts.T_Level),
            LocalString.Format(UI_Inventory_Item.LevelFormat, _equipment.GetGrowth()));
        ItemLook.SetText(GetText((int)Texts.T_AwakeningLevel), awakening > 0
            ? LocalString.Format(UI_InventorySelected.AwakeningFormat, awakening)
            : LocalString.Get(UI_InventorySelected.NotAwakenedLabel));
        _starUI?.Set(awakening);
        ItemLook.SetText(GetText((int)Texts.T_Count),
            have ? _equipment.GetCount().ToString(CultureInfo.InvariantCulture) : "");
        _countCaption?.SetActive(have);
        ItemLook.SetText(GetText((int)Texts.T_EquipEffect), _meta?.GetOwnDescription(_equipment.GetGrowth(), false) ?? "");
        GetObject((int)Objects.IMG_DontHave)?.SetActive(!have);
        _getHint?.SetActive(!have);

        // Not owned is said under the picture; a level and an awakening of 0 beside it read as the item's values.
        GetText((int)Texts.T_Level)?.SceneObject.SetActive(have);
        GetText((int)Texts.T_AwakeningLevel)?.SceneObject.SetActive(have);
        // The equip button's state stands for all four. Going from an owned to an unowned skill
        // finds true against false and hides them; going on to another unowned skill finds no
        // difference and skips the loop.
        if (Button(Objects.B_Equip) is { } equipButton && equipButton.ActiveSelf != have)
        {
            for (var o = Objects.B_Equip; o <= Objects.B_Decompose; o++)
            {
                Button(o)?.SetActive(have);
            }
        }

        // Greys the button in the same cases TryDecompose refuses: awakening 4 with 3 copies is
        // grey, awakening 5 with 1 copy is not.
        ItemLook.SetGrey(GetImage((int)Images.B_Decompose),
            awakening < DecomposeAwakening || _equipment.GetCount() == 0);
    }

    /// <summary>
    /// Asks about the shown preset alone, so a skill equipped only in preset 0 reads as not
    /// equipped while preset 1 is shown.
    /// </summary>
    public void WhenEquipChanged()
    {
        if (_meta == null)
        {
            return;
        }

        var equipped = EquipController.IsEquipped(EquipmentType.Skill, _meta.Id, _preset.Value);
        ItemLook.SetSprite(GetImage((int)Images.B_Equip), equipped ? EquippedSprite : EquipSprite);
        ItemLook.SetText(GetText((int)Texts.T_Equip), LocalString.Get(equipped ? UnequipLabel : EquipLabel));
    }

    public void PrevEquipment()
    {
        if (_meta != null && _meta.PrevId != NoLink)
        {
            Set(EquipmentType.Skill, _meta.PrevId);
            // Flipped after Set, so listeners already find the new skill selected. At the end of
            // the chain neither happens.
            Check.Value = !Check.Value;
        }
    }

    public void NextEquipment()
    {
        if (_meta != null && _meta.NextId != NoLink)
        {
            Set(EquipmentType.Skill, _meta.NextId);
            Check.Value = !Check.Value;
        }
    }

    /// <summary>
    /// Works as a toggle for the shown preset: an equipped skill is removed here, while any other
    /// only opens the change view of _equipUI. Outside a stage both directions end in a toast.
    /// </summary>
    public void TryEquip()
    {
        if (_equipment == null)
        {
            return;
        }

        if (Manager.Field.CurField.Value != FieldType.Stage)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(OnlyOnStage);
            return;
        }

        if (!EquipController.IsEquipped(_equipment, _preset.Value))
        {
            // Nothing opens until SetEquipSkillUI has supplied the view.
            _equipUI?.OpenEquipChange();
            return;
        }

        EquipController.I.RemoveSkillEquip(_equipment, _preset.Value);
    }

    /// <summary>
    /// Checks ownership only; the popup opens even when CanGrowth is false.
    /// </summary>
    public void TryGrowth()
    {
        if (_equipment?.GetHave() == true)
        {
            Manager.UI.ShowPopupUI<UI_EquipGrowthSP>().Set(EquipmentType.Skill, _equipment);
        }
    }

    public void TryAwakening()
    {
        if (_equipment?.GetHave() == true && _meta != null)
        {
            Manager.UI.ShowPopupUI<UI_EquipAwakening>().Set(_meta.GetEquipmentType(), _equipment);
        }
    }

    /// <summary>
    /// Awakening is tested before the count, so a skill at awakening 3 with no copies gets the
    /// awakening toast.
    /// </summary>
    public void TryDecompose()
    {
        if (_equipment == null)
        {
            return;
        }

        if (_equipment.GetAwakening() < DecomposeAwakening)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(NotAwakenedEnough);
            return;
        }

        if (_equipment.GetCount() == 0)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(NothingToDecompose);
            return;
        }

        ShowStones(_equipment.Decompose());
    }

    /// <summary>The reward toast of skill growth stones gained by decomposing.</summary>
    public static void ShowStones(long stones) => Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(DecomposeTitle,
        [new DbReward(CurrencyType.SkillGrowthStone, stones, 0)], false);

    protected override void OnShow()
    {
        // The record watcher is still null if the panel is shown before a skill was set.
        _equipmentEventsManager?.Reconnect(true);
        _equipEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _equipmentEventsManager?.Dispose();
        _equipEventsManager?.Dispose();
        // Drops every subscriber at once, so a listener must subscribe again after the panel has
        // been hidden.
        Check.ValueChanged = null;
    }

    /// <summary>
    /// The locale subscription lasts from Init until here, also while the panel is hidden, so its
    /// texts are in the current language when it is shown again.
    /// </summary>
    protected override void OnDestroy() => _language.Clear();

    private SceneObject? Button(Objects o) => GetObject((int)o);

    /// <summary>
    /// Writes the texts that come from the table row alone, which is why a change of the player's
    /// record does not call it.
    /// </summary>
    private void WriteNames()
    {
        if (_meta == null)
        {
            return;
        }

        ItemLook.SetGradeWord(GetText((int)Texts.T_Grade), _meta.Grade);
        ItemLook.SetText(GetText((int)Texts.T_Name), LocalString.Get(_meta.NameId));
        ItemLook.SetText(GetText((int)Texts.T_CoolTime), LocalString.Format(CoolTimeFormat, _meta.CoolTime));
    }
}
