using System.Text;

namespace Vornhal.Tools.Tables;

/// <summary>One record of a CSV file with the line it starts on.</summary>
public sealed record CsvRecord(int Line, IReadOnlyList<string> Cells);

/// <summary>
/// Reads CSV text: comma-separated cells, double quotes around cells that hold commas, quotes or line breaks
/// (a quote inside is doubled, and nothing but a comma or the line's end may follow the closing quote). Blank
/// lines, lines starting with "#" and a leading byte-order mark are skipped.
/// </summary>
public static class CsvReader
{
    private const char Separator = ',';
    private const char Quote = '"';
    private const char Comment = '#';
    private const char ByteOrderMark = '\uFEFF';

    public static List<CsvRecord> Read(string text)
    {
        var records = new List<CsvRecord>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoted = false;
        var afterQuote = false;
        var atRecordStart = true;
        for (var i = text.Length > 0 && text[0] == ByteOrderMark ? 1 : 0; i < text.Length; i++)
        {
            var c = text[i];
            if (atRecordStart)
            {
                recordLine = line;
                atRecordStart = false;
                if (c == Comment)
                {
                    i = SkipLine(text, i);
                    line++;
                    atRecordStart = true;
                    continue;
                }
            }

            if (quoted)
            {
                if (c == Quote && i + 1 < text.Length && text[i + 1] == Quote)
                {
                    cell.Append(Quote);
                    i++;
                }
                else if (c == Quote)
                {
                    quoted = false;
                    afterQuote = true;
                }
                else
                {
                    line += c == '\n' ? 1 : 0;
                    cell.Append(c);
                }

                continue;
            }

            switch (c)
            {
                case Quote when cell.Length == 0 && !afterQuote:
                    quoted = true;
                    break;
                case Separator:
                    cells.Add(cell.ToString());
                    cell.Clear();
                    afterQuote = false;
                    break;
                case '\r':
                    break;
                case '\n':
                    EndRecord(records, cells, cell, recordLine);
                    line++;
                    atRecordStart = true;
                    afterQuote = false;
                    break;
                default:
                    if (afterQuote)
                    {
                        throw new CsvException(line,
                            "text after a closing quote; write \"\" for a quote inside a quoted cell");
                    }

                    cell.Append(c);
                    break;
            }
        }

        if (quoted)
        {
            throw new CsvException(recordLine, "a quoted cell is not closed: the quote that opens it is never closed");
        }

        EndRecord(records, cells, cell, recordLine);
        return records;
    }

    /// <summary>
    /// The records below the header, each a map from column name to cell; a cell missing at the end of a record
    /// reads as empty.
    /// </summary>
    public static List<Dictionary<string, string>> ReadRows(string text)
    {
        var records = Read(text);
        var rows = new List<Dictionary<string, string>>(Math.Max(0, records.Count - 1));
        for (var r = 1; r < records.Count; r++)
        {
            rows.Add(ByColumn(records[0].Cells, records[r].Cells));
        }

        return rows;
    }

    /// <summary>A record's cells by the header's column names; a missing cell reads as empty.</summary>
    public static Dictionary<string, string> ByColumn(IReadOnlyList<string> header, IReadOnlyList<string> cells)
    {
        var row = new Dictionary<string, string>(header.Count, StringComparer.Ordinal);
        for (var c = 0; c < header.Count; c++)
        {
            row[header[c]] = c < cells.Count ? cells[c] : "";
        }

        return row;
    }

    private static int SkipLine(string text, int i)
    {
        var end = text.IndexOf('\n', i);
        return end < 0 ? text.Length : end;
    }

    private static void EndRecord(List<CsvRecord> records, List<string> cells, StringBuilder cell, int line)
    {
        cells.Add(cell.ToString());
        cell.Clear();
        var blank = cells.Count == 1 && cells[0].Trim().Length == 0;
        if (!blank)
        {
            records.Add(new CsvRecord(line, cells.ToArray()));
        }

        cells.Clear();
    }
}

/// <summary>A fault in a table source, with the line it is on (0: the whole file).</summary>
public sealed class CsvException : Exception
{
    public CsvException(int line, string message, Exception? inner = null)
        : base(message, inner)
    {
        Line = line;
    }

    public int Line { get; }
}
