/*
 * Splits a reward text at its colons and lets the number of pieces decide: "Dia:100" gets id 0 and
 * count 100, "Costume:7:1" gets id 7 and count 1.
 */
namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>A reward text of the tables: "Kind:count" or "Kind:id:count".</summary>
internal readonly record struct Reward(string Kind, int Id, long Count)
{
    public static Reward Parse(string text)
    {
        var pieces = text.Split(':');
        return pieces.Length switch
        {
            2 => new Reward(pieces[0], 0, long.Parse(pieces[1])),
            3 => new Reward(pieces[0], int.Parse(pieces[1]), long.Parse(pieces[2])),
            _ => throw new FormatException($"\"{text}\" is no reward text"),
        };
    }
}
