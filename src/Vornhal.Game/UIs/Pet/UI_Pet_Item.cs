/*
 * Fills one list cell from a DbPet row and keeps it current. UI_PetInventory makes the cell and
 * calls Set, which draws the fixed parts from the row and the changing parts from the player's
 * record. Two watchers then redraw separately: WhenEquipmentChanged follows the pet's own record,
 * while WhenEquipChanged follows the equipped slots. OnShow and OnHide reconnect and dispose both.
 */
using Controller.Have;
using Controller.Utils;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Inventory;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>
/// One pet of the collection in the pet tab, drawn on the shared list cell: picture, grade, level, copies, stars
/// and the owned and equipped marks; a tap opens the pet's detail popup.
/// </summary>
public sealed class UI_Pet_Item : UI_Base, ILanguageSet
{
    public const string CellTemplate = "UI_Inventory_Item";
    public const int LevelFormat = 210041;
    private const int CountDigits = 3;
    private const int CountDecimals = 2;

    /// <summary>
    /// Watches the pet's record; stays null when the player has none for this row.
    /// </summary>
    private EventsManager? _equipmentEventsManager;
    /// <summary>
    /// Watches the equipped slots, whichever pet changes there.
    /// </summary>
    private EventsManager? _equipEventHandler;
    private DbUserPet? _pet;
    private DbPet? _row;
    private UI_Star? _starUI;
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Level,
        T_Count,
    }

    private enum Objects
    {
        IMG_Badge,
        IMG_Equip,
        IMG_DontHave,
        IMG_Selected,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        return true;
    }

    protected override void OnStart() => Init();

    public void Set(DbPet row)
    {
        Init();
        // The row supplies picture and grade, so these are drawn even when DbUserPet.Get finds no
        // record.
        _row = row;
        _pet = DbUserPet.Get(row.Id);
        SetGradeText();
        ItemLook.SetSprite(Util.FindChild<Image>(SceneObject, "IMG_Equipment", true), row.Resource);
        ItemLook.SetGradeFrame(Util.FindChild<Image>(SceneObject, "IMG_Grade", true), row.Grade);
        SceneObject.BindEvent(null, _ => OnInfoButtonClicked());
        if (_pet != null)
        {
            _equipmentEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipmentChanged,
                updatedEntity = [_pet],
            });
        }

        _equipEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenEquipChanged,
            updatedField = EquipController.Data is { } equip ? [equip.Pets] : [],
        });
        // Direct calls for the first draw, so the cell is right before a watched value changes.
        WhenEquipmentChanged();
        WhenEquipChanged();
        _language.OnLocale(OnLanguageChanged);
    }

    public void WhenEquipmentChanged()
    {
        // Without a record there is no level, count or star value to draw, and those widgets keep
        // what the template gave them.
        if (_pet == null)
        {
            return;
        }

        ItemLook.SetText(GetText((int)Texts.T_Level), LocalString.Format(LevelFormat, _pet.Growth.Value));
        ItemLook.SetText(GetText((int)Texts.T_Count), Define.AddUnit(_pet.Count.Value, CountDigits, CountDecimals));
        ItemLook.ShowOwned(SceneObject, GetText((int)Texts.T_Level), GetText((int)Texts.T_Count),
            GetObject((int)Objects.IMG_DontHave), _pet.Have.Value);
        // The cell template is shared, so the marks this list does not use are switched off.
        GetObject((int)Objects.IMG_Badge)?.SetActive(false);
        GetObject((int)Objects.IMG_Selected)?.SetActive(false);
        _starUI?.Set(_pet.Awakening.Value);
    }

    /// <summary>
    /// The mark needs a record, ownership and a place in the slots; a null _pet fails the pattern
    /// and hides it.
    /// </summary>
    public void WhenEquipChanged() =>
        GetObject((int)Objects.IMG_Equip)?.SetActive(
            _pet is { Have.Value: true } && EquipController.IsEquipped(EquipmentType.Pet, _pet.Id, 0));

    public void OnInfoButtonClicked()
    {
        // Only the record is required, not ownership: an unowned pet opens too, and UI_Pet then
        // shows its not-owned view.
        if (_pet != null)
        {
            Manager.UI.ShowPopupUI<UI_Pet>().Set(_pet);
        }
    }

    public void OnLanguageChanged(Locale locale) => SetGradeText();

    protected override void OnShow()
    {
        _equipmentEventsManager?.Reconnect(true);
        _equipEventHandler?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _equipmentEventsManager?.Dispose();
        _equipEventHandler?.Dispose();
    }

    /// <summary>
    /// The language subscription is made in Set and lasts through hiding, unlike the watchers, so
    /// it is released here.
    /// </summary>
    protected override void OnDestroy() => _language.Clear();

    private void SetGradeText()
    {
        // Before Set there is no row, and so no grade to caption.
        if (_row != null)
        {
            ItemLook.SetGradeCaption(Util.FindChild<Label>(SceneObject, "T_Grade", true), _row.Grade);
        }
    }
}
