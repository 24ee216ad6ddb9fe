using Vornhal.Engine.Diagnostics;

namespace UIs.Chat;

/// <summary>One chat line: who said it and what.</summary>
public sealed class ChatItem
{
    public string nickname;
    public string message;

    [Uncalled("No chat server exists, so no line is ever received; the shots build lines by hand.")]
    public ChatItem(string nickname, string message)
    {
        this.nickname = nickname;
        this.message = message;
    }
}
