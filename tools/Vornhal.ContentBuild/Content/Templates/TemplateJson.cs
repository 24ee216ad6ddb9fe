/*
 * Turns a TemplateNode tree into indented JSON on a caller's stream. Write opens the writer and
 * hands the root to WriteNode, which emits one object per node and recurses through the children,
 * depth first and in list order. Transform and component settings go through WriteValue, which
 * recurses through lists and maps and picks a JSON type for each scalar. The methods share only
 * the writer, so each must close every object or array it starts before it returns.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vornhal.Tools.Content.Templates;

/// <summary>
/// Writes a compiled tree in the built form: {"name","active","layer","transform":{"kind",...},
/// "components":[{"type",...settings}],"children":[...]}. Plain scalars become numbers, bools or null where they
/// read as such; quoted scalars stay strings.
/// </summary>
public static class TemplateJson
{
    public const string TypeKey = "type";

    /// <summary>
    /// The relaxed encoder leaves non-ASCII letters and characters such as &amp; and &lt; readable
    /// instead of escaping them, so the output is not escaped for embedding in HTML.
    /// </summary>
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(TemplateNode root, Stream stream)
    {
        // Disposing the writer flushes its buffered JSON but leaves the stream open; closing that
        // is up to the caller, as BuildAll does.
        using var writer = new Utf8JsonWriter(stream, Options);
        WriteNode(writer, root);
    }

    public static void WriteValue(Utf8JsonWriter writer, SourceValue value)
    {
        switch (value.Kind)
        {
            case SourceKind.List:
                writer.WriteStartArray();
                foreach (var item in value.Items)
                {
                    WriteValue(writer, item);
                }

                writer.WriteEndArray();
                return;
            case SourceKind.Map:
                writer.WriteStartObject();
                foreach (var (key, item) in value.Entries)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, item);
                }

                writer.WriteEndObject();
                return;
        }

        // Only scalars get here, since lists and maps return above. The order of tests decides the
        // type: a quoted "12" must be caught before the number tests.
        if (value.Text == null)
        {
            writer.WriteNullValue();
        }
        else if (value.Quoted)
        {
            writer.WriteStringValue(value.Text);
        }
        else if (value.Text is "true" or "false")
        {
            // The match is case-sensitive, so a plain True is written as a string.
            writer.WriteBooleanValue(value.Text == "true");
        }
        else if (long.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            // Whole numbers are tried as long first because a double would round large ones:
            // 9007199254740993 would become 9007199254740992.
            writer.WriteNumberValue(whole);
        }
        else if (value.TryGetNumber(out var number) && double.IsFinite(number))
        {
            // Takes fractions and exponents, so 1e3 is written as 1000. NaN and infinities parse
            // too, but the writer throws on them, so they fall through to a string.
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteStringValue(value.Text);
        }
    }

    private static void WriteNode(Utf8JsonWriter writer, TemplateNode node)
    {
        writer.WriteStartObject();
        writer.WriteString("name", node.Name);
        writer.WriteBoolean("active", node.Active);
        // A null layer leaves the key out, while components and children are written even when
        // empty, as [].
        if (node.Layer != null)
        {
            writer.WriteString("layer", node.Layer);
        }

        writer.WriteStartObject("transform");
        writer.WriteString("kind", node.TransformKind);
        foreach (var (key, value) in node.Transform)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, value);
        }

        writer.WriteEndObject();
        writer.WriteStartArray("components");
        foreach (var component in node.Components)
        {
            writer.WriteStartObject();
            writer.WriteString(TypeKey, component.Type);
            // The clash test ignores case but the key keeps its own, so "Type" becomes "_Type".
            foreach (var (key, value) in component.Settings)
            {
                // "type" names the component; a setting of that name goes by its underscore form, which matches too.
                writer.WritePropertyName(string.Equals(key, TypeKey, StringComparison.OrdinalIgnoreCase) ? "_" + key : key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteStartArray("children");
        foreach (var child in node.Children)
        {
            WriteNode(writer, child);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
