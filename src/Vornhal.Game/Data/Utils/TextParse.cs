using System.Globalization;

namespace Data.Utils;

/// <summary>The pieces of table texts: enumeration members, integers, floats and start dates.</summary>
public static class TextParse
{
    private const NumberStyles IntegerStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    /// <summary>
    /// A member name in exact letter case (white space around it ignored), or a number. A value that names no
    /// member is refused, so that a kind without a table row never gets past the parse.
    /// </summary>
    public static T Enum<T>(string piece) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(piece);
        var value = System.Enum.Parse<T>(piece, ignoreCase: false);
        if (!System.Enum.IsDefined(value))
        {
            throw new FormatException($"\"{piece.Trim()}\" is no {typeof(T).Name} member");
        }

        return value;
    }

    public static int Int(string piece) => int.Parse(piece, IntegerStyle, CultureInfo.InvariantCulture);

    public static long Long(string piece) => long.Parse(piece, IntegerStyle, CultureInfo.InvariantCulture);

    /// <summary>A float with "." as the decimal point, whatever the machine's culture.</summary>
    public static float Float(string piece) => float.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// A start date "yyyy.M.d" (leading zeros optional) at 00:00 without a time zone; parts after the third are
    /// ignored. Fewer parts, a part that is no number or a day the calendar lacks fail.
    /// </summary>
    public static DateTime Date(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('.');
        if (parts.Length < 3)
        {
            throw new FormatException($"\"{text}\" is no date of the form year.month.day");
        }

        var year = Int(parts[0]);
        var month = Int(parts[1]);
        var day = Int(parts[2]);
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            throw new FormatException($"\"{text}\" names no calendar day");
        }

        return new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Unspecified);
    }

    /// <summary>
    /// A float written as the game shows it: at most seven significant digits, so that 9 × 0.1 reads 0.9.
    /// </summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
