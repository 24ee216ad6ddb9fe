/*
 * Draws the equipped pets slot by slot and turns a slot tap into either opening a pet or placing
 * one. Init binds the scene objects, attaches the locks and starts two watchers: one on the
 * equipped-pet field, one on the awakening and growth of the pets now in the slots. Both lead to
 * WhenEquipChanged, which redraws through ShowSlot and, when the slots themselves changed, points
 * the second watcher at the new pets. UI_Pet calls OpenEquipChange to store a pet id and enter
 * Edit; SelectEquip then places that pet and returns the panel to Show.
 */
using System.Globalization;
using Controller.Have;
using Controller.Utils;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Inventory;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>
/// The four equipped-pet slots of the pet tab. In <see cref="Mode.Show"/> a filled slot opens its pet; in
/// <see cref="Mode.Edit"/> (asked for by the detail popup) the next slot tap puts the chosen pet there.
/// </summary>
public sealed class UI_EquipPet : UI_Base, ILanguageSet
{
    public const int LevelFormat = 210041;
    public const int OrderAbovePopup = 2;
    /// <summary>
    /// The enums below spell out four names per group, and a slot's widget is reached by adding its
    /// index to the group's first name. A larger count would run into the next group: IMG_Pet1 + 4
    /// is IMG_Grade1.
    /// </summary>
    public const int SlotCount = DbUserEquip.PetSlots;
    private const int LockTypeOffset = 14;
    private const float LockedSlotAlphaWhileChoosing = 0.4f;

    private EventsManager? _equipEventsManager;
    private EventsManager? _petEventsManager;
    private AnimationStates? _animator;
    private Canvas? _canvas;
    private int _parentOrder;
    /// <summary>
    /// Read only in Edit, so an old id may stay here once the choice is over.
    /// </summary>
    private int _petId = DbUserEquip.EmptySlot;
    private Mode _curMode = Mode.Show;
    private readonly SubscriptionList _language = new();

    public enum Mode
    {
        Edit = 0,
        Show = 1,
    }

    private enum Objects
    {
        PetSelection1,
        PetSelection2,
        PetSelection3,
        PetSelection4,
        IMG_PetCover,
    }

    private enum Images
    {
        IMG_Pet1,
        IMG_Pet2,
        IMG_Pet3,
        IMG_Pet4,
        IMG_Grade1,
        IMG_Grade2,
        IMG_Grade3,
        IMG_Grade4,
    }

    private enum Texts
    {
        T_Count1,
        T_Count2,
        T_Count3,
        T_Count4,
        T_Grade1,
        T_Grade2,
        T_Grade3,
        T_Grade4,
        T_Level1,
        T_Level2,
        T_Level3,
        T_Level4,
    }

    private enum Stars
    {
        G_AwakeningStar1,
        G_AwakeningStar2,
        G_AwakeningStar3,
        G_AwakeningStar4,
    }

    public Mode CurMode => _curMode;

    protected override void OnCreate()
    {
        base.OnCreate();
        _canvas = SceneObject.GetOrAddComponent<Canvas>();
        _canvas.OverrideSorting = true;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        BindText(typeof(Texts));
        _animator = Util.FindChild<AnimationStates>(SceneObject, "EquipPets", true);
        GetObject((int)Objects.IMG_PetCover)?.BindEvent(null, CloseEquipChange, UIEffectType.None);
        for (var n = 1; n <= SlotCount; n++)
        {
            var slot = Util.FindChild(SceneObject, "ActivePet" + n.ToString(CultureInfo.InvariantCulture), true);
            Util.FindChild(SceneObject, "G_AwakeningStar" + n.ToString(CultureInfo.InvariantCulture), true)
                ?.GetOrAddComponent<UI_Star>();
            if (slot == null)
            {
                continue;
            }

            // A for loop shares one n among its lambdas, which would then see its final value at
            // tap time; idx is a fresh copy for each pass.
            var idx = n - 1;
            if (n == 1)
            {
                slot.BindEvent(null, e => SelectEquip(e, idx), UIEffectType.None);
                continue;
            }

            var padlock = Util.FindChild(slot, "IMG_Lock", true) ?? slot;
            // Slots 2, 3 and 4 ask for lock types 16, 17 and 18 (n + 14). Their tap is bound only
            // inside the callback, so a slot has no tap handler from here until UI_Locked runs it.
            slot.GetOrAddComponent<UI_Locked>().Set((LockType)(n + LockTypeOffset), null, padlock, null,
                () => slot.BindEvent(null, e => SelectEquip(e, idx), UIEffectType.None));
        }

        Bind<UI_Star>(typeof(Stars));
        _equipEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = () => WhenEquipChanged(true),
            updatedField = EquipController.Data is { } equip ? [equip.Pets] : [],
        });
        _petEventsManager = new EventsManager(this, new EventsManager.Config { handler = () => WhenEquipChanged(false) });
        WhenEquipChanged(false);
        // Passing true hands the growth fields to _petEventsManager, so that watcher must be
        // created before this call.
        WhenEquipChanged(true);
        // Puts the cover, highlights, animator and slot alpha into their Show state, whatever
        // state the scene objects start in.
        CloseEquipChange(null);
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    /// <summary>The grade names under the slots follow the language.</summary>
    public void OnLanguageChanged(Locale locale) => WhenEquipChanged(false);

    protected override void OnDestroy() => _language.Clear();

    protected override void OnStart() => Init();

    protected override void OnShow()
    {
        _equipEventsManager?.Reconnect(true);
        _petEventsManager?.Reconnect(true);
    }

    /// <summary>A hidden panel never stays in <see cref="Mode.Edit"/>: a pooled popup must reopen in Show.</summary>
    protected override void OnHide()
    {
        _equipEventsManager?.Dispose();
        _petEventsManager?.Dispose();
        // SetMode works on objects bound in Init, so a panel hidden before Init is left alone.
        if (IsInit && _curMode == Mode.Edit)
        {
            CloseEquipChange(null);
        }
    }

    public void SetOrder(int order)
    {
        // Kept so that GetOrder can answer while there is no canvas.
        _parentOrder = order;
        if (_canvas != null)
        {
            _canvas.SortingOrder = order + OrderAbovePopup;
        }
    }

    /// <summary>
    /// The addition binds tighter than ??, so the offset is added only to the fallback. With a
    /// parent order of 10, SetOrder writes 12 to the canvas and the fallback gives 12 as well.
    /// </summary>
    public int GetOrder() => _canvas?.SortingOrder ?? _parentOrder + OrderAbovePopup;

    public void OpenEquipChange(int petId)
    {
        // Init comes first because SetMode needs the bound objects, and the id is stored before
        // Edit begins so that a slot tap finds it.
        Init();
        _petId = petId;
        SetMode(Mode.Edit);
    }

    /// <summary>
    /// The event is unused; the parameter lets the method serve as the cover's tap handler, and
    /// code may pass null.
    /// </summary>
    public void CloseEquipChange(PointerEvent? e) => SetMode(Mode.Show);

    public void SelectEquip(PointerEvent? e, int idx)
    {
        var equip = EquipController.Data;
        // Checked before either mode acts, since idx goes on to address a slot in both.
        if (equip == null || idx < 0 || idx >= SlotCount)
        {
            return;
        }

        if (_curMode == Mode.Edit)
        {
            EquipController.I.ChangePetEquip(idx, _petId);
            CloseEquipChange(e);
            return;
        }

        var id = equip.Pets[idx];
        if (id != DbUserEquip.EmptySlot && DbUserPet.Get(id) is { } pet)
        {
            Manager.UI.ShowPopupUI<UI_Pet>().Set(pet);
        }
    }

    /// <summary>
    /// True means the slots hold different pets, so the growth watcher is pointed at the new ones
    /// before redrawing. That watcher's own handler passes false: the same pets are still equipped
    /// and a redraw is enough.
    /// </summary>
    public void WhenEquipChanged(bool isEquippedChanged)
    {
        var equip = EquipController.Data;
        if (equip == null)
        {
            return;
        }

        if (isEquippedChanged)
        {
            _petEventsManager?.Set(() => WhenEquipChanged(false), EquippedGrowthFields(equip));
        }

        for (var k = 0; k < SlotCount; k++)
        {
            ShowSlot(k, equip.Pets[k]);
        }
    }

    /// <summary>
    /// Collects two fields for each slot whose pet has a record and skips the others, so two filled
    /// slots give an array of four.
    /// </summary>
    private static DbField[] EquippedGrowthFields(DbUserEquip equip)
    {
        var fields = new List<DbField>(SlotCount * 2);
        for (var k = 0; k < SlotCount; k++)
        {
            if (DbUserPet.Get(equip.Pets[k]) is { } pet)
            {
                fields.Add(pet.Awakening);
                fields.Add(pet.Growth);
            }
        }

        return fields.ToArray();
    }

    private void ShowSlot(int k, int petId)
    {
        var pet = petId == DbUserEquip.EmptySlot ? null : DbUserPet.Get(petId);
        var row = pet == null ? null : DbPet.Get(petId);
        // The enum groups must stay consecutive and in slot order. For k = 2, IMG_Pet1 + 2 is
        // IMG_Pet3 and IMG_Grade1 + 2 is IMG_Grade3; texts and stars follow the same scheme.
        var icon = GetImage((int)Images.IMG_Pet1 + k);
        var frame = GetImage((int)Images.IMG_Grade1 + k);
        var stars = Get<UI_Star>((int)Stars.G_AwakeningStar1 + k);
        // An empty slot, a missing pet record and a missing table row are drawn alike, and each
        // widget is reset so that nothing of the previous pet remains.
        if (pet == null || row == null)
        {
            ItemLook.SetSprite(icon, Define.EmptySprite);
            ItemLook.SetSprite(frame, ((GradeType)0).ToString());
            ItemLook.SetText(GetText((int)Texts.T_Count1 + k), "");
            ItemLook.SetText(GetText((int)Texts.T_Grade1 + k), "");
            ItemLook.SetText(GetText((int)Texts.T_Level1 + k), "");
            stars?.Set(0);
            return;
        }

        ItemLook.SetSprite(icon, row.Resource);
        ItemLook.SetGradeFrame(frame, row.Grade);
        ItemLook.SetText(GetText((int)Texts.T_Count1 + k), pet.Count.Value.ToString(CultureInfo.InvariantCulture));
        ItemLook.SetGradeCaption(GetText((int)Texts.T_Grade1 + k), row.Grade);
        ItemLook.SetText(GetText((int)Texts.T_Level1 + k), LocalString.Format(LevelFormat, pet.Growth.Value));
        stars?.Set(pet.Awakening.Value);
    }

    private void SetMode(Mode mode)
    {
        Manager.Guide.Check(this);

        if (_animator != null)
        {
            _animator.Enabled = mode == Mode.Edit;
        }

        _curMode = mode;
        var choosing = mode == Mode.Edit;
        // IMG_PetCover is the last name in Objects, so this loop switches the cover along with the
        // four highlights; the next loop stops before it.
        for (var i = (int)Objects.PetSelection1; i <= (int)Objects.IMG_PetCover; i++)
        {
            GetObject(i)?.SetActive(choosing);
        }

        for (var i = (int)Objects.PetSelection1; i <= (int)Objects.PetSelection4; i++)
        {
            ItemLook.TintSlotHighlight(GetObject(i));
            DimWhileLocked(GetObject(i)?.Parent, choosing);
        }
    }

    /// <summary>
    /// While a slot is being chosen, a locked slot stands dimmed like the list under the cover: it takes no pet,
    /// and fully lit beside the one open slot it read as choosable.
    /// </summary>
    private static void DimWhileLocked(SceneObject? slot, bool choosing)
    {
        if (slot == null)
        {
            return;
        }

        // The presence of UI_Locked counts as the lock, so the highlight's parent must be the
        // object Init put it on. Slot 1 gets none and stays at 1; a locked slot drops to 0.4 while
        // choosing and returns to 1 in Show.
        var locked = slot.GetComponent<UI_Locked>() != null;
        slot.GetOrAddComponent<CanvasGroup>().Alpha = choosing && locked ? LockedSlotAlphaWhileChoosing : 1f;
    }
}
