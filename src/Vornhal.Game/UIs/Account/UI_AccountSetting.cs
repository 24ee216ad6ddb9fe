/*
 * Shows which sign-ins an account has and offers a manual save, a logout and an account deletion.
 * The first Init binds the widgets, attaches the tap handlers, hides both confirmation panels and
 * draws the sign-in state; later showings only redraw that state from SettingController.data.
 * Saving and its cooldown are left to SaveCooldown, while logout and deletion only open their
 * panels here.
 */
using Controller.Infos;
using UIBases;
using UIs.Setting;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace UIs.Account;

/// <summary>
/// The account: the sign-in marks, a manual save with its own cooldown, and the logout and delete confirmations,
/// which are panels inside this popup.
/// </summary>
public sealed class UI_AccountSetting : UI_Popup
{
    /// <summary>
    /// Null until Init has run; until then SaveData and SetSaveBlock do nothing and CanSave answers
    /// false.
    /// </summary>
    private SaveCooldown? _save;

    private enum Images
    {
        B_Save,
    }

    /// <summary>
    /// Each member must match a child object's name exactly, since Bind searches by it; a mismatch
    /// leaves null and the calls on that widget are skipped silently.
    /// </summary>
    private enum GameObjects
    {
        UI_DeleteAccount,
        UI_Logout,
        B_SignInWithGoogle,
        B_SignInWithTavrel,
        B_SignInWithApple,
        IMG_CompleteLoginGoogle,
        IMG_CompleteLoginTavrel,
        IMG_CompleteLoginApple,
        T_Guest,
        B_Logout,
    }

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Binding finds only active descendants, so it must come before the SetActive(false) calls
        // below, or the confirmation panels would be bound as null.
        BindImage(typeof(Images));
        BindObject(typeof(GameObjects));
        _save = new SaveCooldown(() => GetImage((int)Images.B_Save));
        GetImage((int)Images.B_Save)?.SceneObject.BindEvent(null, SaveData);
        GetObject((int)GameObjects.UI_DeleteAccount)?.GetOrAddComponent<UI_DeleteAccount>();
        GetObject((int)GameObjects.UI_Logout)?.GetOrAddComponent<UI_Logout>();
        // Sign-in with a provider does not exist on this platform: the buttons stay inert, drawn as disabled.
        GetObject((int)GameObjects.B_SignInWithGoogle)?.BindEvent(null, _ => { }, UIEffectType.None);
        Define.ShowDisabled(SceneObject, "B_SignInWithGoogle", "B_SignInWithTavrel", "B_SignInWithApple");
        BindCloseButtons();
        GetObject((int)GameObjects.B_Logout)?.BindEvent(null, _ => OpenLogoutPopup());
        Util.FindChild(SceneObject, "B_DeleteAccount", true)?.BindEvent(null, _ => OpenDeleteAccountPopup());
        GetObject((int)GameObjects.UI_DeleteAccount)?.SetActive(false);
        GetObject((int)GameObjects.UI_Logout)?.SetActive(false);
        SetLogin();
        SetSaveBlock();
        Util.FindChild(SceneObject, "Apple", true)?.SetActive(false);
        return true;
    }

    protected override void OnShow()
    {
        base.OnShow();
        // A showing that comes before Init has no bound widgets to set; Init calls SetLogin
        // itself.
        if (IsInit)
        {
            SetLogin();
        }
    }

    public void SetLogin()
    {
        // For a guest with neither provider flag set, the guest text and both sign-in buttons
        // show, while the completion marks and the logout button are hidden.
        var settings = SettingController.data;
        GetObject((int)GameObjects.T_Guest)?.SetActive(settings.IsGuest.Value);
        GetObject((int)GameObjects.B_SignInWithGoogle)?.SetActive(!settings.IsGoogle.Value);
        GetObject((int)GameObjects.IMG_CompleteLoginGoogle)?.SetActive(settings.IsGoogle.Value);
        GetObject((int)GameObjects.B_SignInWithTavrel)?.SetActive(!settings.IsTavrel.Value);
        GetObject((int)GameObjects.IMG_CompleteLoginTavrel)?.SetActive(settings.IsTavrel.Value);
        GetObject((int)GameObjects.B_Logout)?.SetActive(!settings.IsGuest.Value);
    }

    public void SaveData(PointerEvent e) => _save?.Save();

    public void SetSaveBlock() => _save?.SetSaveBlock();

    [Uncalled("The save button's grey look tells whether a save may run; nothing asks.")]
    public bool CanSave() => _save?.CanSave() ?? false;

    public void OpenLogoutPopup() => GetObject((int)GameObjects.UI_Logout)?.SetActive(true);

    public void OpenDeleteAccountPopup() => GetObject((int)GameObjects.UI_DeleteAccount)?.SetActive(true);

    public override void WhenPopupClosed()
    {
    }
}
