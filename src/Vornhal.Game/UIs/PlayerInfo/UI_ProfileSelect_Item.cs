/*
 * Shows one profile picture and lets a tap wear it. Set hands the cell its row, binds the tap and
 * subscribes to the player's worn-profile field; SetLock and SetEquip then draw the two marks.
 * They run again whenever the cell is shown, and SetEquip also when the field changes, so the mark
 * moves between cells without the popup's help.
 */
using Controller.Have;
using Data.DbShop;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.PlayerInfo;

/// <summary>One profile picture of the chooser: locked until its costume is owned, dimmed and marked when worn.</summary>
public sealed class UI_ProfileSelect_Item : UI_Base
{
    public const int LockedToastFormat = 210382;

    private DbProfile? _profile;
    /// <summary>
    /// Starts true because SetLock only evaluates the condition while this is still true.
    /// </summary>
    private bool _isLocked = true;
    private readonly SubscriptionList _profileWatch = new();
    private DbField<int>? _watchedProfile;

    private enum GameObjects
    {
        IMG_Lock,
        IMG_Equip,
    }

    private enum Images
    {
        UI_ProfileSelect_Item,
    }

    public DbProfile? Profile => _profile;

    public bool IsLocked => _isLocked;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(GameObjects));
        BindImage(typeof(Images));
        return true;
    }

    public void Set(DbProfile profile)
    {
        Init();
        _profile = profile;
        var picture = Picture;
        if (picture != null)
        {
            picture.Sprite = Manager.Resource.Load<Sprite>(profile.Resource) ?? picture.Sprite;
        }

        // Unbinding first keeps a repeated Set from stacking a second tap handler on the same
        // object.
        SceneObject.UnbindEvent();
        SceneObject.BindEvent(CanEquip, _ => EquipProfile());
        // The field is remembered so that another Set does not subscribe twice; while no equip
        // data exists, a later Set can still subscribe.
        if (_watchedProfile == null && EquipController.Data is { } equip)
        {
            _watchedProfile = equip.Profile;
            _profileWatch.On(_watchedProfile, SetEquip);
        }

        SetLock();
        SetEquip();
    }

    protected override void OnShow()
    {
        base.OnShow();
        // Showing may come before Set has supplied a row, and then there is nothing to draw.
        if (_profile != null)
        {
            SetLock();
            SetEquip();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _profileWatch.Clear();
        _watchedProfile = null;
    }

    /// <summary>Looks at the lock again until it is found open; once open it stays open.</summary>
    public void SetLock()
    {
        if (!_isLocked || _profile == null)
        {
            return;
        }

        _isLocked = !_profile.IsConditionPassed();
        GetObject((int)GameObjects.IMG_Lock)?.SetActive(_isLocked);
        // Both callers of Tint combine lock and worn state, so opening the lock cannot brighten a
        // picture that is worn, nor taking it off one that is locked.
        Tint(_isLocked || IsEquipped);
    }

    public void SetEquip()
    {
        var equipped = IsEquipped;
        GetObject((int)GameObjects.IMG_Equip)?.SetActive(equipped);
        Tint(equipped || _isLocked);
    }

    public bool CanEquip() => !IsEquipped;

    public void EquipProfile()
    {
        if (_profile == null)
        {
            return;
        }

        // A locked tap only names the costume found under the row's Goal; with no such costume the
        // name is left empty.
        if (_isLocked)
        {
            var costume = DbCostume.Get(_profile.Goal);
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(LocalString.Format(LockedToastFormat,
                costume == null ? "" : LocalString.Get(costume.NameId)));
            return;
        }

        EquipController.I.Equip(_profile);
    }

    private bool IsEquipped => _profile != null && EquipController.IsEquipped(_profile);

    private Image? Picture => GetImage((int)Images.UI_ProfileSelect_Item);

    private void Tint(bool dim)
    {
        var picture = Picture;
        if (picture != null)
        {
            picture.Color = dim ? Define.Color7D7D7D : Color.White;
        }
    }
}
