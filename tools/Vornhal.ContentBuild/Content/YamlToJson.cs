using System.Text.Encodings.Web;
using System.Text.Json;
using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Content;

/// <summary>
/// Turns a folder of YAML sources into JSON files of the same shape and relative paths, for data whose reader
/// lives in the engine (animations). Plain scalars that read as numbers or bools become those; quoted ones stay text.
/// </summary>
public static class YamlToJson
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void ConvertAll(string sourceDir, string outDir, ContentReport report)
    {
        if (!Directory.Exists(sourceDir))
        {
            return;
        }

        var files = Directory.GetFiles(sourceDir, "*.yaml", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            SourceValue value;
            try
            {
                value = SourceValue.Parse(File.ReadAllText(file), file);
            }
            catch (ContentFault fault)
            {
                fault.ReportTo(report);
                continue;
            }

            var relative = Path.GetRelativePath(sourceDir, file);
            var target = Path.Combine(outDir, Path.ChangeExtension(relative, ".json"));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using var stream = File.Create(target);
            using var writer = new Utf8JsonWriter(stream, Options);
            TemplateJson.WriteValue(writer, value);
        }
    }
}
