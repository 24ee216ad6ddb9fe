/*
 * Draws a costume's bust on a square canvas by stacking shapes from back to front. Body owns the
 * canvas and fixes the order: grade glow, cloak, collar and clasp, hood, face, then the three
 * helpers that add eyes, a face detail and a hat. The helpers return nothing; each adds to the
 * canvas it is handed, so their effect depends on what already lies there. Colours come from the
 * costume's look, and the grade decides only whether a glow shines behind the figure. Hats also
 * borrow the crown emblem from Motifs and the glints from GearArt.
 */
using Vornhal.Tools.BattleArt;
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.ItemArt;

/// <summary>
/// Costume pictures: a body costume is the hero's bust in its hood, hat and colours (those the field wears), with the
/// hero's own face under the hood, so the picture reads as the hero in that costume rather than as a dark shape with
/// eyes; a weapon costume is its scythe.
/// </summary>
public static class CostumeArt
{
    private const string Face = HeroArt.Skin;
    private const string Blush = "#FF8FB8";

    /// <summary>
    /// The grade indexes GearArt.GradeColours before anything is drawn, so it has to be 0 to 6; any
    /// other number throws even where no glow would be painted.
    /// </summary>
    public static SvgCanvas Body(HeroCostume look, int grade)
    {
        var c = new SvgCanvas(GearArt.Size, GearArt.Size);
        var glow = GearArt.GradeColours[grade];
        if (grade >= 4)
        {
            c.Add($"<circle cx=\"64\" cy=\"60\" r=\"54\" fill=\"{glow}\" opacity=\"0.18\"/>");
        }

        // cloak over the shoulders
        c.Blob("M10,128 Q14,86 40,78 H88 Q114,86 118,128 Z", look.Cloak, (10, 78, 118, 128));
        // The trim-coloured V goes down first and the tunic covers its inner part, which leaves a
        // collar edge showing; the clasp comes last so that it sits on both.
        c.Add($"<path d=\"M44,80 L64,104 L84,80\" fill=\"none\" stroke=\"{look.Trim}\" stroke-width=\"6\"/>" +
              $"<path d=\"M52,88 L64,100 L76,88 V128 H52 Z\" fill=\"{look.Tunic}\"/>");
        c.Blob(Ellipse(64, 104, 7, 7), look.Trim, (57, 97, 71, 111), stroke: 3, shine: false);
        // hood around the face
        c.Blob("M24,66 Q22,20 64,16 Q106,20 104,66 Q102,90 64,92 Q26,90 24,66 Z", look.Hood, (22, 16, 106, 92));
        // Painted over the hood, so the hood survives as a rim: the hood spans x 22 to 106 and the
        // face 36 to 92, which leaves 14 units on either side.
        c.Blob(Ellipse(64, 62, 28, 24), Face, (36, 38, 92, 86), stroke: 4, shine: false);
        // The order matters from here on: a scarf or mask has to lie over the face, and a hat over
        // the hood's upper edge.
        Eyes(c, look);
        FaceDetail(c, look);
        Hat(c, look);
        return c;
    }

    /// <summary>The field's eyes on the bust: the costume's colour, outlined, with a highlight at the upper left.</summary>
    private static void Eyes(SvgCanvas c, HeroCostume look)
    {
        // The two centres lie 11 units either side of the bust's middle at x 64; the highlights
        // land at (54,59) and (76,59), so both eyes catch the light from the same side instead of
        // being mirrored.
        foreach (var x in new[] { 53, 75 })
        {
            c.Add($"<ellipse cx=\"{I(x)}\" cy=\"62\" rx=\"5\" ry=\"7\" fill=\"{look.EyeColour}\" " +
                  "stroke=\"#17122B\" stroke-width=\"2.5\"/>" +
                  $"<circle cx=\"{I(x + 1)}\" cy=\"59\" r=\"2\" fill=\"#FFFFFF\"/>");
        }
    }

    /// <summary>
    /// Adds what the look's face style asks for; a style without a case here gets the plain
    /// blushing cheeks and raises no error.
    /// </summary>
    private static void FaceDetail(SvgCanvas c, HeroCostume look)
    {
        switch (look.FaceStyle)
        {
            case "scarf":
                c.Blob("M34,74 Q64,92 94,74 L96,86 Q64,102 32,86 Z", look.Trim, (32, 74, 96, 100), stroke: 4);
                break;
            case "mask":
                c.Add($"<path d=\"M38,58 Q64,48 90,58 L88,68 Q64,60 40,68 Z\" fill=\"{look.Trim}\" " +
                      "stroke=\"#17122B\" stroke-width=\"3\" opacity=\"0.9\"/>");
                // The mask spans y 48 to 68 and would hide most of the eyes Body has already drawn
                // at y 55 to 69, so they are drawn a second time on top of it.
                Eyes(c, look);
                break;
            case "skull":
                // One horizontal stroke crossed by three short ones reads as teeth below the eyes;
                // it is only lines, so the skin stays visible behind it.
                c.Add("<path d=\"M52,76 H76 M56,72 V80 M64,72 V80 M72,72 V80\" stroke=\"#EDE6F5\" stroke-width=\"2.5\"/>");
                break;
            default:
                c.Add($"<ellipse cx=\"45\" cy=\"72\" rx=\"5\" ry=\"3\" fill=\"{Blush}\" opacity=\"0.7\"/>" +
                      $"<ellipse cx=\"83\" cy=\"72\" rx=\"5\" ry=\"3\" fill=\"{Blush}\" opacity=\"0.7\"/>");
                break;
        }
    }

    /// <summary>
    /// Runs last in Body because these shapes overlap the hood's top, and some of their coordinates
    /// go above the canvas edge at y 0. Pieces in the hood's colour look like part of the hood,
    /// while trim or fixed colours set a piece apart.
    /// </summary>
    private static void Hat(SvgCanvas c, HeroCostume look)
    {
        switch (look.Hat)
        {
            case "helm":
                c.Blob("M26,52 Q24,12 64,10 Q104,12 102,52 L92,50 Q88,30 64,28 Q40,30 36,50 Z", look.Hood, (24, 10, 104, 52));
                c.Blob("M58,10 Q64,-6 80,2 Q70,6 68,14 Z", look.Trim, (58, -6, 80, 14), stroke: 3, shine: false);
                break;
            case "lantern":
                c.Blob("M28,28 Q64,-2 100,28 Q64,18 28,28 Z", look.Trim, (28, 6, 100, 28), stroke: 4, shine: false);
                c.Blob(RoundRect(96, 50, 18, 24, 5), "#FFE89A", (96, 50, 114, 74), stroke: 3);
                // A translucent disc over the lantern's body makes it glow; it is centred on the
                // same point, (105,62), as the 18 by 24 box above.
                c.Add("<circle cx=\"105\" cy=\"62\" r=\"10\" fill=\"#FFD53B\" opacity=\"0.45\"/>");
                break;
            case "wool":
                // Five overlapping ellipses form the fleece from left to right, each covering part
                // of the one before. The bounds follow from centre and radii: (36,28) gives 22,16
                // to 50,40.
                foreach (var (x, y) in new[] { (36, 28), (52, 16), (70, 14), (88, 22), (98, 38) })
                {
                    c.Blob(Ellipse(x, y, 14, 12), look.Hood, (x - 14, y - 12, x + 14, y + 12), stroke: 4, shine: false);
                }

                break;
            case "horns":
                c.Blob("M32,30 Q14,16 18,0 Q28,16 42,20 Z", "#EDE6F5", (14, 0, 42, 30), stroke: 4, shine: false);
                c.Blob("M96,30 Q114,16 110,0 Q100,16 86,20 Z", "#EDE6F5", (86, 0, 114, 30), stroke: 4, shine: false);
                break;
            case "crown":
                // With centre y 14 and radius 22 the emblem runs from y -8 to about 29, so its
                // base rests on the hood; the trim-coloured jewel has to follow it to stay
                // visible.
                Motifs.Draw(c, "crown", 64, 14, 22, "#FFC44A");
                c.Add($"<circle cx=\"64\" cy=\"12\" r=\"4\" fill=\"{look.Trim}\"/>");
                break;
            case "pumpkin":
                c.Blob("M22,44 Q18,10 64,8 Q110,10 106,44 Q64,36 22,44 Z", look.Hood, (18, 8, 110, 44), stroke: 4);
                // The ribs and the middle crease have a fixed colour, so they stay the same
                // whatever hood colour the look brings.
                c.Add("<path d=\"M44,14 Q40,28 44,40 M84,14 Q88,28 84,40 M64,8 V38\" fill=\"none\" stroke=\"#B8651A\" " +
                      "stroke-width=\"3\"/>");
                c.Blob("M60,8 Q60,-6 72,-4 Q66,0 68,8 Z", look.Trim, (60, -6, 72, 8), stroke: 3, shine: false);
                break;
            case "wizard":
                c.Blob("M16,40 Q64,26 112,40 Q100,46 84,42 L70,2 Q60,-8 44,2 Q58,4 56,16 L44,42 Q28,46 16,40 Z",
                    look.Hood, (16, -8, 112, 46));
                GearArt.Sparkles(c, look.Trim, [(60, 24), (76, 32)]);
                break;
            case "fox":
                c.Blob("M28,34 L24,2 L50,20 Z", look.Hood, (24, 2, 50, 34), stroke: 4);
                c.Blob("M100,34 L104,2 L78,20 Z", look.Hood, (78, 2, 104, 34), stroke: 4);
                // Smaller triangles in the cloak's colour lie inside the two ears and have to come
                // after them.
                c.Add($"<path d=\"M30,28 L28,10 L42,20 Z M98,28 L100,10 L86,20 Z\" fill=\"{look.Cloak}\"/>");
                break;
            case "owl":
                c.Blob("M30,30 Q22,10 34,0 Q40,16 48,20 Z", look.Hood, (22, 0, 48, 30), stroke: 4, shine: false);
                c.Blob("M98,30 Q106,10 94,0 Q88,16 80,20 Z", look.Hood, (80, 0, 106, 30), stroke: 4, shine: false);
                break;
            // A hat name without a case ends here and gets a small curl in the hood's colour, so a
            // new name in the looks draws something even before it has a shape of its own.
            default:
                c.Blob("M52,18 Q64,-6 86,0 Q72,6 76,20 Z", look.Hood, (52, -6, 86, 20), stroke: 4, shine: false);
                break;
        }
    }
}
