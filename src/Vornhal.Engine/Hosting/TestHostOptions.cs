namespace Vornhal.Engine.Hosting;

/// <summary>How a <see cref="TestHost"/> starts; the defaults give the same run every time.</summary>
public sealed record TestHostOptions
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 12, 28, 0, 0, 0, TimeSpan.Zero);

    public int Seed { get; init; } = 1;

    /// <summary>Wall-clock start (UTC).</summary>
    public DateTimeOffset Start { get; init; } = DefaultStart;

    /// <summary>The data folder; null makes a temporary one that is deleted with the host.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Built content; by default the content folder beside the running assembly.</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Screen size in pixels for taps and shots: half the reference 1000 x 2165, as a phone at 50 %.</summary>
    public int ScreenWidth { get; init; } = 500;

    public int ScreenHeight { get; init; } = 1082;
}
