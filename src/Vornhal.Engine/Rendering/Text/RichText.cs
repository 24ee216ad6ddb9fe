using System.Text;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering.Text;

/// <summary>
/// Reads the markup of texts: "&lt;color=#RRGGBB&gt;" or "#RRGGBBAA" (the "#" may be left out, and a few colour
/// names work too) up to "&lt;/color&gt;" (an unclosed tag colours to the end), "&lt;br&gt;" and "\n" for line
/// breaks; "&lt;b&gt;" and "&lt;i&gt;" are dropped. Anything else, a bare "&gt;" included, is plain text.
/// </summary>
public static class RichText
{
    private const string ColorOpen = "<color=";
    private const string ColorClose = "</color>";
    private const string LineBreak = "<br>";

    /// <summary>Style tags that are read and dropped: every face of the game is already bold.</summary>
    private static readonly string[] IgnoredTags = ["<b>", "</b>", "<i>", "</i>"];

    private static readonly (string Name, string Hex)[] NamedColors =
    [
        ("black", "#000000"), ("white", "#FFFFFF"), ("red", "#FF0000"), ("green", "#008000"),
        ("blue", "#0000FF"), ("yellow", "#FFFF00"), ("orange", "#FFA500"), ("purple", "#800080"),
        ("grey", "#808080"), ("gray", "#808080"), ("cyan", "#00FFFF"), ("magenta", "#FF00FF"),
        ("lime", "#00FF00"), ("silver", "#C0C0C0"), ("brown", "#A52A2A"), ("navy", "#000080"),
    ];

    /// <summary>
    /// The visible characters and, per character, the colour it is drawn in (null: the label's colour).
    /// With <paramref name="markup"/> false the text is taken as it stands.
    /// </summary>
    public static (string Text, Color?[] Colors) Parse(string source, bool markup = true)
    {
        var text = new StringBuilder(source.Length);
        var colors = new List<Color?>(source.Length);
        var stack = new List<Color>();
        var i = 0;
        while (i < source.Length)
        {
            var ch = source[i];
            if (markup && ch == '<')
            {
                var rest = source.AsSpan(i);
                if (rest.StartsWith(LineBreak, StringComparison.OrdinalIgnoreCase))
                {
                    text.Append('\n');
                    colors.Add(null);
                    i += LineBreak.Length;
                    continue;
                }

                var ignored = IgnoredLength(rest);
                if (ignored > 0)
                {
                    i += ignored;
                    continue;
                }

                if (rest.StartsWith(ColorClose, StringComparison.OrdinalIgnoreCase))
                {
                    if (stack.Count > 0)
                    {
                        stack.RemoveAt(stack.Count - 1);
                    }

                    i += ColorClose.Length;
                    continue;
                }

                if (rest.StartsWith(ColorOpen, StringComparison.OrdinalIgnoreCase))
                {
                    var end = rest.IndexOf('>');
                    if (end > ColorOpen.Length)
                    {
                        var value = rest[ColorOpen.Length..end].Trim().Trim('"');
                        if (Color.TryParseHex(value, out var color) || TryNamed(value, out color))
                        {
                            stack.Add(color);
                            i += end + 1;
                            continue;
                        }
                    }
                }
            }

            text.Append(ch);
            colors.Add(stack.Count > 0 ? stack[^1] : null);
            i++;
        }

        return (text.ToString(), colors.ToArray());
    }

    private static int IgnoredLength(ReadOnlySpan<char> rest)
    {
        foreach (var tag in IgnoredTags)
        {
            if (rest.StartsWith(tag, StringComparison.OrdinalIgnoreCase))
            {
                return tag.Length;
            }
        }

        return 0;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (key, hex) in NamedColors)
        {
            if (name.Equals(key, StringComparison.OrdinalIgnoreCase))
            {
                color = Color.Hex(hex);
                return true;
            }
        }

        color = Color.White;
        return false;
    }
}
