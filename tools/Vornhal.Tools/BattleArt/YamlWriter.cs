/*
 * Turns a tree of maps, lists and scalars into YAML text in two passes. FindShared first walks the
 * tree and gives an anchor name to each list or map it meets more than once. Emitter then walks it
 * in the same order and writes the text, looking those names up as it goes. Keys and scalar values
 * both go through Scalar, where strings are quoted if their plain form could be misread.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// Writes <see cref="YamlMap"/> trees as block YAML: two-space indents, sequences under a key not indented, flow
/// lists on one line, strings plain unless they would read back as something else, then single-quoted.
/// </summary>
public static partial class YamlWriter
{
    private const int Indent = 2;
    private const string PlainForbiddenFirst = "#,[]{}&*!|>'\"%@`";
    private const string FlowIndicators = ",?[]{}";

    /// <summary>
    /// Words that YAML 1.1 reads as booleans, null or special keys. The match is exact, hence the
    /// three spellings of each word.
    /// </summary>
    private static readonly HashSet<string> ReservedWords = new(StringComparer.Ordinal)
    {
        "yes", "Yes", "YES", "no", "No", "NO", "true", "True", "TRUE", "false", "False", "FALSE", "on", "On", "ON",
        "off", "Off", "OFF", "null", "Null", "NULL", "~", "<<", "=",
    };

    /// <summary>
    /// The document for <paramref name="root"/>. A list or map reached twice is written once with an anchor
    /// ("&amp;id001") and then by alias; anchors are numbered in the order their second use is found.
    /// </summary>
    public static string Write(YamlMap root)
    {
        // Compares by reference, so two separate lists with equal contents are not taken for one
        // shared list.
        var anchors = new Dictionary<object, string?>(ReferenceEqualityComparer.Instance);
        FindShared(root, anchors);
        var writer = new Emitter(anchors);
        writer.WriteMap(root, 0, inline: false);
        return writer.Text.ToString();
    }

    private static void FindShared(object node, Dictionary<object, string?> anchors)
    {
        if (node is not (YamlMap or System.Collections.IList))
        {
            return;
        }

        // A null entry means seen once. The second meeting swaps it for the next free name, the
        // first being id001, and later meetings leave it alone. Returning here also keeps a shared
        // node's children from being counted again.
        if (anchors.TryGetValue(node, out var anchor))
        {
            if (anchor is null)
            {
                anchors[node] = $"id{anchors.Values.Count(a => a is not null) + 1:000}";
            }

            return;
        }

        anchors[node] = null;
        if (node is YamlMap map)
        {
            foreach (var (_, value) in map)
            {
                FindShared(value, anchors);
            }
        }
        else
        {
            foreach (var item in (System.Collections.IList)node)
            {
                FindShared(item!, anchors);
            }
        }
    }

    private sealed class Emitter(Dictionary<object, string?> anchors)
    {
        private readonly HashSet<object> _written = new(ReferenceEqualityComparer.Instance);

        public StringBuilder Text { get; } = new();

        /// <summary>
        /// With inline set, the first key continues a line that already holds "- ", so it gets no
        /// indent; the following keys are indented to stand under it.
        /// </summary>
        public void WriteMap(YamlMap map, int indent, bool inline)
        {
            var first = true;
            foreach (var (key, value) in map)
            {
                if (!(first && inline))
                {
                    Text.Append(' ', indent);
                }

                first = false;
                Text.Append(Scalar(key, flow: false)).Append(':');
                WriteValue(value, indent);
            }
        }

        /// <summary>Writes what follows "key:" or "-": a scalar or flow on its line, a block on the next.</summary>
        private void WriteValue(object value, int indent)
        {
            if (anchors.TryGetValue(value, out var anchor) && anchor is not null)
            {
                // Add succeeds on the first visit, which writes the anchor and the contents; later
                // visits write the alias and stop.
                if (!_written.Add(value))
                {
                    Text.Append(" *").Append(anchor).Append('\n');
                    return;
                }

                Text.Append(" &").Append(anchor);
            }

            switch (value)
            {
                // Empty maps and lists need their brackets: a bare "key:" would read back as null.
                case YamlMap { Count: 0 }:
                    Text.Append(" {}\n");
                    break;
                case YamlMap map:
                    Text.Append('\n');
                    WriteMap(map, indent + Indent, inline: false);
                    break;
                // Tested ahead of the plain lists, because a YamlFlow is itself a list and would
                // otherwise come out as a block sequence.
                case YamlFlow flow:
                    Text.Append(' ').Append(Flow(flow)).Append('\n');
                    break;
                case System.Collections.IList { Count: 0 }:
                    Text.Append(" []\n");
                    break;
                case System.Collections.IList list:
                    Text.Append('\n');
                    // Passes the key's own indent on, so the dashes stand directly under the key.
                    WriteSequence(list, indent);
                    break;
                default:
                    Text.Append(' ').Append(Scalar(value, flow: false)).Append('\n');
                    break;
            }
        }

        private void WriteSequence(System.Collections.IList list, int indent)
        {
            foreach (var item in list)
            {
                Text.Append(' ', indent).Append('-');
                if (item is YamlMap { Count: > 0 } map)
                {
                    Text.Append(' ');
                    WriteMap(map, indent + Indent, inline: true);
                }
                else
                {
                    WriteValue(item!, indent + Indent);
                }
            }
        }

        private static string Flow(YamlFlow flow)
        {
            var text = new StringBuilder("[");
            for (var i = 0; i < flow.Count; i++)
            {
                if (i > 0)
                {
                    text.Append(", ");
                }

                text.Append(flow[i] is YamlFlow inner ? Flow(inner) : Scalar(flow[i], flow: true));
            }

            return text.Append(']').ToString();
        }
    }

    /// <summary>
    /// Other types, long and float among them, throw instead of being written in some unplanned
    /// form.
    /// </summary>
    private static string Scalar(object value, bool flow) => value switch
    {
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        double d => PyNumbers.Repr(d).ToLowerInvariant(),
        string s => Text(s, flow),
        _ => throw new NotSupportedException($"no YAML form for {value.GetType().Name}"),
    };

    private static string Text(string value, bool flow) =>
        CanBePlain(value, flow) ? value : "'" + value.Replace("'", "''", StringComparison.Ordinal) + "'";

    /// <summary>
    /// Tells whether a string can go unquoted and still read back as the same string. The flow
    /// argument adds the characters that would end or split an item of a one-line list.
    /// </summary>
    private static bool CanBePlain(string value, bool flow)
    {
        if (value.Length == 0 || ReservedWords.Contains(value) || NumberLike().IsMatch(value))
        {
            return false;
        }

        var first = value[0];
        if (PlainForbiddenFirst.Contains(first)
            || ("?:-".Contains(first) && (value.Length == 1 || value[1] == ' ')))
        {
            return false;
        }

        if (value[0] == ' ' || value[^1] == ' ' || value[^1] == ':'
            || value.Contains(": ", StringComparison.Ordinal) || value.Contains(" #", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in value)
        {
            // "a,b" is plain as a block value but quoted inside a flow list, where the comma would
            // make it two items.
            if (c < ' ' || (flow && FlowIndicators.Contains(c)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Follows the YAML 1.1 number forms: 1_000, 017 and 1.0e+5 match and are quoted as strings,
    /// while 1e5, having no point, does not match.
    /// </summary>
    [GeneratedRegex(@"^([-+]?(0|[1-9][0-9_]*)|[-+]?0b[0-1_]+|[-+]?0[0-7_]+|[-+]?0x[0-9a-fA-F_]+" +
                    @"|[-+]?([0-9][0-9_]*)?\.[0-9_]*([eE][-+][0-9]+)?|[-+]?\.(inf|Inf|INF)|\.(nan|NaN|NAN))$")]
    private static partial Regex NumberLike();
}
