using System.Globalization;
using System.Text;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Service;

/// <summary>
/// What a display name must be before it is stored: composed (NFC), of visible characters, within a length in text
/// elements and in UTF-8 bytes. Names are unique and checked for forbidden words by their key, the name in its
/// compatibility form (NFKC) lower-cased, so that names differing only in case, in how a character was composed or
/// in a look-alike form of it (full-width letters, ligatures) count as one.
/// </summary>
public static class DisplayNames
{
    /// <summary>
    /// Letters that draw as nothing: the Hangul fillers, the half-width Hangul filler and the blank braille
    /// pattern. Their categories are those of visible letters and symbols, so they are named here.
    /// </summary>
    private static readonly int[] BlankLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true);

    /// <summary>
    /// The composed form of <paramref name="name"/>.
    /// </summary>
    /// <exception cref="BackendException">
    /// <see cref="BackendErrorCode.InvalidParams"/>: too short or long, spaces at an end, or a character that is
    /// invisible, a control, a format mark, unassigned, private or half of a pair.
    /// </exception>
    public static string Normalise(string name)
    {
        // A UTF-16 unit is at least one byte: a long text is refused before any work is done on it.
        if (name.Length > BackendLimits.MaxNameBytes)
        {
            throw Refused();
        }

        string composed;
        try
        {
            // The strict encoding throws on half of a surrogate pair, which the normaliser may let through.
            _ = Strict.GetByteCount(name);
            composed = name.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            throw Refused();
        }

        var elements = new StringInfo(composed).LengthInTextElements;
        if (elements < BackendLimits.MinNameLength || elements > BackendLimits.MaxNameLength ||
            Strict.GetByteCount(composed) > BackendLimits.MaxNameBytes || composed.Trim() != composed)
        {
            throw Refused();
        }

        foreach (var rune in composed.EnumerateRunes())
        {
            if (!IsVisible(rune))
            {
                throw Refused();
            }
        }

        return composed;
    }

    /// <summary>The key of a name: what uniqueness and the forbidden words are checked on.</summary>
    public static string KeyOf(string name) => Fold(name).ToLowerInvariant();

    /// <summary>True when one of <paramref name="words"/>, composed and lower-cased too, is inside the key.</summary>
    public static bool HasForbiddenWord(string key, IEnumerable<string> words)
    {
        foreach (var word in words)
        {
            if (word.Length > 0 && key.Contains(KeyOf(word), StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsVisible(Rune rune)
    {
        // The replacement character marks a text damaged on the way: half of a pair arrives as it.
        if (Array.IndexOf(BlankLetters, rune.Value) >= 0 || rune == Rune.ReplacementChar)
        {
            return false;
        }

        // A plain space between words is a name's own; every other space is a look-alike of it.
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.SpaceSeparator => rune.Value == ' ',
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned => false,
            _ => true,
        };
    }

    private static string Fold(string word)
    {
        try
        {
            return word.Normalize(NormalizationForm.FormKC);
        }
        catch (ArgumentException)
        {
            return word;
        }
    }

    private static BackendException Refused() =>
        new(BackendErrorCode.InvalidParams,
            $"a display name has {BackendLimits.MinNameLength} to {BackendLimits.MaxNameLength} visible characters " +
            $"and at most {BackendLimits.MaxNameBytes} bytes");
}
