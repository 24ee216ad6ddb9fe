using UIs.Ranking;

namespace UIs.Friend;

/// <summary>One friend row: the id, and the card and stage rank once read (level 0 / ranking 0 = not yet).</summary>
public sealed class FriendItem : ICloneable
{
    public string id;
    public string nickname = "";
    public int ranking;
    public int level;
    public int title;
    public int profile;
    public int stage;
    public int training;

    public FriendItem(string id) => this.id = id;

    /// <summary>Stores the card; a profile of 0 is the default picture.</summary>
    public void Set(int level, int title, int profile, int stage, int training)
    {
        this.level = level;
        this.title = title;
        this.profile = profile == 0 ? RankCard.DefaultProfile : profile;
        this.stage = stage;
        this.training = training;
    }

    public void Set(string nickname, int ranking)
    {
        this.nickname = nickname;
        this.ranking = ranking;
    }

    public object Clone() => MemberwiseClone();
}
