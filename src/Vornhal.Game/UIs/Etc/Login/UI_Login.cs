using System.Globalization;
using Controller.Infos;
using Data.Stores;
using Managers.Base;
using Scenes;
using ThirdParty;
using UIs.Etc;
using Utils;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Preferences;
using Vornhal.Engine.UI;

namespace UIs.Etc.Login;

/// <summary>
/// The login screen: logging in, the loading gauge, the touch that starts the game, the retry after a failed login,
/// and the network, multi-device and maintenance panels.
/// </summary>
public sealed class UI_Login : Component
{
    /// <summary>The letter of a failed backend login on the retry control.</summary>
    public const string BackendLoginLetter = "P";

    /// <summary>The letter of a failed outside-platform step (that platform has no part in this build).</summary>
    public const string PlatformLoginLetter = "T";

    /// <summary>Preferences key the prologue writes once it was shown.</summary>
    public const string PrologueSeenKey = "DoPrologue1";

    /// <summary>"The game's data cannot be read ({0})…": the line shown when a table file fails at start-up.</summary>
    private const int BrokenDataTextId = 218029;

    private const int StoreUnopenableTextId = 218040;
    private const int SecretDamagedTextId = 218041;
    private const int DeviceIdDamagedTextId = 218042;
    private const int DeviceIdDamagedWithIdTextId = 218043;
    private const int SaveUnreadableTextId = 218044;
    private const int AbilitiesEmptiedTextId = 218045;
    private const int RelicsEmptiedTextId = 218046;
    private const int DiskFullTextId = 218047;

    /// <summary>"Error code {0}": the retry control's letter, said as what it is.</summary>
    private const int LoginErrorCodeTextId = 218048;

    /// <summary>
    /// "Error code {0} ({1})": the letter with the cause the message above names, since the one letter stands for
    /// every failed login step and read the same under a full disk as under an unreadable save.
    /// </summary>
    private const int LoginErrorCauseTextId = 218068;

    private const int DiskFullCauseTextId = 218069;
    private const int SaveUnreadableCauseTextId = 218070;

    /// <summary>
    /// The notice's panel: the ribbon's top part over the icon, the gap under the icon, and the margin under the
    /// message; the panel is as tall as these and its message, so a two-line message leaves no empty band.
    /// </summary>
    private const float NoticeTopSpace = 208f;

    private const float NoticeBottomSpace = 52f;

    /// <summary>
    /// The panel's margin under the control it closes with (the retry and its letter, or the copy control): a
    /// control shown under a panel that ended above it read as floating on the title, apart from what it answers.
    /// </summary>
    private const float NoticeControlMargin = 44f;

    private const int CopyDetailsTextId = 218058;
    private const int CopiedTextId = 218059;

    /// <summary>"File: {0}" and "Account ID: {0}": the lines the copy control puts on the clipboard.</summary>
    private const int CopiedFileTextId = 218060;
    private const int CopiedAccountIdTextId = 218061;

    /// <summary>The part of the save each key holds, in the player's words, for the unreadable-save message.</summary>
    private static readonly IReadOnlyDictionary<string, int> SavePartTextIds = new Dictionary<string, int>
    {
        [SaveKeys.Time] = 218049,
        [SaveKeys.Equipments] = 218050,
        [SaveKeys.Records] = 218051,
        [SaveKeys.Currency] = 218052,
        [SaveKeys.Info] = 218053,
        [SaveKeys.Ability] = 218054,
        [SaveKeys.Relic] = 218055,
        [SaveKeys.Quests] = 218056,
        [SaveKeys.Titles] = 218057,
    };

    private const int StoreUnopenableTitleId = 218062;
    private const int SecretDamagedTitleId = 218063;
    private const int DeviceIdDamagedTitleId = 218064;
    private const int SaveUnreadableTitleId = 218065;
    private const int SaveEmptiedTitleId = 218066;
    private const int DiskFullTitleId = 218067;

    /// <summary>Every start goes through the prologue while this is set (it may be switched off on the scene).</summary>
    public bool ShowPrologue = true;

    private SceneObject? _loadingText;
    private Label? _loadingPercentText;
    private Image? _loadingPercentImage;
    private Label? _errorText;
    private SceneObject? _touchToStart;
    private SceneObject? _touchToLogin;
    private SceneObject? _networkError;
    private SceneObject? _notice;
    private Label? _noticeText;
    private Label? _noticeTitle;

    private UiTransform? _noticePanel;

    /// <summary>Where the template puts the panel's bottom edge, kept while no control sits under the message.</summary>
    private float _noticeBottom;

    private SceneObject? _copyDetails;
    private string? _details;
    private LoginProgress _progress = LoginProgress.BackendLogin;
    private bool _leaving;

    public enum LoginProgress
    {
        TavrelSetUp = 0,
        TavrelLogin = 1,
        BackendLogin = 2,
    }

    public static UI_Login? I => RunState.Current.Find<Holder>()?.Screen is { IsDestroyed: false } screen ? screen : null;

    /// <summary>The login screen of the running scene, when there is one.</summary>
    public static UI_Login? Current => I;

    /// <summary>The part of the preload done, 0..1.</summary>
    public float LoadingPercent { get; private set; }

    /// <summary>Logged once the login is ready, so that a check of the real window knows when to touch.</summary>
    public const string ReadyLogLine = "the login is ready: touch to start";

    public bool IsLoadingFinished { get; private set; }

    /// <summary>The retry control's letter; null while nothing failed.</summary>
    public string? FailedLetter { get; private set; }

    public bool ShowsNetworkPanel => _networkError?.ActiveSelf ?? false;

    /// <summary>The message shown for a problem of the login; null while there is none.</summary>
    public string? Notice => _notice is { ActiveSelf: true } ? _noticeText?.Text : null;

    /// <summary>The title over <see cref="Notice"/>; null while there is none.</summary>
    public string? NoticeTitle => _notice is { ActiveSelf: true } ? _noticeTitle?.Text : null;

    /// <summary>Whether the control that copies the file's place (and the account's id) is offered.</summary>
    public bool OffersCopyDetails => _copyDetails is { ActiveSelf: true };

    /// <summary>The problem behind <see cref="Notice"/>.</summary>
    public LoginProblem? ShownProblem { get; private set; }

    /// <summary>
    /// Shows the message of <paramref name="problem"/> on the login screen, or keeps it for the screen when the
    /// start-up meets it before the screen is built.
    /// </summary>
    public static void ShowProblem(LoginProblem problem, IReadOnlyList<string> detail)
    {
        if (I is { } screen)
        {
            screen.ApplyProblem(problem, detail);
            return;
        }

        RunState.Current.GetOrCreate(static () => new Holder()).Pending.Add((problem, detail));
    }

    protected override void OnCreate()
    {
        RunState.Current.GetOrCreate(static () => new Holder()).Screen = this;
        _loadingText = Transform.Find("LoadingText")?.Owner;
        _loadingPercentText = _loadingText?.Transform.Find("T_LoadingPercent")?.Owner.GetComponent<Label>();
        _loadingPercentImage = _loadingText?.Transform.Find("IMG_LoadingGauge/IMG_Fill")?.Owner.GetComponent<Image>()
                               ?? _loadingText?.Transform.Find("IMG_LoadingGauge")?.Owner.GetComponent<Image>();
        _errorText = Transform.Find("T_Error")?.Owner.GetComponent<Label>();
        _touchToStart = Transform.Find("TouchToStart")?.Owner;
        _touchToLogin = Transform.Find("TouchToLogin")?.Owner;
        _networkError = FindSibling("UI_Network");
        _notice = Transform.Find("G_Notice")?.Owner;
        _noticePanel = _notice?.Transform.Find("Panel") as UiTransform;
        _noticeBottom = _noticePanel?.AnchoredPosition.Y ?? 0f;
        _noticeText = _noticePanel?.Find("T_Notice")?.Owner.GetComponent<Label>();
        _noticeTitle = _noticePanel?.Find("Ribbon/T_NoticeTitle")?.Owner.GetComponent<Label>();
        _copyDetails = Transform.Find("B_CopyDetails")?.Owner;
        if (_notice == null || _noticeText == null || _noticeTitle == null)
        {
            Runtime.Current.Log.Error(
                "the login screen has no G_Notice/Panel with Ribbon/T_NoticeTitle and T_Notice for its messages");
        }

        SetPercentText(0f);
        _touchToStart?.BindEvent(null, _ => LoadScene(), UIBases.UIEffectType.None, false);
        _touchToLogin?.BindEvent(null, _ => TryLogin(), UIBases.UIEffectType.None, false);
        _copyDetails?.BindEvent(null, _ => CopyDetails());
        var networkButton = _networkError?.Transform.Find("Panel/B_Retry")?.Owner;
        networkButton?.BindEvent(null, _ =>
        {
            _networkError!.SetActive(false);
            TryLogin();
        }, UIBases.UIEffectType.Bounce, false);
        WhenLoggingIn();
        var holder = RunState.Current.GetOrCreate(static () => new Holder());
        foreach (var (problem, detail) in holder.Pending)
        {
            ApplyProblem(problem, detail);
        }

        holder.Pending.Clear();
    }

    protected override void OnDestroy()
    {
        var holder = RunState.Current.Find<Holder>();
        if (holder?.Screen == this)
        {
            holder.Screen = null;
        }
    }

    public void WhenLoggingIn()
    {
        _loadingText?.SetActive(false);
        _touchToStart?.SetActive(false);
        _touchToLogin?.SetActive(false);
        FailedLetter = null;
        if (_errorText != null)
        {
            _errorText.Text = "";
        }

        if (ShownProblem is LoginProblem.SaveUnreadable or LoginProblem.DiskFull)
        {
            // The retry tries again; its answer shows the message again when it still fails.
            _notice?.SetActive(false);
            ShownProblem = null;
        }

        FitNotice();
    }

    public void StartLoading()
    {
        _loadingText?.SetActive(true);
        _touchToStart?.SetActive(false);
        _touchToLogin?.SetActive(false);
    }

    public void SetLoadingPercent(float percent)
    {
        LoadingPercent = percent;
        SetPercentText(percent);
    }

    public void FinishLoading()
    {
        IsLoadingFinished = true;
        Vornhal.Engine.Hosting.Runtime.Current.Log.Info(ReadyLogLine);
        _loadingText?.SetActive(false);
        _touchToLogin?.SetActive(false);
        _touchToStart?.SetActive(true);
    }

    /// <summary>
    /// Sizes the notice's panel to its message: one height for every message left a two-line one floating in a box
    /// made for six. While a control answers the notice, the panel reaches down around it (and the retry's letter),
    /// so the notice closes with its button; otherwise its bottom edge stays where the template puts it.
    /// </summary>
    private void FitNotice()
    {
        if (_noticePanel == null || _noticeText?.RectTransform is not { } body)
        {
            return;
        }

        var bottom = _noticeBottom;
        var underMessage = NoticeBottomSpace;
        if (NoticeControl() is { } control)
        {
            var lowest = control.AnchoredPosition.Y;
            if (!string.IsNullOrEmpty(_errorText?.Text) && _errorText.RectTransform is { } letter)
            {
                lowest = MathF.Min(lowest, letter.AnchoredPosition.Y);
            }

            bottom = lowest - NoticeControlMargin;
            underMessage = control.AnchoredPosition.Y + control.SizeDelta.Y + NoticeBottomSpace - bottom;
        }

        var width = _noticePanel.SizeDelta.X - body.OffsetMin.X + body.OffsetMax.X;
        var height = NoticeTopSpace + _noticeText.PreferredSize(width).Y + underMessage;
        body.OffsetMin = body.OffsetMin with { Y = underMessage };
        _noticePanel.AnchoredPosition = _noticePanel.AnchoredPosition with { Y = bottom };
        _noticePanel.SizeDelta = _noticePanel.SizeDelta with { Y = MathF.Ceiling(height) };
    }

    /// <summary>The control shown under the notice, when one is.</summary>
    private UiTransform? NoticeControl()
    {
        if (_touchToLogin is { ActiveSelf: true })
        {
            return _touchToLogin.Transform as UiTransform;
        }

        return _copyDetails is { ActiveSelf: true } ? _copyDetails.Transform as UiTransform : null;
    }

    /// <summary>
    /// Start-up stopped at a table that cannot be read: the loading line names it in place of the gauge, and no
    /// control is offered, since nothing here can mend the installed files.
    /// </summary>
    public void ShowBrokenData(string table)
    {
        _loadingText?.SetActive(true);
        _touchToStart?.SetActive(false);
        _touchToLogin?.SetActive(false);
        _loadingText?.Transform.Find("IMG_LoadingGauge")?.Owner.SetActive(false);
        _loadingPercentText?.SceneObject.SetActive(false);
        var caption = _loadingText?.Transform.Find("T_LoadingCaption")?.Owner.GetComponent<Label>();
        if (caption != null)
        {
            caption.Text = LocalString.Format(BrokenDataTextId, table);
        }
    }

    private void ApplyProblem(LoginProblem problem, IReadOnlyList<string> detail)
    {
        var (textId, titleId) = problem switch
        {
            LoginProblem.StoreUnopenable => (StoreUnopenableTextId, StoreUnopenableTitleId),
            LoginProblem.SecretDamaged => (SecretDamagedTextId, SecretDamagedTitleId),
            LoginProblem.DeviceIdDamaged => (DeviceIdDamagedTextId, DeviceIdDamagedTitleId),
            LoginProblem.DeviceIdDamagedWithId => (DeviceIdDamagedWithIdTextId, DeviceIdDamagedTitleId),
            LoginProblem.SaveUnreadable => (SaveUnreadableTextId, SaveUnreadableTitleId),
            LoginProblem.AbilitiesEmptied => (AbilitiesEmptiedTextId, SaveEmptiedTitleId),
            LoginProblem.RelicsEmptied => (RelicsEmptiedTextId, SaveEmptiedTitleId),
            LoginProblem.DiskFull => (DiskFullTextId, DiskFullTitleId),
            _ => throw new ArgumentOutOfRangeException(nameof(problem), problem, null),
        };
        var args = new object[detail.Count];
        for (var i = 0; i < args.Length; i++)
        {
            args[i] = detail[i];
        }

        if (problem == LoginProblem.SaveUnreadable && args.Length > 0)
        {
            args[0] = SavePartName(detail[0]);
        }

        // A player reads words: the file's place and the account's id wait for the copy control, and the place is
        // logged for whoever reads the log. The id stays out of the log, since the login is made with it.
        var namesFile = problem is LoginProblem.StoreUnopenable or LoginProblem.SecretDamaged
            or LoginProblem.DeviceIdDamaged or LoginProblem.DeviceIdDamagedWithId;
        _details = namesFile && detail.Count > 0 ? CopiedDetails(detail) : null;
        if (_details != null)
        {
            Runtime.Current.Log.Info($"the login's message for {problem} concerns the file {detail[0]}");
        }

        if (_noticeText != null)
        {
            _noticeText.Text = LocalString.Format(textId, args);
        }

        if (_noticeTitle != null)
        {
            _noticeTitle.Text = LocalString.Get(titleId);
        }

        _notice?.SetActive(true);
        ShownProblem = problem;
        WriteErrorLine();
        if (problem is LoginProblem.AbilitiesEmptied or LoginProblem.RelicsEmptied or LoginProblem.SaveUnreadable
            or LoginProblem.DiskFull)
        {
            // A warning leaves the login going; an unreadable save keeps the retry control of the failed login.
            FitNotice();
            return;
        }

        // Nothing the game can do mends these files, so the only control copies what the player needs to mend them.
        _loadingText?.SetActive(false);
        _touchToStart?.SetActive(false);
        _touchToLogin?.SetActive(false);
        if (_details != null && _copyDetails != null)
        {
            SetCopyLabel(CopyDetailsTextId);
            _copyDetails.SetActive(true);
        }

        FitNotice();
    }

    /// <summary>The file's place, and the account's id when there is one, a line each, labelled.</summary>
    private static string CopiedDetails(IReadOnlyList<string> detail)
    {
        var file = LocalString.Format(CopiedFileTextId, detail[0]);
        return detail.Count > 1 ? file + "\n" + LocalString.Format(CopiedAccountIdTextId, detail[1]) : file;
    }

    private void CopyDetails()
    {
        if (_details == null)
        {
            return;
        }

        Runtime.Current.Platform.CopyToClipboard(_details);
        SetCopyLabel(CopiedTextId);
    }

    private void SetCopyLabel(int textId)
    {
        var text = _copyDetails?.Transform.Find("T_Label")?.Owner.GetComponent<LocalizedText>();
        if (text == null)
        {
            Runtime.Current.Log.Error("the login's B_CopyDetails has no localized T_Label");
            return;
        }

        text.TextId = textId;
        text.Refresh();
    }

    public void NetworkCheck(bool isSetUpError)
    {
        if (isSetUpError)
        {
            _progress = LoginProgress.TavrelSetUp;
        }

        _networkError?.SetActive(true);
    }

    public void FailLogin(bool isBackendLoginFailed)
    {
        _progress = isBackendLoginFailed ? LoginProgress.BackendLogin : LoginProgress.TavrelLogin;
        _loadingText?.SetActive(false);
        _touchToStart?.SetActive(false);
        _touchToLogin?.SetActive(true);
        FailedLetter = isBackendLoginFailed ? BackendLoginLetter : PlatformLoginLetter;
        WriteErrorLine();
        FitNotice();
    }

    /// <summary>The retry's letter, with the cause of the failure when the notice above names one.</summary>
    private void WriteErrorLine()
    {
        if (_errorText == null || FailedLetter == null)
        {
            return;
        }

        int? cause = ShownProblem switch
        {
            LoginProblem.DiskFull => DiskFullCauseTextId,
            LoginProblem.SaveUnreadable => SaveUnreadableCauseTextId,
            _ => null,
        };
        _errorText.Text = cause is { } id
            ? LocalString.Format(LoginErrorCauseTextId, FailedLetter, LocalString.Get(id))
            : LocalString.Format(LoginErrorCodeTextId, FailedLetter);
    }

    /// <summary>The part of the save under <paramref name="key"/> as the player knows it.</summary>
    private static string SavePartName(string key)
    {
        if (SavePartTextIds.TryGetValue(key, out var textId))
        {
            return LocalString.Get(textId);
        }

        Runtime.Current.Log.Error($"the save key {key} has no name for the unreadable-save message");
        return key;
    }

    public void MultiDevice(Action whenContinue, Action whenExit)
    {
        var panel = FindSibling("UI_MultiDevice");
        if (panel == null)
        {
            return;
        }

        // Each showing replaces the choice of the one before, so that a tap answers once.
        Rebind(panel, "SafeArea/B_Yes", () =>
        {
            panel.SetActive(false);
            whenContinue();
        });
        Rebind(panel, "SafeArea/B_No", () =>
        {
            panel.SetActive(false);
            whenExit();
        });
        panel.SetActive(true);
    }

    public void Kick()
    {
        var panel = FindSibling("UI_Kick");
        if (panel == null)
        {
            return;
        }

        panel.SetActive(true);
        Rebind(panel, "SafeArea/B_Yes", () => Runtime.Current.Platform.Quit());
    }

    public void TryLogin()
    {
        if (_progress == LoginProgress.BackendLogin)
        {
            BackendManager.ManualGuestLogin(SettingController.Id ?? "");
        }

        WhenLoggingIn();
    }

    /// <summary>Fades out and loads the prologue (first run, or always while it is asked for) or the field.</summary>
    public void LoadScene()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        Runtime.Current.World.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>()
            ?.PlaySFX(SFXType.TouchToStart);
        var template = Runtime.Current.Get<AssetStore>().Template(UI_FadeOnScene.TemplatePath);
        var fade = template == null ? null : Runtime.Current.World.Instantiate(template, Transform)
            .GetOrAddComponent<UI_FadeOnScene>();
        if (fade == null)
        {
            Leave();
            return;
        }

        fade.FadeIn(Leave);
    }

    private void Leave()
    {
        var preferences = Runtime.Current.TryGet<IPreferences>();
        var seen = preferences?.HasKey(PrologueSeenKey) ?? false;
        var next = ShowPrologue || !seen ? SceneType.Prologue : SceneType.Field;
        Runtime.Current.World.LoadScene(next.ToString());
    }

    private void SetPercentText(float percent)
    {
        if (_loadingPercentText != null)
        {
            // A whole percentage, written the same whatever the desktop's number format.
            _loadingPercentText.Text = (percent * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        }

        if (_loadingPercentImage != null)
        {
            _loadingPercentImage.FillAmount = percent;
        }
    }

    private static void Rebind(SceneObject panel, string path, Action action)
    {
        var button = panel.Transform.Find(path)?.Owner;
        if (button == null)
        {
            return;
        }

        button.UnbindEvent();
        button.BindEvent(null, _ => action());
    }

    private SceneObject? FindSibling(string name) => Transform.Parent?.Find(name)?.Owner;

    private sealed class Holder
    {
        public UI_Login? Screen;
        public readonly List<(LoginProblem Problem, IReadOnlyList<string> Detail)> Pending = [];
    }
}
