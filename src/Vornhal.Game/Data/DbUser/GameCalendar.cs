namespace Data.DbUser;

/// <summary>Time spans as the records' countdowns count them.</summary>
internal static class GameCalendar
{
    /// <summary>Whole seconds of a span, clamped to 32 bits (spans from the unset date lie far outside them).</summary>
    public static int WholeSeconds(TimeSpan span) =>
        (int)Math.Clamp(Math.Truncate(span.TotalSeconds), int.MinValue, int.MaxValue);
}
