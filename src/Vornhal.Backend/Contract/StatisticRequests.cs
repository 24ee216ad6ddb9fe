using System.Text.Json.Serialization;

namespace Vornhal.Backend.Contract;

/// <summary>Sets an own statistic; the new value replaces the old one, lower values too.</summary>
public sealed record UpdateStatistic(string StatisticName, int Value) : BackendRequest<Done>
{
    [JsonIgnore]
    public override string Name => "UpdatePlayerStatistics";
}

/// <summary>A page of a leaderboard from 0-based <see cref="Start"/>, highest first.</summary>
public sealed record GetLeaderboard(string StatisticName, int Start, int MaxResults)
    : BackendRequest<IReadOnlyList<LeaderboardEntry>>
{
    [JsonIgnore]
    public override string Name => "GetLeaderboard";
}

/// <summary>Entries around a player (the own when <see cref="PlayerId"/> is null), the player's own first.</summary>
public sealed record GetLeaderboardAroundPlayer(string StatisticName, string? PlayerId, int MaxResults)
    : BackendRequest<IReadOnlyList<LeaderboardEntry>>
{
    [JsonIgnore]
    public override string Name => "GetLeaderboardAroundPlayer";
}

/// <param name="Position">0-based; ties keep the order in which the values were reached.</param>
public sealed record LeaderboardEntry(string PlayerId, string? DisplayName, int Position, int StatValue);
