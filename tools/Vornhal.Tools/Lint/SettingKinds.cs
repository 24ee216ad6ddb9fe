using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Lint;

/// <summary>
/// How lint tells what a template setting refers to, by its name: "sprite" or "...Sprite(s)" names sprites,
/// "textId" or "...TextId(s)" text ids, "template" or "...Template(s)" template paths.
/// </summary>
public static class SettingKinds
{
    public static bool IsSprite(string key) => EndsWith(key, "sprite");

    public static bool IsTextId(string key) => EndsWith(key, "textid");

    public static bool IsTemplate(string key) => EndsWith(key, "template");

    /// <summary>The scalar values of a setting: itself, or the items of a list.</summary>
    public static IEnumerable<SourceValue> Scalars(SourceValue value)
    {
        if (value.Kind == SourceKind.Scalar)
        {
            if (!value.IsNull)
            {
                yield return value;
            }

            yield break;
        }

        foreach (var item in value.Items)
        {
            foreach (var scalar in Scalars(item))
            {
                yield return scalar;
            }
        }
    }

    private static bool EndsWith(string key, string suffix)
    {
        var k = key.TrimStart('_');
        return k.EndsWith(suffix, StringComparison.OrdinalIgnoreCase) ||
               k.EndsWith(suffix + "s", StringComparison.OrdinalIgnoreCase);
    }
}
