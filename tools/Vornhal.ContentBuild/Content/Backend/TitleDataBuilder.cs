using System.Text.Json;

namespace Vornhal.Tools.Content.Backend;

/// <summary>
/// Copies the title data that a new backend store starts with (content/backend/*.json) after checking that each
/// file is one JSON object.
/// </summary>
public static class TitleDataBuilder
{
    public static void Build(string sourceDir, string outDir, ContentReport report)
    {
        if (!Directory.Exists(sourceDir))
        {
            return;
        }

        var target = Path.Combine(outDir, "backend");
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(sourceDir, "*.json"))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    report.Error(file, 1, "title data must be one JSON object of keys");
                    continue;
                }
            }
            catch (JsonException e)
            {
                report.Error(file, (int)(e.LineNumber ?? 0) + 1, e.Message);
                continue;
            }

            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        }
    }
}
