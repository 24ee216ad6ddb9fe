namespace Data.Utils;

/// <summary>When a countdown text next changes.</summary>
public static class Countdown
{
    private const int SecondsPerMinute = 60;

    /// <summary>
    /// The seconds component of the time left when less than a day is left, else its minutes component in
    /// seconds. Components, not totals: each is below 60 in size.
    /// </summary>
    public static int NextUpdateSeconds(TimeSpan left) =>
        left.Days <= 0 ? left.Seconds : left.Minutes * SecondsPerMinute;
}
