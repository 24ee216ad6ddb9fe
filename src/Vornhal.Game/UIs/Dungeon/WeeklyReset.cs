using System.Collections;
using Data;
using Data.DbDefinition;
using Data.Utils;
using Utils;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>The weekly training reset, reckoned in Korean time (the device's UTC clock plus nine hours).</summary>
public static class WeeklyReset
{
    public const int TimeLeftText = 210367;
    private const int DaysPerWeek = 7;

    /// <summary>Time from <paramref name="koreanNow"/> to the next reset midnight; a full week on the reset day.</summary>
    public static TimeSpan Remaining(DateTime koreanNow, DayOfWeek resetDay)
    {
        var days = ((int)resetDay - (int)koreanNow.DayOfWeek + DaysPerWeek) % DaysPerWeek;
        if (days == 0)
        {
            days = DaysPerWeek;
        }

        return koreanNow.Date.AddDays(days) - koreanNow;
    }

    public static DayOfWeek ResetDay => (DayOfWeek)(int)(DbPlay.Get(PlayType.TrainingGroundResetDay)?.Value ?? 0);

    /// <summary>Writes the time left once a second into the label; after the reset it starts over.</summary>
    public static IEnumerator Countdown(Label label)
    {
        while (true)
        {
            var remaining = Remaining(TableTexts.DeviceNow(), ResetDay);
            while (remaining > TimeSpan.Zero)
            {
                label.Text = LocalString.Format(TimeLeftText, StringMaker.GetTimeString(remaining).TrimEnd());
                yield return Wait.Seconds(1);
                remaining -= TimeSpan.FromSeconds(1);
            }

            yield return Wait.Seconds(1);
        }
    }
}
