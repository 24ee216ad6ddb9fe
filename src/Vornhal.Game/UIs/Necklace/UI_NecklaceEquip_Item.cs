/*
 * Draws one necklace slot from two layers of subscriptions. The outer one watches the slot's field
 * in the equip record; when it fires, WhenEquipChanged looks up the worn necklace, points the
 * inner one at that necklace's record and redraws through SetNecklace. The inner one runs
 * WhenNecklaceChanged, which rewrites just the level, count and stars. Set has to run once with
 * the slot index before showing has any effect; after that, hiding drops both subscriptions and
 * showing redraws and takes them up again.
 */
using Controller.Have;
using Controller.Utils;
using Data.DbNecklaceInfo;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Summon;
using UIs.Toast;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;

namespace UIs.Necklace;

/// <summary>
/// One of the seven necklace slots: the worn necklace with its growth, copies and stars, or an empty state with a
/// red dot. A filled slot opens the necklace's growth popup; an empty one says it is empty.
/// </summary>
public sealed class UI_NecklaceEquip_Item : UI_Base, ILanguageSet
{
    public const int EmptySlotToast = 200062;
    /// <summary>
    /// The id EquipController gives for a slot with nothing in it.
    /// </summary>
    private const int NoNecklace = -1;

    private EventsManager? _necklaceEventsManager;
    private EventsManager? _equipEventHandler;
    private int _position;
    private DbUserNecklace? _necklace;
    private UI_Star? _starUI;
    /// <summary>
    /// Drives the red dot: true for an id other than NoNecklace, even if no record is found for
    /// that id.
    /// </summary>
    private readonly ControllerField<bool> _isEquipped = new(false);
    private readonly SubscriptionList _language = new();
    /// <summary>
    /// Until Set has run, _position is still 0, so without this flag OnShow would draw slot 0's
    /// necklace.
    /// </summary>
    private bool _isSet;

    private enum Texts
    {
        T_Level,
        T_Count,
        T_Grade,
    }

    private enum Objects
    {
        Have,
        T_Empty,
    }

    private enum Images
    {
        IMG_Necklace,
        IMG_Grade,
    }

    public DbUserNecklace? Necklace => _necklace;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        // The grade is named but not shown: the frame's colour carries it, as over the tab's grid, where seven words
        // over seven slots a gap apart ran into each other ("Legendary" is wider than a slot).
        GetText((int)Texts.T_Grade)!.SceneObject.SetActive(false);
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        SceneObject.BindEvent(null, _ => ShowNecklaceInfo());
        _language.OnLocale(OnLanguageChanged);

        return true;
    }

    /// <summary>Targets the slot at index 0..6; called once per slot.</summary>
    public void Set(int position)
    {
        Init();
        _position = position;
        _isSet = true;
        // Watches this slot's field alone, so a change in another slot does not redraw this one.
        _equipEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenEquipChanged,
            updatedField = [EquipController.data.Necklaces.Value[position]],
        });
        WhenEquipChanged();
        Util.FindChild(SceneObject, "IMG_Badge", true)?.GetOrAddComponent<UI_ControllerBadge>()
            .Set([_isEquipped], () => !_isEquipped.Value);
    }

    protected override void OnShow()
    {
        if (!_isSet)
        {
            return;
        }

        // Changes made while hidden were not heard, so the slot is read afresh. This also hands
        // the necklace's subscription its record again, which is why only the slot's own is
        // reconnected below.
        WhenEquipChanged();
        _equipEventHandler?.Reconnect(false);
    }

    protected override void OnHide()
    {
        _equipEventHandler?.Dispose();
        _necklaceEventsManager?.Dispose();
    }

    protected override void OnDestroy() => _language.Clear();

    public void OnLanguageChanged(Locale locale)
    {
        if (_necklace?.Meta != null)
        {
            GetText((int)Texts.T_Grade)!.Text = SummonLook.GradeName(_necklace.Meta.Grade);
        }
    }

    /// <summary>The slot follows the necklace in it, whichever that is now.</summary>
    public void WhenEquipChanged()
    {
        var id = EquipController.GetEquippedNecklace(_position);
        _isEquipped.Value = id != NoNecklace;
        if (id != NoNecklace && DbUserModel<DbUserNecklace, int>.Get(id) is { } record)
        {
            /// <summary>
            /// An existing manager is pointed at the new record, so the slot does not go on
            /// following the necklace it held before.
            /// </summary>
            if (_necklaceEventsManager != null)
            {
                _necklaceEventsManager.Set(WhenNecklaceChanged, new DbUserModel[] { record });
            }
            else
            {
                _necklaceEventsManager = new EventsManager(this, new EventsManager.Config
                {
                    handler = WhenNecklaceChanged,
                    updatedEntity = [record],
                });
            }

            SetNecklace();
            return;
        }

        _necklaceEventsManager?.Dispose();
        _necklaceEventsManager = null;
        SetNecklace();
        // SetNecklace returns early without a necklace and leaves the frame alone, so the empty
        // frame is put on here, over the last necklace's grade.
        GetImage((int)Images.IMG_Grade)!.Sprite = SummonLook.Sprite(Define.NoneEquipSprite);
    }

    public void SetNecklace()
    {
        var id = EquipController.GetEquippedNecklace(_position);
        var filled = id != NoNecklace;
        GetObject((int)Objects.Have)?.SetActive(filled);
        GetObject((int)Objects.T_Empty)?.SetActive(!filled);
        _necklace = filled ? DbUserModel<DbUserNecklace, int>.Get(id) : null;
        // Without a definition row the necklace is dropped as well, so a tap gives the empty-slot
        // toast and WhenNecklaceChanged does nothing.
        if (_necklace?.Meta is not DbNecklace row)
        {
            _necklace = null;
            return;
        }

        GetText((int)Texts.T_Grade)!.Text = SummonLook.GradeName(row.Grade);
        GetImage((int)Images.IMG_Necklace)!.Sprite = SummonLook.Sprite(row.Resource);
        GetImage((int)Images.IMG_Grade)!.Sprite = SummonLook.GradeFrame(row.Grade);
        WhenNecklaceChanged();
    }

    /// <summary>
    /// Handler for changes in the worn necklace's record, and the last step of SetNecklace; picture
    /// and frame depend on the definition row, so they are not touched here.
    /// </summary>
    public void WhenNecklaceChanged()
    {
        if (_necklace == null)
        {
            return;
        }

        GetText((int)Texts.T_Level)!.Text = LocalString.Format(NecklaceLook.LevelTextId, _necklace.Growth.Value);
        GetText((int)Texts.T_Count)!.Text = Define.AddUnit(_necklace.Count.Value, 3, 2);
        _starUI?.Set(_necklace.Awakening.Value);
    }

    public void ShowNecklaceInfo()
    {
        if (_necklace != null)
        {
            Manager.UI.ShowPopupUI<UI_NecklaceGrowth>().Set(_necklace);
        }
        else
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(EmptySlotToast);
        }
    }
}
