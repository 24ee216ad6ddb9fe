namespace Managers.Base;

/// <summary>A handler of calendar-day changes: <paramref name="dayDiff"/> days since the last save (0: same day).</summary>
public interface IDayDiffChecker
{
    void HandleDayDiff(DateTime now, int dayDiff);
}
