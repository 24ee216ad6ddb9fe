using Controller.Infos;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Account;

/// <summary>
/// The delete-account confirmation under its title: the player types the current nickname, or cancels. The account
/// is kept either way; the backend offers no deletion.
/// </summary>
public sealed class UI_DeleteAccount : UI_Base
{
    private readonly PanelOverPopup _over = new();

    public const int MismatchText = 200044;

    /// <summary>"…type your nickname exactly: {0}": the name to type stands in the message, to be copied as seen.</summary>
    public const int MessageText = 247076;

    private InputField? _nicknameInput;

    public InputField? NicknameInput => _nicknameInput;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _nicknameInput = Util.FindChild<InputField>(SceneObject, "InputField_Nickname", true);
        // The backdrop and the cancel button both lead back to the account popup.
        Util.FindChild(SceneObject, "IMG_Dimmed", true)?.BindEvent(null, _ => SceneObject.SetActive(false),
            UIEffectType.None);
        Util.FindChild(SceneObject, "B_Cancel", true)?.BindEvent(null, _ => SceneObject.SetActive(false),
            UIEffectType.None);
        Util.FindChild(SceneObject, "B_Delete", true)?.BindEvent(null, _ => TryDeleteAccount(), UIEffectType.None);
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow()
    {
        _over.Hide(SceneObject);
        if (Util.FindChild<Label>(SceneObject, "T_Message", true) is { } message)
        {
            message.Text = LocalString.Format(MessageText, SettingController.Nickname ?? "");
        }
    }

    protected override void OnHide() => _over.Restore();

    public void TryDeleteAccount()
    {
        var typed = _nicknameInput?.Text ?? "";
        if (!string.Equals(typed, SettingController.Nickname ?? "", StringComparison.Ordinal))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(MismatchText);
        }
    }
}
