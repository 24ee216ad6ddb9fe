using Utils;

namespace Controller.Play;

/// <summary>The friend list and the friend-reward count, saved inside "Info".</summary>
public sealed class FriendController : Singleton<FriendController>
{
    public List<string> Friends { get; private set; } = [];

    public int FriendRewarded { get; set; }

    public void Set(List<string> friends, int friendRewarded)
    {
        Friends = friends;
        FriendRewarded = friendRewarded;
    }
}
