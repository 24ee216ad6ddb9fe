/*
 * Shows one chat line in a reused list row: Init finds the two labels by child name and
 * UpdateScrollObject writes the given item's name and message into them.
 */
using ScrollList;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Chat;

/// <summary>A chat row: the speaker's name and the message, both other players' words shown as plain text.</summary>
public sealed class UI_Chat_Item : DynamicScrollObject<ChatItem>
{
    private Label? _nicknameText;
    private Label? _messageText;

    public string Message => _messageText?.Text ?? "";

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    /// <summary>
    /// Repeated calls are cheap, since each search runs only while its label is still null; a
    /// missing child stays null and its text is skipped.
    /// </summary>
    public void Init()
    {
        _nicknameText ??= Util.FindChild<Label>(SceneObject, "T_Name", true);
        _messageText ??= Util.FindChild<Label>(SceneObject, "T_ChatMessage", true);
        if (_nicknameText != null)
        {
            _nicknameText.RichText = false;
            _nicknameText.SingleLine = true;
        }

        if (_messageText != null)
        {
            _messageText.RichText = false;
        }
    }

    public override void UpdateScrollObject(ChatItem chat, int index)
    {
        base.UpdateScrollObject(chat, index);
        // Looks up the labels before writing, so a row filled ahead of OnCreate still gets its
        // text.
        Init();
        if (_nicknameText != null)
        {
            _nicknameText.Text = chat.nickname;
        }

        if (_messageText != null)
        {
            _messageText.Text = chat.message;
        }
    }
}
