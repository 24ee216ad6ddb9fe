namespace Data.DbUser;

/// <summary>Calendar differences of game time, as the records' day checks measure them.</summary>
internal static class GameCalendar
{
    /// <summary>Calendar days from prev to now; negative when now is earlier.</summary>
    public static int GetDayDiff(DateTime prev, DateTime now) => (now.Date - prev.Date).Days;

    public static int GetMonthDiff(DateTime prev, DateTime now) =>
        (now.Year * 12 + now.Month) - (prev.Year * 12 + prev.Month);

    /// <summary>Whether a week starting on <paramref name="resetDay"/> began between the two dates.</summary>
    public static bool IsWeekDiff(DateTime prev, DateTime now, int dayDiff, DayOfWeek resetDay)
    {
        const int DaysPerWeek = 7;
        int Mapped(DateTime d) => (int)d.DayOfWeek < (int)resetDay ? (int)d.DayOfWeek + DaysPerWeek : (int)d.DayOfWeek;
        return Mapped(now) < Mapped(prev) || dayDiff > DaysPerWeek - 1;
    }

    /// <summary>Whole seconds between two dates, clamped to 32 bits (the unset date lies far outside them).</summary>
    public static int WholeSeconds(TimeSpan span) =>
        (int)Math.Clamp(Math.Truncate(span.TotalSeconds), int.MinValue, int.MaxValue);
}
