using System.Text;

namespace Vornhal.Tools.Content.Templates;

/// <summary>
/// Parameter substitution inside a shared component's node: a scalar that is exactly <c>$name</c> becomes the
/// parameter's value (of any shape), and <c>{name}</c> inside a text becomes its text. Braces around anything that
/// is not a parameter, such as a text placeholder {0}, stay as they are. <c>$item.name</c> reaches into a map
/// parameter, and a scalar <c>=(expression)</c> is worked out from numbers and parameters with + - * / ( ).
/// </summary>
public static class Parameters
{
    public static SourceValue Substitute(SourceValue value, IReadOnlyDictionary<string, SourceValue> scope)
    {
        switch (value.Kind)
        {
            case SourceKind.Scalar:
                return SubstituteScalar(value, scope);
            case SourceKind.List:
            {
                var list = SourceValue.NewList(value.File, value.Line);
                foreach (var item in value.Items)
                {
                    list.Items.Add(Substitute(item, scope));
                }

                return list;
            }

            default:
            {
                var map = SourceValue.NewMap(value.File, value.Line);
                foreach (var (key, item) in value.Entries)
                {
                    var name = SubstituteText(key, scope);
                    map.Entries.Add(new KeyValuePair<string, SourceValue>(name, Substitute(item, scope)));
                }

                return map;
            }
        }
    }

    private static SourceValue SubstituteScalar(SourceValue value, IReadOnlyDictionary<string, SourceValue> scope)
    {
        var text = value.Text;
        if (text == null)
        {
            return value.Clone();
        }

        if (text.Length > 1 && text[0] == '$' && TryLookup(scope, text[1..], out var whole))
        {
            return whole?.Clone() ?? SourceValue.Scalar(null, value.File, value.Line);
        }

        if (!value.Quoted && text.StartsWith("=(", StringComparison.Ordinal) && text.EndsWith(')'))
        {
            // Names not known yet (such as "index" of a repeated child) wait for the scope that knows them.
            var bound = Arithmetic.Bind(text[1..], scope);
            if (!bound.Complete)
            {
                return SourceValue.Scalar("=" + bound.Text, value.File, value.Line);
            }

            var result = Arithmetic.Evaluate(bound.Text, scope, value);
            return SourceValue.Scalar(result.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                value.File, value.Line);
        }

        if (!text.Contains('{'))
        {
            return value.Clone();
        }

        var replaced = SubstituteText(text, scope);
        return ReferenceEquals(replaced, text)
            ? value.Clone()
            : SourceValue.Scalar(replaced, value.File, value.Line, value.Quoted);
    }

    private static string SubstituteText(string text, IReadOnlyDictionary<string, SourceValue> scope)
    {
        if (!text.Contains('{'))
        {
            return text;
        }

        StringBuilder? builder = null;
        var last = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '{')
            {
                continue;
            }

            var end = text.IndexOf('}', i + 1);
            if (end < 0)
            {
                break;
            }

            var name = text.Substring(i + 1, end - i - 1);
            if (!TryLookup(scope, name, out var value))
            {
                continue;
            }

            builder ??= new StringBuilder();
            builder.Append(text, last, i - last);
            builder.Append(value == null ? "" : value.Kind == SourceKind.Scalar ? value.Text : value.ToString());
            last = end + 1;
            i = end;
        }

        if (builder == null)
        {
            return text;
        }

        builder.Append(text, last, text.Length - last);
        return builder.ToString();
    }

    /// <summary>
    /// A parameter by name, or a field of a map parameter by "name.field"; a known parameter whose field is
    /// missing gives null. False only when the first part names no parameter.
    /// </summary>
    public static bool TryLookup(IReadOnlyDictionary<string, SourceValue> scope, string name, out SourceValue? value)
    {
        var parts = name.Split('.');
        if (!scope.TryGetValue(parts[0], out value))
        {
            return false;
        }

        for (var i = 1; i < parts.Length && value != null; i++)
        {
            value = value.Kind == SourceKind.Map ? value.Get(parts[i]) : null;
        }

        return true;
    }
}
