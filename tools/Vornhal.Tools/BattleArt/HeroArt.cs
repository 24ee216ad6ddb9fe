/*
 * Draws the hero's look as vector sprites: a costume's seven parts, the weapons, and the ring and
 * shadow at ground level. CostumeSprites and WeaponSprites are lazy iterators that pair a sprite
 * name with a fresh canvas, while HeroRing and Shadow each return one canvas. The names are the
 * link to FieldTemplates, which places the parts under the same names, so a rename has to happen
 * on both sides. Style strings and grade numbers choose what is drawn. No state is kept between
 * calls, but the order of calls within a method matters, since later shapes cover earlier ones.
 */
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.BattleArt;

/// <summary>The hero's cut-out parts for every body costume, the weapons it holds and the shadow under units.</summary>
public static class HeroArt
{
    /// <summary>
    /// Seven grades of five cuts. The last weapon gets grade (35 - 1) / 5 = 6, the last index of
    /// Hafts and Blades, so a higher count needs more colours in both arrays first.
    /// </summary>
    public const int WeaponCount = 35;
    /// <summary>
    /// Splits a weapon's number into grade and cut, and has to agree with the number of shapes in
    /// BladePath.
    /// </summary>
    private const int CutsPerGrade = 5;
    public const string Skin = "#FFE0C2";
    private const string Outline = Colours.Outline;

    /// <summary>Weapons: a haft, a blade of one of five cuts, a gem; higher grades add a glow and ornaments.</summary>
    private static readonly string[] Hafts = ["#8A6A4A", "#6A4A3A", "#4A4A6A", "#3A2A5A", "#2A2250", "#3A1A2A",
        "#1E2A3A"];

    /// <summary>
    /// Indexed by grade like Hafts, so the two arrays must stay the same length.
    /// </summary>
    private static readonly string[] Blades = ["#C8CCD8", "#D8F0DA", "#D4E6FF", "#E6D6FF", "#FFE6B8", "#FFD0D6",
        "#D6FFF8"];

    private const int WeaponWidth = 200;
    private const int WeaponHeight = 240;
    /// <summary>
    /// The point where the hand holds the haft, in canvas pixels from the top left. It becomes the
    /// sprite's pivot, so moving it shifts the weapon against the hero's arm.
    /// </summary>
    private static readonly (int X, int Y) Grip = (62, 176);

    /// <summary>One costume's sprites by name ("Default_head"...), in the order the parts are listed.</summary>
    public static IEnumerable<(string Name, SvgCanvas Canvas)> CostumeSprites(HeroCostume costume)
    {
        // Goes through PartName because the templates build their sprite references with it too; a
        // suffix changed here must also change in HeroParts and in the costume template.
        string Name(string part) => FieldTemplates.PartName(costume.Key, part);
        yield return (Name("head"), Head());
        yield return (Name("eyes"), Eyes(costume.EyeColour));
        yield return (Name("headF"), HeadFront(costume.Hood, costume.Hat, costume.Trim));
        // The back of the hood is mixed with the outline colour so that it stands apart from the
        // front, which takes the hood colour unmixed.
        yield return (Name("headB"), HeadBack(Colours.Mix(costume.Hood, Outline, 0.15), costume.Hat));
        yield return (Name("face"), Face(costume.FaceStyle, costume.Trim));
        yield return (Name("body"), Body(costume.Tunic, costume.Trim));
        yield return (Name("cloak"), Cloak(costume.Cloak, costume.Trim));
    }

    /// <summary>
    /// The last tuple is the shape's box as left, top, right, bottom: centre 42,40 with radii 34
    /// and 32 gives 8, 8, 76, 72. The other blobs of this class pass theirs in the same order.
    /// </summary>
    private static SvgCanvas Head() => new SvgCanvas(84, 78).Blob(Ellipse(42, 40, 34, 32), Skin, (8, 8, 76, 72));

    private static SvgCanvas Eyes(string colour)
    {
        var c = new SvgCanvas(52, 28);
        foreach (var x in new[] { 14, 38 })
        {
            c.Add($"<ellipse cx=\"{I(x)}\" cy=\"14\" rx=\"7\" ry=\"10\" fill=\"{colour}\" stroke=\"{Outline}\" " +
                $"stroke-width=\"3\"/>");
            // The glint sits 2 right of and 5 above the eye's centre, and is added after the eye
            // so that it stays visible.
            c.Add($"<circle cx=\"{I(x + 2)}\" cy=\"9\" r=\"3\" fill=\"#FFFFFF\"/>");
        }

        return c;
    }

    /// <summary>
    /// A style not listed here gives an empty canvas rather than an error, so the costume still
    /// gets its face sprite. Only the scarf and the mask use the trim colour.
    /// </summary>
    private static SvgCanvas Face(string style, string trim)
    {
        var c = new SvgCanvas(64, 34);
        switch (style)
        {
            case "blush":
                c.Add("<ellipse cx=\"12\" cy=\"16\" rx=\"8\" ry=\"5\" fill=\"#FF8FA0\" opacity=\"0.75\"/>");
                c.Add("<ellipse cx=\"52\" cy=\"16\" rx=\"8\" ry=\"5\" fill=\"#FF8FA0\" opacity=\"0.75\"/>");
                c.Add($"<path d=\"M28,18 Q32,23 36,18\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"3\" " +
                      "stroke-linecap=\"round\"/>");
                break;
            case "scarf":
                c.Blob(RoundRect(4, 14, 56, 18, 9), trim, (4, 14, 60, 32), stroke: 4);
                break;
            case "mask":
                c.Blob("M6,8 Q32,0 58,8 L54,22 Q32,30 10,22 Z", Colours.Mix(trim, Outline, 0.5), (6, 2, 58, 28),
                    stroke: 4);
                break;
            case "skull":
                c.Blob("M8,4 Q32,-2 56,4 L52,26 Q32,34 12,26 Z", "#E8E4F0", (8, 0, 56, 30), stroke: 4);
                foreach (var x in new[] { 22, 32, 42 })
                {
                    c.Add($"<path d=\"M{I(x)},18 V28\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
                }

                break;
        }

        return c;
    }

    private static SvgCanvas Body(string tunic, string trim)
    {
        var c = new SvgCanvas(72, 66);
        c.Blob("M20,6 Q36,0 52,6 Q62,30 64,52 Q36,60 8,52 Q10,30 20,6 Z", tunic, (8, 0, 64, 58));
        c.Add($"<path d=\"M14,48 Q36,55 58,48\" fill=\"none\" stroke=\"{trim}\" stroke-width=\"5\" " +
            $"stroke-linecap=\"round\"/>");
        // The feet come after the tunic and its trim line, so they overlap the hem.
        c.Blob(Ellipse(24, 58, 10, 7), "#2A2250", (14, 51, 34, 65), stroke: 4, shine: false);
        c.Blob(Ellipse(48, 58, 10, 7), "#2A2250", (38, 51, 58, 65), stroke: 4, shine: false);
        return c;
    }

    private static SvgCanvas Cloak(string colour, string trim)
    {
        var c = new SvgCanvas(104, 92);
        c.Blob("M62,6 Q82,10 84,30 Q86,60 98,84 Q70,92 44,86 Q20,88 6,78 Q24,58 30,30 Q36,8 62,6 Z", colour,
            (6, 6, 98, 90));
        c.Add($"<path d=\"M10,77 Q30,84 46,82 Q70,88 94,82\" fill=\"none\" stroke=\"{trim}\" stroke-width=\"4\" " +
              "stroke-linecap=\"round\" opacity=\"0.9\"/>");
        return c;
    }

    /// <summary>
    /// The part behind the head: its order in HeroParts is below both body and head. Every style
    /// other than helm and pumpkin, the wizard's included, gets the hood with a tail.
    /// </summary>
    private static SvgCanvas HeadBack(string colour, string style)
    {
        var c = new SvgCanvas(104, 100);
        if (style == "helm")
        {
            c.Blob(Ellipse(54, 50, 42, 40), colour, (12, 10, 96, 90));
        }
        else if (style == "pumpkin")
        {
            c.Blob(Ellipse(52, 54, 48, 40), colour, (4, 14, 100, 94));
        }
        else
        {
            // the hood's tail trails behind, to the left of a hero facing right
            c.Blob("M56,10 Q94,12 94,54 Q94,88 58,92 Q30,94 18,76 Q4,70 2,54 Q14,56 18,46 Q20,12 56,10 Z", colour,
                (2, 10, 94, 94));
        }

        return c;
    }

    /// <summary>
    /// The part in front of the face and eyes, so each shape has to leave the middle open below the
    /// brow. An unknown style gives an empty canvas.
    /// </summary>
    private static SvgCanvas HeadFront(string colour, string style, string trim)
    {
        var c = new SvgCanvas(110, 100);
        // Runs over the top of the head at y = 10 and back along an inner edge between y = 26 and
        // 58, which leaves the face free. The seven hooded styles share it.
        const string rim = "M14,58 Q12,14 56,10 Q100,12 98,58 Q92,40 76,32 Q56,26 36,32 Q20,40 14,58 Z";
        if (style is "hood" or "lantern" or "crown" or "horns" or "fox" or "owl" or "wool")
        {
            // Ears, horns and wool go on before the rim so that it hides where they join the hood;
            // the crown and the lantern follow it and lie on top.
            if (style == "fox")
            {
                c.Blob(Poly((22, 30), (26, 0), (46, 20)), colour, (22, 0, 46, 30));
                c.Blob(Poly((66, 20), (86, 0), (90, 30)), colour, (66, 0, 90, 30));
                c.Add($"<path d=\"M28,22 L29,8 L38,18 Z M74,18 L83,8 L84,22 Z\" fill=\"{trim}\"/>");
            }

            if (style == "owl")
            {
                c.Blob(Poly((16, 34), (18, 4), (40, 22)), colour, (16, 4, 40, 34));
                c.Blob(Poly((72, 22), (94, 4), (96, 34)), colour, (72, 4, 96, 34));
            }

            if (style == "horns")
            {
                c.Blob("M22,30 Q6,14 14,0 Q22,16 36,20 Z", "#3A3050", (6, 0, 36, 30));
                c.Blob("M76,20 Q92,16 98,0 Q106,16 90,30 Z", "#3A3050", (76, 0, 104, 30));
            }

            if (style == "wool")
            {
                // The tufts are 28 wide with centres at most 20 apart across, so they overlap into
                // one fleece. Each box follows from its centre: 22,22 gives 8, 10, 36, 34.
                foreach (var (x, y) in new[] { (22, 22), (40, 12), (60, 10), (80, 16), (94, 32) })
                {
                    c.Blob(Ellipse(x, y, 14, 12), colour, (x - 14, y - 12, x + 14, y + 12), stroke: 4);
                }
            }

            c.Blob(rim, colour, (12, 10, 100, 58));
            c.Add($"<path d=\"M16,56 Q20,38 36,32 Q56,26 76,32 Q92,40 96,56\" fill=\"none\" stroke=\"{trim}\" " +
                  "stroke-width=\"4\" stroke-linecap=\"round\"/>");
            if (style == "crown")
            {
                c.Blob(Poly((32, 16), (38, -2), (48, 10), (56, -6), (64, 10), (74, -2), (80, 16)), "#FFD53B",
                    (32, -6, 80, 16), stroke: 4);
                c.Add($"<circle cx=\"56\" cy=\"10\" r=\"4\" fill=\"{trim}\"/>");
            }

            if (style == "lantern")
            {
                // The hook ends at y = 62, inside the lantern that starts at y = 60, so the
                // lantern drawn next covers the join.
                c.Add($"<path d=\"M86,40 Q104,44 102,62\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
                c.Blob(RoundRect(94, 60, 14, 18, 5), "#FFD53B", (94, 60, 108, 78), stroke: 3);
            }
        }
        else if (style == "helm")
        {
            c.Blob("M14,60 Q10,10 56,8 Q102,10 98,60 L84,60 Q82,34 56,32 Q30,34 28,60 Z", colour, (10, 8, 100, 60));
            c.Blob("M54,8 Q62,-2 80,2 Q70,6 64,14 Z", trim, (54, -2, 80, 14), stroke: 3);
        }
        else if (style == "pumpkin")
        {
            c.Blob("M10,44 Q8,8 56,8 Q104,8 102,44 Q92,30 56,30 Q20,30 10,44 Z", colour, (8, 8, 104, 44));
            foreach (var x in new[] { 38, 56, 74 })
            {
                c.Add($"<path d=\"M{I(x)},10 Q{I(x + 4)},22 {I(x)},30\" fill=\"none\" " +
                    $"stroke=\"{Colours.ShadeOf(colour)}\" " +
                      "stroke-width=\"3\"/>");
            }

            c.Blob("M52,10 Q50,0 58,-2 L62,2 Q58,4 58,10 Z", trim, (50, -2, 62, 10), stroke: 3);
        }
        else if (style == "wizard")
        {
            c.Blob("M6,50 Q56,34 106,50 Q96,56 80,52 L66,8 Q58,-4 40,4 Q54,6 54,16 L34,52 Q16,56 6,50 Z", colour,
                (6, 0, 106, 56));
            // Four-pointed stars with tips 5 from the centre and inner corners 1.5 from it. For
            // the one at 48,36 the top tip is 48,31 and the next corner 49.5,34.5.
            foreach (var (x, y) in new[] { (48, 36), (64, 26), (58, 44) })
            {
                // The inner corners fall on halves, so they need a decimal form, unlike the
                // whole-numbered tips.
                string Half(double v) => PyNumbers.Repr(v);
                c.Add($"<path d=\"M{I(x)},{I(y - 5)} L{Half(x + 1.5)},{Half(y - 1.5)} L{I(x + 5)},{I(y)} " +
                      $"L{Half(x + 1.5)},{Half(y + 1.5)} L{I(x)},{I(y + 5)} L{Half(x - 1.5)},{Half(y + 1.5)} " +
                      $"L{I(x - 5)},{I(y)} L{Half(x - 1.5)},{Half(y - 1.5)} Z\" fill=\"{trim}\"/>");
            }
        }

        return c;
    }

    /// <summary>
    /// Each path begins and ends near the haft's top, round x 90 to 100 and y 26 to 54, where the
    /// gem covers the joint; a new cut should do the same. Any number outside 0 to 3 gives the
    /// cleaver.
    /// </summary>
    private static string BladePath(int cut) => cut switch
    {
        0 => "M92,30 Q150,18 188,62 Q150,44 96,52 Z", // the classic crescent
        1 => "M92,28 Q166,6 196,88 Q176,52 98,50 Z", // a long hooked reaping blade
        2 => "M90,26 Q160,-6 192,70 Q176,96 150,98 Q174,52 96,54 Z", // a wide moon
        3 => "M94,32 L100,-2 L108,32 Q158,28 184,64 Q146,50 100,54 Z", // spear-scythe: a point above, a hook in front
        _ => "M92,26 Q132,8 168,26 Q186,56 164,86 Q150,54 98,54 Z", // the axe-like cleaver
    };

    /// <summary>
    /// Builds a weapon from back to front. The grade must be 0 to 6; it sets the accent colour and
    /// adds ornaments step by step, each grade keeping those of the lower ones. Colours passed in
    /// replace only the blade, haft or gem, so a special weapon still shows its grade's glow and
    /// edge.
    /// </summary>
    private static SvgCanvas Weapon(int grade, int cut, string? blade = null, string? haft = null, string? gem = null,
        string? extra = null)
    {
        var g = WorldArt.Grades[grade];
        // The pivot is a share of the canvas with y counted from the bottom, hence the 1 minus:
        // 62,176 becomes 0.31 and about 0.27. Without the casts to double the integer division
        // would give 0.
        var c = new SvgCanvas(WeaponWidth, WeaponHeight,
            pivot: (Grip.X / (double)WeaponWidth, 1 - Grip.Y / (double)WeaponHeight));
        // Added first so that it lies behind haft and blade; the shift and slight enlargement let
        // its edge show round the blade.
        if (grade >= 3)
        {
            c.Add($"<path d=\"{BladePath(cut)}\" fill=\"{g}\" opacity=\"0.35\" transform=\"translate(-6,-6) " +
                $"scale(1.06)\"/>");
        }

        var haftColour = haft ?? Hafts[grade];
        c.Blob(Poly((46, 232), (58, 236), (104, 30), (92, 26)), haftColour, (46, 26, 104, 236), offset: 0.03);
        // wraps of the grip
        foreach (var y in new[] { 150, 166, 182 })
        {
            var x = 58 + (236 - y) * -0.22 + 6;
            c.Add($"<path d=\"M{F1(x - 8)},{I(y)} l16,4\" stroke=\"{Colours.Mix(haftColour, "#FFF6E3", 0.35)}\" " +
                  "stroke-width=\"4\"/>");
        }

        c.Blob(BladePath(cut), blade ?? Blades[grade], (92, 6, 196, 98), offset: 0.05);
        // Traces the blade again as an unfilled line in the grade's colour, moved a little inward,
        // so the grade shows even on a blade with its own colour.
        c.Add($"<path d=\"{BladePath(cut)}\" fill=\"none\" stroke=\"{g}\" stroke-width=\"3\" opacity=\"0.9\" " +
              "transform=\"translate(2,3)\"/>");
        if (grade >= 4)
        {
            c.Blob(Poly((96, 52), (70, 70), (86, 46)), g, (70, 46, 96, 70), stroke: 3);
        }

        if (grade >= 5)
        {
            c.Blob(Poly((92, 26), (64, 6), (90, 16)), g, (64, 6, 92, 26), stroke: 3);
        }

        // Raw SVG markup in canvas pixels, added before the gem so that the gem stays on top.
        if (extra is not null)
        {
            c.Add(extra);
        }

        c.Blob(Ellipse(96, 40, 11, 11), gem ?? g, (85, 29, 107, 51), stroke: 4);
        if (grade >= 6)
        {
            c.Add($"<circle cx=\"96\" cy=\"40\" r=\"22\" fill=\"none\" stroke=\"{g}\" stroke-width=\"3\" " +
                $"opacity=\"0.7\"/>");
        }

        return c;
    }

    public static IEnumerable<(string Name, SvgCanvas Canvas)> WeaponSprites()
    {
        // The Player template names this sprite for the hero's hand, so the name must stay exactly
        // so. At grade 0 it has neither glow nor ornaments.
        yield return ("Scythe (1)", Weapon(0, 0, blade: "#D8DCE8", haft: "#5A4A7A", gem: "#FFD53B"));
        for (var n = 1; n <= WeaponCount; n++)
        {
            // The cut changes fastest: number 1 is grade 0, cut 0; number 7 is grade 1, cut 1;
            // number 35 is grade 6, cut 4.
            yield return ($"Weapon_{n}", Weapon((n - 1) / CutsPerGrade, (n - 1) % CutsPerGrade));
        }

        yield return ("Weapon_CandyCane", Weapon(4, 1, blade: "#FFF6F6", haft: "#FF5470", gem: "#62C96B",
            extra: "<path d=\"M70,200 L100,40\" stroke=\"#FFFFFF\" stroke-width=\"0\"/>"));
        yield return ("Weapon_Sakura", Weapon(4, 2, blade: "#FFD0E4", haft: "#5A3A3A", gem: "#FF8FB8",
            extra: "<circle cx=\"150\" cy=\"40\" r=\"7\" fill=\"#FFB8D8\" stroke=\"#17122B\" " +
                   "stroke-width=\"3\"/><circle cx=\"172\" cy=\"60\" r=\"5\" fill=\"#FFB8D8\"/>"));
        // Grade 5 brings the glow and both pointed ornaments, but not the ring round the gem,
        // which starts at grade 6.
        yield return ("Weapon_SeasonStar", Weapon(5, 3, blade: "#FFF2B0", haft: "#2E3A8A", gem: "#4CC9F0",
            extra: "<path d=\"M104,-2 l5,12 l13,1 l-10,8 l3,13 l-11,-7 l-11,7 l3,-13 " +
                   "l-10,-8 l13,-1 Z\" fill=\"#FFD53B\" stroke=\"#17122B\" stroke-width=\"3\"/>"));
    }

    /// <summary>
    /// The ring at the hero's feet: a thin gold ellipse with a dark edge, as wide as its shadow, that reads on every
    /// chapter's ground and over the monsters it is drawn across.
    /// </summary>
    public static SvgCanvas HeroRing()
    {
        var c = new SvgCanvas(120, 40, name: "HeroRing");
        c.Add("<ellipse cx=\"60\" cy=\"20\" rx=\"50\" ry=\"14\" fill=\"none\" stroke=\"#17122B\" " +
              "stroke-opacity=\"0.6\" stroke-width=\"7\"/>");
        // Same ellipse as the dark one but half its stroke, 3.5 against 7, so 1.75 of dark shows
        // on either side of the gold.
        c.Add("<ellipse cx=\"60\" cy=\"20\" rx=\"50\" ry=\"14\" fill=\"none\" stroke=\"#FFD53B\" " +
              "stroke-width=\"3.5\"/>");
        return c;
    }

    public static SvgCanvas Shadow()
    {
        var c = new SvgCanvas(120, 40, name: "Shadow");
        // Fades from the centre to nothing at the rim, so the shadow has no hard edge. The ellipse
        // finds the gradient by its id, so the two must match.
        c.Defs.Add("<radialGradient id=\"s\"><stop offset=\"0\" stop-color=\"#17122B\" stop-opacity=\"0.55\"/>" +
                   "<stop offset=\"1\" stop-color=\"#17122B\" stop-opacity=\"0\"/></radialGradient>");
        // Spans 2 to 118 and 2 to 38, just inside the canvas. Monster templates scale the sprite
        // to the body's size, while the hero and the tome use it unscaled in their own rigs.
        c.Add("<ellipse cx=\"60\" cy=\"20\" rx=\"58\" ry=\"18\" fill=\"url(#s)\"/>");
        return c;
    }
}
