using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Content.Strings;

/// <summary>One CSV record and the 1-based line it starts on.</summary>
public sealed record CsvRecord(int Line, List<string> Fields);

/// <summary>
/// The text sources' view of the table sources' CSV reader (<see cref="CsvReader"/>): the same rules, with faults
/// as <see cref="FormatException"/>s whose data carries the line.
/// </summary>
public static class CsvText
{
    private const string LineKey = "line";

    public static List<CsvRecord> Parse(string text)
    {
        List<Tables.CsvRecord> read;
        try
        {
            read = CsvReader.Read(text);
        }
        catch (CsvException e)
        {
            var fault = new FormatException(e.Message, e);
            fault.Data[LineKey] = e.Line;
            throw fault;
        }

        var records = new List<CsvRecord>(read.Count);
        foreach (var record in read)
        {
            records.Add(new CsvRecord(record.Line, [.. record.Cells]));
        }

        return records;
    }

    /// <summary>The line a fault from <see cref="Parse"/> names, or 0.</summary>
    public static int LineOf(FormatException e) => e.Data[LineKey] is int line ? line : 0;
}
