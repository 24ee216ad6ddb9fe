using System.Globalization;
using System.Text;
using Data;
using Data.DbDefinition;
using Data.DbShop;

namespace Utils;

/// <summary>Recurring display texts: durations, the reset hour, stat values with their names, summon names.</summary>
public static class StringMaker
{
    private const int DayTextId = 210137;
    private const int HourTextId = 210138;
    private const int MinuteTextId = 210139;
    private const int MorningHourTextId = 210140;
    private const int AfternoonHourTextId = 210141;
    private const int HoursPerHalfDay = 12;
    private const int NoBuyLimit = -1;
    private const int GameDayUtcOffsetHours = 9;
    private const int HoursPerDay = 24;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    /// <summary>A shown factor above this uses no decimals; at or below it one decimal.</summary>
    private const float WholeNumberFactor = 0.9f;

    public const string IncreaseColor = "FFD53B";
    public const string AwakeningColor = "F8EF66";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>01:02:05 for 3725; hours grow past two digits when needed.</summary>
    public static string SecondsToTimeFull(int time)
    {
        var hours = time / SecondsPerHour;
        var minutes = time % SecondsPerHour / SecondsPerMinute;
        var seconds = time % SecondsPerMinute;
        return hours.ToString("00", Invariant) + ":" + minutes.ToString("00", Invariant) + ":" +
               seconds.ToString("00", Invariant);
    }

    /// <summary>Days, hours and minutes texts joined without separator; minutes are left out once there is a day.</summary>
    public static string GetTimeString(TimeSpan time)
    {
        var text = new StringBuilder();
        if (time.Days > 0)
        {
            text.Append(LocalString.Format(DayTextId, time.Days));
        }

        if (time.Hours > 0)
        {
            text.Append(LocalString.Format(HourTextId, time.Hours));
        }

        if (time.Days == 0 && time.Minutes > 0)
        {
            text.Append(LocalString.Format(MinuteTextId, time.Minutes));
        }

        if (time.Days == 0 && time.Hours == 0 && time.Minutes == 0)
        {
            text.Append(LocalString.Format(MinuteTextId, 1));
        }

        return text.ToString();
    }

    /// <summary>Whole minutes in the language's own unit ("29분", "29m").</summary>
    public static string GetMinuteString(int minutes) => LocalString.Format(MinuteTextId, minutes);

    /// <summary>One unit only: days, else hours (1 for a positive span under an hour, 0 otherwise).</summary>
    public static string GetDayTimeString(TimeSpan time)
    {
        if (time.Days > 0)
        {
            return LocalString.Format(DayTextId, time.Days);
        }

        if (time.Hours > 0)
        {
            return LocalString.Format(HourTextId, time.Hours);
        }

        return LocalString.Format(HourTextId, time > TimeSpan.Zero ? 1 : 0);
    }

    /// <summary>Seconds as whole hours, else whole minutes (at least 1).</summary>
    public static string GetTimeString(int time)
    {
        if (time >= SecondsPerHour)
        {
            return LocalString.Format(HourTextId, time / SecondsPerHour);
        }

        return LocalString.Format(MinuteTextId, time >= SecondsPerMinute ? time / SecondsPerMinute : 1);
    }

    /// <summary>The device-local hour at which the game day (00:00 at UTC+9) starts.</summary>
    public static int GetResetHour(TimeSpan localOffset)
    {
        var hour = ((int)localOffset.TotalHours - GameDayUtcOffsetHours) % HoursPerDay;
        return hour < 0 ? hour + HoursPerDay : hour;
    }

    /// <summary>The reset format with {0} = the reset hour as the language writes a time of day.</summary>
    public static string GetResetTime(int stringId) => LocalString.Format(stringId, GetClockHour(CurrentResetHour()));

    public static string GetResetTime(int stringId, string arg1, string arg2) =>
        LocalString.Format(stringId, GetClockHour(CurrentResetHour()), arg1, arg2);

    /// <summary>
    /// An hour of the day (0 to 23) on the twelve-hour clock both languages read: "오후 3시", "3 PM"; midnight and
    /// noon are 12.
    /// </summary>
    public static string GetClockHour(int hour)
    {
        var half = hour % HoursPerDay;
        var shown = half % HoursPerHalfDay == 0 ? HoursPerHalfDay : half % HoursPerHalfDay;
        return LocalString.Format(half < HoursPerHalfDay ? MorningHourTextId : AfternoonHourTextId, shown);
    }

    /// <summary>Where a stat's format writes its value as a percentage.</summary>
    private const string PercentPlaceholder = "{0}%";

    private const string ValuePlaceholder = "{0}";

    /// <summary>The stat's name format filled with its shown value.</summary>
    public static string GetFinalString(StatType type, long value)
    {
        var stat = DbStat.Get(type)!;
        var format = LocalString.Get(stat.NameId);
        if (IsPlain(type))
        {
            return Fill(format, value.ToString(Invariant));
        }

        var useWhole = stat.ShowMultiply > WholeNumberFactor ||
                       value.ToString(Invariant).EndsWith('0');
        return Fill(format, Shown(stat.ShowMultiply, value, useWhole));
    }

    public static string GetFinalStringWithColor(StatType type, long value, string color)
    {
        var stat = DbStat.Get(type)!;
        var format = LocalString.Get(stat.NameId);
        if (IsPlain(type))
        {
            return Fill(format, Colored(color, value.ToString(Invariant)));
        }

        var at = format.IndexOf(PercentPlaceholder, StringComparison.Ordinal);
        var before = at < 0 ? format : format[..at];
        var after = at < 0 ? "" : format[(at + PercentPlaceholder.Length)..];
        var shown = Shown(stat.ShowMultiply, value, stat.ShowMultiply > WholeNumberFactor);
        return before + "<color=#" + color + ">" + shown + "%</color>" + after;
    }

    /// <summary>The stat's text for value1, then " > " and value2 in the increase colour.</summary>
    public static string GetIncreaseString(StatType type, long value1, long value2)
    {
        var stat = DbStat.Get(type)!;
        var format = LocalString.Get(stat.NameId);
        if (IsPlain(type))
        {
            return Fill(format, value1.ToString(Invariant)) + "<color=#" + IncreaseColor + "> > " +
                   value2.ToString(Invariant) + "</color>";
        }

        var whole = stat.ShowMultiply > WholeNumberFactor;
        // The next value keeps the sign and the unit the format writes around the current one ("+35% > +38%"), so
        // the preview reads as two values of one kind.
        var unit = format.Contains(PercentPlaceholder, StringComparison.Ordinal) ? "%" : "";
        return Fill(format, Shown(stat.ShowMultiply, value1, whole)) + "<color=#" + IncreaseColor + "> > " +
               SignBefore(format) + Shown(stat.ShowMultiply, value2, whole) + unit + "</color>";
    }

    /// <summary>The '+' or '-' the format writes right before its value, or nothing.</summary>
    private static string SignBefore(string format)
    {
        var at = format.IndexOf(ValuePlaceholder, StringComparison.Ordinal);
        return at > 0 && format[at - 1] is '+' or '-' ? format[(at - 1)..at] : "";
    }

    public static string GetAwakeningString(StatType type, float value, string value2)
    {
        var stat = DbStat.Get(type)!;
        return FormatAwakening(type, stat, LocalString.Get(stat.NameId), value, value2);
    }

    public static string GetAwakeningStringWithColor(StatType type, float value, string value2)
    {
        var stat = DbStat.Get(type)!;
        var format = LocalString.Get(stat.NameId);
        var pieces = format.Split('{');
        if (pieces.Length == 3)
        {
            // A format that starts with {0} and has one more placeholder: colour the second.
            format = "{" + pieces[0] + pieces[1] + "<color=#" + AwakeningColor + ">{" + pieces[2] + "</color>";
        }
        else if (pieces.Length == 2)
        {
            format = pieces[0] + "<color=#" + AwakeningColor + ">{" + pieces[1] + "</color>";
        }

        return FormatAwakening(type, stat, format, value, value2);
    }

    /// <summary>One line per option stat of the costume, each ended by a line break; "-" without options.</summary>
    public static string GetCostumeOptionString(DbCostume costume)
    {
        if (costume.Options.Count == 0)
        {
            return "-";
        }

        var text = new StringBuilder();
        for (var i = 0; i < costume.Options.Count; i++)
        {
            var value = i < costume.Values.Count ? costume.Values[i] : 0;
            text.Append(GetFinalString(costume.Options[i], value)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// The purchases left over the limit, worded by the renewal interval; empty for rows that never renew or have no
    /// limit.
    /// </summary>
    public static string GetBuyLimitText(IDbShop shop) =>
        BuyLimitText(shop.GetRenewalInterval(), shop.GetBuyLimit(),
            () => Controller.Currency.CurrencyController.I.CanBuyCount(shop));

    public static string GetBuyLimitText(Data.DbEvent.DbDropEventShop shop) =>
        BuyLimitText(shop.RenewalInterval, shop.BuyLimit,
            () => Controller.Currency.CurrencyController.I.CanBuyCount(shop));

    private static string BuyLimitText(RenewalType interval, int limit, Func<int> left)
    {
        if (interval == RenewalType.Infinite || limit == NoBuyLimit)
        {
            return "";
        }

        var id = interval switch
        {
            RenewalType.Daily => 210287,
            RenewalType.Weekly => 210360,
            RenewalType.Monthly => 210288,
            _ => 210111,
        };
        return LocalString.Format(id, Math.Max(0, left()), limit);
    }

    public static string GetSummonName(SummonType summon) => LocalString.Get(summon switch
    {
        SummonType.Weapon => 210094,
        SummonType.Accessory => 210095,
        SummonType.Skill => 210096,
        SummonType.Relic => 210384,
        _ => 210395,
    });

    public static string GetSummonName(CurrencyType currency) => LocalString.Get(currency switch
    {
        CurrencyType.Weapon => 210094,
        CurrencyType.Accessory => 210095,
        _ => 210096,
    });

    private static string FormatAwakening(StatType type, DbStat stat, string format, float value, string value2)
    {
        if (IsPlain(type))
        {
            return Fill(format, value.ToString(Invariant));
        }

        if (type == StatType.SpecificSkillAttackBonus)
        {
            return Fill(format, value2, value.ToString(Invariant));
        }

        var shown = stat.ShowMultiply * value;
        return Fill(format, shown.ToString(stat.ShowMultiply > WholeNumberFactor ? "N0" : "N1", Invariant));
    }

    private static bool IsPlain(StatType type) => type is StatType.Attack or StatType.Hp;

    private static string Shown(float showMultiply, long value, bool whole)
    {
        var shown = showMultiply * value;
        return shown.ToString(whole ? "N0" : "N1", Invariant);
    }

    private static string Colored(string color, string text) => "<color=#" + color + ">" + text + "</color>";

    private static string Fill(string format, params object?[] args) =>
        format.Length == 0 ? "" : string.Format(Invariant, format, args);

    private static int CurrentResetHour()
    {
        var clock = Vornhal.Engine.Hosting.Runtime.HasCurrent
            ? Vornhal.Engine.Hosting.Runtime.Current.Time
            : TimeProvider.System;
        return GetResetHour(clock.LocalTimeZone.GetUtcOffset(clock.GetUtcNow()));
    }
}
