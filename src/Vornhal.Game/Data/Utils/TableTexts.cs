using Utils;
using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>
/// The texts that rows show: localized lookups by text id, duration texts and stat texts, through the game's
/// localized text lookup by default; a test may put fixed texts in their place.
/// </summary>
public static class TableTexts
{
    public const int GameTimeOffsetHours = 9;

    public static Func<int, string> Lookup { get; set; } = LocalString.Get;

    public static Func<TimeSpan, string> Duration { get; set; } = StringMaker.GetTimeString;

    /// <summary>A stat with its value as the stat table shows it.</summary>
    public static Func<StatType, long, string> StatValue { get; set; } = StringMaker.GetFinalString;

    /// <summary>
    /// The device's clock (the run's wall clock) plus nine hours, which the countdown texts read; other calendar
    /// rules use the server's game time.
    /// </summary>
    public static Func<DateTime> DeviceNow { get; set; } = () => DeviceUtcNow().AddHours(GameTimeOffsetHours);

    public static string Get(int id) => Lookup(id);

    private static DateTime DeviceUtcNow() =>
        Runtime.HasCurrent ? Runtime.Current.Time.GetUtcNow().UtcDateTime : DateTime.UtcNow;
}
