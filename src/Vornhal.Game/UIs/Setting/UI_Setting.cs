using Controller.Currency;
using Controller.Infos;
using Data.DbShop;
using Managers;
using ThirdParty;
using UIBases;
using UIs.Account;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace UIs.Setting;

/// <summary>
/// The settings: sound, camera shake, power saving and push switches, the player id, the version, a manual save,
/// coupons, the sign-in marks, and the account and language popups. Every switch writes through the settings
/// record at once; the popup itself stores nothing.
/// </summary>
public sealed class UI_Setting : UI_Popup
{
    public const int CopiedText = 200003;

    /// <summary>A stored volume above this shows its switch on.</summary>
    public const float HalfVolume = 0.5f;

    private SaveCooldown? _save;

    private enum GameObjects
    {
        B_UseCoupon,
        B_SignInWithGoogle,
        IMG_CompleteLoginGoogle,
        B_SignInWithTavrel,
        IMG_CompleteLoginTavrel,
        B_SignInWithApple,
        IMG_CompleteLoginApple,
        T_Guest,
    }

    private enum InputFields
    {
        I_CouponInputField,
    }

    private enum Images
    {
        B_Save,
    }

    public SaveCooldown? SaveState => _save;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(GameObjects));
        Bind<InputField>(typeof(InputFields));
        BindImage(typeof(Images));
        _save = new SaveCooldown(() => GetImage((int)Images.B_Save));

        // Sign-in with a provider does not exist on this platform: the buttons stay inert, drawn as disabled, as are
        // the notices, privacy and support buttons, which open nothing here.
        GetObject((int)GameObjects.B_SignInWithGoogle)?.BindEvent(null, _ => { }, UIEffectType.None);
        Define.ShowDisabled(SceneObject, "B_Notice", "B_Privacy", "B_Support", "B_SignInWithGoogle",
            "B_SignInWithTavrel", "B_SignInWithApple");
        GetObject((int)GameObjects.B_UseCoupon)?.BindEvent(null, UseCoupon, UIEffectType.Bounce, false);
        BindCloseButtons();
        Bind("B_Copy", CopyId);
        Bind("B_Save", _ => Save());
        Bind("B_AccountManaging", _ => OpenAccountSetting());
        Bind("B_Privacy", _ => OpenPrivacy());
        Bind("B_Support", _ => OpenSupport());
        Bind("B_Notice", _ => OpenNotice());
        Bind("B_Languages", _ => OpenLanguageSet());
        Bind("B_Community", _ => OpenLounge());

        SetLabel("T_Id", UIs.Friend.PlayerIdText.Grouped(SettingController.UID ?? ""));
        SetLabel("T_AppVersion", AppVersion);

        var settings = SettingController.data;
        Toggle("B_BGMToggle", settings.BGMSound.Value > HalfVolume, ToggleBGM);
        Toggle("B_SFXToggle", settings.SfxSound.Value > HalfVolume, ToggleSfx);
        Toggle("B_CameraShakingToggle", settings.IsCameraShaking.Value, ToggleCameraShaking);
        Toggle("B_AutoPowerSavingToggle", settings.IsAutoPowerSaving.Value, ToggleAutoPowerSaving);
        Toggle("B_PushAlarmToggle", settings.IsPushAlarm.Value, TogglePushAlarm);
        Toggle("B_NightPushAlarmToggle", settings.IsNightPushAlarm.Value, ToggleNightPushAlarm);

        SetLogin();
        Util.FindChild(SceneObject, "Apple", true)?.SetActive(false);
        Util.FindChild(SceneObject, "Coupon", true)?.SetActive(BackendManager.Data.CanShowCoupon);
        Util.FindChild(SceneObject, "B_Community", true)?.SetActive(SocialLinks.CommunityAddress.Length > 0);
        return true;
    }

    /// <summary>The application's version, as "major.minor.build".</summary>
    public static string AppVersion => typeof(UI_Setting).Assembly.GetName().Version?.ToString(3) ?? "";

    public void SetLogin()
    {
        var settings = SettingController.data;
        GetObject((int)GameObjects.T_Guest)?.SetActive(settings.IsGuest.Value);
        GetObject((int)GameObjects.B_SignInWithGoogle)?.SetActive(!settings.IsGoogle.Value);
        GetObject((int)GameObjects.IMG_CompleteLoginGoogle)?.SetActive(settings.IsGoogle.Value);
        GetObject((int)GameObjects.B_SignInWithTavrel)?.SetActive(!settings.IsTavrel.Value);
        GetObject((int)GameObjects.IMG_CompleteLoginTavrel)?.SetActive(settings.IsTavrel.Value);
    }

    public void UseCoupon(PointerEvent e)
    {
        var button = GetObject((int)GameObjects.B_UseCoupon);
        button?.SetActive(false);
        var code = Get<InputField>((int)InputFields.I_CouponInputField)?.Text ?? "";
        if (DbCoupon.Get(code) == null)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(BackendTitleData.CouponInvalidText);
            button?.SetActive(true);
            return;
        }

        if (!CurrencyController.I.CanUse(code))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(BackendTitleData.CouponUsedText);
            button?.SetActive(true);
            return;
        }

        BackendManager.Data.CheckCoupon(code, () =>
        {
            if (!IsDestroyed)
            {
                button?.SetActive(true);
            }
        });
    }

    public void CopyId(PointerEvent e)
    {
        Runtime.Current.Platform.CopyToClipboard(SettingController.UID ?? "");
        Manager.UI.ShowSingleUI<UI_Toast>().SetText(CopiedText);
    }

    public void Save() => _save?.Save();

    [Uncalled("The save button's grey look tells whether a save may run; nothing asks.")]
    public bool CanSave() => _save?.CanSave() ?? false;

    [Uncalled("The save button's helper greys itself when a save starts; nothing asks the popup to.")]
    public void SetSaveBlock() => _save?.SetSaveBlock();

    public void OpenAccountSetting() => Manager.UI.ShowPopupUI<UI_AccountSetting>();

    public void OpenLanguageSet() => Manager.UI.ShowPopupUI<UI_LanguageSet>();

    /// <summary>The community page; without an address set there is nothing to open.</summary>
    public void OpenLounge()
    {
        var address = SocialLinks.CommunityAddress;
        if (address.Length > 0)
        {
            Runtime.Current.Platform.OpenAddress(address);
        }
    }

    public void OpenNotice()
    {
    }

    public void OpenPrivacy()
    {
    }

    public void OpenSupport()
    {
    }

    /// <summary>The switch shows the new state; the volume follows it, 1 or 0.</summary>
    public void ToggleBGM() => SettingController.I.SetBGMSound(IsOn("B_BGMToggle") ? 1f : 0f);

    public void ToggleSfx() => SettingController.I.SetSfxSound(IsOn("B_SFXToggle") ? 1f : 0f);

    public void ToggleCameraShaking()
    {
        var flag = SettingController.data.IsCameraShaking;
        flag.Value = !flag.Value;
    }

    public void ToggleAutoPowerSaving()
    {
        var flag = SettingController.data.IsAutoPowerSaving;
        flag.Value = !flag.Value;
        Manager.UI.SetPowerSavingTimer(!flag.Value);
    }

    /// <summary>Push messages do not exist on this platform; the choice is only stored.</summary>
    public void TogglePushAlarm()
    {
        var flag = SettingController.data.IsPushAlarm;
        flag.Value = !flag.Value;
    }

    public void ToggleNightPushAlarm()
    {
        var flag = SettingController.data.IsNightPushAlarm;
        flag.Value = !flag.Value;
    }

    public override void WhenPopupClosed()
    {
    }

    private bool IsOn(string toggle) =>
        Util.FindChild(SceneObject, toggle, true)?.GetComponent<UI_SettingToggle>()?.IsOn ?? false;

    private void Toggle(string name, bool isOn, Action handler) =>
        Util.FindChild(SceneObject, name, true)?.GetOrAddComponent<UI_SettingToggle>().Set(isOn, handler);

    private void Bind(string name, Action<PointerEvent> action) =>
        Util.FindChild(SceneObject, name, true)?.BindEvent(null, action);

    private void SetLabel(string name, string text)
    {
        var label = Util.FindChild<Label>(SceneObject, name, true);
        if (label != null)
        {
            label.RichText = false;
            label.Text = text;
        }
    }
}
