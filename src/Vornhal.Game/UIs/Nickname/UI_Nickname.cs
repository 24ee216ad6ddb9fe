using System.Globalization;
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Managers;
using ThirdParty;
using UIBases;
using UIs.FieldMain;
using UIs.PlayerInfo;
using UIs.Toast;
using Utils;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace UIs.Nickname;

/// <summary>
/// Choosing a nickname: checked on the device, then set on the backend, which may refuse it. A change costs Dia,
/// paid only after the backend took the name; the tutorial mode is free and cannot be dismissed.
/// </summary>
public sealed class UI_Nickname : UI_Popup, ILanguageSet
{
    public const int SameNameText = 200039;
    public const int ForbiddenText = 200059;
    public const int AccountNotFoundText = 200014;
    public const int TakenText = 200015;
    public const int ProfaneText = 200016;
    public const int OtherErrorText = 200013;
    public const int NotEnoughDiaText = 247090;

    /// <summary>"Rename" over a change; "Name Your Hero" over the first naming.</summary>
    private const int RenameTitle = 247110;
    private const int FirstNameTitle = 247115;
    public const string DiaReason = "닉네임 재설정";

    /// <summary>The condition while the Dia balance is below the price.</summary>
    public const int NotEnoughDia = -1;

    private InputField? _input;
    private Label? _costText;
    private Label? _infoText;
    private Image? _confirmBtn;
    private Image? _changeBtn;
    private EventsManager? _diaHandler;
    private bool _isTutorial;
    private bool _pending;
    private Vornhal.Engine.Core.SceneObject? _costGroup;
    private readonly SubscriptionList _language = new();

    /// <summary>True from a submit until the backend answered; taps meanwhile are ignored.</summary>
    public bool IsPending => _pending;

    public InputField? Input => _input;

    public string InfoText => _infoText?.Text ?? "";

    public static int Price => DbCost.Get(CostType.NicknameResetDia)?.Cost ?? 0;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public void Set(bool isTutorial)
    {
        Init();
        _isTutorial = isTutorial;
        if (isTutorial)
        {
            Manager.UI.CanClosePopup = false;
        }

        _confirmBtn?.SceneObject.SetActive(isTutorial);
        _changeBtn?.SceneObject.SetActive(!isTutorial);
        // The first naming gives a name the hero never had, so it is not called a change.
        if (Util.FindChild<Vornhal.Engine.Localization.LocalizedText>(SceneObject, "T_Title", true) is { } title)
        {
            title.TextId = isTutorial ? FirstNameTitle : RenameTitle;
            title.Refresh();
        }
        else
        {
            Vornhal.Engine.Hosting.Runtime.Current.Log.Error("UI_Nickname has no localized T_Title");
        }

        _costGroup?.SetActive(!isTutorial);
        // The first name cannot be skipped, so there is no close button to offer.
        Util.FindChild(SceneObject, "Panel")?.Transform.Find("B_Close")?.Owner.SetActive(!isTutorial);
        if (_input != null)
        {
            _input.Text = "";
        }

        CheckCondition();
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _input = Util.FindChild<InputField>(SceneObject, "InputField_Nickname", true);
        if (_input != null)
        {
            _input.ValueChanged += _ => CheckCondition();
        }

        // Found once: the tutorial mode hides it, and a search does not see hidden objects.
        _costGroup = Util.FindChild(SceneObject, "Cost", true);
        _costText = Util.FindChild<Label>(SceneObject, "T_Cost", true);
        if (_costText != null)
        {
            _costText.Text = Price.ToString(CultureInfo.InvariantCulture);
        }

        _infoText = Util.FindChild<Label>(SceneObject, "T_Info", true);
        if (_infoText != null)
        {
            _infoText.Text = "";
        }

        _confirmBtn = Util.FindChild<Image>(SceneObject, "B_Confirm", true);
        _changeBtn = Util.FindChild<Image>(SceneObject, "B_Change", true);
        _confirmBtn?.SceneObject.BindEvent(() => NicknameCondition() == 0, _ => SetNickname());
        _changeBtn?.SceneObject.BindEvent(() => NicknameCondition() == 0, _ => SetNickname());
        Util.FindChild(SceneObject, "IMG_Dimmed")?.BindEvent(null, _ =>
        {
            if (!_isTutorial)
            {
                ClosePopupUI();
            }
        }, UIEffectType.None, false);
        var close = Util.FindChild(SceneObject, "Panel")?.Transform.Find("B_Close")?.Owner;
        close?.BindEvent(() => !_isTutorial, _ => ClosePopupUI(), UIEffectType.Bounce, false);
        var dia = CurrencyController.I.GetMoneyModel(CurrencyType.Dia);
        _diaHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = CheckCondition,
            updatedField = dia == null ? [] : [dia],
        });
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (_diaHandler == null)
        {
            return;
        }

        _diaHandler.Reconnect(true);
        if (_infoText != null)
        {
            _infoText.Text = "";
        }
    }

    protected override void OnHide()
    {
        base.OnHide();
        _diaHandler?.Dispose();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    public void OnLanguageChanged(Vornhal.Engine.Localization.Locale locale) => CheckCondition();

    public void CheckCondition()
    {
        var condition = NicknameCondition();
        var button = _isTutorial ? _confirmBtn : _changeBtn;
        if (button != null)
        {
            button.Material = Define.GetUIMaterial(condition != 0);
        }

        if (_infoText != null)
        {
            var typed = _input?.Text ?? "";
            _infoText.Text = condition != 0 && typed.Length > 0 ? LocalString.Get(ReasonText(condition)) : "";
        }
    }

    /// <summary>0 when the typed name may be submitted, else the reason: a text id, or -1 for too little Dia.</summary>
    public int NicknameCondition()
    {
        if (!_isTutorial)
        {
            var enough = CurrencyController.I.DiaBalance >= Price;
            if (_costText != null)
            {
                _costText.Color = enough ? Color.White : Define.ColorFF454A;
            }

            if (!enough)
            {
                return NotEnoughDia;
            }
        }

        return NicknameRules.Check(_input?.Text ?? "");
    }

    public void SetNickname()
    {
        if (_pending)
        {
            return;
        }

        var typed = _input?.Text ?? "";
        if (!_isTutorial && string.Equals(typed, SettingController.Nickname, StringComparison.Ordinal))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(SameNameText);
            return;
        }

        if (IsForbidden())
        {
            SetInfo(ForbiddenText);
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(ForbiddenText);
            return;
        }

        _pending = true;
        var changeMode = !_isTutorial;
        BackendManager.TrySetDisplayName(typed, OnNameSet(changeMode), OnNameRefused);
    }

    public bool IsForbidden() => NicknameRules.IsForbidden(_input?.Text ?? "");

    public override void WhenPopupClosed()
    {
        if (_isTutorial)
        {
            Manager.Field.SpawnGame(false, true, true);
        }
        else
        {
            Manager.UI.GetPopupUI<UI_PlayerInfo>()?.SetNickname();
        }
    }

    /// <summary>The text shown for a condition; the Dia shortfall has a text of its own.</summary>
    public static int ReasonText(int condition) => condition == NotEnoughDia ? NotEnoughDiaText : condition;

    public static int ErrorText(int code) => code switch
    {
        BackendErrorCode.AccountNotFound => AccountNotFoundText,
        BackendErrorCode.NameNotAvailable => TakenText,
        BackendErrorCode.ProfaneName => ProfaneText,
        // The backend's own check of length and characters, on the composed name.
        BackendErrorCode.InvalidParams => NicknameRules.BadCharacterText,
        _ => OtherErrorText,
    };

    private Action<string> OnNameSet(bool changeMode) => displayName =>
    {
        _pending = false;
        SettingController.Nickname = displayName;
        Manager.UI.CanClosePopup = true;
        Manager.UI.GetSceneUI<UI_MainTop>()?.SetNickname();
        // Only this popup closes, and only when it is still open.
        if (!IsDestroyed && Manager.UI.Popups.Contains(this))
        {
            Manager.Sound.PlaySFX(Managers.Base.SFXType.UI_Close);
            Manager.UI.ClosePopupUI(this);
        }

        if (changeMode)
        {
            Pay();
        }
    };

    private void OnNameRefused(int code)
    {
        _pending = false;
        var text = ErrorText(code);
        Manager.UI.ShowSingleUI<UI_Toast>().SetText(text);
        SetInfo(text);
        if (_confirmBtn != null)
        {
            _confirmBtn.Material = Define.GetUIMaterial(true);
        }
    }

    /// <summary>The price, with its audit line only when the spend went through.</summary>
    private static void Pay()
    {
        var wallet = CurrencyController.I;
        var before = wallet.DiaBalance;
        if (wallet.TryUse(CurrencyType.Dia, Price))
        {
            wallet.SetDiaLog(DiaReason, -Price, before);
        }
    }

    private void SetInfo(int textId)
    {
        if (_infoText != null)
        {
            _infoText.Text = LocalString.Get(textId);
        }
    }
}
