/*
 * Writes one JSON file per locale from the loaded text entries. Build indexes the entries by id,
 * then walks that same sorted index once per locale, so the files hold the same ids in the same
 * order. Duplicate ids go to the report and do not stop the writing.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vornhal.Tools.Content.Strings;

/// <summary>Builds strings/&lt;locale&gt;.json (id → text, ids ascending) from the area files.</summary>
public static class StringTableBuilder
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Hangul stays readable in the built file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Build(string stringsDir, string outDir, ContentReport report)
    {
        var entries = TextSources.Load(stringsDir, report);
        var byId = new SortedDictionary<int, TextEntry>();
        foreach (var entry in entries)
        {
            // The first entry in load order keeps the id; a later one is reported at its own line
            // and left out.
            if (byId.TryGetValue(entry.Id, out var first))
            {
                report.Error(entry.File, entry.Line,
                    $"text id {entry.Id} is already defined at {Path.GetFileName(first.File)}:{first.Line}");
                continue;
            }

            byId[entry.Id] = entry;
        }

        var target = Path.Combine(outDir, "strings");
        Directory.CreateDirectory(target);
        foreach (var locale in TextSources.LocalesOf(entries))
        {
            using var stream = File.Create(Path.Combine(target, locale + ".json"));
            using var writer = new Utf8JsonWriter(stream, WriterOptions);
            writer.WriteStartObject();
            foreach (var (id, entry) in byId)
            {
                // A locale missing from this entry's area file gives an empty text, so the id is
                // still present.
                writer.WriteString(id.ToString(CultureInfo.InvariantCulture), entry.Texts.GetValueOrDefault(locale, ""));
            }

            writer.WriteEndObject();
        }
    }
}
