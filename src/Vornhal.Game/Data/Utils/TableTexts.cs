using Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>
/// The texts that rows show: localized lookups by text id, duration texts and stat texts, through the game's
/// localized text lookup; a check of the rows alone may put fixed texts in its place for a scope.
/// </summary>
public static class TableTexts
{
    public const int GameTimeOffsetHours = 9;

    private static Func<int, string>? _fixedTexts;

    /// <summary>Answers text lookups from the given texts until the returned scope ends.</summary>
    [Uncalled("A scoped, self-restoring hook for the content lint and fixtures that check texts without a locale.")]
    public static IDisposable UseTexts(Func<int, string> texts)
    {
        var previous = _fixedTexts;
        _fixedTexts = texts;
        return new RestoreScope(() => _fixedTexts = previous);
    }

    public static string Get(int id) => _fixedTexts != null ? _fixedTexts(id) : LocalString.Get(id);

    public static string Duration(TimeSpan span) => StringMaker.GetTimeString(span);

    /// <summary>A stat with its value as the stat table shows it.</summary>
    public static string StatValue(StatType stat, long value) => StringMaker.GetFinalString(stat, value);

    /// <summary>
    /// The device's clock (the run's wall clock) plus nine hours, which the countdown texts read; other calendar
    /// rules use the server's game time.
    /// </summary>
    public static DateTime DeviceNow() => DeviceUtcNow().AddHours(GameTimeOffsetHours);

    private static DateTime DeviceUtcNow() =>
        Runtime.HasCurrent ? Runtime.Current.Time.GetUtcNow().UtcDateTime : DateTime.UtcNow;
}
