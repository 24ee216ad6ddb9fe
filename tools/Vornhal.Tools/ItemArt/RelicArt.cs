/*
 * Builds the picture of one relic as layered SVG shapes on a fresh canvas, so calls share no
 * drawing state. Draw looks up the grade colour, lays down the ground shadow and, from grade 3, a
 * halo, then hands the canvas to the painter chosen by id and tops it with sparkles from grade 5.
 * The painters add to that canvas and return nothing. SVG paints later elements over earlier ones,
 * so the order of calls, here and inside each painter, decides what covers what. Scroll, Heart and
 * Book each serve two relics through a flag.
 */
using Vornhal.Tools.BattleArt;
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.ItemArt;

/// <summary>The relics, each its own object; the grade colour lights its glow and its gems.</summary>
public static class RelicArt
{
    private const string Gold = "#FFC44A";
    private const string Silver = "#C8D0E0";
    private const string Wood = "#8A5A3A";
    private const string Paper = "#F2E2C0";

    /// <summary>The picture of relic <paramref name="id"/> (1-based, table order).</summary>
    public static SvgCanvas Draw(int id, int grade)
    {
        var c = new SvgCanvas(GearArt.Size, GearArt.Size);
        // The grade is used as an index with no check here, so the caller must pass one that
        // GradeColours holds.
        var glow = GearArt.GradeColours[grade];
        c.Add($"<ellipse cx=\"64\" cy=\"114\" rx=\"40\" ry=\"8\" fill=\"#17122B\" opacity=\"0.35\"/>");
        if (grade >= 3)
        {
            // The halo grows stronger with the grade: the sum is 0.08 + 0.12 = 0.20 at grade 3,
            // 0.24 at grade 4 and 0.28 at grade 5. It has to come before the relic, or it would
            // tint the relic instead of standing behind it.
            c.Add($"<circle cx=\"64\" cy=\"62\" r=\"52\" fill=\"{glow}\" opacity=\"{F1(0.08 + 0.04 * grade)}\"/>");
        }

        switch (id)
        {
            case 1: Hourglass(c, glow); break;
            case 2: Compass(c, glow); break;
            case 3: Scroll(c, "#D8C8A0", false); break;
            case 4: Candlestick(c, Silver, glow); break;
            case 5: MusicBox(c, glow); break;
            case 6: Owl(c); break;
            case 7: Scroll(c, "#3A4AA8", true); break;
            case 8: Skull(c, glow); break;
            case 9: Quill(c); break;
            case 10: Cauldron(c, glow); break;
            case 11: Heart(c, "#C8794A", glow, gear: true); break;
            case 12: Mirror(c, glow); break;
            case 13: Egg(c, glow); break;
            case 14: Harp(c, glow); break;
            case 15: Urn(c, glow); break;
            case 16: Crown(c, "#3B3170", glow); break;
            case 17: Book(c, "#2E3A8A", glow, stars: true); break;
            case 18: Chalice(c, glow); break;
            case 19: Heart(c, "#DDE6FF", glow, gear: false); break;
            case 20: Lantern(c, glow); break;
            // Any id outside 1 to 20, zero and negatives included, ends here and yields this book
            // instead of an exception. A new relic therefore needs its own case above, or it will
            // silently look like this one.
            default: Book(c, "#5A1A3A", glow, stars: false); break;
        }

        if (grade >= 5)
        {
            // Grade 5 passes the test for the halo too, so it shows both effects. Added last, the
            // sparkles lie over the relic.
            GearArt.Sparkles(c, "#FFFFFF", [(16, 22), (112, 30), (108, 96)]);
        }

        return c;
    }

    private static void Hourglass(SvgCanvas c, string glow)
    {
        // RoundRect takes x, y, width, height and corner radius, while the tuple gives left, top,
        // right and bottom: 28 + 72 = 100 and 10 + 14 = 24. The two are written by hand throughout
        // the painters, so moving or resizing a shape means changing both.
        c.Blob(RoundRect(28, 10, 72, 14, 5), Wood, (28, 10, 100, 24));
        c.Blob(RoundRect(28, 100, 72, 14, 5), Wood, (28, 100, 100, 114));
        // The glass runs from y 24 to y 100, exactly where the upper cap ends and the lower one
        // begins, and narrows to 8 units (x 60 to 68) at y 62. The sand and the crack are drawn
        // afterwards so that they show on it.
        c.Blob("M36,24 H92 Q90,52 68,62 Q90,72 92,100 H36 Q38,72 60,62 Q38,52 36,24 Z", "#DDEBFF", (36, 24, 92, 100),
            stroke: 4);
        c.Add("<path d=\"M46,34 H82 Q78,50 64,58 Q50,50 46,34 Z\" fill=\"#F2C46A\"/>" +
              "<path d=\"M44,98 Q52,80 64,78 Q76,80 84,98 Z\" fill=\"#F2C46A\"/>");
        c.Add($"<path d=\"M52,40 L60,50 L56,60 L66,72\" fill=\"none\" stroke=\"{Colours.Outline}\" stroke-width=\"2.5\"/>");
    }

    private static void Compass(SvgCanvas c, string glow)
    {
        c.Blob(Ellipse(64, 66, 48, 48), Gold, (16, 18, 112, 114));
        c.Blob(Ellipse(64, 66, 36, 36), "#F4ECD8", (28, 30, 100, 102), stroke: 3, shine: false);
        c.Blob(Ellipse(64, 14, 8, 8), Gold, (56, 6, 72, 22), stroke: 3, shine: false);
        // The dark diamond goes first and the two coloured halves over it. They stop at y 40 and y
        // 92 while the diamond reaches 36 and 96, which leaves a dark rim around the needle.
        c.Add($"<path d=\"M64,36 L72,66 L64,96 L56,66 Z\" fill=\"{Colours.Outline}\"/>" +
              "<path d=\"M64,40 L69,66 H59 Z\" fill=\"#FF5470\"/><path d=\"M64,92 L69,66 H59 Z\" fill=\"#B4A9DC\"/>");
        // The four marks sit 32 units from the dial's centre at (64, 66), just inside the face,
        // whose radius is 36.
        foreach (var (x, y) in new[] { (64, 34), (96, 66), (64, 98), (32, 66) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"2.5\" fill=\"{Colours.Outline}\"/>");
        }
    }

    private static void Scroll(SvgCanvas c, string sheet, bool stars)
    {
        c.Blob(RoundRect(20, 26, 88, 76, 8), sheet, (20, 26, 108, 102));
        // Each roller overlaps the sheet by 8 units (x 20 to 28 and 100 to 108), so both must
        // follow the sheet to hide its ends.
        c.Blob(RoundRect(12, 20, 16, 88, 8), Wood, (12, 20, 28, 108), stroke: 4, shine: false);
        c.Blob(RoundRect(100, 20, 16, 88, 8), Wood, (100, 20, 116, 108), stroke: 4, shine: false);
        if (stars)
        {
            c.Add("<path d=\"M40,80 L56,48 L76,64 L90,40\" fill=\"none\" stroke=\"#FFE89A\" stroke-width=\"2.5\"/>");
            // These are the corner points of the line above, repeated so that a star sits on each
            // bend. Move a point in both places.
            foreach (var (x, y) in new[] { (40, 80), (56, 48), (76, 64), (90, 40) })
            {
                c.Add($"<path d=\"{Motifs.StarPath(x, y, 7, 2.5, 4)}\" fill=\"#FFE89A\"/>");
            }
        }
        else
        {
            c.Add("<path d=\"M36,46 Q50,40 58,52 T84,54\" fill=\"none\" stroke=\"#8A6A4A\" stroke-width=\"3\" " +
                  "stroke-dasharray=\"5 4\"/><path d=\"M74,72 l10,10 m0,-10 l-10,10\" stroke=\"#D8483E\" " +
                  "stroke-width=\"4\" stroke-linecap=\"round\"/><path d=\"M34,78 Q44,70 52,82\" fill=\"none\" " +
                  "stroke=\"#6A8A5A\" stroke-width=\"4\"/>");
        }
    }

    private static void Candlestick(SvgCanvas c, string metal, string glow)
    {
        c.Add($"<circle cx=\"64\" cy=\"22\" r=\"16\" fill=\"#FFD53B\" opacity=\"0.35\"/>");
        Motifs.Draw(c, "flame", 64, 20, 11, "#FFB02E");
        c.Blob(RoundRect(56, 32, 16, 34, 4), "#FFF6E3", (56, 32, 72, 66), stroke: 4);
        // The foot starts at y 66, where the candle ends, so the two meet without a gap.
        c.Blob("M40,66 H88 Q86,76 70,78 V100 Q90,102 94,112 H34 Q38,102 58,100 V78 Q42,76 40,66 Z", metal,
            (34, 66, 94, 112));
    }

    private static void MusicBox(SvgCanvas c, string glow)
    {
        // Three slanted faces make the box look solid. They meet at (64, 68), and the two side
        // faces share the edge from there down to y 108, so a moved corner must be changed in each
        // face that uses it. Just the lid keeps its shine.
        c.Blob("M20,54 L64,40 L108,54 L64,68 Z", "#C8794A", (20, 40, 108, 68), stroke: 4);
        c.Blob("M20,54 L64,68 V108 L20,94 Z", "#8A4A3A", (20, 54, 64, 108), stroke: 4, shine: false);
        c.Blob("M108,54 L64,68 V108 L108,94 Z", "#A85A3A", (64, 54, 108, 108), stroke: 4, shine: false);
        c.Add($"<path d=\"M30,74 L54,82 M74,82 L98,74\" stroke=\"{Gold}\" stroke-width=\"4\"/>");
        c.Add("<path d=\"M82,28 V12 L96,8 V24\" fill=\"none\" stroke=\"#17122B\" stroke-width=\"4\"/>" +
              "<circle cx=\"79\" cy=\"28\" r=\"5\" fill=\"#17122B\"/><circle cx=\"93\" cy=\"24\" r=\"5\" fill=\"#17122B\"/>");
        c.Blob(Ellipse(64, 50, 8, 4), Gold, (56, 46, 72, 54), stroke: 2, shine: false);
    }

    /// <summary>
    /// No colour is passed in, so the bird itself is the same at every grade; the grade shows
    /// through the halo and sparkles that Draw adds.
    /// </summary>
    private static void Owl(SvgCanvas c)
    {
        c.Blob(RoundRect(30, 96, 68, 16, 4), "#7A7488", (30, 96, 98, 112), stroke: 4);
        c.Blob("M34,96 Q26,56 40,30 L36,14 L52,26 Q64,22 76,26 L92,14 L88,30 Q102,56 94,96 Z", "#A8A2B8",
            (26, 14, 102, 96));
        c.Add("<circle cx=\"52\" cy=\"46\" r=\"11\" fill=\"#FFF6E3\" stroke=\"#17122B\" stroke-width=\"3\"/>" +
              "<circle cx=\"76\" cy=\"46\" r=\"11\" fill=\"#FFF6E3\" stroke=\"#17122B\" stroke-width=\"3\"/>" +
              "<circle cx=\"52\" cy=\"47\" r=\"5\" fill=\"#17122B\"/><circle cx=\"76\" cy=\"47\" r=\"5\" fill=\"#17122B\"/>" +
              "<path d=\"M60,58 L64,66 L68,58 Z\" fill=\"#F29A1F\" stroke=\"#17122B\" stroke-width=\"2\"/>" +
              "<path d=\"M46,74 Q54,80 64,74 Q74,80 82,74 M48,84 Q56,90 64,84 Q72,90 80,84\" fill=\"none\" " +
              "stroke=\"#7A7488\" stroke-width=\"3\"/>");
    }

    private static void Skull(SvgCanvas c, string glow)
    {
        c.Blob("M24,60 Q24,14 64,14 Q104,14 104,60 Q104,78 88,84 V104 H40 V84 Q24,78 24,60 Z", "#BCEBFF",
            (24, 14, 104, 104));
        // The right socket mirrors the left about x 64, each x becoming 128 - x: 40 turns into 88
        // and 58 into 70. The teeth at 48, 58, 70 and 80 pair up the same way.
        c.Add($"<path d=\"M40,50 Q48,40 58,52 Q54,66 42,64 Z M88,50 Q80,40 70,52 Q74,66 86,64 Z\" fill=\"{glow}\" " +
              "stroke=\"#17122B\" stroke-width=\"3\"/><path d=\"M60,72 L64,80 L68,72 Z\" fill=\"#17122B\"/>" +
              "<path d=\"M48,92 V104 M58,92 V104 M70,92 V104 M80,92 V104\" stroke=\"#17122B\" stroke-width=\"3\"/>" +
              "<path d=\"M36,30 L48,22\" stroke=\"#FFFFFF\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.8\"/>");
    }

    private static void Quill(SvgCanvas c)
    {
        c.Blob("M30,108 Q40,60 92,12 Q112,20 100,40 Q70,80 30,108 Z", "#FFE89A", (30, 12, 112, 108));
        c.Add("<path d=\"M30,108 Q60,64 98,22\" fill=\"none\" stroke=\"#B8851A\" stroke-width=\"3\"/>" +
              "<path d=\"M50,74 l-10,-6 M62,60 l-10,-8 M74,46 l-8,-9\" stroke=\"#B8851A\" stroke-width=\"2.5\"/>");
        // Vane and shaft both end at (30, 108), inside this triangle, so the nib has to come last
        // to cover their tip.
        c.Blob("M22,118 L30,100 L38,106 Z", Silver, (22, 100, 38, 118), stroke: 3, shine: false);
    }

    private static void Cauldron(SvgCanvas c, string glow)
    {
        c.Add($"<circle cx=\"52\" cy=\"24\" r=\"8\" fill=\"{glow}\" opacity=\"0.8\"/>" +
              $"<circle cx=\"72\" cy=\"14\" r=\"6\" fill=\"{glow}\" opacity=\"0.6\"/>");
        // The box follows the control points, x 12 and 116, not the drawn edge. The curve is only
        // pulled towards them and barely passes x 112 on the right.
        c.Blob("M16,50 H112 Q116,104 64,110 Q12,104 16,50 Z", "#3B3450", (12, 50, 116, 110));
        // The brew is centred on the pot's rim at y 50 and is drawn after the pot, so it hides the
        // straight top edge and makes the opening look round.
        c.Blob(Ellipse(64, 50, 50, 12), "#62C96B", (14, 38, 114, 62), stroke: 5, shine: false);
        c.Add("<circle cx=\"50\" cy=\"48\" r=\"5\" fill=\"#B8F5CF\"/><circle cx=\"76\" cy=\"52\" r=\"4\" fill=\"#B8F5CF\"/>" +
              "<path d=\"M36,110 L30,120 M92,110 L98,120\" stroke=\"#17122B\" stroke-width=\"6\" stroke-linecap=\"round\"/>");
    }

    private static void Heart(SvgCanvas c, string body, string glow, bool gear)
    {
        // The heart is the base of both forms. The mechanical one gets a gold gear whatever the
        // grade, the other a crescent in the grade colour.
        Motifs.Draw(c, "heart", 64, 64, 48, body);
        if (gear)
        {
            Motifs.Draw(c, "gear", 64, 62, 18, Gold);
            c.Add("<path d=\"M32,46 Q40,36 50,40\" fill=\"none\" stroke=\"#17122B\" stroke-width=\"3\"/>");
        }
        else
        {
            Motifs.Draw(c, "crescent", 60, 60, 20, glow);
        }
    }

    private static void Mirror(SvgCanvas c, string glow)
    {
        c.Blob(RoundRect(56, 86, 16, 34, 6), Wood, (56, 86, 72, 120), stroke: 4);
        // The frame reaches down to y 94 and the handle starts at y 86, so drawing the frame
        // second hides the top 8 units of the handle.
        c.Blob(Ellipse(64, 50, 40, 44), Silver, (24, 6, 104, 94));
        c.Add($"<ellipse cx=\"64\" cy=\"50\" rx=\"30\" ry=\"34\" fill=\"#B4D8F0\" stroke=\"#17122B\" stroke-width=\"3\"/>" +
              "<path d=\"M44,44 Q56,36 64,46 T86,48 M42,60 Q56,52 66,62 T86,62\" fill=\"none\" stroke=\"#FFFFFF\" " +
              "stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.85\"/>");
    }

    private static void Egg(SvgCanvas c, string glow)
    {
        c.Blob("M64,8 Q104,32 102,76 Q98,114 64,114 Q30,114 26,76 Q24,32 64,8 Z", "#D8483E", (24, 8, 104, 114));
        foreach (var (x, y) in new[] { (50, 40), (74, 52), (52, 74), (80, 84), (62, 96) })
        {
            // Each point becomes a scale 16 units wide. For (50, 40) the path runs from (42, 40)
            // to (58, 40) with controls at y 32 and y 44; a quadratic curve goes halfway to its
            // control, so the scale spans y 36 to 42.
            c.Add($"<path d=\"M{I(x - 8)},{I(y)} Q{I(x)},{I(y - 8)} {I(x + 8)},{I(y)} Q{I(x)},{I(y + 4)} {I(x - 8)},{I(y)} Z\" " +
                  "fill=\"#FF9F38\" stroke=\"#17122B\" stroke-width=\"2\"/>");
        }

        c.Add("<path d=\"M40,64 L52,58 L58,68 L70,62\" fill=\"none\" stroke=\"#FFD53B\" stroke-width=\"3\"/>");
    }

    private static void Harp(SvgCanvas c, string glow)
    {
        c.Blob("M30,112 V30 Q30,8 56,14 Q80,22 100,16 Q96,40 76,54 Q54,70 54,112 Z", Gold, (30, 8, 100, 112));
        // The opening is a dark shape painted on the gold, not a hole, so what lies behind the
        // harp does not show through.
        c.Add("<path d=\"M38,104 V34 Q40,22 54,24 Q74,30 88,26 Q84,40 68,50 Q50,62 48,104 Z\" fill=\"#2A2250\"/>");
        foreach (var x in new[] { 44, 52, 60, 68, 76 })
        {
            // Strings shorten to the right as the frame narrows. The division is between integers:
            // at x 44 a string runs from y 28 to 100, at x 60 from 34 to 84, and at x 76 from 34 -
            // 16 / 3 = 29 to 68.
            c.Add($"<path d=\"M{I(x)},{I(x < 60 ? 28 : 34 - (x - 60) / 3)} V{I(100 - (x - 44))}\" stroke=\"#FFF6E3\" " +
                  "stroke-width=\"2\"/>");
        }

        Motifs.Draw(c, "crescent", 96, 18, 10, "#FFF1B8");
    }

    private static void Urn(SvgCanvas c, string glow)
    {
        c.Add($"<path d=\"M52,22 Q48,6 60,2 Q58,12 68,10 Q76,14 72,22\" fill=\"{glow}\" opacity=\"0.8\"/>");
        c.Blob("M44,24 H84 V36 Q106,56 98,88 Q92,112 64,114 Q36,112 30,88 Q22,56 44,36 Z", "#A85A3A",
            (22, 24, 106, 114));
        // The curve dips halfway to its control point, so the band's lowest point is y 76, not 82.
        // The colour repeats the value of Gold as a literal and will not follow a change to that
        // constant.
        c.Add("<path d=\"M30,70 Q64,82 98,70\" fill=\"none\" stroke=\"#FFC44A\" stroke-width=\"5\"/>");
        Motifs.Draw(c, "flame", 64, 92, 10, "#FF9F38");
    }

    private static void Crown(SvgCanvas c, string band, string glow)
    {
        Motifs.Draw(c, "crown", 64, 62, 46, "#5A4A9A");
        c.Blob(RoundRect(18, 84, 92, 22, 6), band, (18, 84, 110, 106), stroke: 4, shine: false);
        foreach (var x in new[] { 40, 64, 88 })
        {
            // The gems are centred on the band, which spans y 84 to 106 and so has its middle at
            // 95. For x 40 the box is (34, 89, 46, 101).
            c.Blob(Ellipse(x, 95, 6, 6), glow, (x - 6, 89, x + 6, 101), stroke: 2, shine: false);
        }

        Motifs.Draw(c, "crescent", 64, 28, 10, "#FFE89A");
    }

    private static void Book(SvgCanvas c, string cover, string glow, bool stars)
    {
        c.Blob(RoundRect(26, 14, 80, 100, 10), cover, (26, 14, 106, 114));
        // The spine takes its colour from the cover, so a new cover colour needs no second value
        // here.
        c.Add($"<path d=\"M30,106 H104\" stroke=\"{Paper}\" stroke-width=\"6\"/>" +
              $"<path d=\"M38,16 V112\" stroke=\"{Colours.ShadeOf(cover)}\" stroke-width=\"6\"/>");
        if (stars)
        {
            Motifs.Draw(c, "star", 70, 56, 20, "#FFE89A");
            GearArt.Sparkles(c, "#FFE89A", [(52, 84), (92, 32)]);
        }
        else
        {
            Motifs.Draw(c, "crescent", 70, 58, 22, "#FFD53B");
            // The eye shares the crescent's centre and must follow it to stay visible.
            Motifs.Draw(c, "eye", 70, 58, 9, glow);
        }

        // Three corners get a stud; the lower left, where the page stripe begins, has none. The
        // loop runs after the stripe so that the lower right stud lies on top of it.
        foreach (var (x, y) in new[] { (32, 22), (100, 22), (100, 106) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"4\" fill=\"{Gold}\" stroke=\"#17122B\" stroke-width=\"2\"/>");
        }
    }

    private static void Chalice(SvgCanvas c, string glow)
    {
        // The light spans y 14 to 30 and the cup starts at y 20, so with the cup drawn over it
        // just the upper part shows above the rim.
        c.Add($"<ellipse cx=\"64\" cy=\"22\" rx=\"30\" ry=\"8\" fill=\"{glow}\" opacity=\"0.5\"/>");
        c.Blob("M28,20 H100 Q100,62 70,70 V94 Q86,98 90,110 H38 Q42,98 58,94 V70 Q28,62 28,20 Z", Gold,
            (28, 20, 100, 110));
        c.Add("<path d=\"M34,24 H94\" stroke=\"#FF8A3A\" stroke-width=\"5\"/>");
        Motifs.Draw(c, "gem", 64, 44, 10, "#FF5470");
    }

    private static void Lantern(SvgCanvas c, string glow)
    {
        c.Add("<path d=\"M52,14 Q64,0 76,14\" fill=\"none\" stroke=\"#17122B\" stroke-width=\"6\"/>");
        c.Blob(RoundRect(36, 16, 56, 14, 5), "#3B3170", (36, 16, 92, 30), stroke: 4, shine: false);
        // Cap, glass and base meet at y 30 and y 96 without gaps, so a change in height must be
        // carried through all three. Light and flame come after the glass, and the bars after
        // both, so that the flame appears to burn behind them.
        c.Blob(RoundRect(40, 30, 48, 66, 10), "#FFE89A", (40, 30, 88, 96), stroke: 5);
        c.Add($"<circle cx=\"64\" cy=\"62\" r=\"18\" fill=\"{glow}\" opacity=\"0.5\"/>");
        Motifs.Draw(c, "flame", 64, 62, 12, "#FF9F38");
        c.Add("<path d=\"M48,32 V94 M80,32 V94\" stroke=\"#3B3170\" stroke-width=\"4\"/>");
        c.Blob(RoundRect(34, 96, 60, 14, 5), "#3B3170", (34, 96, 94, 110), stroke: 4, shine: false);
    }
}
