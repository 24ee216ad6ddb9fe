/*
 * SetInfo ties the cell to a table row and to the player's record for the same id, then draws it.
 * The row supplies the grade and picture; the record supplies level, count, stars and ownership.
 * Two event handlers redraw the cell afterwards, one for the record and one for the equipment
 * slots. They are disconnected while the cell is hidden and reconnected when it shows, whereas the
 * language subscription lasts until the cell is destroyed.
 */
using Controller.Have;
using Controller.Utils;
using Data.DbNecklaceInfo;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Inventory;
using UIs.Summon;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Necklace;

/// <summary>
/// One necklace of the game in the necklace tab: grade, picture, growth, copies, stars, whether it is owned and
/// worn, and a red dot while its next upgrade can be paid. An owned one opens its growth popup.
/// </summary>
public sealed class UI_Necklace_Item : UI_Base, ILanguageSet
{
    private EventsManager? _necklaceEventsManager;
    private EventsManager? _equipEventHandler;
    private DbUserNecklace? _necklace;
    private UI_Star? _starUI;
    private DbNecklace? _row;
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Level,
        T_Count,
    }

    private enum Objects
    {
        IMG_Equip,
        IMG_DontHave,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        var stars = Util.FindChild(SceneObject, "G_AwakeningStar", true);
        _starUI = stars?.GetOrAddComponent<UI_Star>();
        // The condition reads the field instead of a captured record, because SetInfo runs Init
        // before it assigns _necklace.
        SceneObject.BindEvent(() => _necklace?.Have.Value == true, _ => ShowNecklaceInfo());
        return true;
    }

    /// <summary>Targets the cell at a table row; called once per cell.</summary>
    public void SetInfo(DbNecklace necklace)
    {
        Init();
        _row = necklace;
        _necklace = DbUserModel<DbUserNecklace, int>.Get(necklace.Id);
        SetGrade();
        var picture = Util.FindChild<Image>(SceneObject, "IMG_Necklace");
        if (picture != null)
        {
            picture.Sprite = SummonLook.Sprite(necklace.Resource);
        }

        var grade = Util.FindChild<Image>(SceneObject, "IMG_Grade");
        if (grade != null)
        {
            grade.Sprite = SummonLook.GradeFrame(necklace.Grade);
        }

        // Without a user record the cell stops at grade and picture. Both handler fields then stay
        // null, hence the null checks in OnShow and OnHide.
        if (_necklace == null)
        {
            return;
        }

        var badge = Util.FindChild(SceneObject, "IMG_Badge");
        var record = _necklace;
        badge?.GetOrAddComponent<UI_Badge>().Set(NecklaceLook.UpgradeFields(record), record.CanUpgrade);
        _necklaceEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenNecklaceChanged,
            updatedEntity = [record],
        });
        // Wearing is tracked through the slot fields, apart from the record's own updates, so a
        // slot change refreshes only the worn mark.
        _equipEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenEquipChanged,
            updatedField = NecklaceLook.SlotFields(),
        });
        // Called directly so that the first drawing does not wait for a change.
        WhenNecklaceChanged();
        WhenEquipChanged();
        _language.OnLocale(OnLanguageChanged);
    }

    protected override void OnShow()
    {
        // Reconnects the same two managers that OnHide disposed; SetInfo is not run again.
        _necklaceEventsManager?.Reconnect(true);
        _equipEventHandler?.Reconnect(true);
    }

    protected override void OnHide()
    {
        _necklaceEventsManager?.Dispose();
        _equipEventHandler?.Dispose();
    }

    protected override void OnDestroy() => _language.Clear();

    public void OnLanguageChanged(Locale locale) => SetGrade();

    public void WhenNecklaceChanged()
    {
        if (_necklace == null)
        {
            return;
        }

        GetText((int)Texts.T_Level)!.Text = LocalString.Format(NecklaceLook.LevelTextId, _necklace.Growth.Value);
        GetText((int)Texts.T_Count)!.Text = Define.AddUnit(_necklace.Count.Value, 3, 2);
        ItemLook.ShowOwned(SceneObject, GetText((int)Texts.T_Level), GetText((int)Texts.T_Count),
            GetObject((int)Objects.IMG_DontHave), _necklace.Have.Value);
        _starUI?.Set(_necklace.Awakening.Value);
    }

    /// <summary>
    /// A missing or unowned necklace hides the mark without asking EquipController.
    /// </summary>
    public void WhenEquipChanged() => GetObject((int)Objects.IMG_Equip)?.SetActive(
        _necklace != null && _necklace.Have.Value && EquipController.IsEquipped(_necklace));

    /// <summary>
    /// Checks only that a record exists; ownership is checked by the tap condition bound in Init,
    /// so a direct caller must check it.
    /// </summary>
    public void ShowNecklaceInfo()
    {
        if (_necklace != null)
        {
            Manager.UI.ShowPopupUI<UI_NecklaceGrowth>().Set(_necklace);
        }
    }

    /// <summary>
    /// Uses the stored row so that a language change can rewrite the caption without another
    /// SetInfo.
    /// </summary>
    private void SetGrade()
    {
        if (_row != null)
        {
            ItemLook.SetGradeCaption(Util.FindChild<Label>(SceneObject, "T_Grade"), _row.Grade);
        }
    }
}
