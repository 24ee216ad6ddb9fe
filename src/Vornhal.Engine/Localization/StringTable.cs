using System.Globalization;
using System.Text.Json;

namespace Vornhal.Engine.Localization;

/// <summary>One locale's texts by entry name; an entry named by a decimal number is also found by that id.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _byName;
    private readonly Dictionary<int, string> _byId = new();

    public StringTable(Locale locale, IReadOnlyDictionary<string, string> entries)
    {
        Locale = locale;
        _byName = new Dictionary<string, string>(entries, StringComparer.Ordinal);
        foreach (var (name, text) in _byName)
        {
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                _byId[id] = text;
            }
        }
    }

    public Locale Locale { get; }

    public int Count => _byName.Count;

    public static StringTable Empty(Locale locale) => new(locale, new Dictionary<string, string>());

    /// <summary>Reads a built string file: one JSON object of entry name to text.</summary>
    public static StringTable Read(Locale locale, string path)
    {
        using var stream = File.OpenRead(path);
        var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new JsonException("the string file holds null");
        return new StringTable(locale, entries);
    }

    /// <summary>The text of an id, or "" when the table has none.</summary>
    public string Get(int id) => _byId.TryGetValue(id, out var text) ? text : "";

    public string Get(string name) => _byName.TryGetValue(name, out var text) ? text : "";

    public bool Contains(int id) => _byId.ContainsKey(id);
}
