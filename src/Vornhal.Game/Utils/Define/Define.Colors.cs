/*
 * Holds a palette of fixed colours, each built once when the statics of Define are initialised.
 * Except for the transparent white, each goes through Hex, which turns three bytes into an opaque
 * colour whose channels Round2 snaps to hundredths; the translucent one then has its alpha
 * replaced. Neither helper reads a static field, so the order of the fields does not matter.
 * GetGradeTextColor and GetDungeonColor pick their results from this palette.
 */
using Color = Vornhal.Engine.Mathematics.Color;

namespace Utils;

public static partial class Define
{
    /// <summary>
    /// The name repeats the bytes passed to Hex, so a changed value needs a changed name. The
    /// stored channel is rounded: 0x87 is 135, 135 / 255 = 0.529, kept as 0.53.
    /// </summary>
    public static readonly Color Color878787 = Hex(0x87, 0x87, 0x87);
    public static readonly Color ColorCFCFCF = Hex(0xCF, 0xCF, 0xCF);
    public static readonly Color ColorFF454A = Hex(0xFF, 0x45, 0x4A);
    public static readonly Color Color49FFE9 = Hex(0x49, 0xFF, 0xE9);
    public static readonly Color Color009AFF = Hex(0x00, 0x9A, 0xFF);
    public static readonly Color ColorDC3B38 = Hex(0xDC, 0x3B, 0x38);
    public static readonly Color ColorBE00DE = Hex(0xBE, 0x00, 0xDE);
    public static readonly Color ColorFFB700 = Hex(0xFF, 0xB7, 0x00);
    public static readonly Color ColorFFE400 = Hex(0xFF, 0xE4, 0x00);
    public static readonly Color Color808080 = Hex(0x80, 0x80, 0x80);
    public static readonly Color ColorFFF8AA = Hex(0xFF, 0xF8, 0xAA);
    public static readonly Color ColorE4E4F1 = Hex(0xE4, 0xE4, 0xF1);
    public static readonly Color Color5D6682 = Hex(0x5D, 0x66, 0x82);
    public static readonly Color ColorF5C959 = Hex(0xF5, 0xC9, 0x59);
    public static readonly Color ColorFFED8D = Hex(0xFF, 0xED, 0x8D);
    public static readonly Color Color5E5E5E = Hex(0x5E, 0x5E, 0x5E);
    public static readonly Color Color3D4365 = Hex(0x3D, 0x43, 0x65);
    public static readonly Color ColorA5AECF = Hex(0xA5, 0xAE, 0xCF);
    public static readonly Color ColorFF4F40 = Hex(0xFF, 0x4F, 0x40);

    /// <summary>The one translucent named colour (alpha 0.7).</summary>
    public static readonly Color ColorD0D7F1 = Hex(0xD0, 0xD7, 0xF1) with { A = 0.7f };

    /// <summary>
    /// This and the next three are the tints GetDungeonColor returns, in the order of its arms; a
    /// change here recolours those dungeons.
    /// </summary>
    public static readonly Color Color8A00FF = Hex(0x8A, 0x00, 0xFF);
    public static readonly Color Color00C0FF = Hex(0x00, 0xC0, 0xFF);
    public static readonly Color ColorFF000E = Hex(0xFF, 0x00, 0x0E);
    public static readonly Color Color00FF13 = Hex(0x00, 0xFF, 0x13);
    public static readonly Color Color2B3143 = Hex(0x2B, 0x31, 0x43);

    /// <summary>White with alpha 0.</summary>
    public static readonly Color ColorTransparent = new(1, 1, 1, 0);

    public static readonly Color Color88E9FF = Hex(0x88, 0xE9, 0xFF);
    public static readonly Color ColorF7D25E = Hex(0xF7, 0xD2, 0x5E);
    public static readonly Color ColorE76A6A = Hex(0xE7, 0x6A, 0x6A);
    public static readonly Color Color58CFE0 = Hex(0x58, 0xCF, 0xE0);
    public static readonly Color Color2492A4 = Hex(0x24, 0x92, 0xA4);
    public static readonly Color ColorB4B4B4 = Hex(0xB4, 0xB4, 0xB4);
    /// <summary>
    /// From here to ColorFFE345 the seven colours stand in the order of the arms of
    /// GetGradeTextColor, from Normal up to its fallback.
    /// </summary>
    public static readonly Color ColorD0D2D9 = Hex(0xD0, 0xD2, 0xD9);
    public static readonly Color ColorE3CFAA = Hex(0xE3, 0xCF, 0xAA);
    public static readonly Color Color87E590 = Hex(0x87, 0xE5, 0x90);
    public static readonly Color Color6CC4FF = Hex(0x6C, 0xC4, 0xFF);
    public static readonly Color ColorFF999C = Hex(0xFF, 0x99, 0x9C);
    public static readonly Color ColorEF8DFF = Hex(0xEF, 0x8D, 0xFF);
    public static readonly Color ColorFFE345 = Hex(0xFF, 0xE3, 0x45);
    public static readonly Color ColorA1A1A1 = Hex(0xA1, 0xA1, 0xA1);
    public static readonly Color Color7D7D7D = Hex(0x7D, 0x7D, 0x7D);
    public static readonly Color ColorFFC34F = Hex(0xFF, 0xC3, 0x4F);
    public static readonly Color ColorE7CA93 = Hex(0xE7, 0xCA, 0x93);
    public static readonly Color Color767682 = Hex(0x76, 0x76, 0x82);
    public static readonly Color Color5FE07A = Hex(0x5F, 0xE0, 0x7A);

    /// <summary>The gold of the pets' tome's own HP bar on the field.</summary>
    public static readonly Color ColorFFD53B = Hex(0xFF, 0xD5, 0x3B);

    /// <summary>Each channel divided by 255 and rounded to two decimals, opaque.</summary>
    private static Color Hex(int r, int g, int b) =>
        new(Round2(r / 255f), Round2(g / 255f), Round2(b / 255f), 1f);

    /// <summary>
    /// Scales to hundredths, rounds to a whole number and scales back: 0x45 gives 0.2706, then
    /// 27.06, 27 and 0.27. Neighbouring bytes can therefore meet in one value, as 0x87 and 0x88 do
    /// at 0.53. A byte from 0 to 255 does not land on a midpoint, so the midpoint rule decides none
    /// of these colours.
    /// </summary>
    private static float Round2(float v) => MathF.Round(v * 100f, MidpointRounding.AwayFromZero) / 100f;
}
