/*
 * Draws a chapter's scenery as SVG: four wide layers that share one width, and small props on a
 * square canvas. Layers builds the four one after another, and each makes its own canvas and its
 * own random sequence from the chapter's key, so a change inside one layer leaves the others as
 * they were. Within a layer the order and number of random draws is part of the picture: one draw
 * added, dropped or moved shifts everything drawn after it. Later elements paint over earlier
 * ones, so the order of the Add calls matters too. Prop uses no randomness; the Props table
 * supplies the kinds and colours it understands.
 */
using System.Text;
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// The chapters' backgrounds: sky, far silhouettes, near scenery and ground, drawn at a quarter of the field's
/// resolution, and the four props each chapter scatters. Each layer draws from its own seeded sequence, so the
/// same chapter always looks the same.
/// </summary>
public static class BackdropArt
{
    /// <summary>24.4 units, a little past the field's 24.32.</summary>
    private const int Width = 610;

    /// <summary>
    /// Heights are in the same pixels as the width, 610 / 24.4 = 25 to a unit, so the sky is 270 /
    /// 25 = 10.8 units high.
    /// </summary>
    private const int SkyHeight = 270;
    /// <summary>
    /// The volcano's cone and the castle in Far write this height as a literal 110 in their paths,
    /// so they have to change with it.
    /// </summary>
    private const int FarHeight = 110;
    private const int NearHeight = 90;
    private const int GroundHeight = 200;
    /// <summary>
    /// The moon and the clouds are drawn from the sequence after the stars, so another count here
    /// moves them as well; the pebbles depend on the number of speckles in the same way.
    /// </summary>
    private const int Stars = 70;
    private const int Clouds = 4;
    private const int Speckles = 160;
    private const int Pebbles = 40;
    private const string Outline = Colours.Outline;

    /// <summary>
    /// Keys are theme words matched by exact case, not chapter keys such as "Chapter6". A kind may
    /// appear twice in a row with different colours, as the meadow's flowers do, so the position
    /// tells props apart and not the kind. Each kind has to be a case in Prop, or its picture comes
    /// out blank.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Kind, string Colour)[]> Props =
        new Dictionary<string, (string, string)[]>(StringComparer.Ordinal)
        {
            ["meadow"] = [("grass", "#3E6A4A"), ("flower", "#FF8FB8"), ("rock", "#4A5068"), ("flower", "#FFD53B")],
            ["forest"] = [("mushroom", "#C84A5A"), ("grass", "#2E5A44"), ("stump", "#5A4434"), ("mushroom", "#A868F0")],
            ["snow"] = [("rock", "#8A9AB8"), ("pine", "#3E5A78"), ("crystal", "#A8D8F5"), ("rock", "#7A8AA8")],
            ["volcano"] = [("rock", "#4A3034"), ("crystal", "#FF6A2A"), ("rock", "#3A2A30"), ("bones", "#C8B8A8")],
            ["grave"] = [("tomb", "#5A5A70"), ("cross", "#4A4A60"), ("grass", "#2E3A40"), ("candle", "#FFD53B")],
            ["eclipse"] = [("crystal", "#A868F0"), ("tomb", "#4A3A62"), ("rock", "#3A2A52"), ("candle", "#FF9F38")],
            ["cave"] = [("crystal", "#5FF2E0"), ("rock", "#3A4052"), ("mushroom", "#4CC9F0"), ("rock", "#2E3444")],
            ["temple"] = [("column", "#6A5A80"), ("candle", "#FFD53B"), ("rock", "#4A3A5A"), ("tomb", "#5A4A70")],
            ["crystal"] = [("crystal", "#A868F0"), ("crystal", "#4CC9F0"), ("rock", "#30404E"), ("crystal", "#5FF2E0")],
            ["arena"] = [("barrel", "#8A5A3A"), ("flag", "#FF5470"), ("crate", "#7A5A3A"), ("grass", "#4A5A3A")],
        };

    /// <summary>
    /// The iterator is lazy: a layer is drawn when the caller reaches it, and going through the
    /// result again draws it again.
    /// </summary>
    public static IEnumerable<SvgCanvas> Layers(Chapter chapter)
    {
        yield return Sky(chapter);
        yield return Far(chapter);
        yield return Near(chapter);
        yield return Ground(chapter);
    }

    /// <summary>
    /// Writes a coordinate without decimals. Corners computed from the same value round to the same
    /// text, so shapes that share an edge stay joined.
    /// </summary>
    private static string F0(double value) => PyNumbers.Fixed(value, 0);

    private static SvgCanvas Sky(Chapter chapter)
    {
        var (top, bottom, moon) = (chapter.SkyTop, chapter.SkyBottom, chapter.Moon);
        var c = new SvgCanvas(Width, SkyHeight, name: $"BG_{chapter.Key}_Sky", pivot: (0.5, 0));
        // The ids "sky" and "halo" are what the fills below refer to. The halo fades to fully
        // clear at its rim, so its circle shows no edge.
        c.Defs.Add($"<linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" " +
            $"stop-color=\"{top}\"/>" +
                   $"<stop offset=\"1\" stop-color=\"{bottom}\"/></linearGradient>" +
                   $"<radialGradient id=\"halo\"><stop offset=\"0\" stop-color=\"{moon}\" stop-opacity=\"0.35\"/>" +
                   $"<stop offset=\"1\" stop-color=\"{moon}\" stop-opacity=\"0\"/></radialGradient>");
        c.Add($"<rect width=\"{I(Width)}\" height=\"{I(SkyHeight)}\" fill=\"url(#sky)\"/>");
        // The bare key seeds the sky, while the other layers add a word to it, which keeps their
        // sequences apart.
        var random = new PyRandom(chapter.Key);
        double[] starSizes = [0.6, 0.8, 1.1, 1.5];
        for (var i = 0; i < Stars; i++)
        {
            var x = random.Uniform(0, Width);
            // Stars keep to the top 70 percent, above y 189, clear of the horizon.
            var y = random.Uniform(0, SkyHeight * 0.7);
            var r = random.Choice(starSizes);
            // The radius is written in full because whole numbers would make 0.6, 0.8 and 1.1 all
            // 1. The opacity is the star's fourth draw, taken while the text is built.
            c.Add($"<circle cx=\"{F0(x)}\" cy=\"{F0(y)}\" r=\"{PyNumbers.Repr(r)}\" fill=\"#FFF6E3\" " +
                  $"opacity=\"{PyNumbers.Fixed(random.Uniform(0.3, 0.8), 2)}\"/>");
        }

        // Keeps the moon between x 122 and 488, so the halo of radius 70 is not cut at the sides;
        // its top 10 pixels do fall off the canvas.
        var mx = random.Uniform(Width * 0.2, Width * 0.8);
        c.Add($"<circle cx=\"{F0(mx)}\" cy=\"60\" r=\"70\" fill=\"url(#halo)\"/>");
        // Neither branch draws a random number, so the clouds do not depend on which one runs. The
        // dark disc is 2 pixels smaller and shifted up and left by about 3.6, which leaves a
        // crescent some 5.6 pixels thick at the lower right and none at the upper left.
        if (chapter.Key == "Chapter6")
        {
            // the eclipse: a dark disc rimmed with fire
            c.Add($"<circle cx=\"{F0(mx)}\" cy=\"60\" r=\"26\" fill=\"{moon}\"/>" +
                  $"<circle cx=\"{F0(mx - 3)}\" cy=\"58\" r=\"24\" fill=\"#120E26\"/>");
        }
        else
        {
            var crater = Colours.Mix(moon, top, 0.2);
            // Both craters stay inside the disc of radius 24: the larger reaches about 13.5 pixels
            // from the centre and the smaller about 14.8.
            c.Add($"<circle cx=\"{F0(mx)}\" cy=\"60\" r=\"24\" fill=\"{moon}\" opacity=\"0.85\"/>" +
                  $"<circle cx=\"{F0(mx + 6)}\" cy=\"54\" r=\"5\" fill=\"{crater}\"/>" +
                  $"<circle cx=\"{F0(mx - 8)}\" cy=\"68\" r=\"3.5\" fill=\"{crater}\"/>");
        }

        for (var i = 0; i < Clouds; i++)
        {
            // A cloud's top is never above y 82, so it can only graze the disc, but it may lie
            // over the lower part of the halo.
            var cx = random.Uniform(0, Width);
            var cy = random.Uniform(90, 180);
            c.Add($"<ellipse cx=\"{F0(cx)}\" cy=\"{F0(cy)}\" rx=\"{F0(random.Uniform(40, 90))}\" ry=\"8\" " +
                  $"fill=\"{Colours.Mix(bottom, "#FFF6E3", 0.12)}\" opacity=\"0.35\"/>");
        }

        return c;
    }

    /// <summary>
    /// Builds one closed outline from left to right, where a smaller y is higher. Each turn of the
    /// loop adds one shape of width w, and its last point is where the next shape begins.
    /// </summary>
    private static SvgCanvas Far(Chapter chapter)
    {
        var (bottom, colour, kind) = (chapter.SkyBottom, chapter.Far, chapter.FarKind);
        const int height = FarHeight;
        var c = new SvgCanvas(Width, height, name: $"BG_{chapter.Key}_Far", pivot: (0.5, 0));
        var random = new PyRandom(chapter.Key + "far");
        var points = new List<(double X, double Y)> { (0, height) };
        // The full height 22 is listed twice, so half the columns on average stand whole and the
        // rest break off at 40 or 58.
        double[] columnTops = [22, 22, 40, 58];
        double x = 0;
        // Every branch has to set w above zero, or the loop would not end; the narrowest shape is
        // 26 wide.
        while (x < Width)
        {
            double w;
            if (kind is "peaks" or "volcano" or "stalactites" or "crystals")
            {
                w = random.Uniform(40, 90);
                var peak = random.Uniform(10, 60);
                points.Add((x + w / 2, peak));
                points.Add((x + w, random.Uniform(70, 95)));
            }
            else if (kind == "tents")
            {
                // the training camp: pointed tents with flags
                w = random.Uniform(50, 80);
                var top = random.Uniform(30, 55);
                // Feet stand 6 pixels in from both ends: with x 100, w 60 and top 40 the tent runs
                // (106, 96), (130, 40), (154, 96), and the next one starts at x 160.
                points.AddRange([(x + 6, 96), (x + w / 2, top), (x + w - 6, 96)]);
                points.Add((x + w, random.Uniform(86, 96)));
                // The pole rises 16 pixels from the tip, so the highest tent, at y 30, still has
                // its flag on the canvas. It shares the silhouette's colour and merges with it.
                c.Add($"<path d=\"M{F0(x + w / 2)},{F0(top)} V{F0(top - 16)} L{F0(x + w / 2 + 12)},{F0(top - 11)} " +
                      $"L{F0(x + w / 2)},{F0(top - 6)}\" fill=\"{colour}\" stroke=\"{colour}\" stroke-width=\"2\"/>");
            }
            else if (kind == "columns")
            {
                // a ruined colonnade, some columns broken off
                w = random.Uniform(30, 46);
                var top = random.Choice(columnTops);
                // Traces a shaft 14 wide under a cap 22 wide and 6 high. The step w is at least
                // 30, so at least 8 pixels stay open between caps.
                points.AddRange([(x + 4, 96), (x + 4, top + 6), (x, top + 6), (x, top), (x + 22, top), (x + 22,
                    top + 6),
                    (x + 18, top + 6), (x + 18, 96), (x + w, 96)]);
            }
            else if (kind is "spires" or "castle")
            {
                w = random.Uniform(26, 60);
                var top = random.Uniform(20, 70);
                // The tip stands 26 above the shoulders, at y 6 for the highest spire, which still
                // fits. Neighbours meet at one x, so the walls between them are vertical.
                points.AddRange([(x, top + 12), (x + w * 0.5, top - 14), (x + w, top + 12)]);
                points.Add((x + w, random.Uniform(70, 90)));
            }
            else
            {
                // Takes any kind not named above, "trees" and "hills" among them, and gives wide,
                // low ridges.
                w = random.Uniform(50, 110);
                var crest = random.Uniform(30, 70);
                points.Add((x + w / 2, crest));
                points.Add((x + w, random.Uniform(60, 85)));
            }

            x += w;
        }

        // The loop ends at or past the right edge, say at x 650, so the line back to this corner
        // runs outside the canvas and cuts nothing that is seen.
        points.Add((Width, height));
        // Only the first point gets a letter: SVG reads further pairs after M as lines, so "M0,110
        // 45,32 90,80" is a connected outline.
        var d = new StringBuilder("M");
        for (var i = 0; i < points.Count; i++)
        {
            d.Append(i > 0 ? " " : "").Append(F0(points[i].X)).Append(',').Append(F0(points[i].Y));
        }

        c.Add($"<path d=\"{d} Z\" fill=\"{colour}\"/>");
        // The cone has a fixed place, centred on x 340, and is added after the random peaks so
        // that it covers them.
        if (kind == "volcano")
        {
            c.Add($"<path d=\"M280,110 L330,18 L350,18 L400,110 Z\" fill=\"{Colours.Mix(colour, "#17122B", 0.2)}\"/>" +
                  "<path d=\"M330,18 L350,18 L346,40 L336,44 Z\" fill=\"#FF6A2A\" opacity=\"0.8\"/>");
        }

        // Stands in front of the random spires at a fixed place; the lit window, x 326 to 334,
        // falls within the tallest tower, x 320 to 340.
        if (kind == "castle")
        {
            c.Add("<path d=\"M250,110 V40 H270 V20 H290 V40 H320 V8 H340 V40 H370 V30 H390 V110 Z\" " +
                  $"fill=\"{Colours.Mix(colour, "#17122B", 0.3)}\"/><rect x=\"326\" y=\"20\" width=\"8\" " +
                      $"height=\"10\" " +
                  "fill=\"#FF9F38\" opacity=\"0.8\"/>");
        }

        // a mist band joins the silhouettes to the ground
        c.Add($"<rect y=\"{I(height - 24)}\" width=\"{I(Width)}\" height=\"24\" " +
            $"fill=\"{Colours.Mix(colour, bottom, 0.5)}\" " +
              "opacity=\"0.6\"/>");
        return c;
    }

    private static SvgCanvas Near(Chapter chapter)
    {
        // The near scenery has no kind of its own: it follows the far one, so both layers show the
        // same sort of place.
        var (colour, kind) = (chapter.Near, chapter.FarKind);
        const int height = NearHeight;
        var c = new SvgCanvas(Width, height, name: $"BG_{chapter.Key}_Near", pivot: (0.5, 0));
        var random = new PyRandom(chapter.Key + "near");
        // Starting as far left as -20 lets the first shape be cut by the edge, so the row does not
        // visibly begin there.
        var x = random.Uniform(-20, 10);
        while (x < Width)
        {
            var h = random.Uniform(40, 80);
            if (kind is "trees" or "hills" or "tents")
            {
                // The trunk goes 0.05 h up into the crown, which is painted over it and hides the
                // joint: with h 60 the trunk starts at y 66 and the crown ends at y 69.
                c.Add($"<rect x=\"{F0(x + 14)}\" y=\"{F0(height - h * 0.4)}\" width=\"6\" height=\"{F0(h * 0.4)}\" " +
                      $"fill=\"{Colours.Mix(colour, "#17122B", 0.4)}\"/>");
                c.Add($"<path d=\"M{F0(x)},{F0(height - h * 0.35)} L{F0(x + 17)},{F0(height - h)} L{F0(x + 34)}," +
                      $"{F0(height - h * 0.35)} Z\" fill=\"{colour}\"/>");
                // Crowns are 34 wide, so a step below that makes neighbours overlap.
                x += random.Uniform(24, 60);
            }
            else if (kind is "peaks" or "crystals" or "stalactites")
            {
                c.Add($"<path d=\"M{F0(x)},{I(height)} L{F0(x + 10)},{F0(height - h)} L{F0(x + 22)},{I(height)} Z\" " +
                      $"fill=\"{colour}\"/>");
                x += random.Uniform(20, 50);
            }
            else
            {
                // Centred on the bottom edge, so only the upper half shows, as a mound 0.6 h high.
                c.Add($"<ellipse cx=\"{F0(x)}\" cy=\"{F0(height)}\" rx=\"{F0(random.Uniform(30, 60))}\" " +
                    $"ry=\"{F0(h * 0.6)}\" " +
                      $"fill=\"{colour}\"/>");
                if (kind is "spires" or "castle")
                {
                    // The post ends at 0.5 h, below the mound's crest, so it looks planted: with h
                    // 80 it runs from y 18 to 50 while the crest is at y 42.
                    c.Add($"<rect x=\"{F0(x - 3)}\" y=\"{F0(height - h * 0.9)}\" width=\"6\" " +
                        $"height=\"{F0(h * 0.4)}\" " +
                          $"fill=\"{colour}\"/><rect x=\"{F0(x - 9)}\" y=\"{F0(height - h * 0.8)}\" width=\"18\" " +
                          $"height=\"5\" fill=\"{colour}\"/>");
                }

                x += random.Uniform(40, 80);
            }
        }

        return c;
    }

    private static SvgCanvas Ground(Chapter chapter)
    {
        var (colour, line) = (chapter.Ground, chapter.GroundLine);
        const int height = GroundHeight;
        // The pivot's second number is 1 here and 0 in the other layers, so the ground is placed
        // by the edge opposite to theirs.
        var c = new SvgCanvas(Width, height, name: $"BG_{chapter.Key}_Ground", pivot: (0.5, 1));
        c.Defs.Add($"<linearGradient id=\"gr\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" " +
            $"stop-color=\"{line}\"/>" +
                   $"<stop offset=\"0.25\" stop-color=\"{colour}\"/>" +
                   $"<stop offset=\"1\" stop-color=\"{Colours.Mix(colour, "#17122B", 0.45)}\"/></linearGradient>");
        // The wavy top edge never dips below about y 9, so the speckles and pebbles, which start
        // at y 14, all lie on the ground. The middle point 305 is half the width and has to follow
        // it.
        c.Add($"<path d=\"M0,8 Q150,0 305,6 Q460,12 {I(Width)},4 V{I(height)} H0 Z\" fill=\"url(#gr)\"/>");
        var random = new PyRandom(chapter.Key + "ground");
        for (var i = 0; i < Speckles; i++)
        {
            var x = random.Uniform(0, Width);
            var y = random.Uniform(14, height - 4);
            // Marks grow toward the bottom, as nearer ground would: the factor is 0.67 at y 14 and
            // 1.58 at y 196.
            var w = random.Uniform(3, 12) * (0.6 + y / height);
            c.Add($"<ellipse cx=\"{F0(x)}\" cy=\"{F0(y)}\" rx=\"{F1(w)}\" ry=\"{F1(w * 0.3)}\" " +
                  $"fill=\"{Colours.Mix(colour, line, random.Uniform(0.3, 0.9))}\" opacity=\"0.55\"/>");
        }

        for (var i = 0; i < Pebbles; i++)
        {
            var x = random.Uniform(0, Width);
            var y = random.Uniform(14, height - 4);
            c.Add($"<ellipse cx=\"{F0(x)}\" cy=\"{F0(y)}\" rx=\"{F1(random.Uniform(2, 6))}\" ry=\"1.5\" " +
                $"fill=\"#17122B\" " +
                  "opacity=\"0.3\"/>");
        }

        return c;
    }

    /// <summary>
    /// Shapes stand on y 62, which leaves 2 pixels for the outer half of a 4 pixel outline; the
    /// bones lie just above. A kind with no case raises no error and returns an empty canvas.
    /// </summary>
    public static SvgCanvas Prop(string kind, string colour, string name)
    {
        var c = new SvgCanvas(64, 64, view: (64, 64), name: name, pivot: (0.5, 0.05));
        var dark = Colours.Mix(colour, "#17122B", 0.35);
        switch (kind)
        {
            case "grass":
                c.Add("<path d=\"M12,62 Q14,40 8,28 Q20,40 22,62 M26,62 Q30,30 32,18 Q36,34 38,62 M42,62 Q48,38 " +
                    "58,30 " +
                      $"Q52,46 52,62 Z\" fill=\"{colour}\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
                break;
            case "flower":
                c.Add("<path d=\"M32,62 V34\" stroke=\"#3E6A4A\" stroke-width=\"4\"/>");
                // The lower petal covers the top of the stem, so the stem has to be added first
                // and the pale centre last.
                foreach (var (dx, dy) in new[] { (-7, 0), (7, 0), (0, -7), (0, 7) })
                {
                    c.Add($"<circle cx=\"{I(32 + dx)}\" cy=\"{I(28 + dy)}\" r=\"6\" fill=\"{colour}\" " +
                        $"stroke=\"{Outline}\" " +
                          "stroke-width=\"2.5\"/>");
                }

                c.Add("<circle cx=\"32\" cy=\"28\" r=\"4\" fill=\"#FFF6E3\"/>");
                break;
            case "rock":
                c.Blob("M6,62 Q6,36 26,30 Q48,24 58,44 Q62,56 58,62 Z", colour, (6, 24, 62, 62), stroke: 4);
                break;
            case "mushroom":
                // The box repeats the shape's left, top, right and bottom: x 26 plus width 12 is
                // 38, y 40 plus height 22 is 62. The stalk keeps its own cream, and the cap
                // overlaps it by 4 pixels to hide the joint.
                c.Blob(RoundRect(26, 40, 12, 22, 5), "#E8DCC8", (26, 40, 38, 62), stroke: 3, shine: false);
                c.Blob("M10,44 Q10,18 32,18 Q54,18 54,44 Z", colour, (10, 18, 54, 44), stroke: 4);
                break;
            case "stump":
                c.Blob(RoundRect(14, 32, 36, 30, 6), colour, (14, 32, 50, 62), stroke: 4);
                c.Add($"<ellipse cx=\"32\" cy=\"33\" rx=\"16\" ry=\"5\" " +
                    $"fill=\"{Colours.Mix(colour, "#FFF6E3", 0.3)}\" " +
                      $"stroke=\"{Outline}\" stroke-width=\"3\"/>");
                break;
            case "pine":
                c.Blob("M32,4 L54,50 L10,50 Z", colour, (10, 4, 54, 50), stroke: 4);
                c.Add($"<rect x=\"28\" y=\"50\" width=\"8\" height=\"12\" fill=\"{dark}\" stroke=\"{Outline}\" " +
                    $"stroke-width=\"3\"/>");
                break;
            case "crystal":
                c.Blob("M22,62 L16,30 L26,10 L34,30 L30,62 Z", colour, (16, 10, 34, 62), stroke: 3);
                c.Blob("M34,62 L36,36 L46,22 L52,40 L44,62 Z", colour, (34, 22, 52, 62), stroke: 3);
                break;
            case "bones":
                // The same line is stroked twice, 10 wide and then 5, which leaves an outline of
                // 2.5 pixels on either side.
                c.Add($"<path d=\"M10,56 L54,48\" stroke=\"{Outline}\" stroke-width=\"10\" stroke-linecap=\"round\"/>" +
                      $"<path d=\"M10,56 L54,48\" stroke=\"{colour}\" stroke-width=\"5\" stroke-linecap=\"round\"/>");
                break;
            case "tomb":
                c.Blob("M14,62 V26 Q14,10 32,10 Q50,10 50,26 V62 Z", colour, (14, 10, 50, 62), stroke: 4);
                c.Add($"<path d=\"M26,30 H38 M32,24 V42\" stroke=\"{dark}\" stroke-width=\"4\"/>");
                break;
            case "cross":
                c.Blob("M28,62 V30 H16 V20 H28 V8 H36 V20 H48 V30 H36 V62 Z", colour, (16, 8, 48, 62), stroke: 4);
                break;
            case "candle":
                // The wax has a fixed colour; the prop's colour goes to the glow and the flame,
                // whose foot meets the wax at y 36.
                c.Blob(RoundRect(26, 36, 12, 26, 4), "#E8DCC8", (26, 36, 38, 62), stroke: 3, shine: false);
                c.Add($"<circle cx=\"32\" cy=\"28\" r=\"10\" fill=\"{colour}\" opacity=\"0.35\"/>" +
                      $"<path d=\"M32,36 Q26,30 32,20 Q38,30 32,36 Z\" fill=\"{colour}\"/>");
                break;
            case "column":
                c.Blob(RoundRect(22, 14, 20, 48, 4), colour, (22, 14, 42, 62), stroke: 4);
                c.Add($"<rect x=\"16\" y=\"8\" width=\"32\" height=\"8\" rx=\"3\" fill=\"{colour}\" " +
                    $"stroke=\"{Outline}\" " +
                      "stroke-width=\"3\"/>");
                break;
            case "barrel":
                c.Blob(RoundRect(16, 24, 32, 38, 10), colour, (16, 24, 48, 62), stroke: 4);
                c.Add($"<path d=\"M17,34 H47 M17,52 H47\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
                break;
            case "flag":
                c.Add($"<path d=\"M18,62 V6\" stroke=\"{Outline}\" stroke-width=\"5\"/>");
                // The cloth starts at x 20, just inside the pole's right edge at 20.5, so no gap
                // shows between them.
                c.Blob("M20,8 L54,16 L20,28 Z", colour, (20, 8, 54, 28), stroke: 3);
                break;
            case "crate":
                c.Blob(RoundRect(12, 28, 40, 34, 4), colour, (12, 28, 52, 62), stroke: 4);
                c.Add($"<path d=\"M14,30 L50,60 M50,30 L14,60\" stroke=\"{dark}\" stroke-width=\"4\"/>");
                break;
        }

        return c;
    }
}
