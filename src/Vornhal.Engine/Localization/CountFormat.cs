using System.Globalization;
using System.Numerics;

namespace Vornhal.Engine.Localization;

/// <summary>
/// The invariant culture, except that a whole number placed without a format of its own is written with thousands
/// separators: counts, prices and levels read "12,500" in every language. A count placed as {0:plural:day|days}
/// is written with the word that fits it: "1 day", "3 days".
/// </summary>
public sealed class CountFormat : IFormatProvider, ICustomFormatter
{
    public static readonly CountFormat Instance = new();

    private const string Grouped = "N0";

    /// <summary>Starts a format that names the count's unit: one word for exactly one, the other for the rest.</summary>
    public const string PluralFormat = "plural:";

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public object? GetFormat(Type? formatType) =>
        formatType == typeof(ICustomFormatter) ? this : Invariant.GetFormat(formatType);

    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        if (format != null && format.StartsWith(PluralFormat, StringComparison.Ordinal) && AsCount(arg) is { } count)
        {
            var words = format[PluralFormat.Length..].Split('|');
            var word = count == 1 || words.Length == 1 ? words[0] : words[1];
            return count.ToString(Grouped, Invariant) + " " + word;
        }

        if (string.IsNullOrEmpty(format))
        {
            switch (arg)
            {
                case int i:
                    return i.ToString(Grouped, Invariant);
                case long l:
                    return l.ToString(Grouped, Invariant);
                case BigInteger b:
                    return b.ToString(Grouped, Invariant);
            }
        }

        return arg switch
        {
            IFormattable formattable when format != null && format.StartsWith(PluralFormat, StringComparison.Ordinal) =>
                formattable.ToString(null, Invariant),
            IFormattable formattable => formattable.ToString(format, Invariant),
            null => "",
            _ => arg.ToString() ?? "",
        };
    }

    private static long? AsCount(object? arg) => arg switch
    {
        int i => i,
        long l => l,
        _ => null,
    };
}
