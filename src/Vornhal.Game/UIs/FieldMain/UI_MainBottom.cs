using Controller.Infos;
using Data;
using Data.Utils;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Character;
using UIs.Inventory;
using UIs.Pet;
using UIs.Shop;
using UIs.Skill;
using UIs.Summon;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// The bottom bar with the six main menu buttons. A tap opens that button's screen as a popup and lifts the bar
/// above it, so the player can switch screens from the bar; a shared close button sits over the open button.
/// </summary>
public sealed class UI_MainBottom : UI_Scene
{
    /// <summary>Popups opened from inside a bar screen are raised above the bar by this much (two for pets).</summary>
    private const int InnerPopupOrder = 1;

    private const int PetInnerPopupOrder = 2;

    private Canvas? _canvas;
    private Buttons? _curOpened;

    /// <summary>The buttons in order; a button's position is its id.</summary>
    /// <summary>The field's frame at both sides, in this screen's template.</summary>
    public static readonly string[] FieldFrameSides = ["IMG_SideFrameLeft", "IMG_SideFrameRight"];

    private List<SceneObject>? _fieldFrame;
    private bool _fieldShown = true;

    public enum Buttons
    {
        B_Shop,
        B_Inventory,
        B_Character,
        B_Summon,
        B_Skill,
        B_Pet,
        B_Close,
    }

    /// <summary>The button whose screen is open, or null.</summary>
    public Buttons? CurOpened => _curOpened;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _canvas = SceneObject.GetComponent<Canvas>();
        BindObject(typeof(Buttons));
        Bind<Transform>(typeof(Buttons));

        SetLocked(Buttons.B_Character, LockType.Character, "T_CharacterName");
        SetLocked(Buttons.B_Inventory, LockType.Inventory, "T_InventoryName");
        SetLocked(Buttons.B_Summon, LockType.Summon, "T_SummonName");
        SetLocked(Buttons.B_Skill, LockType.Skill, "T_SkillName");
        SetLocked(Buttons.B_Pet, LockType.Pet, "T_PetName");
        BindButton(Buttons.B_Shop);

        var close = GetObject((int)Buttons.B_Close)!;
        close.BindEvent(null, _ =>
        {
            Manager.UI.CloseAllPopupUI(true);
            CloseInnerPopup();
        }, UIEffectType.Bounce, false);
        close.SetActive(false);

        SetBadges();
        return true;
    }

    /// <summary>Opens a bar screen from code, whether or not its button is unlocked.</summary>
    public void OpenPopup(Buttons btn)
    {
        Init();
        var button = Get<Transform>((int)btn);
        if (button != null)
        {
            OnButtonClicked(btn, button);
        }
    }

    /// <summary>Opens the screen of a button; the close button moves onto <paramref name="btnT"/>.</summary>
    public void OnButtonClicked(Buttons btn, Transform btnT)
    {
        if (_curOpened.HasValue)
        {
            Manager.UI.CloseAllPopupUI(false);
            Manager.UI.SetTmpOrder(0);
        }

        Manager.Sound.PlaySFX(SFXType.UI_Tab);
        var close = GetObject((int)Buttons.B_Close)!;
        close.SetActive(true);
        close.Transform.Position = btnT.Position;
        close.Transform.SetAsLastSibling();

        int order;
        switch (btn)
        {
            case Buttons.B_Shop:
                order = OrderOf(Manager.UI.ShowPopupUI<UI_Shop>());
                break;
            case Buttons.B_Inventory:
                order = OrderOf(Manager.UI.ShowPopupUI<UI_Inventory>());
                break;
            case Buttons.B_Character:
                order = OrderOf(Manager.UI.ShowPopupUI<UI_Character>());
                break;
            case Buttons.B_Summon:
                order = OrderOf(Manager.UI.ShowPopupUI<UI_Summon>());
                break;
            case Buttons.B_Skill:
                var skills = Manager.UI.ShowPopupUI<UI_SkillInventory>();
                order = OrderOf(skills);
                skills.SetOrder(order + 1);
                break;
            case Buttons.B_Pet:
                var pets = Manager.UI.ShowPopupUI<UI_PetInventory>();
                order = OrderOf(pets);
                pets.SetOrder(order);
                break;
            default:
                return;
        }

        _curOpened = btn;
        if (_canvas != null)
        {
            _canvas.SortingOrder = order + 1;
        }

        ShowFieldFrame();

        Manager.UI.SetTmpOrder(btn == Buttons.B_Pet ? PetInnerPopupOrder : InnerPopupOrder);
    }

    /// <summary>Resets the bar after its popup closed; every bar popup calls it when it closes.</summary>
    public void CloseInnerPopup()
    {
        _curOpened = null;
        GetObject((int)Buttons.B_Close)?.SetActive(false);
        Manager.UI.SetTmpOrder(0);
        if (_canvas != null)
        {
            _canvas.SortingOrder = 0;
        }

        ShowFieldFrame();
    }

    /// <summary>
    /// Whether the field shows between the bars: under a dimmed popup it is not drawn, and the frame around the
    /// strip it leaves would stand out of the dim as two lighter columns.
    /// </summary>
    public void SetFieldShown(bool shown)
    {
        if (_fieldShown != shown)
        {
            _fieldShown = shown;
            ShowFieldFrame();
        }
    }

    /// <summary>
    /// The field's side frames belong to this screen, under the rest of the HUD; while the bar stands over the panel
    /// it opened they would cover that panel's sides, so they leave with the field it covers.
    /// </summary>
    private void ShowFieldFrame()
    {
        var shown = _fieldShown && !_curOpened.HasValue;
        if (_fieldFrame == null)
        {
            // Found while they show, before the first panel hides them.
            _fieldFrame = [];
            foreach (var name in FieldFrameSides)
            {
                if (Util.FindChild(SceneObject, name, true) is { } side)
                {
                    _fieldFrame.Add(side);
                }
                else
                {
                    Vornhal.Engine.Hosting.Runtime.Current.Log.Error($"the bottom bar has no {name}");
                }
            }
        }

        foreach (var side in _fieldFrame)
        {
            side.SetActive(shown);
        }
    }

    /// <summary>No caller; kept for screens that want the bar at another depth.</summary>
    [Uncalled("The bottom bar keeps the order its template gives; nothing changes it.")]
    public void SetSortingOrder(int order)
    {
        if (_canvas != null)
        {
            _canvas.SortingOrder = order;
        }
    }

    private static int OrderOf(UI_Popup popup) => popup.SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;

    private void BindButton(Buttons btn)
    {
        var button = GetObject((int)btn)!;
        var transform = Get<Transform>((int)btn)!;
        button.BindEvent(null, _ => OnButtonClicked(btn, transform), UIEffectType.Bounce, false);
    }

    private void SetLocked(Buttons btn, LockType lockType, string nameText)
    {
        var button = GetObject((int)btn)!;
        var lockIcon = Util.FindChild(button, "IMG_Lock", true);
        var name = Util.FindChild(button, nameText, true);
        if (lockIcon == null)
        {
            BindButton(btn);
            return;
        }

        button.GetOrAddComponent<UI_Locked>().Set(lockType, button.GetComponent<Image>(), lockIcon, name,
            () => BindButton(btn));
    }

    private void SetBadges()
    {
        var badges = BadgeController.data;
        if (badges == null)
        {
            return;
        }

        var controller = BadgeController.I;
        SetBadge("IMG_InventoryBadge", [badges.Weapons, badges.Accessories, badges.Necklace],
            () => controller.IsWeaponBadgeOn() || controller.IsAccessoryBadgeOn() || badges.Necklace.Value,
            LockType.Inventory);
        SetBadge("IMG_CharacterBadge",
            [badges.Stats, badges.LevelPoint, badges.LevelUp, badges.Title, badges.Promotion],
            () => controller.IsStatBadgeOn() || badges.LevelPoint.Value || badges.LevelUp.Value
                || badges.Title.Value || badges.Promotion.Value,
            LockType.Character);
        SetBadge("IMG_SummonBadge", [badges.Summon], () => badges.Summon.Value, LockType.Summon);
        SetBadge("IMG_SkillBadge", [badges.Skills], controller.IsSkillBadgeOn, LockType.Skill);
        SetBadge("IMG_PetBadge", [badges.Book], () => badges.Book.Value, LockType.Pet);
    }

    private void SetBadge(string name, DbField[] watched, Func<bool> isOn, LockType lockType)
    {
        var dot = Util.FindChild(SceneObject, name, true);
        dot?.GetOrAddComponent<UI_Badge>().Set(watched, isOn, lockType);
    }
}
