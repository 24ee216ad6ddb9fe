using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vornhal.Tools.Content.Templates;

public enum SourceKind
{
    Scalar,
    List,
    Map,
}

/// <summary>
/// A YAML value of a template source with the file and line it was written on, so that every fault found while
/// expanding components and styles still points at the line a person wrote. Maps keep their key order.
/// </summary>
public sealed class SourceValue
{
    private SourceValue(SourceKind kind, string file, int line)
    {
        Kind = kind;
        File = file;
        Line = line;
    }

    public SourceKind Kind { get; }

    public string File { get; }

    public int Line { get; }

    /// <summary>The text of a scalar; null for YAML's null (~, null or nothing).</summary>
    public string? Text { get; private init; }

    /// <summary>True for a quoted scalar: always a string, never a number or bool.</summary>
    public bool Quoted { get; private init; }

    public List<SourceValue> Items { get; } = new();

    public List<KeyValuePair<string, SourceValue>> Entries { get; } = new();

    public bool IsNull => Kind == SourceKind.Scalar && Text == null;

    public static SourceValue Scalar(string? text, string file, int line, bool quoted = false) =>
        new(SourceKind.Scalar, file, line) { Text = text, Quoted = quoted };

    public static SourceValue NewList(string file, int line) => new(SourceKind.List, file, line);

    public static SourceValue NewMap(string file, int line) => new(SourceKind.Map, file, line);

    /// <summary>Reads one YAML document; a syntax fault throws <see cref="ContentFault"/> with its line.</summary>
    public static SourceValue Parse(string text, string file)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            var cause = e.InnerException?.Message ?? e.Message;
            throw new ContentFault(file, (int)e.Start.Line, cause);
        }
        catch (InvalidOperationException e)
        {
            // The reader gives up on some unfinished flow lists without a position; the file is still named.
            throw new ContentFault(file, 0, "the YAML is malformed (an unclosed [ or {?): " + e.Message);
        }

        if (stream.Documents.Count == 0)
        {
            return NewMap(file, 1);
        }

        return From(stream.Documents[0].RootNode, file);
    }

    public SourceValue? Get(string key)
    {
        foreach (var (k, v) in Entries)
        {
            if (k == key)
            {
                return v;
            }
        }

        return null;
    }

    public bool Has(string key) => Get(key) != null;

    /// <summary>Replaces the entry of that key in place, or appends it.</summary>
    public void Set(string key, SourceValue value)
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Key == key)
            {
                Entries[i] = new KeyValuePair<string, SourceValue>(key, value);
                return;
            }
        }

        Entries.Add(new KeyValuePair<string, SourceValue>(key, value));
    }

    public void Remove(string key) => Entries.RemoveAll(e => e.Key == key);

    /// <summary>A deep copy, so that expanding a shared definition never changes the definition.</summary>
    public SourceValue Clone()
    {
        var copy = new SourceValue(Kind, File, Line) { Text = Text, Quoted = Quoted };
        foreach (var item in Items)
        {
            copy.Items.Add(item.Clone());
        }

        foreach (var (k, v) in Entries)
        {
            copy.Entries.Add(new KeyValuePair<string, SourceValue>(k, v.Clone()));
        }

        return copy;
    }

    /// <summary>Truthiness for <c>if:</c>: absent, null, "", false and empty lists are false.</summary>
    public static bool IsTruthy(SourceValue? value) =>
        value != null && value.Kind switch
        {
            SourceKind.Scalar => !string.IsNullOrEmpty(value.Text) && (value.Quoted || value.Text != "false"),
            SourceKind.List => value.Items.Count > 0,
            _ => true,
        };

    public bool TryGetNumber(out double number)
    {
        number = 0;
        return Kind == SourceKind.Scalar && !Quoted && Text != null &&
               double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
    }

    public bool TryGetInt(out int number)
    {
        number = 0;
        return Kind == SourceKind.Scalar && !Quoted && Text != null &&
               int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The scalar's text, or a fault naming what was expected.</summary>
    public string ExpectText(string what)
    {
        if (Kind != SourceKind.Scalar || Text == null)
        {
            throw new ContentFault(File, Line, $"{what} must be a single value");
        }

        return Text;
    }

    public override string ToString() => Kind switch
    {
        SourceKind.Scalar => Text ?? "null",
        SourceKind.List => "[" + string.Join(", ", Items) + "]",
        _ => "{" + string.Join(", ", Entries.Select(e => e.Key + ": " + e.Value)) + "}",
    };

    private static SourceValue From(YamlNode node, string file)
    {
        var line = (int)node.Start.Line;
        switch (node)
        {
            case YamlScalarNode scalar:
            {
                var quoted = scalar.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted
                    or ScalarStyle.Literal or ScalarStyle.Folded;
                var text = scalar.Value;
                if (!quoted && text is "~" or "null" or "")
                {
                    text = null;
                }

                return Scalar(text, file, line, quoted);
            }

            case YamlSequenceNode sequence:
            {
                var list = NewList(file, line);
                foreach (var child in sequence.Children)
                {
                    list.Items.Add(From(child, file));
                }

                return list;
            }

            case YamlMappingNode mapping:
            {
                var map = NewMap(file, line);
                foreach (var (key, value) in mapping.Children)
                {
                    if (key is not YamlScalarNode { Value: { } name })
                    {
                        throw new ContentFault(file, (int)key.Start.Line, "map keys must be plain names");
                    }

                    map.Entries.Add(new KeyValuePair<string, SourceValue>(name, From(value, file)));
                }

                return map;
            }

            default:
                throw new ContentFault(file, line, "aliases and tags are not used in templates");
        }
    }
}
