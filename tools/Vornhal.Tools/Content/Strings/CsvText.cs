/*
 * Turns CSV text into records in one pass over the characters. Two flags hold the state: quoted
 * while inside quotes, and afterQuote from a closing quote to the next comma or line break. Two
 * counters track the current line and the line its record began on. Fault stores a line in the
 * exception's data, and LineOf reads it back for the caller.
 */
using System.Text;

namespace Vornhal.Tools.Content.Strings;

/// <summary>One CSV record and the 1-based line it starts on.</summary>
public sealed record CsvRecord(int Line, List<string> Fields);

/// <summary>
/// A small CSV reader that keeps line numbers: comma separated, double quotes around fields that hold commas,
/// quotes ("" inside) or line breaks. Faults are <see cref="FormatException"/>s whose data carries the line.
/// </summary>
public static class CsvText
{
    private const string LineKey = "line";

    public static List<CsvRecord> Parse(string text)
    {
        var records = new List<CsvRecord>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoted = false;
        var afterQuote = false;
        // Skips a byte order mark, which would otherwise join the first field and keep a quote
        // there from opening it.
        var i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                        afterQuote = true;
                    }
                }
                else
                {
                    if (c == '\n')
                    {
                        line++;
                    }

                    field.Append(c);
                }

                continue;
            }

            switch (c)
            {
                // A quote opens a field only as its first character; in ab"c it falls to the
                // default case and is kept as text.
                case '"' when field.Length == 0 && !afterQuote:
                    quoted = true;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    afterQuote = false;
                    break;
                case '\r':
                    // Dropped so that \r\n ends a record just as \n does; inside quotes it is
                    // kept.
                    break;
                case '\n':
                    // Runs for a blank line too, which gives a record with one empty field.
                    fields.Add(field.ToString());
                    field.Clear();
                    afterQuote = false;
                    records.Add(new CsvRecord(recordLine, fields));
                    // Needs a new list, because the record just added holds the old one.
                    fields = new List<string>();
                    line++;
                    recordLine = line;
                    break;
                default:
                    if (afterQuote)
                    {
                        throw Fault(line, "text after a closing quote; write \"\" for a quote inside a quoted text");
                    }

                    field.Append(c);
                    break;
            }
        }

        if (quoted)
        {
            // Names the line where the record starts, as the scan has by now run on to the end of
            // the text.
            throw Fault(recordLine, "a quote opened here is never closed");
        }

        // Adds a last record that has no line break after it. The afterQuote test catches a final
        // "" alone, which leaves both the field and the list empty.
        if (field.Length > 0 || fields.Count > 0 || afterQuote)
        {
            fields.Add(field.ToString());
            records.Add(new CsvRecord(recordLine, fields));
        }

        return records;
    }

    /// <summary>The line a fault from <see cref="Parse"/> names, or 0.</summary>
    public static int LineOf(FormatException e) => e.Data[LineKey] is int line ? line : 0;

    private static FormatException Fault(int line, string cause)
    {
        var e = new FormatException(cause);
        e.Data[LineKey] = line;
        return e;
    }
}
