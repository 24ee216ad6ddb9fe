using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>
/// The texts that rows show: localized lookups by text id and duration texts. The game's localization sets both
/// at start-up; until then ids give the empty text.
/// </summary>
public static class TableTexts
{
    public static Func<int, string> Lookup { get; set; } = _ => "";

    public static Func<TimeSpan, string> Duration { get; set; } = span => span.ToString();

    /// <summary>A stat with its value as the stat table shows it.</summary>
    public static Func<StatType, long, string> StatValue { get; set; } =
        (stat, value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const int GameTimeOffsetHours = 9;

    /// <summary>
    /// The device's clock (the run's wall clock) plus nine hours, which the countdown texts read; other calendar
    /// rules use the server's game time.
    /// </summary>
    public static Func<DateTime> DeviceNow { get; set; } = () => DeviceUtcNow().AddHours(GameTimeOffsetHours);

    public static string Get(int id) => Lookup(id);

    private static DateTime DeviceUtcNow() =>
        Runtime.HasCurrent ? Runtime.Current.Time.GetUtcNow().UtcDateTime : DateTime.UtcNow;
}
