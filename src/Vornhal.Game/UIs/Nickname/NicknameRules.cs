using System.Text.RegularExpressions;
using Data.DbForbiddenInfo;

namespace UIs.Nickname;

/// <summary>What the device checks of a new nickname before the backend is asked.</summary>
public static class NicknameRules
{
    public const int MinLength = 3;
    public const int MaxLength = 10;
    public const int TooShortText = 210336;
    public const int TooLongText = 210337;
    public const int BadCharacterText = 210338;

    /// <summary>The table's patterns are content; this bounds a pattern that backtracks badly.</summary>
    private static readonly TimeSpan PatternTimeout = TimeSpan.FromMilliseconds(200);

    /// <summary>0 when length and characters pass, else the text id of the reason.</summary>
    public static int Check(string name)
    {
        if (name.Length < MinLength)
        {
            return TooShortText;
        }

        if (name.Length > MaxLength)
        {
            return TooLongText;
        }

        foreach (var c in name)
        {
            if (!IsAllowed(c))
            {
                return BadCharacterText;
            }
        }

        return 0;
    }

    /// <summary>
    /// Hangul syllables (the block's last six refused), Latin letters, digits, CJK ideographs, Hiragana, Katakana and
    /// the prolonged sound mark; nothing else, no space and no punctuation.
    /// </summary>
    public static bool IsAllowed(char c) =>
        c is >= '\uAC00' and <= '\uD79D'
            or >= 'a' and <= 'z'
            or >= 'A' and <= 'Z'
            or >= '0' and <= '9'
            or >= '\u4E00' and <= '\u9FD5'
            or >= '\u3041' and <= '\u3094'
            or >= '\u30A1' and <= '\u30FA'
            or '\u30FC';

    /// <summary>True when a forbidden-word pattern matches anywhere in the lower-cased name.</summary>
    public static bool IsForbidden(string name)
    {
        var lowered = name.ToLowerInvariant();
        for (var i = 0; i < DbForbidden.Count; i++)
        {
            var pattern = DbForbidden.Get(i)?.Word ?? "";
            try
            {
                if (Regex.IsMatch(lowered, pattern, RegexOptions.None, PatternTimeout))
                {
                    return true;
                }
            }
            catch (RegexMatchTimeoutException)
            {
                // A pattern too slow to decide refuses the name rather than letting it through.
                return true;
            }
        }

        return false;
    }
}
