namespace UIs.Ranking;

/// <summary>One row of a board: which board, and the card once it was read (level 0 = not read yet).</summary>
public sealed class RankingItem : ICloneable
{
    public RankingType type;
    public int level;
    public int title;
    public int profile;

    public RankingItem(RankingType type) => this.type = type;

    /// <summary>Stores a card; a profile of 0 is the default picture.</summary>
    public void Set(int level, int title, int profile)
    {
        this.level = level;
        this.title = title;
        this.profile = profile == 0 ? RankCard.DefaultProfile : profile;
    }

    public object Clone() => MemberwiseClone();
}
