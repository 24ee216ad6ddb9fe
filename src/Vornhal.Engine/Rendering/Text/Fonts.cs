using System.Collections.Concurrent;
using SkiaSharp;

namespace Vornhal.Engine.Rendering.Text;

/// <summary>
/// The game's typefaces, found among the system's fonts: NanumSquareRound Bold, else any face that has Hangul,
/// else the default face (then <see cref="HasHangul"/> is false and the host starts in English). Characters the
/// main face lacks (kana, ideographs, symbols) come from whatever installed face has them.
/// Fonts are the machine's, not a run's, so they are looked up once per process.
/// </summary>
public static class Fonts
{
    public const string PreferredFamily = "NanumSquareRound";

    /// <summary>A Hangul syllable used to ask the font manager for a face that covers Korean.</summary>
    private const int HangulProbe = '한';

    private static readonly Lazy<SKTypeface> MainFace = new(FindMain);
    private static readonly Lazy<SKFont> MainProbe = new(() => new SKFont(MainFace.Value));
    private static readonly ConcurrentDictionary<int, SKTypeface> Fallbacks = new();

    public static SKTypeface Main => MainFace.Value;

    public static bool HasHangul => MainProbe.Value.ContainsGlyph(HangulProbe);

    /// <summary>The family actually used, for the log line at start-up.</summary>
    public static string MainFamily => Main.FamilyName;

    /// <summary>The face to draw a code point with: the main face when it has it, else a system fallback.</summary>
    public static SKTypeface ForCodePoint(int codePoint)
    {
        var main = Main;
        if (codePoint < 0x20 || MainProbe.Value.ContainsGlyph(codePoint))
        {
            return main;
        }

        return Fallbacks.GetOrAdd(codePoint, static cp =>
            SKFontManager.Default.MatchCharacter(PreferredFamily, SKFontStyle.Bold, null, cp) ?? Main);
    }

    private static SKTypeface FindMain()
    {
        var manager = SKFontManager.Default;
        var preferred = manager.MatchFamily(PreferredFamily, SKFontStyle.Bold);
        if (preferred != null && preferred.FamilyName.StartsWith(PreferredFamily, StringComparison.OrdinalIgnoreCase))
        {
            return preferred;
        }

        var hangul = manager.MatchCharacter(null, SKFontStyle.Bold, ["ko"], HangulProbe);
        return hangul ?? preferred ?? SKTypeface.Default;
    }
}
