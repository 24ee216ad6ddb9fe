/*
 * Shows a single pet and starts the actions on it. Set is the one drawing path: list cells and
 * equipped slots call it after opening the popup, the arrows reach it through Step, and a language
 * change repeats it for the pet on show. The three action buttons close this popup first and then
 * hand the pet on, to the equip controller, the slot panel, or the growth or awakening popup. The
 * slot panel comes from the open UI_PetInventory and also decides this popup's sorting order.
 */
using Controller.Have;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Inventory;
using UIs.Skill;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>
/// One pet in detail: name, grade, stars, level, its bonuses and awakening option, and for an owned pet the equip,
/// growth and awakening buttons. The arrows step through every pet in record order.
/// </summary>
public sealed class UI_Pet : UI_Popup
{
    public const int LevelFormat = 210041;
    public const int EquipLabel = 210222;
    public const int UnequipLabel = 210223;
    public const int BibleHpFormat = 210247;
    public const int PetDungeonToast = 200033;
    public const string EquippedSprite = "UI_DefaultButton_round3";
    public const string NotEquippedSprite = "UI_YesButton_round";

    private readonly SubscriptionList _language = new();
    private DbUserPet? _pet;
    private UI_Star? _starUI;
    /// <summary>
    /// Index 0 is the sprite for an equipped pet, index 1 for one that is not; empty until Init
    /// fills it.
    /// </summary>
    private Sprite?[] _equipBtnSprites = [];
    private UI_EquipPet? _equipPet;
    private Canvas? _canvas;
    private SceneObject? _notOwned;

    private enum Texts
    {
        T_Name,
        T_Level,
        T_Grade,
        T_EquipAttack,
        T_EquipHp,
        T_Option,
        T_Equip,
        T_BibleHp,
    }

    private enum Objects
    {
        B_Prev,
        B_Next,
        Have,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Equipment,
        B_Equip,
    }

    /// <summary>Whether the shown pet is owned.</summary>
    public bool Have => _pet?.Have.Value == true;

    public DbUserPet? Shown => _pet;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        // The lambdas read _pet when tapped, not when bound, so one binding serves each pet shown
        // later.
        GetObject((int)Objects.B_Prev)?.BindEvent(null, _ => Step(_pet?.Prev()));
        GetObject((int)Objects.B_Next)?.BindEvent(null, _ => Step(_pet?.Next()));
        _equipBtnSprites = [ItemLook.SpriteOf(EquippedSprite), ItemLook.SpriteOf(NotEquippedSprite)];
        BindCloseButtons();
        Util.FindChild(SceneObject, "B_Equip", true)?.BindEvent(null, _ => TryEquip(), UIEffectType.None);
        Util.FindChild(SceneObject, "B_Growth", true)?.BindEvent(null, _ => OpenGrowthPopup(), UIEffectType.None);
        Util.FindChild(SceneObject, "B_Awakening", true)
            ?.BindEvent(null, _ => OpenAwakeningPopup(), UIEffectType.None);
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        _equipPet = Manager.UI.GetPopupUI<UI_PetInventory>()?.EquipUI;
        _canvas = SceneObject.GetComponent<Canvas>();
        _notOwned = Util.FindChild(SceneObject, "G_NotOwned", true);
        // Subscribed once here rather than in Set, which runs again with each arrow step;
        // OnDestroy clears it.
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    /// <summary>Draws again what this popup wrote itself, in the language now selected.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_pet != null)
        {
            Set(_pet);
        }
    }

    protected override void OnDestroy() => _language.Clear();

    public void Set(DbUserPet pet)
    {
        // Callers use Set straight after opening the popup, so the widgets are bound here before
        // they are drawn on.
        Init();
        _pet = pet;
        // Looked up again on each call, because the inventory may not have been open during Init;
        // if it is not found now, the earlier reference is kept.
        _equipPet = Manager.UI.GetPopupUI<UI_PetInventory>()?.EquipUI ?? _equipPet;
        if (_canvas != null && _equipPet != null)
        {
            // Puts the popup one above the slot panel, which has its own canvas over the
            // inventory. With the inventory at 10, the slots are at 12 and this popup at 13.
            _canvas.SortingOrder = _equipPet.GetOrder() + 1;
        }

        var row = DbPet.Get(pet.Id);
        if (row == null)
        {
            return;
        }

        // Prev and Next give null where there is no neighbour, and the arrow on that side is
        // hidden.
        GetObject((int)Objects.B_Prev)?.SetActive(pet.Prev() != null);
        GetObject((int)Objects.B_Next)?.SetActive(pet.Next() != null);
        var owned = pet.Have.Value;
        GetObject((int)Objects.Have)?.SetActive(owned);
        _notOwned?.SetActive(!owned);
        // An unowned pet counts as not equipped without asking the controller.
        var equipped = owned && EquipController.IsEquipped(pet);
        if (GetImage((int)Images.B_Equip) is { } equipButton && _equipBtnSprites.Length == 2)
        {
            equipButton.Sprite = _equipBtnSprites[equipped ? 0 : 1];
        }

        ItemLook.SetText(GetText((int)Texts.T_Equip), LocalString.Get(equipped ? UnequipLabel : EquipLabel));
        ItemLook.SetText(GetText((int)Texts.T_Level), LocalString.Format(LevelFormat, pet.Growth.Value));
        ItemLook.SetText(GetText((int)Texts.T_Name), LocalString.Get(row.NameId));
        _starUI?.Set(pet.Awakening.Value);
        ItemLook.SetGradePill(GetText((int)Texts.T_Grade), row.Grade);
        ItemLook.SetSprite(GetImage((int)Images.IMG_Equipment), row.Resource);
        ItemLook.SetGradeFrame(GetImage((int)Images.IMG_Grade), row.Grade);

        // An unowned pet shows its first level, so the growth part starts at 0 either way.
        var g = owned ? Math.Max(0, pet.Growth.Value - 1) : 0;
        // Level 1 gives the base value and each further level adds one step: with base 100, step
        // 10 and growth 5, g is 4 and the bonus 140. The cast keeps the product from being worked
        // out in int; the HP line does the same.
        ItemLook.SetText(GetText((int)Texts.T_EquipAttack), StringMaker.GetFinalString(StatType.PetAttackBonus,
            row.EquipAttack + (long)g * row.EquipGrowthAttack));
        ItemLook.SetText(GetText((int)Texts.T_EquipHp), StringMaker.GetFinalString(StatType.PetHpBonus,
            row.EquipHp + (long)g * row.EquipGrowthHp));
        ItemLook.SetText(GetText((int)Texts.T_BibleHp), LocalString.Format(BibleHpFormat, ItemLook.GradeName(row.Grade), row.BibleHpBonus));
        // A pet whose row names no known awakening gets an empty option text; otherwise the stat
        // is taken at the pet's current awakening.
        var awakening = DbPetAwakening.Get(row.Awakening);
        ItemLook.SetText(GetText((int)Texts.T_Option),
            awakening == null ? "" : awakening.GetDescription(awakening.GetStat(pet.Awakening.Value)));
    }

    public void TryEquip()
    {
        if (_pet == null)
        {
            return;
        }

        // In the pet field the equipped pets may not be changed from here: the toast appears and
        // the popup stays open.
        if (Manager.Field.CurField.Value == FieldType.Pet)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(PetDungeonToast);
            return;
        }

        // The pet and its equipped state are read before closing, so the steps after ClosePopupUI
        // do not depend on this popup's fields.
        var pet = _pet;
        var equipped = EquipController.IsEquipped(pet);
        ClosePopupUI();
        if (equipped)
        {
            EquipController.I.RemovePetEquip(pet);
        }
        else
        {
            // Nothing is equipped yet at this point. The slot panel enters Edit with this id, and
            // the next slot tap makes the change; without a panel the button only closes the
            // popup.
            _equipPet?.OpenEquipChange(pet.Id);
        }
    }

    public void OpenGrowthPopup()
    {
        if (_pet == null)
        {
            return;
        }

        // Held in a local for the same reason as in TryEquip: the next popup gets the pet after
        // this one has closed.
        var pet = _pet;
        ClosePopupUI();
        Manager.UI.ShowPopupUI<UI_EquipGrowthSP>().Set(EquipmentType.Pet, pet);
    }

    public void OpenAwakeningPopup()
    {
        if (_pet == null)
        {
            return;
        }

        var pet = _pet;
        ClosePopupUI();
        Manager.UI.ShowPopupUI<UI_EquipAwakening>().Set(EquipmentType.Pet, pet);
    }

    /// <summary>
    /// Nothing to do on closing, because each button method runs its own follow-up after
    /// ClosePopupUI.
    /// </summary>
    public override void WhenPopupClosed()
    {
    }

    /// <summary>
    /// Accepts null so that the arrow handlers can pass on the result of Prev or Next unchecked.
    /// </summary>
    private void Step(DbUserPet? pet)
    {
        if (pet != null)
        {
            Set(pet);
        }
    }
}
