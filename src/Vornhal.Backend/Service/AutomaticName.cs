using System.Globalization;

namespace Vornhal.Backend.Service;

/// <summary>
/// An automatic display name, which the service hands out to a new account: a capital letter and a zero-padded
/// number of 6 digits, or of 7 once every 6-digit name is used up. Its value is "1" for 7 digits, then the letter
/// number (A = 1), then the digits:
/// A000001 is 1000001, A0000001 is 110000001, Z9999999 is 1269999999, so the values sort as the names follow.
/// </summary>
public readonly record struct AutomaticName(char Letter, string Digits)
{
    public const int ShortDigits = 6;
    public const int LongDigits = 7;

    /// <summary>The value before A000001, where a new store starts.</summary>
    public const int BeforeFirst = 1000000;

    /// <summary>Every 7-digit value is at least this.</summary>
    public const int FirstLongValue = 100_000_000;

    private const char LongMarker = '1';

    public int Value
    {
        get
        {
            var letter = (Letter - 'A' + 1).ToString(CultureInfo.InvariantCulture);
            var text = (Digits.Length == LongDigits ? LongMarker.ToString() : "") + letter + Digits;
            return int.Parse(text, CultureInfo.InvariantCulture);
        }
    }

    public override string ToString() => Letter + Digits;

    /// <summary>The name whose value is <paramref name="value"/>.</summary>
    public static AutomaticName FromValue(int value)
    {
        var places = value >= FirstLongValue ? LongDigits : ShortDigits;
        var text = value.ToString(CultureInfo.InvariantCulture).PadLeft(places, '0');
        var digits = text[^places..];
        var letterPart = text[..^places];
        if (places == LongDigits && letterPart.StartsWith(LongMarker))
        {
            letterPart = letterPart[1..];
        }

        var letterNumber = letterPart.Length == 0 ? 1 : int.Parse(letterPart, CultureInfo.InvariantCulture);
        return new AutomaticName((char)('A' - 1 + Math.Clamp(letterNumber, 1, 26)), digits);
    }

    /// <summary>
    /// The name after this one. After all nines: the next letter (6 digits) or the first 7-digit name after Z; a
    /// 7-digit letter other than Z moves on to the next letter, and Z9999999 starts again at A0000001, so the value
    /// always fits an int.
    /// </summary>
    public AutomaticName Next()
    {
        var allNines = Digits.All(c => c == '9');
        if (!allNines)
        {
            var next = long.Parse(Digits, CultureInfo.InvariantCulture) + 1;
            return this with { Digits = next.ToString(CultureInfo.InvariantCulture).PadLeft(Digits.Length, '0') };
        }

        var first = "1".PadLeft(Digits.Length, '0');
        if (Letter == 'Z')
        {
            return new AutomaticName('A', "1".PadLeft(LongDigits, '0'));
        }

        return new AutomaticName((char)(Letter + 1), first);
    }
}
