using SkiaSharp;

namespace Vornhal.Desktop.Start;

/// <summary>The start screen's face: NanumSquareRound Bold when installed, else a bold face with Hangul.</summary>
public static class StartFonts
{
    public const string PreferredFamily = "NanumSquareRound";

    private static SKTypeface? _face;

    public static SKTypeface Face => _face ??= Find();

    /// <summary>Whether the face found can draw Korean; without one the host starts in English.</summary>
    public static bool HasHangul => HasGlyph(Face, '한');

    private static bool HasGlyph(SKTypeface face, char c)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(c);
    }

    private static SKTypeface Find()
    {
        var manager = SKFontManager.Default;
        var bold = SKFontStyle.Bold;
        var preferred = manager.MatchFamily(PreferredFamily, bold);
        if (preferred != null && HasGlyph(preferred, '한'))
        {
            return preferred;
        }

        return manager.MatchCharacter(null, bold, ["ko"], '한') ?? SKTypeface.CreateDefault();
    }
}
