using System.Text.Json;

namespace Vornhal.Server;

/// <summary>
/// A title data file: an object of keys whose values are JSON (stored as they stand) or strings (taken as the
/// key's text).
/// </summary>
public static class TitleDataFile
{
    public static Dictionary<string, string> Read(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            data[property.Name] = property.Value.ValueKind == JsonValueKind.String
                ? property.Value.GetString()!
                : property.Value.GetRawText();
        }

        return data;
    }
}
