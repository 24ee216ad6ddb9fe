namespace UIs.Ranking;

/// <summary>The boards a ranking row belongs to.</summary>
public enum RankingType
{
    Power = 0,
    Stage = 1,
    Training = 2,
}
