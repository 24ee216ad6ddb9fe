using System.Text;

namespace UIs.Friend;

/// <summary>
/// A player id as the settings screen shows it and as the friend search takes it: sixteen letters read out to a
/// friend stand in groups of four, and the search takes them back with or without the spaces, in either case.
/// </summary>
public static class PlayerIdText
{
    /// <summary>Letters in one group of the shown id.</summary>
    public const int GroupLength = 4;

    /// <summary>The id in groups of four, split by a space.</summary>
    public static string Grouped(string id)
    {
        var text = new StringBuilder(id.Length + id.Length / GroupLength);
        for (var i = 0; i < id.Length; i++)
        {
            if (i > 0 && i % GroupLength == 0)
            {
                text.Append(' ');
            }

            text.Append(id[i]);
        }

        return text.ToString();
    }

    /// <summary>
    /// The id a player typed: spaces left out, and a hexadecimal one in capitals, as the backend writes its ids.
    /// </summary>
    public static string Typed(string typed)
    {
        var text = new StringBuilder(typed.Length);
        var hex = true;
        foreach (var c in typed)
        {
            if (char.IsWhiteSpace(c))
            {
                continue;
            }

            hex &= char.IsAsciiHexDigit(c);
            text.Append(c);
        }

        return hex ? text.ToString().ToUpperInvariant() : text.ToString();
    }
}
