using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>A yes/no question; the yes action runs after the popup has closed, every other way out runs nothing.</summary>
public class UI_DefaultPopup : UI_Popup
{
    private Action? _yesAction;
    private Label? _messageText;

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
        return true;
    }

    protected override void OnStart() => Init();

    public void Set(int message, Action toDo)
    {
        Init();
        _yesAction = toDo;
        Message = message;
        if (_messageText != null)
        {
            _messageText.Text = LocalString.Get(message);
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
