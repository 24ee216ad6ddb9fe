using System.Globalization;

namespace Vornhal.Tools.Content.Strings;

/// <summary>
/// Reads the text sources: content/strings/&lt;area&gt;.csv with a header "id,ko,en" (further columns are further
/// locales). Ids are whole numbers; a text may hold commas or line breaks inside double quotes.
/// </summary>
public static class TextSources
{
    public const string IdColumn = "id";

    /// <summary>Every entry of every area file, in file then row order; structural faults go to the report.</summary>
    public static List<TextEntry> Load(string stringsDir, ContentReport report)
    {
        var entries = new List<TextEntry>();
        if (!Directory.Exists(stringsDir))
        {
            return entries;
        }

        var files = Directory.GetFiles(stringsDir, "*.csv");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            ReadFile(file, entries, report);
        }

        return entries;
    }

    /// <summary>The locale codes the sources use, from their headers, in first-seen order.</summary>
    public static List<string> LocalesOf(IEnumerable<TextEntry> entries)
    {
        var locales = new List<string>();
        foreach (var e in entries)
        {
            foreach (var code in e.Texts.Keys)
            {
                if (!locales.Contains(code))
                {
                    locales.Add(code);
                }
            }
        }

        return locales;
    }

    private static void ReadFile(string file, List<TextEntry> entries, ContentReport report)
    {
        List<CsvRecord> records;
        try
        {
            records = CsvText.Parse(File.ReadAllText(file));
        }
        catch (FormatException e)
        {
            report.Error(file, CsvText.LineOf(e), e.Message);
            return;
        }

        if (records.Count == 0)
        {
            return;
        }

        var header = records[0].Fields;
        if (header.Count < 2 || header[0] != IdColumn)
        {
            report.Error(file, records[0].Line, "the header must be \"id\" followed by locale codes, e.g. id,ko,en");
            return;
        }

        for (var r = 1; r < records.Count; r++)
        {
            var record = records[r];
            if (record.Fields.Count == 1 && record.Fields[0].Length == 0)
            {
                continue;
            }

            if (record.Fields.Count != header.Count)
            {
                report.Error(file, record.Line,
                    $"{record.Fields.Count} columns where the header has {header.Count} (quote texts with commas)");
                continue;
            }

            if (!int.TryParse(record.Fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                report.Error(file, record.Line, $"text id '{record.Fields[0]}' is not a whole number");
                continue;
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var c = 1; c < header.Count; c++)
            {
                texts[header[c]] = record.Fields[c];
            }

            entries.Add(new TextEntry(id, texts, file, record.Line));
        }
    }
}
