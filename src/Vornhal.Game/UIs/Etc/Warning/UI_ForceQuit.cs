/*
 * Shows one blocking notice whose title, message, button label and button action all follow from a
 * single stored reason. Set stores the reason and fills the texts; the B_Yes button then runs
 * CloseGame, which branches on that reason. Maintenance and MultiLogin also stop the game clock
 * and from then on turn Network notices away. The overload with an action adds a retry, which only
 * the Network branch of CloseGame runs.
 */
using Managers;
using ThirdParty;
using UIBases;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Etc.Warning;

/// <summary>The blocking notice that ends or suspends play: maintenance, another device, network failures.</summary>
public sealed class UI_ForceQuit : UI_Scene
{
    /// <summary>
    /// Ten above UI_Fade.SortingOrder (200), so the notice stays visible and readable over a black
    /// fade.
    /// </summary>
    public const int SortingOrder = 210;

    private const int ConnectionLostTitle = 218082;
    private const int MaintenanceTitle = 218083;
    private const int SignedInElsewhereTitle = 218084;
    private const int SavedElsewhereTitle = 218085;

    private const int OkLabel = 218006;
    private const int QuitLabel = 218003;
    private const int TryAgainLabel = 218016;

    private QuitType _quitReason;
    private Label? _quitText;
    private LocalizedText? _title;
    private LocalizedText? _buttonLabel;
    /// <summary>
    /// Pending retry. An accepted Set clears it, so an action left from an earlier notice can't run
    /// under a later one.
    /// </summary>
    private Action<DateTime>? _toDo;

    /// <summary>Set once a maintenance or second-device notice was shown: play stays stopped until the app quits.</summary>
    private bool _stopsPlay;

    /// <summary>
    /// The numbers differ from ForceQuitType's: Network is 4 here but 0 there, and 0 here is
    /// DataConflict, so convert between the two by name, not by cast.
    /// </summary>
    public enum QuitType
    {
        DataConflict = 0,
        LoginNetwork = 1,
        Maintenance = 2,
        MultiLogin = 3,
        Network = 4,
    }

    public QuitType Reason => _quitReason;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        var button = Util.FindChild(SceneObject, "B_Yes", true);
        button?.BindEvent(null, _ => CloseGame());
        _quitText = Get<Label>("T_Quit");
        _title = Util.FindChild<LocalizedText>(SceneObject, "T_Title", true);
        _buttonLabel = Util.FindChild<LocalizedText>(button, "T_Label", true);
        if (_title == null || _buttonLabel == null)
        {
            Runtime.Current.Log.Error("UI_ForceQuit needs a localized T_Title and a localized T_Label on B_Yes");
        }

        SceneObject.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        return true;
    }

    protected override void OnStart() => Init();

    public void Set(QuitType quitReason)
    {
        Init();
        // A notice that stops play for good is never replaced by a closable network notice over a frozen game.
        if (quitReason == QuitType.Network && _stopsPlay)
        {
            return;
        }

        _toDo = null;
        _quitReason = quitReason;
        if (_quitText != null)
        {
            _quitText.Text = LocalString.Get(TextOf(quitReason));
        }

        SetText(_title, TitleOf(quitReason));
        SetText(_buttonLabel, IsFinal(quitReason) ? QuitLabel : OkLabel);
        if (IsFinal(quitReason))
        {
            _stopsPlay = true;
            Runtime.Current.Clock.TimeScale = 0f;
        }
    }

    /// <summary>
    /// The one-argument Set clears the action, so it has to run before the new one is stored.
    /// Comparing reasons afterwards detects a refusal: with Maintenance showing, a Network call
    /// leaves the reason at Maintenance, and both the retry and its label are dropped.
    /// </summary>
    public void Set(QuitType quitReason, Action<DateTime> toDo)
    {
        Set(quitReason);
        if (_quitReason == quitReason)
        {
            _toDo = toDo;
            // The button sends the failed request again, so it says so.
            SetText(_buttonLabel, TryAgainLabel);
        }
    }

    public void CloseGame()
    {
        switch (_quitReason)
        {
            case QuitType.DataConflict:
                BackendStore.SaveAndRestart();
                break;
            case QuitType.LoginNetwork:
                SceneObject.Destroy();
                break;
            case QuitType.Maintenance:
            case QuitType.MultiLogin:
                BackendStore.Exit();
                break;
            default:
                // Emptying the field before the action runs means one handed-over action is sent
                // at most once, even if the button is pressed again. Without an action the notice
                // just closes.
                var toDo = _toDo;
                _toDo = null;
                if (toDo != null)
                {
                    BackendStore.DoWithTime(toDo);
                }

                Manager.UI.CloseSingleUI(this);
                break;
        }
    }

    /// <summary>Title and button name what happened and what the button does, never a bare "Notice" and "OK".</summary>
    private static void SetText(LocalizedText? text, int textId)
    {
        if (text == null)
        {
            return;
        }

        text.TextId = textId;
        text.Refresh();
    }

    /// <summary>
    /// LoginNetwork and Network share the fallback title, as they share the fallback message in
    /// TextOf. A new reason without its own arm would read as a lost connection.
    /// </summary>
    private static int TitleOf(QuitType reason) => reason switch
    {
        QuitType.DataConflict => SavedElsewhereTitle,
        QuitType.Maintenance => MaintenanceTitle,
        QuitType.MultiLogin => SignedInElsewhereTitle,
        _ => ConnectionLostTitle,
    };

    /// <summary>
    /// Decides the Quit label, the stopped clock and the refusal of later Network notices together.
    /// </summary>
    private static bool IsFinal(QuitType reason) => reason is QuitType.Maintenance or QuitType.MultiLogin;

    private static int TextOf(QuitType reason) => reason switch
    {
        QuitType.DataConflict => 210196,
        QuitType.Maintenance => 210284,
        QuitType.MultiLogin => 210285,
        _ => 210271,
    };
}
