using System.Globalization;
using System.Numerics;

namespace Vornhal.Engine.Localization;

/// <summary>
/// The invariant culture, except that a whole number placed without a format of its own is written with thousands
/// separators: counts, prices and levels read "12,500" in every language.
/// </summary>
public sealed class CountFormat : IFormatProvider, ICustomFormatter
{
    public static readonly CountFormat Instance = new();

    private const string Grouped = "N0";

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public object? GetFormat(Type? formatType) =>
        formatType == typeof(ICustomFormatter) ? this : Invariant.GetFormat(formatType);

    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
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
            IFormattable formattable => formattable.ToString(format, Invariant),
            null => "",
            _ => arg.ToString() ?? "",
        };
    }
}
