/*
 * Draws one costume cell and keeps its marks current. SetInfo stores the costume and the panel it
 * selects into, then watches the owned costumes, the two worn slots and the panel's selected id,
 * with one handler for each mark. A tap only calls Set on the panel; the selected mark follows
 * from the panel's field. CheckValidate decides whether the cell is shown, and Manager.DayDiff
 * brings a hidden one back to it through HandleDayDiff.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Utils;
using Data.DbShop;
using Managers;
using Managers.Base;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>
/// One costume in the costume lists: picture, grade, and the owned, worn and selected marks; a costume whose start
/// date lies ahead stays hidden until a day change reaches it.
/// </summary>
public sealed class UI_Costume_Item : UI_Base, IDayDiffChecker, ILanguageSet
{
    private EventsManager? _equipmentEventsManager;
    private EventsManager? _equipEventHandler;
    private EventsManager? _selectedEventHandler;
    private DbCostume? _costume;
    private UI_CostumeSelected? _selectedUI;
    private readonly SubscriptionList _language = new();

    private enum Objects
    {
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

        BindObject(typeof(Objects));
        return true;
    }

    public void SetInfo(DateTime now, DbCostume costume, UI_CostumeSelected selected)
    {
        Init();
        _costume = costume;
        _selectedUI = selected;
        OnLanguageChanged(null);
        ItemLook.SetSprite(Util.FindChild<Image>(SceneObject, "IMG_Costume"), costume.GetResourceString());
        ItemLook.SetGradeFrame(Util.FindChild<Image>(SceneObject, "IMG_Grade"), costume.Grade);
        var selectedMark = GetObject((int)Objects.IMG_Selected);
        // The first delegate reads the mark when it is called and is true unless this cell is
        // already selected; a missing mark counts as not selected.
        SceneObject.BindEvent(() => selectedMark == null || !selectedMark.ActiveSelf, _ => OnInfoButtonClicked());

        var wallet = CurrencyController.Data;
        var equip = EquipController.Data;
        // Without wallet data the owned mark is still drawn once below, but later changes are not
        // followed.
        if (wallet != null)
        {
            _equipmentEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenOwnedChanged,
                updatedField = [wallet.Costumes],
            });
        }

        if (equip != null)
        {
            _equipEventHandler = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipChanged,
                updatedField = [equip.BodyCostume, equip.WeaponCostume],
            });
        }

        _selectedEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenSelectionChanged,
            updatedUI = [selected.NowSelected()],
        });
        // The three handlers are run once by hand to draw the first state for this costume.
        WhenOwnedChanged();
        WhenEquipChanged();
        WhenSelectionChanged();
        _language.OnLocale(OnLanguageChanged);
        CheckValidate(now);
    }

    /// <summary>
    /// Accepts null so that SetInfo can reuse it for the first caption; the locale is not read, as
    /// the grade's name comes from LocalString.
    /// </summary>
    public void OnLanguageChanged(Locale? locale)
    {
        if (_costume != null)
        {
            ItemLook.SetGradeCaption(Util.FindChild<Label>(SceneObject, "T_Grade"), _costume.Grade);
        }
    }

    /// <summary>
    /// The interface passes a locale that is not null, so it is implemented apart and forwards to
    /// the method above.
    /// </summary>
    void ILanguageSet.OnLanguageChanged(Locale locale) => OnLanguageChanged(locale);

    public void OnInfoButtonClicked()
    {
        if (_costume != null)
        {
            _selectedUI?.Set(_costume.Id);
        }
    }

    /// <summary>Shown from its start date on; until then hidden and told of every day change.</summary>
    public void CheckValidate(DateTime now)
    {
        if (_costume == null)
        {
            return;
        }

        // The start moment itself counts as reached, so a now equal to StartDateCal shows the
        // cell.
        if (_costume.StartDate == DbCostume.AlwaysListed || now >= _costume.StartDateCal)
        {
            SceneObject.SetActive(true);
            // A start date once passed stays passed, so a shown cell needs no further day changes.
            Manager.DayDiff.Remove(this);
            return;
        }

        SceneObject.SetActive(false);
        Manager.DayDiff.Add(this);
    }

    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        // A difference of 0 is ignored; 1 and 3 act alike, since CheckValidate compares against
        // now and not against the number of days.
        if (dayDiff >= 1)
        {
            CheckValidate(now);
        }
    }

    protected override void OnShow()
    {
        _equipmentEventsManager?.Reconnect(true);
        _equipEventHandler?.Reconnect(true);
        _selectedEventHandler?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _equipmentEventsManager?.Dispose();
        _equipEventHandler?.Dispose();
        _selectedEventHandler?.Dispose();
    }

    protected override void OnDestroy()
    {
        _language.Clear();
        // The manager can be gone before the cell is destroyed, so it is asked for only while it
        // exists.
        if (Manager.HasInstance)
        {
            Manager.DayDiff.Remove(this);
        }
    }

    private void WhenOwnedChanged()
    {
        if (_costume != null)
        {
            // The nulls stand for the level and count labels, which a costume has no use for. The
            // not-owned word keeps its default and shows along with the cover.
            ItemLook.ShowOwned(SceneObject, null, null, GetObject((int)Objects.IMG_DontHave),
                CurrencyController.I.HaveCostume(_costume.Id));
        }
    }

    private void WhenEquipChanged()
    {
        if (_costume != null)
        {
            // Asking with the costume's own Position lets one handler serve both body and weapon
            // costumes.
            GetObject((int)Objects.IMG_Equip)?.SetActive(EquipController.IsEquipped(_costume.Position, _costume.Id));
        }
    }

    private void WhenSelectionChanged()
    {
        if (_costume != null && _selectedUI != null)
        {
            // Each cell compares the shared id with its own, so a new selection clears the old
            // mark without the cells knowing of each other.
            GetObject((int)Objects.IMG_Selected)?.SetActive(_selectedUI.NowSelected().Value == _costume.Id);
        }
    }
}
