namespace Vornhal.Engine.Timing;

/// <summary>
/// A wall clock that only moves when told: tests and scripted play move it by days at will. Its monotonic
/// timestamp moves with it, but never back when the wall clock is set back.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private DateTimeOffset _now;
    private long _ticks;

    public ManualTimeProvider(DateTimeOffset start)
    {
        _now = start;
    }

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), "use SetUtcNow to move the clock back");
        }

        _now += by;
        _ticks += by.Ticks;
    }

    public void SetUtcNow(DateTimeOffset now)
    {
        if (now > _now)
        {
            _ticks += (now - _now).Ticks;
        }

        _now = now;
    }

    /// <summary>Sets the wall clock alone, as a user setting the device's clock: no time passes.</summary>
    public void SetWallClock(DateTimeOffset now) => _now = now;
}
