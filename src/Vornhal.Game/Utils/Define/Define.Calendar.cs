namespace Utils;

public static partial class Define
{
    private const int DaysInWeek = 7;
    private const int MonthsInYear = 12;

    /// <summary>
    /// Calendar days from prev to now by date alone; negative when now is earlier, also across a new year
    /// (a clock set back over New Year must not look like two years passed).
    /// </summary>
    public static int GetDayDiff(DateTime prev, DateTime now) => (int)(now.Date - prev.Date).TotalDays;

    public static int GetMonthDiff(DateTime prev, DateTime now) =>
        now.Year * MonthsInYear + now.Month - (prev.Year * MonthsInYear + prev.Month);

    /// <summary>Whether a weekly reset on <paramref name="resetDay"/> lies between the two dates.</summary>
    public static bool IsWeekDiff(DateTime prev, DateTime now, int dayDiff, DayOfWeek resetDay)
    {
        return WeekPosition(now.DayOfWeek, resetDay) < WeekPosition(prev.DayOfWeek, resetDay) ||
               dayDiff > DaysInWeek - 1;
    }

    /// <summary>A weekday's place in a week that runs from the reset day to the day before it.</summary>
    private static int WeekPosition(DayOfWeek day, DayOfWeek resetDay) =>
        day < resetDay ? (int)day + DaysInWeek : (int)day;
}
