/*
 * Composes weapon and accessory pictures as layered SVG shapes on a square canvas, where later
 * shapes cover earlier ones. Both entry points turn the grade into colours through parallel tables
 * and into richness through threshold checks, so a higher grade keeps the additions of those below
 * it. Weapon takes its outline from a cut number, while Accessory asks KindOf to read a kind from
 * the English name. Each places its emblem through Motifs.Draw after the body it sits on, so the
 * emblem stays visible. Nothing is kept between calls; the tables are only read, and each call
 * builds and returns its own canvas.
 */
using Vornhal.Tools.BattleArt;
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.ItemArt;

/// <summary>
/// Weapon and accessory pictures: a family is a shape (blade cut or accessory kind) × the grade's materials × the
/// emblem its name calls for; higher grades add glow, spikes, wings and sparkles.
/// </summary>
public static class GearArt
{
    /// <summary>
    /// The coordinates in the drawing code are written for a 128-unit square and do not scale with
    /// this constant, so changing it alone would move the canvas edge and not the art.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Each of the four colour tables below holds this many entries, and a new grade needs one in
    /// every table.
    /// </summary>
    public const int GradeCount = 7;

    /// <summary>The grade colours, lowest to highest.</summary>
    public static readonly string[] GradeColours =
        ["#A9B0C0", "#62C96B", "#4A9DF5", "#A868F0", "#FF9F38", "#FF4D5E", "#5FF2E0"];

    /// <summary>
    /// Indexed by grade like the tables around it: entry 0 belongs to the lowest grade and entry 6
    /// to the highest.
    /// </summary>
    private static readonly string[] Blades =
        ["#B9B4AC", "#CFE6D2", "#D6E6FA", "#E2D4FF", "#FFE7C2", "#FFD0D4", "#DFFFFB"];

    private static readonly string[] Hafts =
        ["#9A6A44", "#8A7048", "#5A7AA8", "#7A5AB8", "#A8683A", "#9A2E44", "#3A5AA8"];

    private static readonly string[] Metals =
        ["#C8794A", "#A8B8A0", "#C8D0E0", "#B8A8E8", "#FFC44A", "#FF8A7A", "#9FF7EA"];

    /// <summary>
    /// Blade outlines as SVG paths, each with its root near x 86 to 90 at the haft's head and its
    /// tip to the left. Weapon's two switches add details by the same index, so reordering these
    /// entries would pair blades with the wrong hafts.
    /// </summary>
    private static readonly string[] Cuts =
    [
        "M88,14 Q46,0 10,36 Q46,22 86,32 Z",
        "M90,14 Q40,-4 8,52 Q16,42 24,32 Q54,18 86,32 Z",
        "M88,12 Q36,-6 12,46 Q28,54 42,46 Q42,26 86,34 Z",
        "M86,18 Q50,6 16,32 Q52,24 86,32 Z",
        "M88,14 Q56,4 22,18 Q10,40 28,56 Q38,30 86,34 Z",
    ];

    /// <summary>A scythe; <paramref name="cut"/> picks the blade family, the grade its materials and richness.</summary>
    public static SvgCanvas Weapon(int grade, int cut, string motif, string? blade = null, string? haft = null,
        string? accent = null)
    {
        var c = new SvgCanvas(Size, Size);
        // The accent takes the place of the grade's colour in the aura, rim, ribbon, guard and
        // gem, but the metal parts still follow the grade.
        var glow = accent ?? GradeColours[grade];
        var bladeColour = blade ?? Blades[grade];
        var haftColour = haft ?? Hafts[grade];
        // The remainder lets any cut from 0 upwards pick a blade: 7 gives 2. A negative cut would
        // give a negative index and throw.
        var path = Cuts[cut % Cuts.Length];
        // An aura made of the blade's own outline. Scaling by 1.1 and then shifting by (-7,-6)
        // enlarges it around (70,60), so it stands out mostly above and to the left of the blade.
        // The opacity passed in rises from 0.36 at grade 3 to 0.54 at grade 6.
        if (grade >= 3)
        {
            c.Add($"<path d=\"{path}\" fill=\"{glow}\" opacity=\"{F1(0.18 + 0.06 * grade)}\" " +
                  "transform=\"translate(-7,-6) scale(1.1)\"/>");
        }

        if (grade >= 5)
        {
            c.Add($"<circle cx=\"86\" cy=\"26\" r=\"30\" fill=\"{glow}\" opacity=\"0.22\"/>");
        }

        // haft: from the butt at the lower left to the head at the upper right; the families differ in it too, so
        // that neighbours of one grade differ in outline and not only in the gem
        switch (cut % Cuts.Length)
        {
            case 1:
                // a bent snath with the two grips a mower holds it by
                c.Blob("M12,112 Q40,96 46,72 Q54,44 86,16 L98,26 Q66,52 58,76 Q52,104 24,124 Z", haftColour,
                    (12, 16, 98, 124), offset: 0.04);
                // Each grip is one line drawn twice, 10 wide in the outline colour and then 5 wide
                // in metal, which leaves a 2.5-unit border on both sides. The first runs from
                // (50,92) to (34,84).
                foreach (var (x, y) in new[] { (50, 92), (62, 58) })
                {
                    c.Add($"<path d=\"M{I(x)},{I(y)} l-16,-8\" stroke=\"{Colours.Outline}\" stroke-width=\"10\" " +
                          "stroke-linecap=\"round\"/>" +
                          $"<path d=\"M{I(x)},{I(y)} l-16,-8\" stroke=\"{Metals[grade]}\" stroke-width=\"5\" " +
                          "stroke-linecap=\"round\"/>");
                }

                break;
            case 3:
                // a short sickle's grip ending in a round pommel
                c.Blob(Poly((42, 110), (54, 120), (98, 26), (86, 16)), haftColour, (42, 16, 98, 120), offset: 0.04);
                c.Blob(Ellipse(46, 118, 9, 9), Metals[grade], (37, 109, 55, 127), stroke: 3, shine: false);
                break;
            default:
                c.Blob(Poly((13, 114), (25, 124), (98, 26), (86, 16)), haftColour, (13, 16, 98, 124), offset: 0.04);
                break;
        }

        // A second pass over the cut adds its extras once the haft is down and before the blade,
        // so that the blade overlaps them near the head. Cuts 0 and 1 add nothing here.
        switch (cut % Cuts.Length)
        {
            case 2:
                foreach (var t in new[] { 0.12, 0.2, 0.28 })
                {
                    // Walks along the middle of the default haft, from (20,119) at the butt to
                    // (92,21) at the head. A t of 0.12 gives about (28.6,107.2), and the stroke
                    // starts half its length before that point so that it is centred on the haft.
                    var (x, y) = (20 + 72 * t, 119 - 98 * t);
                    c.Add($"<path d=\"M{F1(x - 6)},{F1(y - 3)} l12,6\" stroke=\"{Metals[grade]}\" stroke-width=\"4\" " +
                          "stroke-linecap=\"round\"/>");
                }

                break;
            case 3:
                c.Blob(Poly((88, 18), (100, -2), (96, 22)), bladeColour, (88, -2, 100, 22), stroke: 3);
                break;
            case 4:
                c.Blob(Ellipse(18, 118, 7, 7), Metals[grade], (11, 111, 25, 125), stroke: 3, shine: false);
                break;
        }

        // One set of bounds serves every cut, so it has to be wide enough for the largest of them;
        // a longer blade in the table may need it enlarged.
        c.Blob(path, bladeColour, (8, 0, 90, 56), offset: 0.05);
        // The same outline again, unfilled and nudged by (1.5,2.5), puts a coloured edge on the
        // blade; it has to follow the blade or the fill would hide it.
        c.Add($"<path d=\"{path}\" fill=\"none\" stroke=\"{glow}\" stroke-width=\"2.5\" opacity=\"0.9\" " +
              "transform=\"translate(1.5,2.5)\"/>");
        if (grade >= 4)
        {
            // wing guard under the head
            c.Blob("M86,30 Q70,44 60,40 Q72,34 82,24 Z", glow, (60, 24, 86, 44), stroke: 3, shine: false);
            c.Blob("M94,28 Q110,40 116,32 Q104,30 96,20 Z", glow, (94, 20, 116, 40), stroke: 3, shine: false);
        }

        if (grade >= 5)
        {
            // Two spikes on the blade's back. The point (40,18) gives the triangle (40,18),
            // (36,6), (45,16), and the bounds are worked out from the same offsets, so both have
            // to change together.
            foreach (var (x, y) in new[] { (40, 18), (58, 10) })
            {
                c.Blob(Poly((x, y), (x - 4, y - 12), (x + 5, y - 2)), bladeColour, (x - 4, y - 12, x + 5, y), stroke: 2,
                    shine: false);
            }
        }

        if (grade >= 1)
        {
            // from Magic up a ribbon of the grade's colour hangs from the head, so a grade's scythe is richer than the
            // one below it and not only recoloured
            c.Add($"<path d=\"M82,34 Q72,52 78,70 Q84,56 92,62 Q86,48 88,34 Z\" fill=\"{glow}\" " +
                  $"stroke=\"{Colours.Outline}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        }

        if (grade >= 2)
        {
            // and from Rare up a metal collar binds the blade to the haft
            c.Add($"<path d=\"M80,22 L94,34\" stroke=\"{Colours.Outline}\" stroke-width=\"12\" " +
                  "stroke-linecap=\"round\"/>" +
                  $"<path d=\"M80,22 L94,34\" stroke=\"{Metals[grade]}\" stroke-width=\"6\" stroke-linecap=\"round\"/>");
        }

        // Grows with the grade from 7 to 14.2 units, so the gem itself tells grades apart.
        var socket = 7 + grade * 1.2;
        // The metal mount is 3 units wider than the emblem all round, and its bounds are the same
        // circle written out: at grade 0 the radius is 10 and the box runs from (80,14) to
        // (100,34). It covers the ends of haft, blade and collar, so it has to come after them.
        c.Blob(Ellipse(90, 24, socket + 3, socket + 3), Metals[grade], (87 - socket, 21 - socket, 93 + socket,
            27 + socket), stroke: 3, shine: false);
        // The lowest grade ignores the motif of the name; "rivet" has no case in Motifs.Draw and
        // so takes its default shape, the plain gem.
        Motifs.Draw(c, grade == 0 ? "rivet" : motif, 90, 24, socket, glow);
        if (grade >= 6)
        {
            Sparkles(c, glow, [(22, 70), (110, 60), (60, 100)]);
        }

        return c;
    }

    /// <summary>An accessory of a kind read from its name, in the grade's metal with its name's emblem.</summary>
    public static SvgCanvas Accessory(int grade, string englishName, string motif)
    {
        var c = new SvgCanvas(Size, Size);
        // Metal and gem come straight from the grade, which has to be 0 to 6; unlike Weapon there
        // is no way to override them.
        var metal = Metals[grade];
        var gem = GradeColours[grade];
        // Halo and wings go down before the piece itself so that they show only around it. The
        // halo's opacity is 0.3 at grade 4 and 0.4 at grade 6.
        if (grade >= 4)
        {
            c.Add($"<circle cx=\"64\" cy=\"62\" r=\"54\" fill=\"{gem}\" opacity=\"{F1(0.1 + 0.05 * grade)}\"/>");
        }

        if (grade >= 5)
        {
            // With radius 52 around x 64 the wing tips reach 1.1 times as far, to about x 7 and x
            // 121, so they just fit the canvas.
            Motifs.Draw(c, "wing", 64, 66, 52, Colours.Mix(gem, "#FFFFFF", 0.4));
        }

        switch (KindOf(englishName))
        {
            case "bangle":
                c.Add($"<ellipse cx=\"64\" cy=\"72\" rx=\"48\" ry=\"30\" fill=\"none\" stroke=\"{Colours.Outline}\" " +
                      "stroke-width=\"26\"/>");
                // The band is 10 units narrower than the outline stroke beneath it, which leaves a
                // 5-unit dark edge inside and outside. The lighter arcs that follow cover only the
                // upper part and give the band its roundness.
                c.Add($"<ellipse cx=\"64\" cy=\"72\" rx=\"48\" ry=\"30\" fill=\"none\" stroke=\"{Colours.ShadeOf(metal)}\" " +
                      "stroke-width=\"16\"/>");
                c.Add($"<path d=\"M18,66 Q64,34 110,66\" fill=\"none\" stroke=\"{metal}\" stroke-width=\"12\"/>");
                c.Add($"<path d=\"M26,60 Q64,38 100,58\" fill=\"none\" stroke=\"{Colours.LightOf(metal)}\" " +
                      "stroke-width=\"3\" opacity=\"0.8\"/>");
                foreach (var x in new[] { 30, 98 })
                {
                    c.Blob(Ellipse(x, 88, 6, 6), gem, (x - 6, 82, x + 6, 94), stroke: 3, shine: false);
                }

                Motifs.Draw(c, motif, 64, 46, 18, gem);
                break;
            case "charm":
                c.Add($"<path d=\"M44,10 Q64,-2 84,10 L70,34 H58 Z\" fill=\"none\" stroke=\"{Colours.Outline}\" " +
                      "stroke-width=\"8\"/><path d=\"M44,10 Q64,-2 84,10 L70,34 H58 Z\" fill=\"none\" " +
                      $"stroke=\"{metal}\" stroke-width=\"4\"/>");
                // The body comes after the hanging loop so that it hides the loop's lower end; a
                // smaller inset in the shade colour then makes a dark ground for the emblem.
                c.Blob("M64,30 Q104,40 100,76 Q96,108 64,122 Q32,108 28,76 Q24,40 64,30 Z", metal, (26, 30, 102, 122));
                c.Blob("M64,44 Q90,52 88,78 Q84,100 64,108 Q44,100 40,78 Q38,52 64,44 Z", Colours.ShadeOf(metal),
                    (38, 44, 90, 108), stroke: 3, shine: false);
                Motifs.Draw(c, motif, 64, 76, 22, gem);
                break;
            case "brooch":
                c.Add($"<path d=\"M20,102 L108,40\" stroke=\"{Colours.Outline}\" stroke-width=\"8\" stroke-linecap=\"round\"/>" +
                      $"<path d=\"M20,102 L108,40\" stroke=\"{Colours.LightOf(metal)}\" stroke-width=\"3\" " +
                      "stroke-linecap=\"round\"/>");
                // The pin is already drawn, so the eight-pointed plate leaves only its ends in
                // view.
                c.Blob(Motifs.StarPath(64, 68, 50, 34, 8), metal, (14, 18, 114, 118));
                c.Blob(Ellipse(64, 68, 30, 30), Colours.ShadeOf(metal), (34, 38, 94, 98), stroke: 3, shine: false);
                Motifs.Draw(c, motif, 64, 68, 22, gem);
                break;
            case "thimble":
                c.Blob("M34,110 Q30,50 40,34 Q64,10 88,34 Q98,50 94,110 Q64,122 34,110 Z", metal, (30, 16, 98, 120));
                // Lays out the dimples in rows at y 50, 64, 78 and 92, with four in each.
                for (var y = 50; y <= 96; y += 14)
                {
                    for (var x = 46; x <= 82; x += 12)
                    {
                        // Integer division numbers the rows: 50/14 is 3, which is odd, so that row
                        // shifts by 6, half the spacing of 12, while 64/14 is 4 and stays put. The
                        // rows therefore interlock like bricks.
                        c.Add($"<circle cx=\"{I(x + (y / 14 % 2) * 6)}\" cy=\"{I(y)}\" r=\"2.6\" " +
                              $"fill=\"{Colours.ShadeOf(metal)}\"/>");
                    }
                }

                Motifs.Draw(c, motif, 64, 30, 14, gem);
                break;
            default:
                // a ring lying a little tilted, the setting on top
                c.Add($"<ellipse cx=\"64\" cy=\"82\" rx=\"40\" ry=\"30\" fill=\"none\" stroke=\"{Colours.Outline}\" " +
                      "stroke-width=\"22\"/>");
                c.Add($"<ellipse cx=\"64\" cy=\"82\" rx=\"40\" ry=\"30\" fill=\"none\" stroke=\"{Colours.ShadeOf(metal)}\" " +
                      "stroke-width=\"12\"/>");
                c.Add($"<path d=\"M26,90 Q22,58 46,54\" fill=\"none\" stroke=\"{metal}\" stroke-width=\"9\" " +
                      "stroke-linecap=\"round\"/>");
                c.Add($"<path d=\"M28,86 Q26,64 42,58\" fill=\"none\" stroke=\"{Colours.LightOf(metal)}\" " +
                      "stroke-width=\"3\" stroke-linecap=\"round\"/>");
                // Half the setting's basic size, 20 at the lowest grade and 26 at the highest; the
                // mount and the emblem are both measured from it, so they grow together.
                var r = 20 + grade;
                c.Blob(RoundRect(64 - r - 4, 46 - r - 2, 2 * r + 8, 2 * r + 4, 10), metal,
                    (60 - r, 44 - r, 68 + r, 50 + r), stroke: 4, shine: false);
                // A radius 4 smaller than r keeps the emblem inside the metal mount, which is
                // wider than r on every side.
                Motifs.Draw(c, motif, 64, 46, r - 4, gem);
                break;
        }

        // White glints come last, over everything: one at grades 3 and 4, three from grade 5.
        if (grade >= 3)
        {
            Sparkles(c, "#FFFFFF", grade >= 5 ? [(18, 24), (112, 20), (110, 108)] : [(106, 24)]);
        }

        return c;
    }

    /// <summary>
    /// Looks for words anywhere in the name, in a fixed order, and the first group to match wins:
    /// "Heart Bracelet" is a bangle although "heart" would make it a charm. The returned words are
    /// the case labels in Accessory, so a new kind needs a case there or it is drawn as a ring.
    /// </summary>
    public static string KindOf(string englishName)
    {
        // Lowercased by invariant rules so that capitals do not matter and the result does not
        // change with the machine's language; the words compared below have to be lowercase.
        var lower = englishName.ToLowerInvariant();
        if (lower.Contains("bracelet", StringComparison.Ordinal) || lower.Contains("bangle", StringComparison.Ordinal)
            || lower.Contains("cuff", StringComparison.Ordinal))
        {
            return "bangle";
        }

        if (lower.Contains("charm", StringComparison.Ordinal) || lower.Contains("heart", StringComparison.Ordinal)
            || lower.Contains("favor", StringComparison.Ordinal) || lower.Contains("eye", StringComparison.Ordinal))
        {
            return "charm";
        }

        if (lower.Contains("brooch", StringComparison.Ordinal) || lower.Contains("halo", StringComparison.Ordinal)
            || lower.Contains("seal", StringComparison.Ordinal))
        {
            return "brooch";
        }

        // A name with none of the words counts as a ring, so there is no unknown kind.
        return lower.Contains("thimble", StringComparison.Ordinal) ? "thimble" : "ring";
    }

    /// <summary>Four-pointed glints.</summary>
    public static void Sparkles(SvgCanvas c, string colour, (int X, int Y)[] at)
    {
        foreach (var (x, y) in at)
        {
            // Outer radius 8 against inner 2.2 gives thin rays; both are fixed, so a glint has the
            // same size on every picture.
            c.Add($"<path d=\"{Motifs.StarPath(x, y, 8, 2.2, 4)}\" fill=\"{colour}\" opacity=\"0.95\"/>");
        }
    }
}
