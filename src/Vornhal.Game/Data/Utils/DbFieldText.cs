/*
 * Turns a value into text by a type switch whose first matching arm wins.
 */
using System.Globalization;
using System.Text.Json;

namespace Data.Utils;

/// <summary>The culture-independent text form of a record value.</summary>
internal static class DbFieldText
{
    /// <summary>
    /// Order matters: an enum is also IFormattable and a string also IEnumerable, so their arms
    /// precede those.
    /// </summary>
    public static string Of<T>(T value) => value switch
    {
        null => "null",
        bool b => b ? bool.TrueString : bool.FalseString,
        Enum e => e.ToString(),
        DbField f => f.GetValue(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        string s => s,
        System.Collections.IEnumerable => JsonSerializer.Serialize<object>(value),
        _ => value.ToString() ?? string.Empty,
    };
}
