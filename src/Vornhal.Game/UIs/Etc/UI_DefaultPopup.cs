using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>A yes/no question; the yes action runs after the popup has closed, every other way out runs nothing.</summary>
public class UI_DefaultPopup : UI_Popup
{
    /// <summary>"Notice": the title of a question that names none of its own.</summary>
    public const int GenericTitle = 218005;

    private Action? _yesAction;
    private Label? _messageText;
    private LocalizedText? _titleText;

    /// <summary>The text id of the question it last asked.</summary>
    public int Message { get; private set; }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Util.FindChild(SceneObject, "B_Yes", true)?.BindEvent(null, _ => DoAction());
        BindCloseButtons("B_No");
        _messageText = Get<Label>("T_Message");
        _titleText = Util.FindChild<LocalizedText>(SceneObject, "T_Title", true);
        if (_titleText == null)
        {
            Vornhal.Engine.Hosting.Runtime.Current.Log.Error($"{SceneObject.Name} has no localized T_Title");
        }

        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>
    /// Asks <paramref name="message"/> under <paramref name="title"/>, which names what the question is about; the
    /// popup is pooled, so every question sets its title again.
    /// </summary>
    public void Set(int message, Action toDo, int title = GenericTitle)
    {
        Init();
        _yesAction = toDo;
        Message = message;
        if (_messageText != null)
        {
            _messageText.Text = LocalString.Get(message);
        }

        if (_titleText != null)
        {
            _titleText.TextId = title;
            _titleText.Refresh();
        }
    }

    public void DoAction()
    {
        var action = _yesAction;
        _yesAction = null;
        ClosePopupUI();
        action?.Invoke();
    }

    public override void WhenPopupClosed()
    {
    }
}
