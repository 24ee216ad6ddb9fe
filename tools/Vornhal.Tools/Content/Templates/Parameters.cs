/*
 * Copies a tree of source values while filling in parameters from a scope. Substitute walks lists
 * and maps recursively, SubstituteScalar decides between replacing a whole value and editing its
 * text, and SubstituteText does the editing, for map keys as well. The input tree is not changed,
 * and new nodes keep the file and line of the ones they replace. Inserted values are not searched
 * for further parameters.
 */
using System.Text;

namespace Vornhal.Tools.Content.Templates;

/// <summary>
/// Parameter substitution inside a shared component's node: a scalar that is exactly <c>$name</c> becomes the
/// parameter's value (of any shape), and <c>{name}</c> inside a text becomes its text. Braces around anything that
/// is not a parameter, such as a text placeholder {0}, stay as they are.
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
                        // A key can only take in text, so $name as a key stays as it is, while
                        // {name} is replaced.
                        map.Entries.Add(new KeyValuePair<string, SourceValue>(SubstituteText(key, scope), Substitute(item, scope)));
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

        // A name that is not in scope falls through, so the text keeps its dollar sign and may
        // still have braces filled in. Each use gets its own clone of the parameter.
        if (text.Length > 1 && text[0] == '$' && scope.TryGetValue(text[1..], out var whole))
        {
            return whole.Clone();
        }

        if (!text.Contains('{'))
        {
            return value.Clone();
        }

        var replaced = SubstituteText(text, scope);
        // SubstituteText returns the very same string when it replaced nothing, so comparing
        // references is enough to detect a change.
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
            if (!scope.TryGetValue(name, out var value))
            {
                // Moves on by one character, not past the closing brace, so in {a{b} the inner {b}
                // is still found. The skipped text is copied later, because last has not moved.
                continue;
            }

            builder ??= new StringBuilder();
            // Copies the untouched text since the last replacement. With item set to Sword, "Buy
            // {item} {0}" becomes "Buy Sword {0}".
            builder.Append(text, last, i - last);
            builder.Append(value.Kind == SourceKind.Scalar ? value.Text : value.ToString());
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
}
