/*
 * Builds the SVG drawings for the hero's book, the bar parts, the effect sprites and the skill
 * icons, and passes pets on to PetArt. Markup is painted in the order it is added, so later shapes
 * cover earlier ones and the order of calls matters in each method. Bible and DefaultPet share one
 * drawing, Book, at different scales. SkillIcon picks its emblem from a table by key and colours
 * it, while FxSprites turns its whole table into canvases. Bars and FxSprites are iterators:
 * nothing is drawn until the caller enumerates them, and a second enumeration draws new canvases.
 */
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.BattleArt;

/// <summary>Pets, the bible, HP bars, effect sprites and skill icons.</summary>
public static class WorldArt
{
    public const int PetCount = PetArt.Count;

    /// <summary>The seven grades' colours, common to weapons, pets and skill icons.</summary>
    public static readonly string[] Grades =
        ["#A9B0C0", "#62C96B", "#4A9DF5", "#A868F0", "#FF9F38", "#FF4D5E", "#5FF2E0"];

    /// <summary>
    /// Reaches only the shapes that interpolate it: the star on the book, the bar frame and the
    /// dash marks. The emblem and sprite tables spell their outline colour out, so a change here
    /// does not recolour them.
    /// </summary>
    private const string Outline = Colours.Outline;

    /// <summary>Skill icons: the effect's own emblem ("{a}" stands for its colour) in the icon's 160 square.</summary>
    private static readonly Dictionary<string, string> IconEmblems = new(StringComparer.Ordinal)
    {
        ["flame"] =
            "<path d=\"M80,138 Q40,134 44,96 Q48,70 70,50 Q68,74 82,78 Q80,50 98,30 Q98,62 114,80 Q124,98 " +
            "116,114 Q106,138 80,138 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>",
        // a bolt of magic flying to the upper right, its comet tail fading behind it and speed lines beside
        ["missile"] =
            "<path d=\"M24,136 Q58,96 88,66 L100,82 Q66,108 24,136 Z\" fill=\"{a}\" opacity=\"0.45\"/>" +
            "<path d=\"M44,124 Q68,100 90,78\" stroke=\"#FFF6E3\" stroke-width=\"5\" stroke-linecap=\"round\" " +
            "opacity=\"0.6\"/>" +
            "<path d=\"M30,90 L54,72 M70,134 L90,112\" stroke=\"{a}\" stroke-width=\"7\" stroke-linecap=\"round\"/>" +
            "<path d=\"M132,28 Q136,70 108,92 Q86,106 72,88 Q60,68 86,50 Q106,36 132,28 Z\" fill=\"{a}\" " +
            "stroke=\"#17122B\" stroke-width=\"6\" stroke-linejoin=\"round\"/>" +
            "<circle cx=\"100\" cy=\"66\" r=\"12\" fill=\"#FFF6E3\" opacity=\"0.85\"/>",
        ["cloud"] =
            "<path d=\"M36,104 Q24,76 52,72 Q58,44 88,52 Q114,40 122,72 Q144,82 128,104 Z\" fill=\"{a}\" " +
            "stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<path d=\"M60,112 l-6,16 M84,112 l-6,16 M108,112 l-6,16\" stroke=\"{a}\" stroke-width=\"7\" " +
            "stroke-linecap=\"round\"/>",
        ["fist"] =
            "<path d=\"M44,66 Q44,44 66,44 L104,44 Q122,44 122,64 L122,92 Q122,122 92,122 L66,122 Q44,122 " +
            "44,100 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<path d=\"M66,46 V72 M86,46 V72 M104,48 V72\" stroke=\"#17122B\" stroke-width=\"5\"/>",
        ["wave"] =
            "<path d=\"M22,104 Q50,60 80,96 Q110,132 138,82\" fill=\"none\" stroke=\"{a}\" stroke-width=\"18\" " +
            "stroke-linecap=\"round\"/>" +
            "<path d=\"M22,104 Q50,60 80,96 Q110,132 138,82\" fill=\"none\" stroke=\"#17122B\" stroke-width=\"4\" " +
            "stroke-linecap=\"round\" opacity=\"0.5\"/>",
        ["ring"] =
            "<circle cx=\"80\" cy=\"84\" r=\"44\" fill=\"none\" stroke=\"{a}\" stroke-width=\"16\"/>" +
            "<circle cx=\"80\" cy=\"84\" r=\"14\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\"/>",
        ["star"] =
            "<path d=\"M80,24 L96,66 L140,66 L104,92 L118,136 L80,110 L42,136 L56,92 L20,66 L64,66 Z\" " +
            "fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\" stroke-linejoin=\"round\"/>",
        ["slash"] =
            "<path d=\"M26,118 Q70,28 136,40 Q80,52 36,132 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>",
        ["orb"] =
            "<circle cx=\"80\" cy=\"86\" r=\"40\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<ellipse cx=\"66\" cy=\"70\" rx=\"12\" ry=\"8\" fill=\"#FFFFFF\" opacity=\"0.8\"/>",
        ["bolt"] =
            "<path d=\"M92,20 L46,88 L76,88 L60,142 L118,66 L86,66 L106,20 Z\" fill=\"{a}\" stroke=\"#17122B\" " +
            "stroke-width=\"6\" stroke-linejoin=\"round\"/>",
        ["snow"] =
            "<path d=\"M80,26 V142 M30,55 L130,113 M30,113 L130,55\" stroke=\"{a}\" stroke-width=\"14\" " +
            "stroke-linecap=\"round\"/>" +
            "<circle cx=\"80\" cy=\"84\" r=\"16\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\"/>",
        ["bubble"] =
            "<circle cx=\"70\" cy=\"92\" r=\"34\" fill=\"{a}\" fill-opacity=\"0.5\" stroke=\"{a}\" " +
                "stroke-width=\"8\"/>" +
            "<circle cx=\"112\" cy=\"54\" r=\"18\" fill=\"{a}\" fill-opacity=\"0.5\" stroke=\"{a}\" " +
                "stroke-width=\"6\"/>",
        ["sword"] =
            "<path d=\"M80,18 L96,42 L94,104 L66,104 L64,42 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<rect x=\"46\" y=\"104\" width=\"68\" height=\"12\" rx=\"6\" fill=\"#FFD53B\" stroke=\"#17122B\" " +
            "stroke-width=\"5\"/>" +
            "<rect x=\"72\" y=\"116\" width=\"16\" height=\"24\" rx=\"4\" fill=\"#8A6A4A\" stroke=\"#17122B\" " +
            "stroke-width=\"5\"/>",
        ["moon"] =
            "<path d=\"M96,24 A58,58 0 1,0 96,140 A44,44 0 1,1 96,24 Z\" fill=\"{a}\" stroke=\"#17122B\" " +
            "stroke-width=\"6\"/>",
        ["vortex"] =
            "<path d=\"M80,84 m-8,0 a8,8 0 1,1 16,0 a18,18 0 1,1 -36,0 a30,30 0 1,1 60,0 a44,44 0 1,1 -88,0\" " +
            "fill=\"none\" stroke=\"{a}\" stroke-width=\"11\" stroke-linecap=\"round\"/>",
        ["meteor"] =
            "<path d=\"M24,40 L92,96\" stroke=\"{a}\" stroke-width=\"20\" stroke-linecap=\"round\" opacity=\"0.6\"/>" +
            "<circle cx=\"100\" cy=\"104\" r=\"28\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>",
        ["petal"] =
            "<path d=\"M80,20 Q124,64 80,140 Q36,64 80,20 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<path d=\"M28,74 Q80,62 132,94 Q80,112 28,74 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\" " +
            "opacity=\"0.85\"/>",
        ["pillar"] =
            "<path d=\"M56,140 L62,30 Q80,18 98,30 L104,140 Z\" fill=\"{a}\" fill-opacity=\"0.7\" stroke=\"#17122B\" " +
            "stroke-width=\"6\"/>" +
            "<ellipse cx=\"80\" cy=\"140\" rx=\"44\" ry=\"10\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\"/>" +
            "<path d=\"M80,44 V120\" stroke=\"#FFFFFF\" stroke-width=\"6\" stroke-linecap=\"round\" opacity=\"0.8\"/>",
        ["darts"] =
            "<path d=\"M40,36 L60,96 M76,26 L92,92 M112,36 L118,98\" stroke=\"{a}\" stroke-width=\"10\" " +
            "stroke-linecap=\"round\"/>" +
            "<path d=\"M48,96 L60,120 L72,96 Z M80,92 L94,118 L106,90 Z M106,98 L118,124 L130,98 Z\" " +
            "fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\" stroke-linejoin=\"round\"/>",
        ["tornado"] =
            "<path d=\"M28,36 H132 M40,62 H120 M54,88 H108 M66,112 H96 M76,134 H86\" stroke=\"{a}\" " +
            "stroke-width=\"13\" stroke-linecap=\"round\"/>",
        ["rain"] =
            "<path d=\"M40,30 L56,64 M84,24 L100,58 M120,36 L136,70\" stroke=\"{a}\" stroke-width=\"9\" " +
            "stroke-linecap=\"round\" opacity=\"0.7\"/>" +
            "<path d=\"M60,74 Q76,96 62,114 Q44,122 40,104 Q40,90 60,74 Z M104,88 Q120,110 106,128 Q88,136 " +
            "84,118 Q84,104 104,88 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\"/>",
        ["comets"] =
            "<path d=\"M20,30 L62,70 M70,20 L112,60 M40,84 L82,124\" stroke=\"{a}\" stroke-width=\"12\" " +
            "stroke-linecap=\"round\" opacity=\"0.55\"/>" +
            "<circle cx=\"68\" cy=\"76\" r=\"13\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\"/>" +
            "<circle cx=\"118\" cy=\"66\" r=\"13\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\"/>" +
            "<circle cx=\"88\" cy=\"130\" r=\"13\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"5\"/>",
        ["skull"] =
            "<path d=\"M80,26 Q130,26 130,76 Q130,98 112,106 L112,132 L48,132 L48,106 Q30,98 30,76 Q30,26 " +
            "80,26 Z\" fill=\"{a}\" stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<circle cx=\"60\" cy=\"78\" r=\"13\" fill=\"#17122B\"/>" +
            "<circle cx=\"100\" cy=\"78\" r=\"13\" fill=\"#17122B\"/>",
    };

    /// <summary>White or pale shapes: the emitters tint them, and additive blending makes them glow.</summary>
    private static readonly (string Name, int Size, string Body)[] FxShapes =
    [
        ("FX_Star", 64,
            "<path d=\"M50,4 L61,38 L96,38 L68,59 L79,94 L50,73 L21,94 L32,59 L4,38 L39,38 Z\" " +
            "fill=\"#FFFFFF\"/>"),
        ("FX_Petal", 48,
            "<path d=\"M50,6 Q88,40 50,94 Q12,40 50,6 Z\" fill=\"#FFFFFF\"/>"),
        ("FX_Leaf", 48,
            "<path d=\"M10,90 Q10,10 90,10 Q90,90 10,90 Z\" fill=\"#FFFFFF\"/>" +
            "<path d=\"M14,86 L80,20\" stroke=\"#C8C8C8\" stroke-width=\"5\"/>"),
        ("FX_Flame", 64,
            "<path d=\"M50,96 Q14,92 18,60 Q22,36 42,18 Q40,38 52,42 Q50,18 66,4 Q66,30 80,46 Q90,62 " +
            "84,76 Q76,96 50,96 Z\" fill=\"#FFFFFF\"/>"),
        ("FX_Bolt", 96,
            "<path d=\"M58,2 L22,54 L46,54 L34,98 L80,38 L54,38 L70,2 Z\" fill=\"#FFFFFF\"/>"),
        ("FX_Snow", 48,
            "<path d=\"M50,4 V96 M10,27 L90,73 M10,73 L90,27\" stroke=\"#FFFFFF\" stroke-width=\"10\" " +
            "stroke-linecap=\"round\"/>" +
            "<circle cx=\"50\" cy=\"50\" r=\"12\" fill=\"#FFFFFF\"/>"),
        ("FX_Bubble", 64,
            "<circle cx=\"50\" cy=\"50\" r=\"42\" fill=\"#FFFFFF\" opacity=\"0.35\"/>" +
            "<circle cx=\"50\" cy=\"50\" r=\"42\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"7\"/>" +
            "<ellipse cx=\"34\" cy=\"32\" rx=\"12\" ry=\"7\" fill=\"#FFFFFF\" transform=\"rotate(-35 34 32)\"/>"),
        ("FX_Slash", 128,
            "<path d=\"M6,70 Q50,10 96,30 Q56,30 10,84 Z\" fill=\"#FFFFFF\"/>"),
        ("FX_Crescent", 96,
            "<path d=\"M60,6 A44,44 0 1,0 60,94 A34,34 0 1,1 60,6 Z\" fill=\"#FFFFFF\"/>"),
        ("FX_Fist", 128,
            "<path d=\"M20,40 Q20,18 42,18 L74,18 Q92,18 92,38 L92,64 Q92,90 64,90 L40,90 Q20,90 20,70 Z\" " +
            "fill=\"#FFFFFF\"/>" +
            "<path d=\"M40,20 V46 M58,20 V46 M76,22 V46\" stroke=\"#B8B8B8\" stroke-width=\"6\"/>"),
        ("FX_Sword", 128,
            "<path d=\"M50,2 L62,20 L60,70 L40,70 L38,20 Z\" fill=\"#FFFFFF\"/>" +
            "<rect x=\"24\" y=\"70\" width=\"52\" height=\"9\" rx=\"4\" fill=\"#FFFFFF\"/>" +
            "<rect x=\"45\" y=\"79\" width=\"10\" height=\"18\" rx=\"3\" fill=\"#FFFFFF\"/>"),
        ("FX_Skull", 64,
            "<path d=\"M50,8 Q88,8 88,46 Q88,62 74,68 L74,86 L26,86 L26,68 Q12,62 12,46 Q12,8 50,8 Z\" " +
            "fill=\"#FFFFFF\"/>" +
            "<circle cx=\"34\" cy=\"46\" r=\"10\" fill=\"#8A8A8A\"/>" +
            "<circle cx=\"66\" cy=\"46\" r=\"10\" fill=\"#8A8A8A\"/>"),
        ("FX_Rune", 128,
            "<circle cx=\"50\" cy=\"50\" r=\"44\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"5\"/>" +
            "<circle cx=\"50\" cy=\"50\" r=\"32\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"3\"/>" +
            "<path d=\"M50,18 L78,66 L22,66 Z M50,82 L22,34 L78,34 Z\" fill=\"none\" stroke=\"#FFFFFF\" " +
            "stroke-width=\"4\"/>"),
        ("FX_Shard", 48,
            "<path d=\"M50,2 L70,50 L50,98 L30,50 Z\" fill=\"#FFFFFF\"/>"),
        ("FX_Note", 48,
            "<path d=\"M34,80 a14,11 0 1,1 0,-1 Z\" fill=\"#FFFFFF\"/>" +
            "<path d=\"M44,78 V12 L80,4 V24 L48,32\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"9\"/>"),
        ("FX_Glow", 64,
            "<defs><radialGradient id=\"g\"><stop offset=\"0\" stop-color=\"#FFFFFF\"/>" +
            "<stop offset=\"1\" stop-color=\"#FFFFFF\" stop-opacity=\"0\"/>" +
            "</radialGradient></defs><circle cx=\"50\" cy=\"50\" r=\"50\" fill=\"url(#g)\"/>"),
        // The reward the training dummy throws before its picture is known: a gold coin with a glint.
        ("FX_RewardItem", 64,
            "<circle cx=\"50\" cy=\"54\" r=\"38\" fill=\"#B8741A\" stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<circle cx=\"50\" cy=\"50\" r=\"38\" fill=\"#FFC93C\" stroke=\"#17122B\" stroke-width=\"6\"/>" +
            "<circle cx=\"50\" cy=\"50\" r=\"24\" fill=\"none\" stroke=\"#E39B22\" stroke-width=\"5\"/>" +
            "<path d=\"M38,32 Q46,26 56,28\" fill=\"none\" stroke=\"#FFF6D0\" stroke-width=\"6\" " +
            "stroke-linecap=\"round\"/>" +
            "<path d=\"M80,6 L84,18 L96,22 L84,26 L80,38 L76,26 L64,22 L76,18 Z\" fill=\"#FFFFFF\"/>"),
        ("FX_Square", 16,
            "<rect x=\"0\" y=\"0\" width=\"100\" height=\"100\" fill=\"#FFFFFF\"/>"),
        ("FX_IrisHole", 240,
            "<circle cx=\"50\" cy=\"50\" r=\"49\" fill=\"#FFFFFF\"/>"),
    ];

    /// <summary>
    /// The side of the square that the FxShapes paths are drawn in, whatever the sprite's own size.
    /// A new shape is therefore laid out on 0 to 100 with its centre at 50,50, and its Size alone
    /// decides how large it comes out.
    /// </summary>
    private const int FxView = 100;

    public static SvgCanvas Pet(int n) => PetArt.Field(n);

    /// <summary>
    /// What follows the hero while no pet is equipped: the hero's own book, small and hovering, so that it reads as
    /// the bible it is and not as a pet.
    /// </summary>
    public static SvgCanvas DefaultPet()
    {
        // The view is larger than the canvas, so drawing units shrink by 90/110 on the way out.
        // The coordinates below are in the 110 square.
        var c = new SvgCanvas(90, 90, view: (110, 110), name: "Pet_Default");
        // The shadow goes in first and outside the scaled group, so its numbers are plain view
        // units. It spans y 95 to 105, while the cover's lowest points land at 14 + 0.7 * 110 =
        // 91; that gap of 4 is what makes the book hover.
        c.Add("<ellipse cx=\"55\" cy=\"100\" rx=\"26\" ry=\"5\" fill=\"#17122B\" opacity=\"0.35\"/>");
        // Scales before it moves: a point x of the book lands at 2 + 0.7x. The 150 by 130 box
        // becomes 105 by 91 and ends at 107,105, inside the 110 view, and the spine at x 75 lands
        // at 54.5, over the shadow's centre at 55. Whatever Book adds must stay between this tag
        // and its closing one, or it would be drawn at full size.
        c.Add("<g transform=\"translate(2 14) scale(0.7)\">");
        Book(c);
        c.Add("</g>");
        return c;
    }

    public static SvgCanvas Bible()
    {
        // The canvas has the very size of Book's box, so the drawing needs no view or group here.
        // If the book outgrows 150 by 130, this size and the scale in DefaultPet must follow.
        var c = new SvgCanvas(150, 130, name: "Bible", pivot: (0.5, 0.1));
        Book(c);
        return c;
    }

    /// <summary>The open book with its star, in a 150 by 130 box.</summary>
    private static void Book(SvgCanvas c)
    {
        // The cover, laid down first so that the pages leave a rim of it showing. The last tuple
        // holds the left, top, right and bottom of the path's points, curve control points
        // included: the top is 30 because of the controls at y 30, though the edge starts at 44.
        // Keep it in step when the path changes.
        c.Blob("M14,44 Q44,30 75,44 Q106,30 136,44 L136,110 Q106,96 75,110 Q44,96 14,110 Z", "#7A2A4A",
            (14, 30, 136, 110));
        // The two pages mirror each other about the spine at x 75, so x on one side is 150 - x on
        // the other: 20 pairs with 130, 46 with 104 and 72 with 78. The 6 units left between 72
        // and 78 show the cover as the fold. Move a point on one page and its partner has to move
        // too.
        c.Blob("M20,40 Q46,28 72,40 L72,100 Q46,90 20,100 Z", "#FFF6E3", (20, 28, 72, 100), stroke: 4);
        c.Blob("M78,40 Q104,28 130,40 L130,100 Q104,90 78,100 Z", "#FFF6E3", (78, 28, 130, 100), stroke: 4);
        // Each y gives one line of writing on both pages, mirrored like the pages themselves: 30
        // to 64 on the left, 86 to 120 on the right. The control point 5 higher bends the line
        // along with the paper, by half that amount at the middle: for y 52 the control is at 47
        // and the line peaks at 49.5.
        foreach (var y in new[] { 52, 62, 72, 82 })
        {
            c.Add($"<path d=\"M30,{I(y)} Q46,{I(y - 5)} 64,{I(y)}\" stroke=\"#B4A9DC\" stroke-width=\"3\" " +
                $"fill=\"none\"/>" +
                  $"<path d=\"M86,{I(y)} Q104,{I(y - 5)} 120,{I(y)}\" stroke=\"#B4A9DC\" stroke-width=\"3\" " +
                      $"fill=\"none\"/>");
        }

        // Drawn last, since its lower tips reach y 40 and overlap the pages' top edges. The path
        // is relative after its first point, so changing 75,6 alone moves the whole star; its ten
        // points run from x 57 to 93, centred on the spine.
        c.Add("<path d=\"M75,6 l5,12 l13,1 l-10,8 l3,13 l-11,-7 l-11,7 l3,-13 l-10,-8 l13,-1 Z\" fill=\"#FFD53B\" " +
              $"stroke=\"{Outline}\" stroke-width=\"3\"/>");
    }

    /// <summary>
    /// Yields the back first, then the four fills, then the two dash marks, seven canvases in all.
    /// The back and the fills are sized as a set, so their numbers have to change together.
    /// </summary>
    public static IEnumerable<SvgCanvas> Bars()
    {
        // A pale rim round the dark frame and a raised well: on the night ground a bar nearly empty still shows how
        // long it is, and how little of it is filled.
        var back = new SvgCanvas(100, 16, pivot: (0, 0.5), name: "HpBar_Back");
        // Three layers, outermost first. The rim's rectangle is inset by 0.75, half of its 1.5
        // stroke, so the stroke's outer edge meets the frame's edge instead of being cut off by
        // the canvas. The well leaves 3 units of frame on each side: 3 + 94 + 3 = 100 across and 3
        // + 10 + 3 = 16 down.
        back.Add($"<rect x=\"0\" y=\"0\" width=\"100\" height=\"16\" rx=\"7\" fill=\"{Outline}\"/>" +
                 "<rect x=\"0.75\" y=\"0.75\" width=\"98.5\" height=\"14.5\" rx=\"6.5\" fill=\"none\" " +
                     "stroke=\"#B4A9DC\" stroke-width=\"1.5\" opacity=\"0.85\"/>" +
                 "<rect x=\"3\" y=\"3\" width=\"94\" height=\"10\" rx=\"5\" fill=\"#3B3170\"/>");
        yield return back;
        // HpBar_Low: the hero's fill when little HP is left, the grades' orange, apart from the monsters' red.
        foreach (var (name, colour) in new[] { ("HpBar_Red", "#FF5470"), ("HpBar_Green", "#58D68B"), ("HpBar_Gold",
            "#FFD53B"), ("HpBar_Low", "#FF9F38") })
        {
            // The same 94 by 10 as the well, so a full bar covers it exactly when placed 3 units
            // in from the back's left edge. The pivot sits on the left edge, as the back's does,
            // so scaling a fill along x leaves its left end where it is.
            var fill = new SvgCanvas(94, 10, pivot: (0, 0.5), name: name);
            // The second rectangle is a highlight in the upper half, from y 1.5 to 4.5 and 3 units
            // short of either end. Its tone is worked out from the fill colour, so a new bar needs
            // only a name and one colour in the list above.
            fill.Add($"<rect x=\"0\" y=\"0\" width=\"94\" height=\"10\" rx=\"5\" fill=\"{colour}\"/>" +
                     $"<rect x=\"3\" y=\"1.5\" width=\"88\" height=\"3\" rx=\"1.5\" " +
                         $"fill=\"{Colours.LightOf(colour)}\" " +
                     "opacity=\"0.8\"/>");
            yield return fill;
        }

        foreach (var (name, colour) in new[] { ("DashMark", "#4CC9F0"), ("DashMark_Empty", "#2A2250") })
        {
            // The full and the empty mark have the same size, outline and diamond and differ in
            // fill alone, so one can replace the other without a shift.
            var mark = new SvgCanvas(20, 20, name: name);
            mark.Add($"<path d=\"M10,1 L19,10 L10,19 L1,10 Z\" fill=\"{colour}\" stroke=\"{Outline}\" " +
                $"stroke-width=\"3\"/>");
            yield return mark;
        }
    }

    /// <summary>
    /// Gives one canvas for each entry of FxShapes, in table order and under the entry's name; a
    /// new sprite needs only a new entry there.
    /// </summary>
    public static IEnumerable<SvgCanvas> FxSprites()
    {
        foreach (var (name, size, body) in FxShapes)
        {
            // The size sets the canvas and the view stays at 100, so a shape's units are scaled by
            // size / 100: 1.28 for a 128 sprite, 0.16 for the 16 square.
            yield return new SvgCanvas(size, size, view: (FxView, FxView), name: name).Add(body);
        }
    }

    /// <summary>
    /// Paints from back to front: plate, disc, grade rim, emblem. The grade is an index into
    /// Grades, so it must be 0 to 6, and the emblem must be a key of IconEmblems in its exact case;
    /// anything else throws. The number n goes into the canvas name alone and has no effect on the
    /// picture.
    /// </summary>
    public static SvgCanvas SkillIcon(int n, int grade, string emblem, string colour)
    {
        var c = new SvgCanvas(160, 160, name: $"Icon_Skill_{n}");
        // RoundRect takes a corner, a width and a height, while the bounds after the colour are
        // two corners: 8 + 144 gives the 152. Both describe the same square.
        c.Blob(RoundRect(8, 8, 144, 144, 30), "#2A2250", (8, 8, 152, 152), shine: false);
        // The disc behind the emblem blends the skill's colour with a dark one, because the emblem
        // is filled with the colour itself and would be lost on a disc of the same shade.
        c.Add($"<circle cx=\"80\" cy=\"84\" r=\"62\" fill=\"{Colours.Mix(colour, "#1E1840", 0.55)}\"/>");
        // Traces the plate's own rectangle once more without a fill, so the grade's colour lies
        // over the plate's edge and leaves the disc visible. It comes after the plate, which would
        // otherwise cover the inner half of the stroke.
        c.Add($"<rect x=\"8\" y=\"8\" width=\"144\" height=\"144\" rx=\"30\" fill=\"none\" " +
            $"stroke=\"{Grades[grade]}\" " +
              "stroke-width=\"5\"/>");
        // Puts the colour in at each placeholder, which may occur several times: the bubble has
        // four. Colours written out in the emblem stay as they are, such as the sword's gold
        // guard.
        c.Add(IconEmblems[emblem].Replace("{a}", colour, StringComparison.Ordinal));
        return c;
    }
}
