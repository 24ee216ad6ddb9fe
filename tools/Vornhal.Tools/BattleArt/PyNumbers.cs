using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// Number formatting that matches the committed art's writer: the shortest round-trip text with ".0" on whole
/// values, fixed decimals rounded half to even on the exact binary value, and rounding to decimals the same way.
/// </summary>
public static class PyNumbers
{
    /// <summary>The shortest text that reads back as <paramref name="value"/>; whole values keep ".0".</summary>
    public static string Repr(double value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.Contains('E', StringComparison.Ordinal))
        {
            throw new NotSupportedException($"no exponent form for {text}");
        }

        return text.Contains('.', StringComparison.Ordinal) || text.Contains('N', StringComparison.Ordinal)
            ? text : text + ".0";
    }

    /// <summary><paramref name="value"/> with exactly <paramref name="decimals"/> digits after the point.</summary>
    public static string Fixed(double value, int decimals)
    {
        var scaled = ScaledHalfEven(value, decimals);
        var negative = scaled.Sign < 0 || (scaled.IsZero && double.IsNegative(value));
        var digits = BigInteger.Abs(scaled).ToString(CultureInfo.InvariantCulture).PadLeft(decimals + 1, '0');
        var text = new StringBuilder();
        if (negative)
        {
            text.Append('-');
        }

        text.Append(digits, 0, digits.Length - decimals);
        if (decimals > 0)
        {
            text.Append('.').Append(digits, digits.Length - decimals, decimals);
        }

        return text.ToString();
    }

    /// <summary>The double nearest to <paramref name="value"/> rounded to <paramref name="decimals"/> digits.</summary>
    public static double Round(double value, int decimals) =>
        double.Parse(Fixed(value, decimals), CultureInfo.InvariantCulture);

    /// <summary>Rounds to a whole number, ties to even.</summary>
    public static int RoundToInt(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    /// <summary>The general short form: up to six significant digits, no trailing zeros.</summary>
    public static string General(double value)
    {
        var text = value.ToString("G6", CultureInfo.InvariantCulture);
        return text.Contains('E', StringComparison.Ordinal) ? throw new NotSupportedException(text) : text;
    }

    private static BigInteger ScaledHalfEven(double value, int decimals)
    {
        var bits = BitConverter.DoubleToInt64Bits(value);
        var exponent = (int)((bits >> 52) & 0x7FF);
        var mantissa = bits & 0xFFFFFFFFFFFFFL;
        if (exponent == 0)
        {
            exponent = 1;
        }
        else
        {
            mantissa |= 1L << 52;
        }

        exponent -= 1075;
        var numerator = new BigInteger(mantissa) * BigInteger.Pow(10, decimals);
        BigInteger quotient;
        if (exponent >= 0)
        {
            quotient = numerator << exponent;
        }
        else
        {
            var denominator = BigInteger.One << -exponent;
            quotient = BigInteger.DivRem(numerator, denominator, out var remainder);
            var twice = remainder * 2;
            if (twice > denominator || (twice == denominator && !quotient.IsEven))
            {
                quotient += 1;
            }
        }

        return value < 0 ? -quotient : quotient;
    }
}
