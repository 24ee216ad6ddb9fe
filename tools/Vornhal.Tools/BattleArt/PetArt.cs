/*
 * Builds the pets' SVG pictures in two sizes: Field makes the small sprite and Ui the larger one,
 * and both hand their canvas to Draw. Draw turns the 1-based pet number into a grade, takes the
 * grade's accent colour, lays a glow down first for the higher grades and then calls that pet's
 * method from the Drawings table. Each pet method paints from back to front, since later shapes
 * cover earlier ones, so the order of its calls decides what overlaps what. The small helpers at
 * the end turn coordinates into markup, and the canvas passed along is the only thing they change.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// The pets, one beast each in a 110 view, facing right like the hero they follow: each is drawn from its name
/// (a mouse has its ears and tail, an owl its tufts and disc), in colours of its own; the grade adds a glow behind
/// the higher ones and its colour to a mark on each, so that the frame and the beast agree.
/// </summary>
public static partial class PetArt
{
    /// <summary>
    /// Has to grow together with Drawings. Twenty-one pets at three to a grade use grades 0 to 6,
    /// so WorldArt.Grades needs an entry for each of those seven.
    /// </summary>
    public const int Count = 21;
    /// <summary>
    /// Side of the square that the pet methods draw in. Ui scales this same space, so a new beast
    /// only has to fit 0..110 once.
    /// </summary>
    public const int View = 110;

    /// <summary>The screens' picture: the field's drawing, larger, over a soft shadow in a 160 square.</summary>
    public const int UiSize = 160;

    private const int PetsPerGrade = 3;
    /// <summary>
    /// Serves as the line colour and also as the fill of noses, buttons' holes and eyespots, so a
    /// change here recolours those too.
    /// </summary>
    private const string Outline = Colours.Outline;
    private const string Gold = "#FFD53B";
    private const string Cream = "#FFF6E3";
    private const string Cheek = "#FF8FA0";
    /// <summary>
    /// Outline width handed to Part for legs, ears and similar pieces; a call that gives no width
    /// gets the Stroke default instead.
    /// </summary>
    private const int Limb = 4;

    /// <summary>From which grade a pet has a glow of its grade's colour behind it.</summary>
    private const int GlowFromGrade = 3;

    /// <summary>
    /// The position is the pet's number less one, and the grade follows from it, so moving an entry
    /// changes that pet's number, accent and perhaps its glow. FrostHare is at index 13, so it is
    /// pet 14 and gets grade 13 / 3 = 4.
    /// </summary>
    private static readonly Action<SvgCanvas, string>[] Drawings =
    [
        MossSprout, ButtonMouse, PuddleFrog, LanternMoth, TumbleHedgehog, CinderChick, StarlitFox, CloudLamb,
        Moonbat, CrystalOwl, EmberSalamander, MistCat, ThunderPup, FrostHare, GroveStag, NightmareColt,
        PhoenixHatchling, TideDrake, LunarDragon, StarWhale, EclipseGriffin,
    ];

    /// <summary>
    /// Integer division groups the pets in threes: 1, 2 and 3 give 0, 4 gives 1, and 21 gives 20 /
    /// 3 = 6. The number is not checked here; one outside 1..21 fails at the latest when Draw
    /// indexes Drawings.
    /// </summary>
    public static int GradeOf(int n) => (n - 1) / PetsPerGrade;

    /// <summary>The field's sprite of pet <paramref name="n"/> (1-based, the table's order).</summary>
    public static SvgCanvas Field(int n)
    {
        // Size and view are equal, so a unit in the pet methods is a unit of the finished sprite.
        var c = new SvgCanvas(View, View, view: (View, View), name: $"Pet_{n}");
        Draw(c, n);
        return c;
    }

    /// <summary>The screens' sprite of the same pet: one drawing for the field and the frames.</summary>
    public static SvgCanvas Ui(int n)
    {
        // The name is the same as the field sprite's, so the name alone does not tell the two
        // pictures apart.
        var c = new SvgCanvas(UiSize, UiSize, name: $"Pet_{n}");
        // Added before the beast so that it lies behind it, and outside the scaled group, so its
        // numbers are in the 160 square. Feet drawn at y 98 land at 98 * 1.32 + 2 = 131.4, just on
        // the shadow's upper edge at 140 - 9 = 131.
        c.Add($"<ellipse cx=\"80\" cy=\"140\" rx=\"46\" ry=\"9\" fill=\"{Outline}\" opacity=\"0.35\"/>");
        // The scale applies first and the shift after it: 0..110 becomes 8..153.2 across and
        // 2..147.2 down, which stays inside 160. The group is left open so that what Draw adds to
        // the body falls inside it.
        c.Add("<g transform=\"translate(8,2) scale(1.32)\">");
        Draw(c, n);
        // Must follow Draw, as it closes the group opened above; without it the markup would not
        // be well formed.
        c.Add("</g>");
        return c;
    }

    /// <summary>
    /// Shared by both sizes, so a change to a beast shows in each of them. It draws in the 110
    /// space and leaves any scaling to its caller.
    /// </summary>
    private static void Draw(SvgCanvas c, int n)
    {
        var grade = GradeOf(n);
        var accent = WorldArt.Grades[grade];
        // Pet 10 is the first to pass, with (10 - 1) / 3 = 3; pets 1 to 9 go straight to their
        // drawing.
        if (grade >= GlowFromGrade)
        {
            // a soft light of the grade's colour that fades out before the edge, so no disc shows
            var id = $"glow{n}";
            // The light grows stronger by 0.08 a grade: 0.30 at grade 3, 0.38 at 4, 0.46 at 5 and
            // 0.54 at 6.
            var share = 0.3 + 0.08 * (grade - GlowFromGrade);
            // The gradient gives no centre or radius, so by SVG's defaults it fits the box of the
            // shape it fills and reaches zero opacity at the ellipse's rim. That also lets it
            // follow the scale in Ui. The pet's number in the id keeps the ids of different pets
            // apart.
            c.Defs.Add($"<radialGradient id=\"{id}\"><stop offset=\"0\" stop-color=\"{accent}\" " +
                       $"stop-opacity=\"{Share(share)}\"/><stop offset=\"1\" stop-color=\"{accent}\" " +
                       "stop-opacity=\"0\"/></radialGradient>");
            // Spans 2..110 across and 10..106 down, so the view does not cut the light off. It is
            // added ahead of the beast to stay behind it.
            c.Add($"<ellipse cx=\"56\" cy=\"58\" rx=\"54\" ry=\"48\" fill=\"url(#{id})\"/>");
        }

        // The table counts from 0 and the pets from 1, hence the minus one; a number outside the
        // table throws here.
        Drawings[n - 1](c, accent);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point. Under a culture that writes a comma,
    /// 0.38 would become 0,38, which is not a valid opacity. Two decimals also drop floating-point
    /// noise from the sum.
    /// </summary>
    private static string Share(double share) => share.ToString("0.00", CultureInfo.InvariantCulture);

    // ---- the beasts -------------------------------------------------------------------------------------------

    private static void MossSprout(SvgCanvas c, string accent)
    {
        const string moss = "#8CC46A";
        // The stem starts at y 40, below the body's top at 38, so the body painted later hides its
        // root. Stroked lays a 7-wide dark line under a 3-wide coloured one, which leaves (7 - 3)
        // / 2 = 2 units of outline on each side.
        Stroked(c, "M56,40 Q53,28 58,18", "#4E8F4A", 7, 3);
        Part(c, "M57,24 Q40,6 24,16 Q36,32 57,27 Z", "#62C96B", 4);
        Part(c, "M59,22 Q72,0 92,8 Q82,28 59,25 Z", "#7ED86A", 4);
        c.Add($"<path d=\"M57,25 Q44,16 32,17 M60,23 Q74,10 86,10\" fill=\"none\" stroke=\"{Outline}\" " +
              "stroke-width=\"2\" opacity=\"0.5\"/>");
        // Feet go in before the body, which then covers their upper ends.
        Stroked(c, "M44,88 Q40,98 32,99 M66,88 Q70,98 80,99", "#6B5038", 7, 3);
        Part(c, "M56,38 Q84,38 88,66 Q90,91 56,92 Q22,91 24,66 Q28,38 56,38 Z", moss);
        // A width of 0 makes Part leave out both the outline and the shine, so the patch reads as
        // a marking on the body and not as a piece of its own.
        Part(c, "M32,54 Q42,40 58,44 Q70,40 80,52 Q70,56 60,52 Q46,58 32,54 Z", "#5E9E4E", 0);
        foreach (var (x, y) in new[] { (38, 70), (46, 80), (34, 80) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"2.5\" fill=\"#5E9E4E\"/>");
        }

        // The body is symmetrical, but the face sits right of its middle at 56, which turns the
        // beast to the right.
        Face(c, 62, 68, 78, 6);
        // Mark reaches r to the sides and 1.4 r up and down, so this gem covers 53..59 by
        // 35.8..44.2, across the top edge of the body.
        Mark(c, accent, 56, 40, 3);
    }

    /// <summary>
    /// The far ear goes in before the body and the near one after it, which gives the head its
    /// depth. The accent colours the button on the flank, so there is no Mark here.
    /// </summary>
    private static void ButtonMouse(SvgCanvas c, string accent)
    {
        const string fur = "#C4B8CC";
        Stroked(c, "M32,82 Q12,84 12,68 Q12,54 4,48", "#E8A0A8", 8, 3);
        // The box is the centre less and plus the radii: 56 - 13 = 43, 34 - 13 = 21, 69 and 47.
        // Giving it keeps Part from working it out of the path text with Bounds; change it along
        // with the ellipse.
        Part(c, Ellipse(56, 34, 13, 13), Colours.ShadeOf(fur), 4, (43, 21, 69, 47));
        Part(c, "M30,88 Q20,62 42,48 Q62,36 80,48 Q98,58 100,72 Q98,86 80,90 Z", fur);
        Part(c, Ellipse(72, 34, 15, 15), fur, 4, (57, 19, 87, 49));
        c.Add($"<ellipse cx=\"72\" cy=\"35\" rx=\"8\" ry=\"8\" fill=\"{Cheek}\"/>");
        Part(c, Ellipse(48, 76, 10, 10), accent, 3, (38, 66, 58, 86));
        // Four holes, each 3 units off the button's centre at (48, 76) on both axes; they move
        // with it.
        foreach (var (x, y) in new[] { (45, 73), (51, 73), (45, 79), (51, 79) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"1.8\" fill=\"{Outline}\"/>");
        }

        c.Add($"<path d=\"M92,74 L106,70 M92,78 L106,80\" stroke=\"{Outline}\" stroke-width=\"2\"/>");
        // Painted after the whiskers so that it covers the stretch where they cross the snout.
        c.Add($"<circle cx=\"100\" cy=\"71\" r=\"4.5\" fill=\"{Cheek}\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
        Part(c, Ellipse(46, 91, 8, 5), fur, 3, (38, 86, 54, 96));
        Part(c, Ellipse(74, 91, 8, 5), fur, 3, (66, 86, 82, 96));
        c.Eye(84, 60, 6, look: 0.3);
        c.Add($"<ellipse cx=\"88\" cy=\"74\" rx=\"4\" ry=\"3\" fill=\"{Cheek}\" opacity=\"0.7\"/>");
    }

    /// <summary>
    /// The puddle comes first so the frog sits in it, then the hind leg in a darker shade, the
    /// body, and last the front leg.
    /// </summary>
    private static void PuddleFrog(SvgCanvas c, string accent)
    {
        const string skin = "#8FD06A";
        c.Add($"<ellipse cx=\"56\" cy=\"96\" rx=\"46\" ry=\"9\" fill=\"#4CC9F0\" opacity=\"0.55\" " +
              $"stroke=\"{Outline}\" stroke-width=\"3\"/>");
        c.Add("<path d=\"M22,96 Q34,92 44,96 M70,97 Q80,93 90,97\" fill=\"none\" stroke=\"#C8F4FF\" " +
              "stroke-width=\"2.5\" stroke-linecap=\"round\"/>");
        Part(c, "M22,92 Q10,72 28,64 Q42,70 42,90 Z", Colours.ShadeOf(skin), 4);
        Part(c, "M18,92 Q16,60 50,54 Q82,50 96,72 Q100,92 80,94 Z", skin);
        // These two domes carry the eyes: the Eye calls below use the same x values, 54 and 80, so
        // a dome and its eye must move together.
        Part(c, Ellipse(54, 48, 13, 12), skin, 5, (41, 36, 67, 60));
        Part(c, Ellipse(80, 48, 13, 12), skin, 5, (67, 36, 93, 60));
        Part(c, "M58,92 Q60,76 80,76 Q96,80 94,92 Z", "#F2F0B0", 0);
        c.Add($"<path d=\"M64,68 Q80,76 96,67\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"3\" " +
              "stroke-linecap=\"round\"/>");
        // Comes after the belly and the mouth line so that the leg stands in front of both.
        Part(c, "M62,94 Q60,82 70,82 Q78,88 80,94 Z", skin, 4);
        c.Eye(54, 47, 7, look: 0.3).Eye(80, 47, 7, look: 0.3);
        c.Add($"<ellipse cx=\"90\" cy=\"62\" rx=\"4\" ry=\"3\" fill=\"{Cheek}\" opacity=\"0.7\"/>");
        foreach (var (x, y) in new[] { (32, 72), (40, 64) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"3\" fill=\"#5E9E4E\"/>");
        }

        Mark(c, accent, 36, 80, 3);
    }

    /// <summary>
    /// Seen from the front and built around x 56. The accent goes into the lower wings and the
    /// eyespots instead of a Mark.
    /// </summary>
    private static void LanternMoth(SvgCanvas c, string accent)
    {
        const string wing = "#EBDDB4";
        c.Add($"<circle cx=\"56\" cy=\"80\" r=\"22\" fill=\"{Gold}\" opacity=\"0.25\"/>");
        // Each left wing has a right twin at 112 - x: 50 and 62, 28 and 84, 6 and 106. A change to
        // one wing needs the same change mirrored in the other.
        Part(c, "M50,54 Q28,4 6,16 Q2,44 44,60 Z", wing);
        Part(c, "M62,54 Q84,4 106,16 Q110,44 68,60 Z", wing);
        Part(c, "M50,60 Q18,64 14,88 Q34,96 54,68 Z", Colours.Mix(wing, accent, 0.3), 5);
        Part(c, "M62,60 Q94,64 98,88 Q78,96 58,68 Z", Colours.Mix(wing, accent, 0.3), 5);
        foreach (var x in new[] { 26, 86 })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"30\" r=\"7\" fill=\"{accent}\" stroke=\"{Outline}\" " +
                  "stroke-width=\"3\"/>" +
                  $"<circle cx=\"{I(x)}\" cy=\"30\" r=\"2.5\" fill=\"{Outline}\"/>");
        }

        Stroked(c, "M50,32 Q42,14 30,10 M62,32 Q70,14 82,10", "#8A6A5A", 6, 3);
        c.Add($"<circle cx=\"30\" cy=\"10\" r=\"4\" fill=\"{Gold}\" stroke=\"{Outline}\" stroke-width=\"2.5\"/>" +
              $"<circle cx=\"82\" cy=\"10\" r=\"4\" fill=\"{Gold}\" stroke=\"{Outline}\" stroke-width=\"2.5\"/>");
        // The lit abdomen, the thorax and the head follow in this order, each covering the upper
        // end of the one before, and all of them cover the roots of the wings.
        Part(c, "M46,68 Q56,62 66,68 L68,88 Q56,98 44,88 Z", Gold, 5);
        c.Add($"<path d=\"M46,76 Q56,80 67,76 M45,84 Q56,88 68,84\" fill=\"none\" stroke=\"#F29A1F\" " +
              "stroke-width=\"3\"/>");
        Part(c, Ellipse(56, 58, 12, 10), "#F5E6C8", 5, (44, 48, 68, 68));
        Part(c, Ellipse(56, 42, 14, 13), "#F5E6C8", 5, (42, 29, 70, 55));
        c.Eye(51, 42, 5, look: 0.2).Eye(62, 42, 5, look: 0.2);
    }

    /// <summary>
    /// The spiked back is painted first and the pale face and belly over its lower edge, so the
    /// spikes show only above. The accent goes to the small ball on the back in place of a Mark.
    /// </summary>
    private static void TumbleHedgehog(SvgCanvas c, string accent)
    {
        const string face = "#EBCBA0";
        Part(c, Poly((16, 88), (6, 74), (16, 68), (6, 56), (20, 52), (14, 38), (30, 40), (28, 26), (42, 32), (46, 18),
            (56, 30), (64, 18), (68, 32), (80, 26), (78, 40), (90, 40), (84, 56), (60, 90)), "#8A6A5A");
        // Each entry is one quill as x and y of its root, then x and y of its tip; they lean
        // outwards from the middle of the back.
        var quills = new[] { (30, 60, 20, 54), (40, 48, 34, 38), (54, 44, 56, 32), (66, 46, 72, 36) };
        foreach (var (x0, y0, x1, y1) in quills)
        {
            c.Add($"<path d=\"M{I(x0)},{I(y0)} L{I(x1)},{I(y1)}\" stroke=\"#C4A080\" stroke-width=\"3\" " +
                  "stroke-linecap=\"round\"/>");
        }

        Part(c, "M30,90 Q32,70 56,62 Q72,58 80,66 Q104,66 104,76 Q100,86 82,88 Q70,94 30,90 Z", face);
        c.Add($"<circle cx=\"104\" cy=\"75\" r=\"4.5\" fill=\"{Outline}\"/>");
        Part(c, Ellipse(44, 92, 7, 5), face, 3, (37, 87, 51, 97));
        Part(c, Ellipse(70, 92, 7, 5), face, 3, (63, 87, 77, 97));
        c.Eye(82, 70, 6, look: 0.3);
        c.Add($"<ellipse cx=\"86\" cy=\"82\" rx=\"4\" ry=\"3\" fill=\"{Cheek}\" opacity=\"0.7\"/>");
        Part(c, Ellipse(46, 34, 6, 6), accent, 3, (40, 28, 52, 40));
    }

    private static void CinderChick(SvgCanvas c, string accent)
    {
        const string down = "#FFC04A";
        // The one radius of 2.5 makes r a double in each of the tuples, which is why it is written
        // with the invariant culture while x and y stay whole numbers.
        foreach (var (x, y, r) in new[] { (18, 40, 3), (96, 30, 2.5), (24, 22, 2) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"{r.ToString(CultureInfo.InvariantCulture)}\" " +
                  "fill=\"#FF9F38\"/>");
        }

        // The crest, the flame in it and the legs come before the round body, which hides their
        // roots.
        Part(c, "M50,36 Q42,14 54,2 Q56,16 64,20 Q70,8 78,10 Q74,26 64,38 Z", "#FF5A3A", 4);
        Part(c, "M56,34 Q52,22 58,14 Q60,24 66,26 Q66,32 62,36 Z", Gold, 0);
        Stroked(c, "M46,92 L44,100 M40,100 L50,100 M66,92 L68,100 M62,100 L72,100", "#FF9F38", 6, 3);
        // Stroke is the default width anyway; it is written out because the box is the next
        // argument by position.
        Part(c, Ellipse(56, 64, 32, 30), down, Stroke, (24, 34, 88, 94));
        Part(c, "M30,62 Q26,76 34,84 Q46,82 50,68 Z", "#F29A1F", 4);
        Part(c, Poly((84, 56), (100, 63), (84, 70)), "#FF9F38", 4);
        c.Eye(72, 54, 7, look: 0.3);
        c.Add($"<ellipse cx=\"74\" cy=\"70\" rx=\"5\" ry=\"3.5\" fill=\"{Cheek}\" opacity=\"0.8\"/>");
        Mark(c, accent, 48, 80, 3);
    }

    /// <summary>
    /// Built from the tail forward: tail, body, neck, front leg, ears, head. The star on the brow
    /// and the specks on the coat come after the parts they lie on.
    /// </summary>
    private static void StarlitFox(SvgCanvas c, string accent)
    {
        const string fur = "#6F8CFF";
        Part(c, "M34,90 Q4,84 6,54 Q10,32 28,38 Q22,56 34,68 Q42,78 46,86 Z", fur);
        Part(c, "M6,54 Q10,32 28,38 Q20,44 16,56 Q10,58 6,54 Z", Cream, 0);
        Part(c, "M34,94 Q26,64 48,54 Q68,50 72,70 Q74,88 68,94 Z", fur);
        // The neck has no outline and is painted over the top of the body, so no dark line cuts
        // the chest from the neck; the head then covers its upper end.
        Part(c, "M52,62 Q54,46 64,42 L78,50 Q72,60 68,68 Z", fur, 0);
        Part(c, "M58,58 Q72,62 68,82 Q58,86 54,70 Z", Cream, 0);
        // RoundRect takes x, y, width, height and corner, while the box wants two corners: 60 + 8
        // = 68 and 80 + 16 = 96.
        Part(c, RoundRect(60, 80, 8, 16, 4), fur, Limb, (60, 80, 68, 96));
        // The ears precede the head so that its outline closes over their bases; the pink insides
        // stop above that edge.
        Part(c, Poly((58, 36), (56, 10), (72, 28)), fur, Limb);
        Part(c, Poly((70, 28), (80, 6), (86, 32)), fur, Limb);
        c.Add($"<path d=\"M61,32 L60,18 L67,27 Z M75,27 L80,14 L82,29 Z\" fill=\"{Cheek}\" opacity=\"0.8\"/>");
        Part(c, "M54,42 Q58,24 76,24 Q92,26 104,44 Q98,52 84,54 Q62,58 54,42 Z", fur);
        Part(c, "M78,48 Q92,44 104,44 Q98,52 84,54 Q78,52 78,48 Z", Cream, 0);
        c.Add($"<circle cx=\"104\" cy=\"44\" r=\"3.5\" fill=\"{Outline}\"/>");
        c.Eye(82, 38, 5, look: 0.3);
        Star(c, 70, 34, 5, Gold);
        foreach (var (x, y, r) in new[] { (20, 64, 3.5), (44, 70, 3), (30, 52, 2.5), (52, 86, 2.5) })
        {
            Star(c, x, y, r, Cream);
        }

        Mark(c, accent, 64, 64, 2.5);
    }

    /// <summary>
    /// The legs are set down before the fleece so that it hides their tops, and the dark face comes
    /// after it so that it stands out in front.
    /// </summary>
    private static void CloudLamb(SvgCanvas c, string accent)
    {
        const string wool = "#F4F6FF";
        const string face = "#6A5C8A";
        foreach (var x in new[] { 34, 46, 64, 76 })
        {
            // The box repeats the leg's width of 8 and height of 20, so a change of size has to be
            // made in both.
            Part(c, RoundRect(x, 82, 8, 20, 4), face, Limb, (x, 82, x + 8, 102));
        }

        Part(c, "M22,74 Q12,62 24,54 Q24,40 40,42 Q48,30 62,38 Q76,32 82,46 Q96,50 90,64 Q98,76 84,82 " +
                "Q78,94 62,88 Q50,96 38,88 Q22,90 22,74 Z", wool);
        c.Add("<path d=\"M36,60 Q42,54 48,60 M56,70 Q62,64 68,70 M40,76 Q46,70 52,76\" fill=\"none\" " +
              "stroke=\"#C8CCE8\" stroke-width=\"3\" stroke-linecap=\"round\"/>");
        Part(c, Ellipse(88, 58, 13, 15), face, 5, (75, 43, 101, 73));
        // The ear, the woolly fringe and the golden horn lie over the face, each covering part of
        // the one before.
        Part(c, "M78,52 Q66,50 70,60 Q76,60 80,56 Z", face, Limb);
        Part(c, "M76,46 Q78,34 88,38 Q96,34 100,44 Q92,48 76,46 Z", wool, Limb);
        Stroked(c, "M82,48 Q74,44 74,52 Q76,58 82,54", Gold, 7, 3);
        c.Eye(92, 58, 5, look: 0.3, white: "#FFF6E3");
        c.Add($"<ellipse cx=\"94\" cy=\"68\" rx=\"3.5\" ry=\"2.5\" fill=\"{Cheek}\" opacity=\"0.8\"/>");
        Mark(c, accent, 80, 72, 3.5);
    }

    /// <summary>
    /// Symmetrical about x 56: each point of the left wing has its twin at 112 - x, as 2 and 110 or
    /// 20 and 92. Wings and ears go in before the body, which covers where they join it.
    /// </summary>
    private static void Moonbat(SvgCanvas c, string accent)
    {
        const string fur = "#7C78D8";
        const string skin = "#4A4A9A";
        Part(c, "M44,54 Q20,26 2,36 Q10,48 4,60 Q16,58 16,70 Q28,64 32,76 Q40,66 46,68 Z", skin);
        Part(c, "M68,54 Q92,26 110,36 Q102,48 108,60 Q96,58 96,70 Q84,64 80,76 Q72,66 66,68 Z", skin);
        c.Add($"<path d=\"M42,56 L12,40 M40,60 L14,62 M70,56 L100,40 M72,60 L98,62\" stroke=\"#8F8FD0\" " +
              "stroke-width=\"2.5\" stroke-linecap=\"round\"/>");
        Part(c, Poly((40, 50), (34, 20), (54, 40)), fur, Limb);
        Part(c, Poly((58, 40), (78, 20), (72, 50)), fur, Limb);
        Part(c, Ellipse(56, 62, 22, 24), fur, Stroke, (34, 38, 78, 86));
        c.Add("<path d=\"M50,64 A10,10 0 1,0 64,78 A8,8 0 1,1 50,64 Z\" fill=\"" + Gold +
              $"\" stroke=\"{Outline}\" stroke-width=\"2.5\"/>");
        c.Eye(48, 54, 6, look: 0.1).Eye(64, 54, 6, look: 0.1);
        // The fangs use relative commands, which Bounds would misread as positions, so they go to
        // the canvas directly and not through Part.
        c.Add($"<path d=\"M52,66 l2,4 l2,-4 M58,66 l2,4 l2,-4\" fill=\"{Cream}\" stroke=\"{Outline}\" " +
              "stroke-width=\"1.5\"/>");
        Mark(c, accent, 56, 44, 3);
    }

    /// <summary>
    /// Mirrored about x 56 like a front view. Wings and tufts are painted first, so the body closes
    /// over their inner edges.
    /// </summary>
    private static void CrystalOwl(SvgCanvas c, string accent)
    {
        const string feather = "#B8A0F0";
        const string crystal = "#9FF0FF";
        Part(c, "M28,50 Q12,72 26,92 Q36,82 36,60 Z", Colours.ShadeOf(feather), 5);
        Part(c, "M84,50 Q100,72 86,92 Q76,82 76,60 Z", Colours.ShadeOf(feather), 5);
        Part(c, Poly((30, 40), (24, 12), (46, 30)), feather, Limb);
        Part(c, Poly((82, 40), (88, 12), (66, 30)), feather, Limb);
        Part(c, "M56,24 Q86,26 88,62 Q88,96 56,96 Q24,96 24,62 Q26,26 56,24 Z", feather);
        c.Add("<ellipse cx=\"44\" cy=\"48\" rx=\"14\" ry=\"13\" fill=\"#EDE4FF\"/>" +
              "<ellipse cx=\"68\" cy=\"48\" rx=\"14\" ry=\"13\" fill=\"#EDE4FF\"/>");
        // The irises get a colour of their own, and the eyes sit on the centres of the two pale
        // discs just drawn, at (44, 48) and (68, 48).
        c.Eye(44, 48, 8, look: 0.2, iris: "#4A2A8A").Eye(68, 48, 8, look: 0.2, iris: "#4A2A8A");
        Part(c, Poly((51, 58), (61, 58), (56, 68)), Gold, 3);
        Part(c, Poly((56, 66), (70, 74), (64, 90), (48, 90), (42, 74)), crystal, 4);
        // The facet lines run between corners of the crystal and the point (56, 74) inside it, so
        // they must be redrawn if the crystal's corners move.
        c.Add($"<path d=\"M56,66 L56,90 M42,74 L70,74 M56,74 L48,90 M56,74 L64,90\" stroke=\"{Outline}\" " +
              "stroke-width=\"1.5\" opacity=\"0.5\"/>");
        Part(c, Poly((20, 70), (14, 56), (26, 62)), crystal, 3);
        Part(c, Poly((92, 70), (98, 56), (86, 62)), crystal, 3);
        // The legs start at y 96, where the body ends, so they can be drawn after it without lying
        // across it.
        Stroked(c, "M46,96 L44,102 M52,96 L52,102 M62,96 L62,102 M68,96 L70,102", Gold, 5, 2);
        Mark(c, accent, 56, 32, 3);
    }

    /// <summary>
    /// The far legs and the flames along the back come before the body and the near legs after it,
    /// so the body hides the roots of the first two and the near legs stand in front.
    /// </summary>
    private static void EmberSalamander(SvgCanvas c, string accent)
    {
        const string skin = "#FF7A5A";
        Part(c, "M34,80 Q12,82 6,66 Q4,52 16,52 Q14,64 22,68 Q30,72 40,70 Z", skin);
        Part(c, RoundRect(44, 74, 8, 18, 4), Colours.ShadeOf(skin), Limb, (44, 74, 52, 92));
        Part(c, RoundRect(72, 74, 8, 18, 4), Colours.ShadeOf(skin), Limb, (72, 74, 80, 92));
        Part(c, "M40,62 Q44,48 50,58 Q54,46 60,58 Q64,48 70,60 L68,66 L42,66 Z", Gold, 3);
        Part(c, "M28,80 Q28,62 54,62 Q74,60 82,66 L82,82 Q54,90 28,80 Z", skin);
        Part(c, "M36,80 Q56,86 80,80 Q60,76 36,80 Z", "#FFD58A", 0);
        // The head is painted over the front of the body and is closed by its own outline, so it
        // reads as nearer.
        Part(c, "M72,70 Q72,50 88,48 Q106,48 108,64 Q106,78 86,78 Z", skin);
        Part(c, "M34,80 Q30,92 22,96 L38,96 Q44,90 44,82 Z", skin, Limb);
        Part(c, "M64,80 Q64,92 58,96 L74,96 Q76,88 74,80 Z", skin, Limb);
        foreach (var (x, y) in new[] { (44, 70), (58, 68), (20, 60) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"3.5\" fill=\"{Gold}\" stroke=\"{Outline}\" " +
                  "stroke-width=\"1.5\"/>");
        }

        c.Eye(90, 58, 6, look: 0.3);
        c.Add($"<path d=\"M94,70 Q100,72 106,68\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"3\" " +
              "stroke-linecap=\"round\"/>");
        Mark(c, accent, 82, 50, 3);
    }

    /// <summary>
    /// The tail lies behind the body and the ears behind the head, while the mist comes near the
    /// end so that it can veil the paws.
    /// </summary>
    private static void MistCat(SvgCanvas c, string accent)
    {
        const string fur = "#C8C0E8";
        Stroked(c, "M32,88 Q8,86 10,64 Q12,48 24,46", fur, 12, 6);
        Part(c, "M30,96 Q24,66 44,56 Q60,50 70,64 Q78,80 72,96 Z", fur);
        Part(c, Poly((52, 40), (50, 14), (68, 32)), fur, Limb);
        Part(c, Poly((74, 30), (90, 12), (90, 40)), fur, Limb);
        c.Add($"<path d=\"M55,34 L54,21 L63,30 Z M78,30 L87,20 L87,34 Z\" fill=\"{Cheek}\" opacity=\"0.8\"/>");
        Part(c, Ellipse(72, 48, 22, 19), fur, Stroke, (50, 29, 94, 67));
        c.Eye(66, 48, 6, look: 0.3).Eye(82, 48, 6, look: 0.3);
        c.Add($"<path d=\"M74,56 l-2,3 l4,0 Z\" fill=\"{Cheek}\" stroke=\"{Outline}\" stroke-width=\"1.5\"/>" +
              $"<path d=\"M86,56 L100,53 M86,60 L100,62 M58,56 L46,53 M58,60 L46,62\" stroke=\"{Outline}\" " +
              "stroke-width=\"1.5\"/>");
        // Drawn over the cat at 0.75 opacity, so the bottom of the body, which ends at y 96, shows
        // faintly through it. Placed any earlier, the mist would lie behind the cat.
        c.Add("<path d=\"M4,94 Q18,84 32,92 Q46,100 60,92 Q74,84 88,92 Q100,98 108,92 Q106,104 56,104 " +
              "Q6,104 4,94 Z\" " +
              $"fill=\"#EDE8FF\" opacity=\"0.75\"/>" +
              $"<path d=\"M14,80 Q24,74 34,80 M80,78 Q92,72 102,80\" fill=\"none\" stroke=\"#EDE8FF\" " +
              "stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.8\"/>");
        Mark(c, accent, 74, 34, 2.5);
    }

    /// <summary>
    /// Order gives the depth here: far legs, body, near legs, head, then the ear, collar and bolt
    /// that hang in front.
    /// </summary>
    private static void ThunderPup(SvgCanvas c, string accent)
    {
        const string fur = "#FFC068";
        Part(c, Poly((32, 66), (14, 50), (22, 50), (8, 30), (30, 48), (22, 48), (36, 60)), Gold, 4);
        foreach (var x in new[] { 34, 60 })
        {
            Part(c, RoundRect(x, 76, 9, 20, 4), Colours.ShadeOf(fur), Limb, (x, 76, x + 9, 96));
        }

        Part(c, "M26,84 Q24,62 48,60 Q66,58 74,70 L74,86 Q50,92 26,84 Z", fur);
        // The near pair stands 6 units to the left of the far pair and 2 lower, at 78..98 against
        // 76..96, and in the full colour instead of the shade. That is what makes the four legs
        // read as two on each side.
        foreach (var x in new[] { 28, 54 })
        {
            Part(c, RoundRect(x, 78, 10, 20, 5), fur, Limb, (x, 78, x + 10, 98));
        }

        Part(c, Ellipse(78, 50, 22, 20), fur, Stroke, (56, 30, 100, 70));
        Part(c, Ellipse(96, 58, 11, 8), "#FFE7C2", 4, (85, 50, 107, 66));
        c.Add($"<circle cx=\"105\" cy=\"55\" r=\"4\" fill=\"{Outline}\"/>");
        Part(c, "M66,34 Q54,36 56,62 Q66,60 74,42 Z", "#C8783A", 4);
        // Comes after the head so that the collar crosses its lower edge; the golden bolt then
        // hangs over the collar.
        Stroked(c, "M62,66 Q76,74 90,68", "#4CC9F0", 9, 5);
        Part(c, Poly((78, 72), (74, 80), (78, 80), (74, 88), (84, 76), (80, 76), (84, 72)), Gold, 2);
        c.Eye(84, 46, 6, look: 0.3);
        Mark(c, accent, 80, 34, 2.5);
    }

    /// <summary>
    /// Ears, tail and body come first and the head is laid over the ears' roots. The accent colours
    /// the snowflake on the flank, which takes the place of a Mark.
    /// </summary>
    private static void FrostHare(SvgCanvas c, string accent)
    {
        const string fur = "#EAF4FF";
        const string ice = "#9CC8FF";
        Part(c, "M58,42 Q46,4 58,2 Q70,6 68,42 Z", fur, 5);
        Part(c, "M70,42 Q74,4 88,6 Q94,12 78,44 Z", fur, 5);
        c.Add($"<path d=\"M59,38 Q53,12 59,8 Q64,12 63,38 Z M74,38 Q78,14 85,12 Q86,18 76,40 Z\" fill=\"{ice}\"/>");
        Part(c, Ellipse(24, 82, 10, 10), "#FFFFFF", 4, (14, 72, 34, 92));
        Part(c, "M26,94 Q18,64 44,58 Q64,54 72,72 Q76,88 70,96 Z", fur);
        Part(c, "M28,98 Q28,88 44,88 L62,98 Z", fur, 4);
        Part(c, RoundRect(64, 80, 8, 18, 4), fur, Limb, (64, 80, 72, 98));
        Part(c, Ellipse(76, 54, 19, 17), fur, Stroke, (57, 37, 95, 71));
        c.Add($"<circle cx=\"94\" cy=\"57\" r=\"3\" fill=\"{Cheek}\" stroke=\"{Outline}\" stroke-width=\"2\"/>");
        c.Eye(82, 50, 6, look: 0.3);
        c.Add($"<ellipse cx=\"84\" cy=\"64\" rx=\"4\" ry=\"3\" fill=\"{Cheek}\" opacity=\"0.7\"/>");
        Snowflake(c, 42, 74, 8, accent);
    }

    private static void GroveStag(SvgCanvas c, string accent)
    {
        const string coat = "#C8905A";
        Stroked(c, "M76,28 Q72,14 62,8 M72,18 Q66,16 60,20 M84,26 Q90,12 100,6 M90,16 Q96,16 102,20",
            "#EBD2A8", 7, 3);
        // Leaves near the tips of the antlers. The box adds 5 across and 3.5 down to each centre,
        // so the highest, at y 4, spans 0.5..7.5 and still clears the view's top edge.
        foreach (var (x, y) in new[] { (60, 6), (58, 20), (102, 4), (104, 20) })
        {
            Part(c, Ellipse(x, y, 5, 3.5), "#62C96B", 2, (x - 5, y - 3.5, x + 5, y + 3.5));
        }

        foreach (var x in new[] { 32, 60 })
        {
            Part(c, RoundRect(x, 68, 7, 30, 3.5), Colours.ShadeOf(coat), Limb, (x, 68, x + 7, 98));
        }

        Part(c, "M24,60 Q18,52 26,50 Q28,56 32,58 Z", Cream, 3);
        Part(c, Ellipse(50, 64, 27, 15), coat, Stroke, (23, 49, 77, 79));
        // The near legs repeat the far pair 8 units to the left and 2 lower, and come after the
        // trunk, while the far pair lies behind it.
        foreach (var x in new[] { 24, 52 })
        {
            Part(c, RoundRect(x, 70, 7, 30, 3.5), coat, Limb, (x, 70, x + 7, 100));
        }

        foreach (var (x, y) in new[] { (40, 58), (50, 62), (60, 57), (44, 68) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"2.8\" fill=\"{Cream}\"/>");
        }

        // The neck overlaps the front of the trunk, and the head drawn after it closes its upper
        // end.
        Part(c, "M64,62 Q64,44 72,36 L86,40 Q82,54 78,64 Z", coat, Limb);
        Part(c, Poly((74, 32), (62, 24), (72, 38)), coat, Limb);
        Part(c, "M72,30 Q80,22 92,26 Q104,32 106,42 Q102,48 92,46 Q78,44 72,30 Z", coat);
        c.Add($"<circle cx=\"105\" cy=\"41\" r=\"3\" fill=\"{Outline}\"/>");
        c.Eye(88, 34, 5, look: 0.3);
        Mark(c, accent, 70, 50, 2.5);
    }

    /// <summary>A big-headed foal in profile, facing right, with a mane and tail of dark flame.</summary>
    private static void NightmareColt(SvgCanvas c, string accent)
    {
        var body = "#FF9AA8";
        // Mixed from the accent and the outline colour, so the mane and tail change with the
        // grade. The pure accent goes only to the small flames inside them, and there is no Mark.
        var mane = Colours.Mix(accent, Outline, 0.55);
        var far = Colours.ShadeOf(body);
        // This beast calls Blob itself instead of going through Part, so each box is given by hand
        // and the shine is left to Blob's own default. The box holds the lowest and highest x and
        // y of the path's points, here 6..34 by 54..88, and has to follow any change to the path.
        c.Blob("M32,62 Q14,54 6,66 Q12,70 8,80 Q16,78 16,88 Q26,80 34,72 Z", mane, (6, 54, 34, 88), stroke: 4);
        c.Blob("M10,70 Q6,62 10,58 Q14,66 18,66 Z", accent, (6, 58, 18, 70), stroke: 0);
        c.Blob(RoundRect(42, 74, 8, 22, 4), far, (42, 74, 50, 96), stroke: 4);
        c.Blob(RoundRect(64, 74, 8, 22, 4), far, (64, 74, 72, 96), stroke: 4);
        c.Blob(Ellipse(52, 68, 25, 15), body, (27, 53, 77, 83));
        c.Blob(RoundRect(32, 76, 9, 22, 4), body, (32, 76, 41, 98), stroke: 4);
        c.Blob(RoundRect(56, 76, 9, 22, 4), body, (56, 76, 65, 98), stroke: 4);
        // Bars across the two near legs: 32..41 and 56..65 are those legs' left edges plus their
        // width of 9.
        c.Add($"<path d=\"M32,94 H41 M56,94 H65\" stroke=\"{Outline}\" stroke-width=\"5\"/>");
        c.Blob("M62,66 Q62,46 70,36 L84,42 Q78,54 76,68 Z", body, (62, 36, 84, 68), stroke: 4);
        c.Blob("M68,30 Q76,18 90,20 Q102,26 104,44 Q106,54 96,56 Q86,56 80,50 Q70,44 68,30 Z", body,
            (68, 18, 106, 56));
        c.Blob(Poly((74, 24), (76, 6), (86, 20)), body, (74, 6, 86, 24), stroke: 4);
        // The mane comes after the neck, head and ear so that it falls over all three.
        c.Blob("M72,18 Q60,22 64,32 Q54,38 60,46 Q52,54 60,62 Q66,50 70,40 Q76,30 80,22 Z", mane,
            (52, 18, 80, 62), stroke: 4);
        c.Blob("M66,26 Q60,28 62,34 Q66,30 70,30 Z", accent, (60, 26, 70, 34), stroke: 0);
        c.Eye(86, 34, 7, look: 0.3);
        c.Add($"<circle cx=\"99\" cy=\"47\" r=\"2\" fill=\"{Outline}\"/>" +
              $"<ellipse cx=\"90\" cy=\"48\" rx=\"5\" ry=\"3\" fill=\"{Cheek}\" opacity=\"0.7\"/>");
    }

    private static void PhoenixHatchling(SvgCanvas c, string accent)
    {
        const string down = "#FF8A5A";
        // The outer tail feathers carry the accent, so no Mark follows; the golden inner ones have
        // no outline and lie on top of them.
        Part(c, "M36,72 Q10,78 2,58 Q16,64 18,56 Q6,46 10,32 Q24,46 30,44 Q28,58 44,62 Z", accent);
        Part(c, "M34,68 Q18,70 12,60 Q22,62 24,56 Q18,50 18,42 Q28,52 34,54 Z", Gold, 0);
        Stroked(c, "M50,92 L48,100 M44,100 L54,100 M66,92 L68,100 M62,100 L72,100", Gold, 6, 3);
        Part(c, Ellipse(58, 66, 28, 27), down, Stroke, (30, 39, 86, 93));
        Part(c, Ellipse(62, 78, 16, 12), "#FFD0A0", 0, (46, 66, 78, 90));
        // The crest and the wing are painted after the body, so their roots show against it.
        Part(c, "M60,42 Q52,22 60,8 Q64,22 70,24 Q74,10 84,10 Q80,28 74,42 Z", "#FF4D5E", 4);
        Part(c, "M64,40 Q62,28 64,20 Q66,28 72,30 Q74,24 78,22 Q76,34 72,40 Z", Gold, 0);
        Part(c, "M46,60 Q28,44 32,24 Q42,38 48,36 Q50,48 62,54 Z", "#FF9F38", 4);
        Part(c, Poly((82, 58), (98, 64), (82, 70)), Gold, 4);
        c.Eye(72, 56, 7, look: 0.3);
        c.Add($"<ellipse cx=\"76\" cy=\"72\" rx=\"5\" ry=\"3.5\" fill=\"{Cheek}\" opacity=\"0.8\"/>");
    }

    /// <summary>
    /// Fins and horn are painted before the part they grow from, except the front fin, which hangs
    /// over the belly.
    /// </summary>
    private static void TideDrake(SvgCanvas c, string accent)
    {
        const string scale = "#4FC3E8";
        const string fin = "#A8FFF0";
        Part(c, Poly((10, 70), (0, 54), (18, 62)), fin, 4);
        Part(c, Poly((10, 70), (0, 84), (18, 76)), fin, 4);
        Part(c, "M40,66 Q40,52 48,60 Q52,48 58,60 Q62,50 68,58 L66,66 Z", fin, 3);
        Part(c, "M22,84 Q28,60 52,66 Q68,70 70,56 Q70,44 80,40 L90,52 Q86,68 78,78 Q62,94 30,84 Q20,80 12,72 " +
                "Q20,76 22,84 Z", scale);
        Part(c, "M32,84 Q60,90 78,76 Q62,84 32,84 Z", "#D8F6FF", 0);
        Part(c, "M48,80 Q40,94 54,96 Q58,88 58,82 Z", fin, 4);
        Part(c, Poly((78, 32), (68, 16), (86, 28)), fin, 4);
        Part(c, "M74,44 Q74,26 92,26 Q106,28 108,42 Q106,54 88,52 Z", scale);
        c.Add($"<path d=\"M94,46 Q100,48 106,45\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"3\" " +
              "stroke-linecap=\"round\"/>");
        c.Eye(92, 38, 6, look: 0.3);
        // A diamond in the accent colour on the brow does the work of a Mark. It comes after the
        // head, whose top edge at y 26 it crosses.
        Part(c, Poly((84, 28), (88, 24), (92, 28), (88, 32)), accent, 2);
        foreach (var (x, y, r) in new[] { (100, 14, 4), (92, 8, 2.5), (106, 4, 2) })
        {
            c.Add($"<circle cx=\"{I(x)}\" cy=\"{I(y)}\" r=\"{r.ToString(CultureInfo.InvariantCulture)}\" " +
                  $"fill=\"none\" stroke=\"{fin}\" stroke-width=\"2\"/>");
        }
    }

    /// <summary>
    /// The far wing is drawn first and in a darker shade, then the tail, then the near wing; the
    /// body covers the roots of all three. The accent goes to the curved shape on the body instead
    /// of a Mark.
    /// </summary>
    private static void LunarDragon(SvgCanvas c, string accent)
    {
        const string scale = "#D8E0FF";
        const string wing = "#8F9CE8";
        Part(c, "M58,56 Q52,20 34,6 Q38,22 36,30 Q46,34 46,50 Z", Colours.ShadeOf(wing), 4);
        Stroked(c, "M30,84 Q8,86 6,68", scale, 10, 5);
        Part(c, Poly((6, 68), (0, 58), (10, 56), (12, 66)), Gold, 3);
        Part(c, "M50,58 Q34,18 8,14 Q18,26 12,34 Q24,36 18,46 Q30,48 28,60 Z", wing);
        c.Add($"<path d=\"M46,54 L14,18 M40,56 L16,38\" stroke=\"{Colours.ShadeOf(wing)}\" stroke-width=\"2.5\"/>");
        Part(c, Ellipse(50, 74, 25, 18), scale, Stroke, (25, 56, 75, 92));
        Part(c, RoundRect(34, 82, 9, 16, 4), scale, Limb, (34, 82, 43, 98));
        // Neck and head are one path, so no outline parts them. It comes after the body and before
        // the second leg, which stands in front of it.
        Part(c, "M60,66 Q60,46 72,38 Q88,30 100,40 Q106,48 98,54 Q86,56 78,58 Q72,66 72,74 Z", scale);
        Part(c, RoundRect(62, 80, 9, 18, 4), scale, Limb, (62, 80, 71, 98));
        Part(c, Poly((74, 38), (66, 16), (82, 34)), Gold, 4);
        Part(c, Poly((84, 34), (88, 14), (92, 36)), Gold, 4);
        c.Add($"<path d=\"M54,62 A9,9 0 1,0 64,74 A7,7 0 1,1 54,62 Z\" fill=\"{accent}\" stroke=\"{Outline}\" " +
              "stroke-width=\"2.5\"/>");
        c.Add($"<circle cx=\"100\" cy=\"46\" r=\"2\" fill=\"{Outline}\"/>");
        c.Eye(88, 42, 6, look: 0.3);
        Star(c, 20, 84, 4, Gold);
        Star(c, 96, 14, 3.5, Gold);
    }

    private static void StarWhale(SvgCanvas c, string accent)
    {
        const string skin = "#5A7CF0";
        Part(c, "M26,66 Q16,54 8,40 Q18,44 22,52 Q22,40 30,30 Q32,46 34,60 Z", skin, 5);
        Part(c, "M22,74 Q30,46 62,42 Q98,42 106,66 Q106,86 80,90 Q40,94 22,74 Z", skin);
        // The accent fills the whole belly, without an outline, so the body's colour and the belly
        // meet softly; the short lines after it are the folds.
        Part(c, "M40,84 Q60,76 104,72 Q100,86 80,90 Q56,94 40,84 Z", accent, 0);
        c.Add($"<path d=\"M56,84 L60,78 M68,86 L72,78 M80,86 L84,78\" stroke=\"{Outline}\" stroke-width=\"2\" " +
              "opacity=\"0.5\"/>");
        Part(c, "M58,80 Q50,94 62,98 Q66,88 72,82 Z", Colours.ShadeOf(skin), 4);
        // Two jets leave the top of the head side by side and curve apart. The golden stars that
        // follow sit at and around their ends.
        Stroked(c, "M86,42 Q84,32 78,24 M88,42 Q90,30 98,26", Cream, 6, 3);
        foreach (var (x, y, r) in new[] { (88, 16, 5), (100, 22, 3.5), (76, 18, 3.5) })
        {
            Star(c, x, y, r, Gold);
        }

        foreach (var (x, y, r) in new[] { (44, 56, 3.5), (58, 50, 3), (70, 56, 3.5), (34, 66, 2.5) })
        {
            Star(c, x, y, r, Cream);
        }

        c.Eye(90, 62, 6, look: 0.3);
        c.Add($"<path d=\"M94,74 Q100,76 104,72\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"3\" " +
              "stroke-linecap=\"round\"/>");
    }

    /// <summary>An eagle-headed lion cub, facing right, wings raised, with a dark eclipse ring on its brow.</summary>
    private static void EclipseGriffin(SvgCanvas c, string accent)
    {
        var body = "#A8FFF0";
        // The lion's coat is mixed from gold and the colour of the eagle parts, so the two halves
        // stay related if either is changed.
        var lion = Colours.Mix(Gold, body, 0.35);
        var wing = Colours.Mix(accent, Cream, 0.3);
        // The far wing is the near wing's colour mixed with the outline colour, and it is painted
        // first, so it stays behind and apart from the near one.
        c.Blob("M48,56 Q36,14 10,8 Q18,18 12,24 Q22,28 16,36 Q26,40 22,48 Q34,52 36,62 Z",
            Colours.Mix(wing, Outline, 0.25), (10, 8, 48, 62), stroke: 4);
        // The tail is the same pair of lines that Stroked writes, 9 wide under 4, leaving 2.5
        // units of outline on each side. The tuft after it covers the tail's end.
        c.Add($"<path d=\"M30,74 Q12,78 10,62\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"9\" " +
              "stroke-linecap=\"round\"/>" +
              $"<path d=\"M30,74 Q12,78 10,62\" fill=\"none\" stroke=\"{lion}\" stroke-width=\"4\" " +
              "stroke-linecap=\"round\"/>");
        c.Blob("M10,64 Q2,56 8,48 Q12,54 18,54 Q18,62 10,64 Z", accent, (2, 48, 18, 64), stroke: 3);
        c.Blob(RoundRect(38, 76, 9, 20, 4), Colours.ShadeOf(lion), (38, 76, 47, 96), stroke: 4);
        c.Blob(Ellipse(52, 70, 26, 15), lion, (26, 55, 78, 85));
        c.Blob(RoundRect(30, 78, 10, 20, 5), lion, (30, 78, 40, 98), stroke: 4);
        c.Blob(RoundRect(62, 76, 9, 20, 4), body, (62, 76, 71, 96), stroke: 4);
        // The talons start at the foot of the front leg, whose box ends at y 96, and use relative
        // steps, so moving the leg means moving only their three start points.
        c.Add($"<path d=\"M60,97 l3,-4 M65,98 l1,-5 M70,97 l-2,-4\" stroke=\"{Gold}\" stroke-width=\"3\" " +
              "stroke-linecap=\"round\"/>");
        // Painted after the trunk and the legs, so the near wing rises in front of the body; the
        // head comes later still and overlaps the wing's front edge.
        c.Blob("M56,66 Q44,24 16,20 Q24,30 18,36 Q30,40 22,48 Q34,50 28,58 Q42,60 44,70 Z", wing,
            (16, 20, 56, 70), stroke: 4);
        c.Add($"<path d=\"M26,38 Q36,40 40,48 M30,50 Q40,52 44,60\" fill=\"none\" stroke=\"{Outline}\" " +
              "stroke-width=\"3\" stroke-linecap=\"round\"/>");
        c.Blob("M62,64 Q58,48 64,38 Q74,30 86,32 Q96,38 94,52 Q90,64 78,68 Z", body, (58, 30, 96, 68), stroke: 4);
        c.Blob(Poly((66, 36), (60, 18), (74, 32)), body, (60, 18, 74, 36), stroke: 4);
        c.Blob(Poly((74, 32), (76, 14), (84, 32)), accent, (74, 14, 84, 32), stroke: 4);
        c.Blob("M90,40 Q106,38 106,54 Q102,50 94,52 Q90,48 90,40 Z", Gold, (90, 38, 106, 54), stroke: 4);
        c.Add($"<circle cx=\"76\" cy=\"40\" r=\"6\" fill=\"none\" stroke=\"{Outline}\" " +
              "stroke-width=\"3\" opacity=\"0.6\"/>");
        c.Eye(84, 44, 7, look: 0.3);
    }

    // ---- pieces ----------------------------------------------------------------------------------------------

    /// <summary>A shaded part whose light is placed by the bounds of the path's own points.</summary>
    private static void Part(SvgCanvas c, string d, string colour, int stroke = Stroke,
        (double X0, double Y0, double X1, double Y1)? box = null) =>
        c.Blob(d, colour, box ?? Bounds(d), stroke: stroke, shine: stroke != 0);

    /// <summary>A line drawn as a dark stroke with a coloured core (tails, stems, antlers).</summary>
    private static void Stroked(SvgCanvas c, string d, string colour, int outer, int inner) =>
        c.Add($"<path d=\"{d}\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"{I(outer)}\" " +
              "stroke-linecap=\"round\" stroke-linejoin=\"round\"/>" +
              $"<path d=\"{d}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{I(inner)}\" " +
              "stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");

    /// <summary>
    /// The cheek and the mouth are placed from the left eye; the right value moves only the second
    /// eye. With 62, 68, 78 and 6 the cheek is centred at (56, 80) and the mouth runs from (67, 80)
    /// to (75, 80), roughly midway between the eyes.
    /// </summary>
    private static void Face(SvgCanvas c, int left, int y, int right, int r)
    {
        c.Eye(left, y, r, look: 0.3).Eye(right, y, r, look: 0.3);
        c.Add($"<ellipse cx=\"{I(left - 6)}\" cy=\"{I(y + 12)}\" rx=\"5\" ry=\"3.5\" fill=\"{Cheek}\" " +
              "opacity=\"0.7\"/>" +
              $"<path d=\"M{I(left + 5)},{I(y + 12)} q4,4 8,0\" fill=\"none\" stroke=\"{Outline}\" " +
              "stroke-width=\"3\" stroke-linecap=\"round\"/>");
    }

    /// <summary>The grade's own colour on the beast: a small gem that matches the frame it sits in.</summary>
    private static void Mark(SvgCanvas c, string accent, double x, double y, double r) =>
        c.Add($"<path d=\"M{F1(x)},{F1(y - r * 1.4)} L{F1(x + r)},{F1(y)} L{F1(x)},{F1(y + r * 1.4)} " +
              $"L{F1(x - r)},{F1(y)} Z\" fill=\"{accent}\" stroke=\"{Outline}\" stroke-width=\"1.5\"/>");

    /// <summary>
    /// A star of four points, drawn clockwise from the top with a notch after each tip. Only the
    /// tips reach the full radius, so r is half the star's width.
    /// </summary>
    private static void Star(SvgCanvas c, double x, double y, double r, string colour)
    {
        // With r 5 the notches lie 1.9 from the centre on each axis: for a star at (70, 34) the
        // first is at (71.9, 32.1). The factor must stay below 0.5; at 0.5 the notches fall on the
        // straight lines between the tips and the star becomes a plain diamond.
        var inner = r * 0.38;
        c.Add($"<path d=\"M{F1(x)},{F1(y - r)} L{F1(x + inner)},{F1(y - inner)} L{F1(x + r)},{F1(y)} " +
              $"L{F1(x + inner)},{F1(y + inner)} L{F1(x)},{F1(y + r)} L{F1(x - inner)},{F1(y + inner)} " +
              $"L{F1(x - r)},{F1(y)} L{F1(x - inner)},{F1(y - inner)} Z\" fill=\"{colour}\" " +
              $"stroke=\"{Outline}\" stroke-width=\"1.2\"/>");
    }

    private static void Snowflake(SvgCanvas c, double x, double y, double r, string colour)
    {
        var arms = new System.Text.StringBuilder();
        // Three lines give six arms, because each runs right through the centre.
        for (var i = 0; i < 3; i++)
        {
            // Steps of 60 degrees: 0, 60 and 120. At 60 degrees with r 8, dx is 4 and dy about
            // 6.9, so around (42, 74) the line goes from about (38, 67.1) to (46, 80.9).
            var a = Math.PI * i / 3;
            double dx = Math.Cos(a) * r, dy = Math.Sin(a) * r;
            arms.Append($"M{F1(x - dx)},{F1(y - dy)} L{F1(x + dx)},{F1(y + dy)} ");
        }

        // The whole set of arms is drawn in dark first and in colour second, so no dark outline
        // crosses a coloured arm at the centre. Widths 5 and 2.5 leave 1.25 of outline on each
        // side.
        c.Add($"<path d=\"{arms.ToString().TrimEnd()}\" stroke=\"{Outline}\" stroke-width=\"5\" " +
              "stroke-linecap=\"round\"/>" +
              $"<path d=\"{arms.ToString().TrimEnd()}\" stroke=\"{colour}\" stroke-width=\"2.5\" " +
              "stroke-linecap=\"round\"/>");
    }

    /// <summary>The bounds of an absolute path's coordinate pairs (control points count: close enough for the
    /// light).</summary>
    private static (double, double, double, double) Bounds(string d)
    {
        // The command letters are skipped and the numbers simply taken in order as x, y, x, y.
        // This holds for absolute M, L and Q paths; an arc's radii and flags, a lone H or V value
        // or a relative step would be read as positions, so shapes of that kind need a box of
        // their own.
        var numbers = NumberPattern().Matches(d).Select(m => double.Parse(m.Value, CultureInfo.InvariantCulture))
            .ToList();
        // The limits start reversed so that the first pair replaces all four. A path without
        // numbers returns them as they are, with the lowest above the highest.
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        // Stops when no full pair is left, so a stray last number is ignored. For "M57,24 Q40,6
        // 24,16 Q36,32 57,27 Z" the result is 24..57 by 6..32, where 6 comes from a control point
        // that the curve itself does not reach.
        for (var i = 0; i + 1 < numbers.Count; i += 2)
        {
            x0 = Math.Min(x0, numbers[i]);
            x1 = Math.Max(x1, numbers[i]);
            y0 = Math.Min(y0, numbers[i + 1]);
            y1 = Math.Max(y1, numbers[i + 1]);
        }

        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// Takes an optional minus, digits and an optional fraction. A fraction needs a digit before
    /// its point, so write 0.5 in paths that Bounds reads, not .5.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex NumberPattern();
}
