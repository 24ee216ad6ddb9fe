using System.Collections;
using System.Globalization;
using System.Text;

namespace Vornhal.Tools.TableGen;

/// <summary>One CSV cell in the format the table build reads.</summary>
internal static class Cell
{
    public const char ListSeparator = '|';

    /// <summary>Six significant digits, as the table sources have always been written.</summary>
    private const string RealFormat = "G6";

    public static string Format(object value) => value switch
    {
        string text => text,
        bool flag => flag ? "true" : "false",
        double real => FormatReal(real),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable list => FormatList(list),
        _ => throw new ArgumentException($"no cell form for {value.GetType().Name}", nameof(value)),
    };

    /// <summary>A CSV field, quoted with its quotes doubled only where it holds a separator, quote or break.</summary>
    public static string Quote(string field)
    {
        if (field.AsSpan().IndexOfAny(",\"\r\n") < 0)
        {
            return field;
        }

        return "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    /// <summary>A CSV line of fields; a lone empty field is quoted so that the line is not blank.</summary>
    public static void AppendLine(StringBuilder text, IReadOnlyList<string> fields)
    {
        if (fields is [""])
        {
            text.Append("\"\"\n");
            return;
        }

        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(Quote(fields[i]));
        }

        text.Append('\n');
    }

    private static string FormatReal(double real)
    {
        var text = real.ToString(RealFormat, CultureInfo.InvariantCulture);
        return text.Replace('E', 'e');
    }

    private static string FormatList(IEnumerable list)
    {
        var text = new StringBuilder();
        var first = true;
        foreach (var item in list)
        {
            if (!first)
            {
                text.Append(ListSeparator);
            }

            text.Append(Format(item!));
            first = false;
        }

        return text.ToString();
    }
}
