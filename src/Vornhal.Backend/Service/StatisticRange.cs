namespace Vornhal.Backend.Service;

/// <summary>The least and the most value a statistic may hold, both allowed.</summary>
public sealed record StatisticRange(int Min, int Max);
