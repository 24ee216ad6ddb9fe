using System.Globalization;
using System.Numerics;
using System.Text;
using Data.DbCommon;

namespace Utils;

public static partial class Define
{
    /// <summary>Unit letters: A thousands, B millions ... H 10^24; from 10^27 on "??".</summary>
    public static readonly string[] units = ["", "A", "B", "C", "D", "E", "F", "G", "H"];

    public const char point = '.';

    /// <summary>All-zero fractions by length.</summary>
    public static readonly IReadOnlyDictionary<int, string> zeros = new Dictionary<int, string>
    {
        [1] = "0",
        [2] = "00",
        [3] = "000",
        [4] = "0000",
    };

    private const int _chunkLen = 3;
    private const char _comma = ',';
    private const string UnknownUnit = "??";

    /// <summary>Leaderboard scores keep seven significant digits.</summary>
    private const int ScoreDigits = 7;

    private const int ScoreDigitsScale = 10_000_000;
    private const int ScoreExponentModulo = 100;

    /// <summary>The largest packed score: the last exponent with seven nines.</summary>
    public const int MaxPackedScore = (ScoreExponentModulo - 1) * ScoreDigitsScale + ScoreDigitsScale - 1;

    /// <summary>
    /// A big number with a unit letter: groups of three digits are dropped until at most <paramref name="digit"/>
    /// characters remain, then up to <paramref name="behindPoint"/> dropped digits follow the point, cut and never
    /// rounded; an all-zero fraction is left out. 1500 with (3, 2) gives "1.50A".
    /// </summary>
    public static string AddUnit(BigInteger number, int digit = 3, int behindPoint = 2)
    {
        var s = number.ToString(CultureInfo.InvariantCulture);
        var length = s.Length;
        var keep = length;
        var i = 0;
        while (keep > digit)
        {
            keep -= _chunkLen;
            i++;
        }

        var unit = i < units.Length ? units[i] : UnknownUnit;
        var b = Math.Min(length - keep, behindPoint);
        var integer = AddChunkSeparator(s[..keep]);
        if (b <= 0)
        {
            return integer + unit;
        }

        var fraction = s.Substring(keep, b);
        if (zeros.TryGetValue(b, out var allZero) && fraction == allZero)
        {
            return integer + unit;
        }

        return integer + point + fraction + unit;
    }

    /// <summary>The digit text with ',' between groups of three from the right.</summary>
    public static string? AddChunkSeparator(string? str)
    {
        if (str == null || str.Length < _chunkLen)
        {
            return str;
        }

        var first = str.Length % _chunkLen;
        if (first == 0)
        {
            first = _chunkLen;
        }

        var builder = new StringBuilder(str.Length + str.Length / _chunkLen);
        builder.Append(str, 0, first);
        for (var i = first; i < str.Length; i += _chunkLen)
        {
            builder.Append(_comma).Append(str, i, _chunkLen);
        }

        return builder.ToString();
    }

    /// <summary>
    /// Packs a big number into a 32-bit leaderboard score: two digits of exponent (digits - 1, modulo 100)
    /// followed by the first seven digits, cut. Larger values give larger scores.
    /// </summary>
    public static int ToInt(BigInteger value)
    {
        if (value <= 0)
        {
            return 0;
        }

        var text = value.ToString(CultureInfo.InvariantCulture);
        var exponent = (text.Length - 1) % ScoreExponentModulo;
        var digits = text.PadLeft(ScoreDigits, '0')[..ScoreDigits];
        return exponent * ScoreDigitsScale + int.Parse(digits, CultureInfo.InvariantCulture);
    }

    /// <summary>The big number a score packed, to its seven significant digits.</summary>
    public static BigInteger ToBigInt(int value)
    {
        if (value <= 0)
        {
            return BigInteger.Zero;
        }

        var exponent = value / ScoreDigitsScale;
        BigInteger digits = value % ScoreDigitsScale;
        return exponent >= ScoreDigits - 1 ? digits * BigInteger.Pow(10, exponent - (ScoreDigits - 1)) : digits;
    }

    public static List<DbRewardBig> SmallToBigReward(List<DbReward> rewards)
    {
        var result = new List<DbRewardBig>(rewards.Count);
        foreach (var r in rewards)
        {
            result.Add(new DbRewardBig(r.currencyType, r.count, r.id));
        }

        return result;
    }

    /// <summary>The canvas match factor of the current view (the letterboxed game area of the window).</summary>
    public static float GetCanvasRatio()
    {
        var display = Vornhal.Engine.Rendering.Display.Current;
        return GetCanvasRatio(display.ViewWidth, display.ViewHeight);
    }

    /// <summary>The canvas match factor for a screen of this size: 0 for screens taller than 2.165 : 1.</summary>
    public static float GetCanvasRatio(float screenWidth, float screenHeight)
    {
        const float referenceAspect = 2.165f;
        const float curve = -0.0556f;
        const float offset = 0.7473f;
        var r = screenHeight / screenWidth;
        // At exactly the reference shape the curve has no value; matching by width is the same there.
        if (r >= referenceAspect)
        {
            return 0f;
        }

        return Math.Clamp(curve / (referenceAspect - r) + offset, 0f, 1f);
    }
}
