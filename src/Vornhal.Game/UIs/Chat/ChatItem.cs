namespace UIs.Chat;

/// <summary>One chat line: who said it and what.</summary>
public sealed class ChatItem(string nickname, string message)
{
    public string nickname = nickname;
    public string message = message;
}
