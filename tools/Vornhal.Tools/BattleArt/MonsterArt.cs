/*
 * Draws the game's monsters as vector pictures and works out how many pixels each needs. A
 * resource name leads to a look (kind, base colour, touches), and the kind leads to the method
 * that paints the body on a fresh canvas; a placed crown and the rim for large drawings follow.
 * Sizing runs the other way round: a large opponent is first drawn at a provisional size, its
 * extent is measured, and the final size is worked out from that and remembered. Shapes are
 * painted back to front, so the order of calls inside each drawing decides what covers what.
 */
using static Vornhal.Tools.BattleArt.PyNumbers;
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// Monster bodies: one drawing per kind in a 160 square, feet on y 150, facing left. Bosses reuse a kind larger.
/// </summary>
public static class MonsterArt
{
    /// <summary>
    /// Has to stay equal to the dummy's key among the looks, since InPacks compares resource names
    /// with it to keep the dummy out of packs whatever its attack range.
    /// </summary>
    public const string TrainingDummy = "TrainingDummy";

    /// <summary>
    /// Attack range doubles as rank. SizeOf tests this bound first, so a range of 1.05 or more
    /// gives boss size even to a name listed as a horde, while 1.0 up to 1.05 gives guard size
    /// unless the name is a horde.
    /// </summary>
    private const double BossRange = 1.05;
    /// <summary>
    /// Below this range a monster counts as ordinary: it comes in packs and, unless it is a horde
    /// kind, gets the fixed 140 pixels.
    /// </summary>
    private const double GuardRange = 1.0;
    /// <summary>
    /// Side of the square that all coordinates below are written in. The canvas maps it to the
    /// requested pixels, so at 140 pixels one unit is 0.875 of a pixel and the drawings need no
    /// scaling of their own.
    /// </summary>
    private const int View = 160;
    /// <summary>
    /// Used for lines, for the fill of mouths and eye sockets, and as the colour mixed into a base
    /// to get the darker tone of wings, legs and feet.
    /// </summary>
    private const string Outline = Colours.Outline;

    /// <summary>Resource name: kind, base colour and touches.</summary>
    private static readonly Dictionary<string, MonsterLook> Looks = new(StringComparer.Ordinal)
    {
        ["Slime"] = new("slime", "#62C96B", []),
        ["CapMushroom"] = new("mushroom", "#E8484E", []),
        ["AngryRadish"] = new("radish", "#F58AB0", []),
        ["PondFrog"] = new("frog", "#7ACB5A", []),
        ["Piglet"] = new("pig", "#F5A8B8", []),
        ["SporePuff"] = new("puff", "#A878D8", []),
        ["ThornSprite"] = new("radish", "#C8D86A", new() { ["thorns"] = true, ["leaf"] = "#3E7A3A", ["fangs"] = true }),
        ["MossToad"] = new("frog", "#8A9A4A", new() { ["spots"] = "#5A6A2A" }),
        ["SnowSlime"] = new("slime", "#A8D8F5", new() { ["frost"] = true }),
        ["IceImp"] = new("imp", "#6AB8F0", new() { ["horn"] = "#E8F6FF" }),
        ["FrostHopper"] = new("frog", "#C8E6F5", new() { ["frost"] = true, ["belly"] = "#FFFFFF" }),
        ["YetiCub"] = new("pig", "#EEF2F8", new() { ["fur"] = true, ["snout"] = "#A8C8E8" }),
        ["MagmaSlime"] = new("slime", "#F26A2A", new() { ["cracks"] = true }),
        ["FireImp"] = new("imp", "#E8483E", new() { ["horn"] = "#FFD53B" }),
        ["CinderBat"] = new("bat", "#8A2A3A", new() { ["eye"] = "#FF9F38" }),
        ["RockBoar"] = new("pig", "#8A8498", new()
        {
            ["tusks"] = true,
            ["angry"] = true,
            ["rocks"] = true,
            ["snout"] = "#A8A0B0"
        }),
        ["GhostWisp"] = new("wisp", "#5FE0F0", []),
        ["SkeletonMonk"] = new("skeleton", "#F0EAD8", []),
        ["BogFrog"] = new("frog", "#5A7A6A", new() { ["spots"] = "#A868F0" }),
        ["CursedDoll"] = new("doll", "#8A3A6A", []),
        ["ShadowKnight"] = new("knight", "#4A4A6A", []),
        ["NightHound"] = new("hound", "#3A3458", []),
        ["VoidSlime"] = new("slime", "#6A3AB8", new() { ["stars"] = true }),
        ["Gargoyle"] = new("gargoyle", "#7A7890", []),
        ["KingSlime"] = new("slime", "#4CC9F0", new() { ["crown"] = (80, 52, 22) }),
        ["ElderTreant"] = new("treant", "#7A5A3A", []),
        ["FrostGiant"] = new("giant", "#6AA8E0", []),
        ["LavaGolem"] = new("golem", "#5A3A3A", new() { ["cracks"] = true, ["glow"] = "#FF9F38" }),
        ["HeadlessAbbot"] = new("skeleton", "#F0EAD8", new() { ["headless"] = true, ["robe"] = "#6A5A9A" }),
        ["EclipseQueen"] = new("queen", "#5A2A8A", []),
        ["StoneSentinel"] = new("golem", "#8A8A9A", new() { ["runes"] = true, ["glow"] = "#4CC9F0" }),
        ["TrainingDummy"] = new("dummy", "#D8B870", []),
        ["OldBoar"] = new("pig", "#7A5A4A", new()
        {
            ["tusks"] = true,
            ["angry"] = true,
            ["fur"] = true,
            ["crown"] = (84, 66, 20)
        }),
        ["MushroomMatriarch"] = new("mushroom", "#A868F0", new() { ["spot"] = "#FFD53B", ["crown"] = (80, 44, 20) }),
        ["GlacierWyrm"] = new("drake", "#6AB8F0", new() { ["belly"] = "#E8F6FF", ["eye"] = "#5FF2E0" }),
        ["EmberDrake"] = new("drake", "#E8483E", new() { ["belly"] = "#FFD9A0", ["horn"] = "#FFD53B" }),
        ["BellWraith"] = new("ghost", "#B4A9DC", new() { ["bell"] = true, ["eye"] = "#5FF2E0" }),
        ["NightSovereign"] = new("knight", "#2A2250", new()
        {
            ["crown"] = true,
            ["cape"] = "#A8283E",
            ["plume"] = "#A868F0",
            ["eye"] = "#5FF2E0"
        }),
        ["TreasureGoblin"] = new("goblin", "#7ACB5A", []),
        ["CrystalGolem"] = new("golem", "#6A6A9A", new() { ["crystals"] = true, ["glow"] = "#5FF2E0" }),
        ["BanditRaccoon"] = new("raccoon", "#8A8A9A", []),
        ["AwakeningGuardian"] = new("golem", "#4A4A7A", new() { ["runes"] = true, ["glow"] = "#FFD53B" }),
        ["SpiritWisp"] = new("wisp", "#FFD53B", []),
    };

    /// <summary>
    /// Joins the kind named in a look to its drawing method; the arguments are the canvas, the base
    /// colour and the whole look. Matching is exact and case-sensitive, so a new kind needs the
    /// same spelling here and in its look. A touch shows only if the kind's method, or the crown
    /// step in Sprite, asks for it: "cracks" works on a slime or a golem but does nothing on a
    /// frog.
    /// </summary>
    private static readonly Dictionary<string, Action<SvgCanvas, string, MonsterLook>> Kinds =
        new(StringComparer.Ordinal)
        {
            ["slime"] = Slime,
            ["mushroom"] = Mushroom,
            ["puff"] = Puff,
            ["radish"] = Radish,
            ["imp"] = Imp,
            ["bat"] = Bat,
            ["ghost"] = Ghost,
            ["wisp"] = Wisp,
            ["skeleton"] = Skeleton,
            ["doll"] = Doll,
            ["knight"] = Knight,
            ["hound"] = Hound,
            ["gargoyle"] = Gargoyle,
            ["golem"] = Golem,
            ["treant"] = Treant,
            ["giant"] = Giant,
            ["queen"] = Queen,
            ["drake"] = Drake,
            ["goblin"] = Goblin,
            ["raccoon"] = Raccoon,
            ["dummy"] = Dummy,
            ["frog"] = Frog,
            ["pig"] = Pig,
        };

    /// <summary>
    /// Whether a kind comes in packs that close in round the hero, the common monsters and the dungeons' hordes, where
    /// a boss, a guard and the training dummy stand alone.
    /// </summary>
    public static bool InPacks(string resource, double attackRange) =>
        resource != TrainingDummy && (attackRange < GuardRange || Hordes.ContainsKey(resource));

    /// <summary>Share of the drawing's height from its bottom to its feet, where the unit stands.</summary>
    public const double PivotY = 0.0625;

    /// <summary>
    /// Pixels of the drawing's square: a boss and a dungeon's guard sized by their own drawing to stand a set share
    /// of the hero's height, no wider than the room before the hero leaves them; ordinary monsters 140.
    /// </summary>
    public static int SizeOf(string resource, double attackRange) =>
        attackRange >= BossRange ? BigPixels(resource, BossHeights, MaxBossWidth, BossPixels)
        : Hordes.TryGetValue(resource, out var horde) ? BigPixels(resource, horde.Heights, horde.MaxWidth, GuardPixels)
        : attackRange >= GuardRange ? BigPixels(resource, GuardHeights, MaxGuardWidth, GuardPixels) : MonsterPixels;

    /// <summary>
    /// The dungeon kinds that come in numbers, the black market's goblins, the pet dungeon's raccoons and the skill
    /// dungeon's flames: a pack of them closes in round the hero as a field's pack does, so each is drawn no wider
    /// than its fellows leave room for, where at a guard's size a pack buried it; how many times the hero's height it
    /// stands and how many world units wide at the most. The raccoons stand a little taller than the hero, so that
    /// the numbers over their heads clear the book they strike at, which floats at the hero's head. The flames, which
    /// come thickest and close in on the hero itself, stand shorter than it and as wide as a field's monster: drawn
    /// as tall as the raccoons, a pack of them stood over the hero and hid every bar but the front one.
    /// </summary>
    private static readonly Dictionary<string, (double Heights, double MaxWidth)> Hordes = new(StringComparer.Ordinal)
    {
        ["TreasureGoblin"] = (1.2, 1.8),
        ["BanditRaccoon"] = (1.2, 1.8),
        ["SpiritWisp"] = (0.78, 1.3),
    };

    /// <summary>
    /// Also the threshold for the rim: Sprite adds one only above this size, so an ordinary monster
    /// at exactly 140 gets none.
    /// </summary>
    private const int MonsterPixels = 140;
    /// <summary>
    /// The provisional square for guards and hordes, used for measuring and not as their final
    /// size. It lies above 140 so that the measured drawing carries the same rim as a finished one
    /// above that size.
    /// </summary>
    private const int GuardPixels = 200;

    /// <summary>The square a boss is first drawn in, to measure its drawing's share of it.</summary>
    private const int BossPixels = 226;

    /// <summary>World units from the hero's feet to the top of its hood: the height bosses are measured against.</summary>
    private const double HeroHeight = 1.7;

    /// <summary>A boss stands this many times the hero's height; a dungeon's guard a little less.</summary>
    private const double BossHeights = 1.7;

    /// <summary>
    /// Gives 1.7 * 1.45 = 2.465 world units from feet to top, against 2.89 for a boss, unless the
    /// width limit makes the guard smaller.
    /// </summary>
    private const double GuardHeights = 1.45;

    /// <summary>
    /// World units a boss may be wide: the hero fights it a unit from its centre, drawn three quarters of its reach
    /// of 1.8 behind that, so a body this wide leaves the hero's own body clear of it; and the view, centred on the
    /// hero, keeps it clear of the side columns.
    /// </summary>
    private const double MaxBossWidth = 2.95;

    /// <summary>A dungeon's guard, fought at the hero's shorter reach of 1 with the hero drawn less far behind.</summary>
    private const double MaxGuardWidth = 2.4;

    /// <summary>
    /// Turns a square's side in world units into pixels: a side of 2 units becomes 200 pixels.
    /// HeroHeight and the width limits are in the same world units, so they must change together
    /// with this scale.
    /// </summary>
    private const double PixelsPerUnit = 100;

    /// <summary>
    /// Finished sizes by resource name, kept for the life of the process because each one costs a
    /// full drawing and a measurement. It is a plain dictionary without a lock, so sizes should be
    /// asked for from one thread at a time.
    /// </summary>
    private static readonly Dictionary<string, int> BigSizes = new(StringComparer.Ordinal);

    /// <summary>
    /// Finds the largest square at which the drawing stands no taller than the given number of hero
    /// heights and no wider than maxWidth. It relies on Sprite never asking for a size itself,
    /// otherwise the two would call each other without end.
    /// </summary>
    private static int BigPixels(string resource, double heights, double maxWidth, int drawnAt)
    {
        // The key is the name alone, without the limits. The first call for a resource therefore
        // settles its size, and a later call with another rank or other limits gets that same
        // number back.
        if (BigSizes.TryGetValue(resource, out var known))
        {
            return known;
        }

        // The extents are shares of the square, not pixels, which is why a measurement at the
        // provisional size can be carried over to another size.
        var (left, right, top) = SpriteExtent.Bounds(Sprite(resource, drawnAt), drawnAt, drawnAt);
        // Wanted height divided by the share of the square between feet and top gives the square's
        // side in world units. For SpiritWisp, taking only its body's box from y 26 to 148, top is
        // 134 / 160 = 0.8375, the share is 0.775 and the side is 1.326 / 0.775 = 1.71.
        var forHeight = HeroHeight * heights / (top - PivotY);
        // The same step for width. The wisp's box from x 34 to 126 is 0.575 of the square, so 1.3
        // / 0.575 = 2.26 units.
        var forWidth = maxWidth / (right - left);
        // The smaller side wins, so both limits hold and the drawing keeps its proportions. In the
        // wisp's example height decides, and 1.71 units become 171 pixels.
        var pixels = (int)Math.Round(Math.Min(forHeight, forWidth) * PixelsPerUnit);
        BigSizes[resource] = pixels;
        return pixels;
    }

    /// <summary>A big opponent's pale rim and the dark edge beyond it, in view units.</summary>
    private const double BossRim = 1.8;

    /// <summary>
    /// Adds to BossRim for 2.9 view units in all. On a 226 pixel square a unit is about 1.41
    /// pixels, so rim and edge together take about 4 pixels, and they grow with the drawing.
    /// </summary>
    private const double BossEdge = 1.1;
    private const string BossRimColour = "#E8E0FF";

    /// <summary>
    /// Draws one monster on a new canvas. The resource has to be a key of the looks and its kind a
    /// key of Kinds; an unknown name throws a KeyNotFoundException instead of yielding an empty
    /// picture.
    /// </summary>
    public static SvgCanvas Sprite(string resource, int pixels)
    {
        var look = Looks[resource];
        // The pivot is the point between the feet: half the width, and 0.0625 * 160 = 10 units
        // above the bottom edge, which is y 150 in the drawings. Moving the ground line in the
        // bodies means moving PivotY too.
        var c = new SvgCanvas(pixels, pixels, view: (View, View), pivot: (0.5, PivotY), name: "Mon_" + resource);
        Kinds[look.Kind](c, look.Base, look);
        // Covers crowns given as a place, such as (80, 52, 22) for KingSlime. NightSovereign's
        // crown is only a true flag, which Knight reads and places itself.
        if (look.Crown is { } crown)
        {
            // Comes after the body so that the crown lies over the head, and before the rim so
            // that the finished shape includes it.
            Crown(c, crown.X, crown.Y, crown.Width);
        }

        // Comes last, once the silhouette is complete; a shape added after it would lie on top of
        // the rim.
        if (pixels > MonsterPixels)
        {
            c.Rim(BossRimColour, BossRim, BossEdge);
        }

        return c;
    }

    /// <summary>
    /// Draws a filled smile around x, with w as half its width. The curve's control point is 0.8 *
    /// w below y, so the lip itself dips half as far: with y 122 and w 8 the control point is at
    /// 128.4 and the lowest point at 125.2.
    /// </summary>
    private static void Mouth(SvgCanvas c, int x, int y, int w, bool fangs = false)
    {
        c.Add($"<path d=\"M{I(x - w)},{I(y)} Q{I(x)},{Repr(y + w * 0.8)} {I(x + w)},{I(y)}\" fill=\"{Outline}\" " +
              $"stroke=\"{Outline}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        // Two small teeth hang from the upper lip, one left of the middle and one right. Their
        // places follow w but their size is fixed, so they look larger in a narrow mouth.
        if (fangs)
        {
            c.Add($"<path d=\"M{Repr(x - w * 0.6)},{I(y + 1)} l3,6 l3,-5 M{Repr(x + w * 0.2)},{I(y + 2)} l3,6 " +
                $"l3,-6\" " +
                  "fill=\"#FFF6E3\"/>");
        }
    }

    /// <summary>
    /// Here y is the crown's base line and w half its width. The middle point rises 1.1 * w and the
    /// outer ones 0.9 * w, so (80, 52, 22) spans x 58 to 102 with its tip at y 27.8. A raised crown
    /// adds to the measured height of a big opponent.
    /// </summary>
    private static void Crown(SvgCanvas c, int x, int y, int w, string colour = "#FFD53B", string gem = "#FF4D5E")
    {
        // The four numbers after a blob's colour are the left, top, right and bottom of the
        // shape's box. They are written separately from the path, so a shape that is moved or
        // resized needs its box changed as well.
        c.Blob(Poly((x - w, y), (x - w, y - w * 0.9), (x - w * 0.5, y - w * 0.45), (x, y - w * 1.1),
            (x + w * 0.5, y - w * 0.45), (x + w, y - w * 0.9), (x + w, y)), colour, (x - w, y - w * 1.1, x + w, y),
                stroke: 4);
        c.Add($"<circle cx=\"{I(x)}\" cy=\"{F1(y - w * 0.3)}\" r=\"{F1(w * 0.18)}\" fill=\"{gem}\" " +
            $"stroke=\"{Outline}\" " +
              "stroke-width=\"2\"/>");
    }

    /// <summary>
    /// The touches are independent and may be combined. They are painted between body and face, so
    /// that eyes and mouth stay clear of cracks, stars or ice.
    /// </summary>
    private static void Slime(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob("M18,150 C12,96 44,50 80,50 C116,50 148,96 142,150 Z", b, (12, 50, 148, 150));
        if (look.Flag("cracks"))
        {
            c.Add("<path d=\"M40,120 l14,-10 l6,12 M100,96 l10,14 l14,-4 M70,136 l10,-8\" fill=\"none\" " +
                  "stroke=\"#FFD53B\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
        }

        if (look.Flag("stars"))
        {
            foreach (var (x, y) in new[] { (40, 118), (110, 126), (96, 84) })
            {
                c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"3\" fill=\"#FFF6E3\"/>");
            }
        }

        if (look.Flag("frost"))
        {
            // Each spike starts and ends on y 150, the body's flat base, so the ice seems to climb
            // from the ground; the two groups stay inside the base, which runs from x 18 to 142.
            c.Add("<path d=\"M24,150 l6,-14 l6,14 l8,-18 l8,18 M110,150 l8,-16 l8,16 l6,-12 l6,12\" " +
                "fill=\"#E8F6FF\"/>");
        }

        // The eyes centre on x 73 while the body centres on 80. That shift, repeated in other
        // bodies, is what makes a monster look left.
        c.Eye(58, 100, 11).Eye(88, 100, 11);
        Mouth(c, 72, 122, 8);
    }

    /// <summary>
    /// The stem goes first because the cap hangs over its top. The cap's lower edge reaches y 111
    /// in the middle, so the face has to stay below that, on the stem.
    /// </summary>
    private static void Mushroom(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob(RoundRect(52, 88, 54, 62, 22), "#F4E6CC", (52, 88, 106, 150));
        c.Blob("M10,102 C10,34 150,34 150,102 Q80,120 10,102 Z", b, (10, 40, 150, 112));
        var spot = look.Text("spot", "#FFF6E3");
        foreach (var (x, y, r) in new[] { (44, 70, 10), (84, 56, 8), (116, 78, 11), (70, 88, 6) })
        {
            // Flattened to 0.8 of its width so that a spot seems to lie on the curve of the cap: a
            // radius of 10 gives a height radius of 8.
            c.Add($"<ellipse cx=\"{I(x)}\" cy=\"{I(y)}\" rx=\"{I(r)}\" ry=\"{Repr(r * 0.8)}\" fill=\"{spot}\" " +
                $"opacity=\"0.9\"/>");
        }

        c.Eye(66, 122, 7).Eye(88, 122, 7);
        Mouth(c, 76, 138, 5);
    }

    private static void Puff(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob(Ellipse(80, 104, 58, 46), b, (22, 58, 138, 150));
        // The spots take a lighter tone of the base, so they follow a change of base colour
        // without a touch of their own.
        foreach (var (x, y, r) in new[] { (44, 84, 9), (102, 74, 7), (118, 108, 8), (70, 70, 5) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"{I(r)}\" fill=\"{Colours.LightOf(b)}\" opacity=\"0.8\"/>");
        }

        c.Blob(Ellipse(84, 56, 14, 10), Colours.Mix(b, "#FFF6E3", 0.4), (70, 46, 98, 66), stroke: 4);
        c.Eye(58, 108, 10).Eye(88, 108, 10);
        Mouth(c, 72, 128, 6);
    }

    private static void Radish(SvgCanvas c, string b, MonsterLook look)
    {
        var leaf = look.Text("leaf", "#58B86B");
        // The leaves are one shape turned by -32, 0 and 32 degrees about (80, 62). That point is
        // the foot of the leaf, so all three fan out from a single root, which the body then
        // covers.
        foreach (var rot in new[] { -32, 0, 32 })
        {
            // The group opened here carries the rotation for whichever leaf is drawn inside it. It
            // has to be closed before the next turn of the loop, or the rotations would add up and
            // tilt the body as well.
            c.Add($"<g transform=\"rotate({I(rot)} 80 62)\">");
            if (look.Flag("thorns"))
            {
                // The thorny leaf also has its foot at (80, 62), so the same rotation fits both
                // shapes.
                c.Blob(Poly((80, 62), (68, 30), (76, 36), (80, 8), (84, 36), (92, 30)), leaf, (68, 8, 92, 62),
                    stroke: 4);
            }
            else
            {
                c.Blob(Ellipse(80, 34, 12, 28), leaf, (68, 6, 92, 62), stroke: 4);
            }

            c.Add("</g>");
        }

        c.Blob("M80,150 Q116,146 122,108 Q124,64 80,60 Q36,64 38,108 Q44,146 80,150 Z", b, (38, 60, 124, 150));
        c.Eye(62, 104, 10, angry: true).Eye(92, 104, 10, angry: true);
        Mouth(c, 76, 126, 8, fangs: look.Flag("fangs"));
    }

    private static void Imp(SvgCanvas c, string b, MonsterLook look)
    {
        // Wing and tail are painted before the body, which hides where they join; the horns come
        // after it so that their roots lie over the head.
        var wing = Colours.Mix(b, Outline, 0.35);
        c.Blob("M104,84 Q150,50 152,96 Q138,88 132,104 Q122,92 108,104 Z", wing, (104, 50, 152, 104), stroke: 4);
        c.Add($"<path d=\"M108,132 Q140,136 142,112\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"6\"/>");
        c.Blob(Poly((136, 116), (150, 108), (144, 124)), b, (136, 108, 150, 124), stroke: 3);
        c.Blob(Ellipse(80, 106, 38, 42), b, (42, 64, 118, 148));
        c.Blob(Poly((54, 74), (46, 40), (70, 66)), look.Text("horn", "#FFF6E3"), (46, 40, 70, 74), stroke: 4);
        c.Blob(Poly((92, 66), (112, 40), (108, 76)), look.Text("horn", "#FFF6E3"), (92, 40, 112, 76), stroke: 4);
        c.Eye(62, 100, 10).Eye(88, 100, 10);
        Mouth(c, 72, 122, 8, fangs: true);
    }

    private static void Bat(SvgCanvas c, string b, MonsterLook look)
    {
        // The two wings are mirror images about x 80: 70 pairs with 90 and 4 with 156. A change to
        // one needs the same change in the other, with x replaced by 160 - x.
        var wing = Colours.Mix(b, Outline, 0.25);
        c.Blob("M70,70 Q30,30 4,56 Q18,62 16,78 Q28,72 36,88 Q46,78 60,92 Z", wing, (4, 30, 70, 92));
        c.Blob("M90,70 Q130,30 156,56 Q142,62 144,78 Q132,72 124,88 Q114,78 100,92 Z", wing, (90, 30, 156, 92));
        // The body ends at y 108, well above the ground line at 150, so the bat hovers while its
        // pivot stays on the ground.
        c.Blob(Ellipse(80, 82, 28, 26), b, (52, 56, 108, 108));
        c.Blob(Poly((62, 62), (60, 36), (76, 58)), b, (60, 36, 76, 62), stroke: 4);
        c.Blob(Poly((86, 58), (100, 36), (98, 62)), b, (86, 36, 100, 62), stroke: 4);
        c.GlowEye(70, 80, 6, look.Text("eye", "#FFD53B")).GlowEye(90, 80, 6, look.Text("eye", "#FFD53B"));
        Mouth(c, 80, 96, 5, fangs: true);
    }

    private static void Ghost(SvgCanvas c, string b, MonsterLook look)
    {
        var d = "M34,84 C34,34 126,34 126,84 L126,140 Q116,128 106,142 Q96,128 86,142 Q76,128 66,142 " +
                "Q56,128 46,142 Q40,132 34,140 Z";
        // The bell outline replaces the ragged sheet before anything is painted, and both shapes
        // share one box.
        if (look.Flag("bell"))
        {
            d = "M44,70 C44,24 116,24 116,70 L124,126 Q140,134 136,142 L24,142 Q20,134 36,126 Z";
        }

        c.Blob(d, b, (24, 34, 136, 142));
        // The same touch is tested again because clapper and band have to lie over the body, which
        // is painted in between.
        if (look.Flag("bell"))
        {
            c.Blob(Ellipse(80, 146, 12, 9), "#FFD53B", (68, 137, 92, 155), stroke: 4);
            c.Add("<path d=\"M30,128 Q80,118 130,128\" fill=\"none\" stroke=\"#FFD53B\" stroke-width=\"5\"/>");
        }

        var eye = look.Text("eye", Outline);
        c.Add($"<ellipse cx=\"62\" cy=\"80\" rx=\"8\" ry=\"12\" fill=\"{eye}\"/>" +
              $"<ellipse cx=\"90\" cy=\"80\" rx=\"8\" ry=\"12\" fill=\"{eye}\"/>");
        c.Add($"<ellipse cx=\"76\" cy=\"104\" rx=\"7\" ry=\"9\" fill=\"{Outline}\"/>");
    }

    private static void Wisp(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob("M80,148 Q34,146 36,104 Q38,74 62,58 Q60,76 72,78 Q70,48 96,26 Q92,56 112,70 Q128,88 124,112 " +
               "Q120,146 80,148 Z", b, (34, 26, 126, 148));
        // The inner glow has neither outline nor shine, so it reads as light within the flame and
        // not as a second body. The eyes are placed on it for contrast.
        c.Blob(Ellipse(80, 114, 22, 24), Colours.LightOf(b), (58, 90, 102, 138), stroke: 0, shine: false);
        c.Add($"<ellipse cx=\"70\" cy=\"110\" rx=\"5\" ry=\"8\" fill=\"{Outline}\"/>" +
              $"<ellipse cx=\"88\" cy=\"110\" rx=\"5\" ry=\"8\" fill=\"{Outline}\"/>");
    }

    private static void Skeleton(SvgCanvas c, string b, MonsterLook look)
    {
        var robe = look.Text("robe", "#6A4A3A");
        c.Blob("M46,92 Q80,80 114,92 L128,150 L32,150 Z", robe, (32, 80, 128, 150));
        c.Add($"<path d=\"M80,92 V150\" stroke=\"{Colours.Mix(robe, Outline, 0.4)}\" stroke-width=\"4\"/>");
        // Exactly one branch runs. The headless one puts a flame where the head was and a small
        // skull in front of the robe; the other sets the full skull on the shoulders. Both reach
        // about the same height, y 36 and y 34.
        if (look.Flag("headless"))
        {
            c.Add("<ellipse cx=\"80\" cy=\"74\" rx=\"28\" ry=\"16\" fill=\"#A868F0\" opacity=\"0.4\"/>");
            c.Blob("M80,90 Q60,78 70,56 Q74,70 80,64 Q80,46 92,36 Q90,58 98,66 Q100,84 80,90 Z", "#B07CFF",
                (60, 36, 100, 90), stroke: 4);
            c.Blob(Ellipse(118, 118, 14, 14), "#F0EAD8", (104, 104, 132, 132), stroke: 4);
            c.Add($"<circle cx=\"114\" cy=\"116\" r=\"3\" fill=\"{Outline}\"/>" +
                  $"<circle cx=\"122\" cy=\"116\" r=\"3\" fill=\"{Outline}\"/>");
        }
        else
        {
            c.Blob(Ellipse(78, 60, 28, 26), "#F0EAD8", (50, 34, 106, 86));
            c.Add($"<ellipse cx=\"66\" cy=\"60\" rx=\"7\" ry=\"8\" fill=\"{Outline}\"/>" +
                  $"<ellipse cx=\"88\" cy=\"60\" rx=\"7\" ry=\"8\" fill=\"{Outline}\"/>" +
                  $"<path d=\"M68,76 h20 M72,72 v8 M78,72 v8 M84,72 v8\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
            c.Add("<circle cx=\"66\" cy=\"60\" r=\"2.5\" fill=\"#FF9F38\"/><circle cx=\"88\" cy=\"60\" r=\"2.5\" " +
                "fill=\"#FF9F38\"/>");
        }

        // The same line is drawn twice, 9 wide in dark and then 4 wide in brown, which leaves a
        // border of 2.5 on each side. Both paths have to stay identical.
        c.Add($"<path d=\"M34,110 L20,70\" stroke=\"{Outline}\" stroke-width=\"9\" stroke-linecap=\"round\"/>" +
              "<path d=\"M34,110 L20,70\" stroke=\"#B08A5A\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
    }

    private static void Doll(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob("M54,94 Q80,86 106,94 L124,150 L36,150 Z", b, (36, 86, 124, 150));
        c.Blob(Ellipse(80, 62, 34, 32), "#F4DCC8", (46, 30, 114, 94));
        // Hair goes over the head, and its lower edge cuts the fringe; painted first, it would
        // vanish behind the face.
        c.Blob("M44,62 Q40,22 80,24 Q122,24 118,66 Q106,40 80,40 Q56,40 44,62 Z", "#3A2A4A", (40, 22, 122, 66));
        foreach (var x in new[] { 64, 92 })
        {
            // Each button eye is a disc with a cross centred on it: for x 64 the strokes start at
            // 59 and 69 on y 61 and meet in the middle at (64, 66).
            c.Add($"<circle cx=\"{I(x)}\" cy=\"66\" r=\"8\" fill=\"{Outline}\"/>" +
                  $"<path d=\"M{I(x - 5)},61 l10,10 M{I(x + 5)},61 l-10,10\" stroke=\"#FF5470\" " +
                      $"stroke-width=\"2.5\"/>");
        }

        c.Add($"<path d=\"M66,84 h28 M70,80 v8 M78,80 v8 M86,80 v8\" stroke=\"{Outline}\" stroke-width=\"2.5\"/>");
        c.Add("<path d=\"M60,120 l10,-6 l10,6 l10,-6 l10,6\" fill=\"none\" stroke=\"#FFF6E3\" stroke-width=\"3\"/>");
    }

    private static void Knight(SvgCanvas c, string b, MonsterLook look)
    {
        // Painted from back to front: cape, body, feet, helmet, plume and then the shield. The
        // cape hangs to the right, behind a knight who faces left, and the shield covers his left
        // edge.
        var cape = look.Text("cape", "#5A1A3A");
        c.Blob("M92,80 Q132,86 140,150 L96,150 Z", cape, (92, 80, 140, 150));
        c.Blob(RoundRect(48, 82, 64, 62, 18), b, (48, 82, 112, 144));
        c.Blob(RoundRect(56, 136, 18, 14, 5), Colours.Mix(b, Outline, 0.3), (56, 136, 74, 150), stroke: 4,
            shine: false);
        c.Blob(RoundRect(88, 136, 18, 14, 5), Colours.Mix(b, Outline, 0.3), (88, 136, 106, 150), stroke: 4,
            shine: false);
        c.Blob("M50,78 Q48,34 80,32 Q112,34 110,78 Q80,86 50,78 Z", b, (48, 32, 112, 84));
        c.Add($"<rect x=\"54\" y=\"56\" width=\"40\" height=\"8\" rx=\"4\" fill=\"{Outline}\"/>");
        var eye = look.Text("eye", "#FF4D5E");
        // The visor slit spans y 56 to 64, so eyes of radius 3 on y 60 just fit inside it. Move
        // the slit and the eyes together.
        c.Add($"<circle cx=\"64\" cy=\"60\" r=\"3\" fill=\"{eye}\"/><circle cx=\"80\" cy=\"60\" r=\"3\" " +
            $"fill=\"{eye}\"/>");
        c.Blob("M82,34 Q98,6 122,14 Q104,18 96,38 Z", look.Text("plume", "#FF5470"), (82, 6, 122, 38), stroke: 4);
        c.Blob("M18,90 L50,86 Q54,120 34,138 Q16,124 18,90 Z", Colours.Mix(b, "#FFD53B", 0.3), (16, 86, 54, 138));
        // This crown is a plain flag because the knight knows where his helmet is. With its base
        // at y 36 and half width 20, the tip reaches y 14.
        if (look.Flag("crown"))
        {
            Crown(c, 80, 36, 20);
        }
    }

    private static void Hound(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob("M130,92 Q156,70 150,50 Q140,74 124,82 Z", b, (124, 50, 156, 92), stroke: 4);
        // Here x is the middle of a leg 16 wide. The legs start at y 112, and the body, painted
        // later and reaching down to 128, hides their tops.
        foreach (var x in new[] { 48, 66, 104, 122 })
        {
            c.Blob(RoundRect(x - 8, 112, 16, 38, 7), Colours.Mix(b, Outline, 0.2), (x - 8, 112, x + 8, 150), stroke: 4,
                shine: false);
        }

        c.Blob(Ellipse(92, 100, 46, 28), b, (46, 72, 138, 128));
        // Head, ears and muzzle are one outline seen from the side, which is why there is a single
        // eye.
        c.Blob("M14,86 Q16,64 44,56 L40,34 L56,50 L66,36 L70,58 Q78,80 64,100 Q36,108 14,86 Z", b, (14, 34, 78, 104));
        c.GlowEye(44, 72, 5, look.Text("eye", "#FFD53B"));
        c.Add($"<circle cx=\"16\" cy=\"84\" r=\"5\" fill=\"{Outline}\"/>" +
              $"<path d=\"M18,94 l10,2 l2,6 l4,-5 l6,3\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
    }

    private static void Gargoyle(SvgCanvas c, string b, MonsterLook look)
    {
        // A single wing is drawn, on the far side of a body that faces left, and the body covers
        // its root.
        var wing = Colours.Mix(b, Outline, 0.3);
        c.Blob("M96,70 Q140,20 156,70 Q146,66 142,84 Q132,74 122,92 Q112,80 100,96 Z", wing, (96, 20, 156, 96));
        c.Blob("M40,150 Q28,96 64,80 Q100,70 118,104 Q130,130 120,150 Z", b, (28, 70, 130, 150));
        c.Blob(Ellipse(58, 72, 26, 24), b, (32, 48, 84, 96));
        c.Blob(Poly((40, 56), (30, 26), (54, 50)), "#D8D0C0", (30, 26, 54, 56), stroke: 4);
        c.Blob(Poly((64, 48), (76, 22), (78, 54)), "#D8D0C0", (64, 22, 78, 54), stroke: 4);
        c.GlowEye(46, 72, 5, "#FF9F38").GlowEye(66, 72, 5, "#FF9F38");
        Mouth(c, 54, 86, 9, fangs: true);
        c.Add($"<path d=\"M60,110 l12,8 M92,100 l-6,14 M76,130 l10,4\" stroke=\"{Colours.ShadeOf(b)}\" " +
            $"stroke-width=\"3\"/>");
    }

    private static void Golem(SvgCanvas c, string b, MonsterLook look)
    {
        // One colour lights the eyes, cracks, crystals and runes alike, so a golem changes its
        // light with a single touch.
        var glow = look.Text("glow", "#FF9F38");
        c.Blob(RoundRect(20, 84, 30, 50, 12), b, (20, 84, 50, 134));
        c.Blob(RoundRect(110, 84, 30, 50, 12), b, (110, 84, 140, 134));
        c.Blob(RoundRect(50, 124, 22, 26, 8), Colours.Mix(b, Outline, 0.25), (50, 124, 72, 150), stroke: 4,
            shine: false);
        c.Blob(RoundRect(88, 124, 22, 26, 8), Colours.Mix(b, Outline, 0.25), (88, 124, 110, 150), stroke: 4,
            shine: false);
        // The torso comes after arms and legs to cover their joints: it overlaps each arm by 10
        // units and the legs by 8. The head then overlaps the torso by 6.
        c.Blob(RoundRect(40, 62, 80, 70, 20), b, (40, 62, 120, 132));
        c.Blob(RoundRect(56, 28, 46, 40, 14), b, (56, 28, 102, 68));
        c.GlowEye(68, 48, 5, glow).GlowEye(88, 48, 5, glow);
        if (look.Flag("cracks"))
        {
            c.Add("<path d=\"M52,80 l14,12 l-4,14 l16,10 M96,74 l8,18 l14,4 M28,100 l10,10\" fill=\"none\" " +
                  $"stroke=\"{glow}\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
        }

        if (look.Flag("crystals"))
        {
            foreach (var (x, h) in new[] { (56, 34), (78, 46), (100, 30) })
            {
                // Each crystal stands on y 66 and rises by h, so the middle one, with h 46, ends
                // at y 20, above the head's top at 28. It therefore adds to the height by which
                // the golem is sized.
                c.Blob(Poly((x - 9, 66), (x, 66 - h), (x + 9, 66)), glow, (x - 9, 66 - h, x + 9, 66), stroke: 4);
            }
        }

        if (look.Flag("runes"))
        {
            c.Add($"<circle cx=\"80\" cy=\"96\" r=\"14\" fill=\"none\" stroke=\"{glow}\" stroke-width=\"4\"/>" +
                  $"<path d=\"M80,84 V108 M70,96 H90\" stroke=\"{glow}\" stroke-width=\"3\"/>");
        }
    }

    private static void Treant(SvgCanvas c, string b, MonsterLook look)
    {
        var leaves = look.Text("leaves", "#3E8A4A");
        foreach (var (x, y, r) in new[] { (40, 46, 30), (80, 30, 34), (122, 48, 28) })
        {
            // The crown of leaves is three ellipses pressed to 0.85 of their width, while the box
            // uses the full radius: for radius 30 the ellipse is 25.5 high on each side and the
            // box 30.
            c.Blob(Ellipse(x, y, r, r * 0.85), leaves, (x - r, y - r, x + r, y + r));
        }

        c.Blob("M46,150 Q56,120 54,70 Q80,58 106,70 Q104,120 114,150 Q96,140 80,150 Q64,140 46,150 Z", b,
            (46, 58, 114, 150));
        // The branches are open lines, so their border comes from a dark stroke of 10 under a
        // coloured one of 5. They are added after the trunk and start on it, so each seems to grow
        // from the front.
        c.Add($"<path d=\"M56,78 Q30,70 22,88 M104,82 Q130,74 142,92\" fill=\"none\" stroke=\"{Outline}\" " +
              "stroke-width=\"10\" stroke-linecap=\"round\"/><path d=\"M56,78 Q30,70 22,88 M104,82 Q130,74 142,92\" " +
              $"fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/>");
        c.GlowEye(68, 96, 6, "#FFD53B").GlowEye(92, 96, 6, "#FFD53B");
        Mouth(c, 80, 118, 10);
    }

    private static void Giant(SvgCanvas c, string b, MonsterLook look)
    {
        // Fur covers arms and body, and the base colour shows only on the face. Recolouring the
        // whole giant means giving a "fur" touch as well.
        var fur = look.Text("fur", "#EEF4FA");
        c.Blob(RoundRect(18, 76, 30, 56, 14), fur, (18, 76, 48, 132));
        c.Blob(RoundRect(112, 76, 30, 56, 14), fur, (112, 76, 142, 132));
        c.Blob("M36,150 Q30,80 80,64 Q130,80 124,150 Z", fur, (30, 64, 130, 150));
        c.Blob(Ellipse(80, 56, 30, 28), b, (50, 28, 110, 84));
        // The beard is painted over the lower half of the face, so the head has to come before it.
        c.Blob("M54,66 Q80,110 106,66 Q96,80 80,80 Q64,80 54,66 Z", "#FFFFFF", (54, 66, 106, 102), stroke: 4);
        c.Blob(Poly((54, 40), (34, 14), (62, 30)), "#C8D0E0", (34, 14, 62, 40), stroke: 4);
        c.Blob(Poly((98, 30), (126, 14), (106, 40)), "#C8D0E0", (98, 14, 126, 40), stroke: 4);
        c.GlowEye(68, 54, 5, "#4CC9F0").GlowEye(90, 54, 5, "#4CC9F0");
    }

    private static void Queen(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob("M60,70 Q80,64 100,70 Q120,110 134,150 L26,150 Q40,110 60,70 Z", b, (26, 64, 134, 150));
        c.Add("<path d=\"M40,128 Q80,118 120,128\" fill=\"none\" stroke=\"#FFD53B\" stroke-width=\"4\"/>");
        c.Blob(Ellipse(80, 50, 24, 24), "#E8DCF4", (56, 26, 104, 74));
        c.Blob("M56,46 Q54,18 80,16 Q106,18 104,46 Q96,30 80,30 Q64,30 56,46 Z", "#2A1F4A", (54, 16, 106, 46));
        // The headdress is drawn as its own path. Its control point lies at y -6, outside the
        // view, but the curve goes only halfway there: its top is at y 4, so even with the stroke
        // it is not cut off.
        c.Blob("M62,14 Q80,-6 98,14 Q88,6 80,10 Q72,6 62,14 Z", "#FFD53B", (62, 0, 98, 16), stroke: 4);
        c.Add($"<path d=\"M66,52 q5,-4 10,0 M86,52 q5,-4 10,0\" fill=\"none\" stroke=\"{Outline}\" " +
            $"stroke-width=\"3\"/>" +
              "<path d=\"M74,62 q6,4 12,0\" fill=\"none\" stroke=\"#A8283E\" stroke-width=\"3\"/>");
    }

    private static void Drake(SvgCanvas c, string b, MonsterLook look)
    {
        var belly = look.Text("belly", "#FFD9A0");
        var wing = Colours.Mix(b, Outline, 0.3);
        c.Blob("M96,70 Q124,14 158,40 Q144,46 146,62 Q132,58 128,76 Q116,70 108,88 Z", wing, (96, 14, 158, 88));
        // Tail border made of two strokes, 16 under 9, leaving 3.5 on each side. The body is
        // painted next and hides the root at (120, 130).
        c.Add($"<path d=\"M120,130 Q156,132 152,96\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"16\" " +
              "stroke-linecap=\"round\"/>" +
              $"<path d=\"M120,130 Q156,132 152,96\" fill=\"none\" stroke=\"{b}\" stroke-width=\"9\" " +
                  $"stroke-linecap=\"round\"/>");
        c.Blob(Ellipse(94, 116, 40, 32), b, (54, 84, 134, 148));
        c.Blob(Ellipse(84, 124, 22, 18), belly, (62, 106, 106, 142), stroke: 0, shine: false);
        // The neck lies over the body and under the head, which hides both of its joints.
        c.Blob("M70,104 Q50,80 52,60 L68,58 Q72,84 88,98 Z", b, (50, 58, 88, 104), stroke: 5);
        c.Blob("M16,56 Q20,34 50,34 Q72,36 72,56 Q60,74 26,70 Q14,66 16,56 Z", b, (14, 34, 72, 74));
        c.Blob(Poly((52, 36), (60, 12), (66, 38)), look.Text("horn", "#FFF6E3"), (52, 12, 66, 38), stroke: 3);
        c.GlowEye(44, 48, 5, look.Text("eye", "#FFD53B"));
        c.Add($"<circle cx=\"20\" cy=\"56\" r=\"3\" fill=\"{Outline}\"/>");
        foreach (var x in new[] { 70, 110 })
        {
            // Here x is the left edge of the foot, unlike the legs of Hound and Pig, where it is
            // the middle. The feet come last so that they stand in front of the belly.
            c.Blob(RoundRect(x, 136, 16, 14, 5), Colours.Mix(b, Outline, 0.2), (x, 136, x + 16, 150), stroke: 4,
                shine: false);
        }
    }

    private static void Goblin(SvgCanvas c, string b, MonsterLook look)
    {
        // The sack is painted first and sits to the right, behind a goblin who faces left. Sack
        // and clothes have fixed colours, so the base colour changes just the skin.
        c.Blob(Ellipse(116, 110, 32, 34), "#C8A05A", (84, 76, 148, 144));
        c.Add($"<path d=\"M104,82 Q116,70 128,82\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"5\"/>" +
              $"<circle cx=\"116\" cy=\"112\" r=\"9\" fill=\"#FFD53B\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
        c.Blob(Ellipse(68, 118, 30, 32), "#6A4A8A", (38, 86, 98, 150));
        c.Blob(Ellipse(66, 70, 30, 26), b, (36, 44, 96, 96));
        c.Blob(Poly((40, 66), (6, 50), (42, 80)), b, (6, 50, 42, 80), stroke: 4);
        c.Blob(Poly((92, 66), (120, 48), (90, 82)), b, (90, 48, 120, 82), stroke: 4);
        c.Eye(56, 70, 8).Eye(78, 70, 8);
        Mouth(c, 64, 86, 9, fangs: true);
    }

    private static void Raccoon(SvgCanvas c, string b, MonsterLook look)
    {
        c.Add("<g>");
        // The light rings repeat BanditRaccoon's base colour as a literal, so a new base colour
        // has to be copied here for the tail to match the body.
        string[] rings = ["#8A8A9A", Outline, "#8A8A9A", Outline];
        for (var i = 0; i < rings.Length; i++)
        {
            // Each ring sits 6 to the right of and 12 above the last: (124, 118), (130, 106),
            // (136, 94), (142, 82). Each turns about its own centre, which tilts it along the tail
            // without moving it, and later rings overlap earlier ones.
            int x = 124 + i * 6, y = 118 - i * 12;
            c.Add($"<ellipse cx=\"{I(x)}\" cy=\"{I(y)}\" rx=\"14\" ry=\"9\" fill=\"{rings[i]}\" " +
                  $"transform=\"rotate(-50 {I(x)} {I(y)})\"/>");
        }

        c.Add("</g>");
        c.Blob(Ellipse(82, 116, 38, 34), b, (44, 82, 120, 150));
        c.Blob(Ellipse(72, 70, 32, 28), b, (40, 42, 104, 98));
        c.Blob(Poly((46, 54), (44, 28), (64, 46)), b, (44, 28, 64, 54), stroke: 4);
        c.Blob(Poly((86, 44), (102, 26), (100, 54)), b, (86, 26, 102, 54), stroke: 4);
        // The mask goes over the face and the pale eyes go on top of it; in the other order the
        // eyes would be hidden.
        c.Add($"<path d=\"M42,66 Q72,56 102,66 L98,80 Q72,72 46,80 Z\" fill=\"{Outline}\"/>");
        c.Add("<circle cx=\"60\" cy=\"71\" r=\"5\" fill=\"#FFF6E3\"/><circle cx=\"84\" cy=\"71\" r=\"5\" " +
            "fill=\"#FFF6E3\"/>");
        c.Blob(Ellipse(50, 88, 12, 9), "#E8E2F0", (38, 79, 62, 97), stroke: 3);
        c.Add($"<circle cx=\"42\" cy=\"86\" r=\"4\" fill=\"{Outline}\"/>");
        c.Blob(RoundRect(56, 112, 40, 22, 9), "#5A3A8A", (56, 112, 96, 134), stroke: 4);
    }

    private static void Dummy(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob(RoundRect(74, 96, 12, 54, 4), "#8A6A4A", (74, 96, 86, 150), stroke: 4);
        // The foot board runs from y 146 to 154, so it straddles the ground line at 150 and hides
        // the lower end of the post.
        c.Blob(RoundRect(52, 146, 56, 8, 4), "#6A4A3A", (52, 146, 108, 154), stroke: 4, shine: false);
        c.Blob(RoundRect(22, 74, 116, 16, 8), "#C8A05A", (22, 74, 138, 90), stroke: 5);
        c.Blob(Ellipse(80, 94, 34, 30), "#D8B870", (46, 64, 114, 124));
        // Both rings share the centre (80, 96), near the middle of the trunk at (80, 94); move
        // them as a pair.
        c.Add("<circle cx=\"80\" cy=\"96\" r=\"18\" fill=\"#FFF6E3\" stroke=\"#FF5470\" stroke-width=\"6\"/>" +
              "<circle cx=\"80\" cy=\"96\" r=\"6\" fill=\"#FF5470\"/>");
        c.Blob(Ellipse(80, 46, 26, 24), "#D8B870", (54, 22, 106, 70));
        c.Add($"<path d=\"M64,42 l8,8 M72,42 l-8,8 M88,42 l8,8 M96,42 l-8,8\" stroke=\"{Outline}\" " +
            $"stroke-width=\"3.5\"/>" +
              $"<path d=\"M70,58 h20\" stroke=\"{Outline}\" stroke-width=\"3\"/>" +
              "<path d=\"M56,28 l-6,-8 M66,22 l-2,-10 M94,22 l4,-10\" stroke=\"#C8A05A\" stroke-width=\"4\"/>");
    }

    private static void Frog(SvgCanvas c, string b, MonsterLook look)
    {
        c.Blob(Ellipse(80, 118, 64, 34), b, (16, 84, 144, 152));
        c.Blob(Ellipse(52, 84, 18, 17), b, (34, 67, 70, 101));
        c.Blob(Ellipse(94, 84, 18, 17), b, (76, 67, 112, 101));
        // Without a "belly" touch the colour is mixed from the base, so a new frog gets a fitting
        // belly without being given one.
        c.Blob(Ellipse(80, 128, 38, 18), look.Text("belly", Colours.Mix(b, "#FFF6E3", 0.55)), (42, 110, 118, 146),
            stroke: 0, shine: false);
        c.Eye(52, 84, 10).Eye(94, 84, 10);
        c.Add($"<path d=\"M40,112 Q70,124 110,110\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"4\" " +
              "stroke-linecap=\"round\"/>");
        // This touch does two jobs: its presence turns the spots on and its value is their colour,
        // so it has to be a colour and not a plain true.
        if (look.Flag("spots"))
        {
            foreach (var (x, y) in new[] { (118, 104), (128, 122), (104, 96) })
            {
                c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"5\" fill=\"{look.Text("spots", "")}\"/>");
            }
        }

        if (look.Flag("frost"))
        {
            c.Add("<path d=\"M60,86 l6,-14 l6,14 M88,86 l6,-14 l6,14\" fill=\"#E8F6FF\" opacity=\"0.8\"/>");
        }

        // The feet are painted last so that they lie in front of the body. They reach from y 141
        // to 155, a little below the ground line, which sets the frog firmly on it.
        foreach (var x in new[] { 36, 112 })
        {
            c.Blob(Ellipse(x, 148, 16, 7), Colours.Mix(b, Outline, 0.2), (x - 16, 141, x + 16, 155), stroke: 4,
                shine: false);
        }
    }

    private static void Pig(SvgCanvas c, string b, MonsterLook look)
    {
        // Here x is the middle of a leg. The legs are painted first so that the body hides their
        // tops.
        foreach (var x in new[] { 50, 72, 100, 120 })
        {
            c.Blob(RoundRect(x - 8, 126, 16, 24, 6), Colours.Mix(b, Outline, 0.25), (x - 8, 126, x + 8, 150), stroke: 4,
                shine: false);
        }

        c.Blob(Ellipse(86, 106, 58, 38), b, (28, 68, 144, 144));
        // The tufts follow the line of the back and use the base colour, so only their outlines
        // show. They come before ears and face, which would otherwise be partly covered.
        if (look.Flag("fur"))
        {
            foreach (var (x, y) in new[] { (44, 78), (70, 68), (100, 68), (128, 82) })
            {
                c.Blob(Ellipse(x, y, 14, 11), b, (x - 14, y - 11, x + 14, y + 11), stroke: 4);
            }
        }

        c.Blob(Poly((52, 74), (50, 44), (74, 68)), b, (50, 44, 74, 74), stroke: 4);
        c.Blob(Poly((90, 68), (110, 42), (112, 74)), b, (90, 42, 112, 74), stroke: 4);
        // Without its own touch the snout is mixed from the base and a pink, so it stays related
        // to the hide; its nostrils lie 5 units on either side of its centre at x 34.
        var snout = look.Text("snout", Colours.Mix(b, "#FF8FA0", 0.4));
        c.Blob(Ellipse(34, 108, 16, 13), snout, (18, 95, 50, 121), stroke: 4);
        c.Add($"<ellipse cx=\"29\" cy=\"108\" rx=\"3\" ry=\"5\" fill=\"{Outline}\"/>" +
              $"<ellipse cx=\"39\" cy=\"108\" rx=\"3\" ry=\"5\" fill=\"{Outline}\"/>");
        if (look.Flag("tusks"))
        {
            c.Blob("M42,122 Q34,136 22,134 Q32,128 34,120 Z", "#FFF6E3", (22, 120, 42, 136), stroke: 3);
        }

        // The two eyes differ slightly in height, 92 and 90, and both read the same touch so that
        // they never show different moods.
        c.Eye(58, 92, 8, angry: look.Flag("angry"));
        c.Eye(80, 90, 8, angry: look.Flag("angry"));
        if (look.Flag("rocks"))
        {
            c.Add("<path d=\"M96,78 l12,-8 l10,10 M120,96 l10,-4 l4,12\" fill=\"none\" " +
                  $"stroke=\"{Colours.ShadeOf(b)}\" stroke-width=\"4\"/>");
        }
    }
}
