namespace Vornhal.Engine.Timing;

/// <summary>A wall clock that only moves when told: tests and scripted play move it by days at will.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private DateTimeOffset _now;

    public ManualTimeProvider(DateTimeOffset start)
    {
        _now = start;
    }

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), "use SetUtcNow to move the clock back");
        }

        _now += by;
    }

    public void SetUtcNow(DateTimeOffset now) => _now = now;
}
