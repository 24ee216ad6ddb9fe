using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Vornhal.Tools.Sound;

/// <summary>
/// A YAML mapping read key by key. Every key must be read once the caller is done (<see cref="CheckAllRead"/>),
/// so a misspelt key is reported at its line instead of being ignored.
/// </summary>
public sealed class RecipeMap
{
    private readonly Dictionary<string, (YamlNode Key, YamlNode Value)> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public RecipeMap(YamlNode node, string what)
    {
        if (node is not YamlMappingNode mapping)
        {
            throw new RecipeException(LineOf(node), $"{what} must be a mapping of keys to values");
        }

        Node = mapping;
        foreach (var (key, value) in mapping.Children)
        {
            var name = KeyName(key);
            if (!_entries.TryAdd(name, (key, value)))
            {
                throw new RecipeException(LineOf(key), $"key '{name}' is given twice");
            }
        }
    }

    public YamlMappingNode Node { get; }

    public int Line => LineOf(Node);

    public IEnumerable<string> Keys => _entries.Keys;

    public static int LineOf(YamlNode node) => (int)node.Start.Line;

    /// <summary>The text of a mapping key; keys that are lists or mappings are refused.</summary>
    public static string KeyName(YamlNode key) =>
        (key as YamlScalarNode)?.Value ?? throw new RecipeException(LineOf(key), "a key must be a plain name");

    public bool Has(string key) => _entries.ContainsKey(key);

    public YamlNode? Raw(string key)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            return null;
        }

        _read.Add(key);
        return entry.Value;
    }

    public string? Text(string key)
    {
        var node = Raw(key);
        if (node is null)
        {
            return null;
        }

        if (node is not YamlScalarNode scalar)
        {
            throw new RecipeException(LineOf(node), $"'{key}' must be a single value");
        }

        return scalar.Value ?? "";
    }

    public double? Number(string key, double min = double.NegativeInfinity, double max = double.PositiveInfinity)
    {
        var node = Raw(key);
        return node is null ? null : ToNumber(node, key, min, max);
    }

    public double Number(string key, double fallback, double min, double max) =>
        Number(key, min, max) ?? fallback;

    /// <summary>A whole number; a fraction is a fault rather than silently cut.</summary>
    public int Integer(string key, int fallback, int min, int max)
    {
        var value = Number(key, min, max);
        if (value is null)
        {
            return fallback;
        }

        if (value != Math.Floor(value.Value))
        {
            throw new RecipeException(LineOf(Raw(key)!), $"'{key}' must be a whole number");
        }

        return (int)value.Value;
    }

    public bool Flag(string key)
    {
        var text = Text(key);
        return text switch
        {
            null => false,
            "true" or "yes" => true,
            "false" or "no" => false,
            _ => throw new RecipeException(LineOf(Raw(key)!), $"'{key}' must be true or false, not '{text}'"),
        };
    }

    public RecipeMap? Map(string key)
    {
        var node = Raw(key);
        return node is null ? null : new RecipeMap(node, $"'{key}'");
    }

    public YamlSequenceNode? List(string key)
    {
        var node = Raw(key);
        if (node is null)
        {
            return null;
        }

        return node as YamlSequenceNode
            ?? throw new RecipeException(LineOf(node), $"'{key}' must be a list");
    }

    /// <summary>
    /// Throws for the first key, in file order, that none of <paramref name="keySets"/> holds. Checked before
    /// anything is read, so a misspelt key is named rather than the value it failed to give.
    /// </summary>
    public RecipeMap Allow(string what, params IReadOnlyList<string>[] keySets)
    {
        foreach (var (key, _) in Node.Children)
        {
            var name = KeyName(key);
            var known = false;
            foreach (var keys in keySets)
            {
                known |= keys.Contains(name);
            }

            if (!known)
            {
                throw new RecipeException(LineOf(key), $"unknown key '{name}' in {what}");
            }
        }

        return this;
    }

    /// <summary>Throws for the first key that no reader asked for.</summary>
    public void CheckAllRead(string what)
    {
        foreach (var (name, entry) in _entries)
        {
            if (!_read.Contains(name))
            {
                throw new RecipeException(LineOf(entry.Key), $"unknown key '{name}' in {what}");
            }
        }
    }

    public static double ToNumber(YamlNode node, string what, double min, double max)
    {
        var text = node is YamlScalarNode scalar ? scalar.Value : null;
        if (text is null
            || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw new RecipeException(LineOf(node), $"'{what}' must be a number");
        }

        if (value < min || value > max)
        {
            throw new RecipeException(
                LineOf(node),
                string.Create(CultureInfo.InvariantCulture, $"'{what}' is {value}; it must lie in [{min}, {max}]"));
        }

        return value;
    }
}
