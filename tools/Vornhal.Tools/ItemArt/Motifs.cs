/*
 * Maps item names to small emblems and draws them at any place and size. ForName picks an emblem's
 * name from words in the item's English name, and Draw turns that name into shapes on the caller's
 * canvas; the two are linked only by the strings they share. Shapes are given as fractions of the
 * radius around the centre, so one description serves both a small socket and a pair of large
 * wings. StarPath supplies the corner geometry for stars, comets and gears here, and for GearArt's
 * brooch and glints. No state is kept, and a name that is not recognised ends as a gem.
 */
using Vornhal.Tools.BattleArt;
using static Vornhal.Tools.BattleArt.SvgCanvas;

namespace Vornhal.Tools.ItemArt;

/// <summary>
/// Small emblems that items of one theme share (a drop, a leaf, a star…), drawn around a centre with a radius so
/// that a blade's socket, a ring's gem and a charm's face can all carry them.
/// </summary>
public static class Motifs
{
    /// <summary>Words of an item's English name and the emblem they call for; the first match wins.</summary>
    private static readonly (string Word, string Motif)[] Words =
    [
        ("dew", "drop"), ("tide", "drop"), ("pearl", "pearl"), ("firefly", "dots"), ("glimmer", "dots"),
        ("moss", "leaf"), ("oak", "leaf"), ("grove", "leaf"), ("thorn", "leaf"), ("worldtree", "leaf"),
        ("feather", "feather"), ("owl", "feather"), ("bluebell", "flower"), ("bloom", "flower"), ("star", "star"),
        ("astral", "star"), ("comet", "comet"), ("moon", "crescent"), ("lunar", "crescent"),
        ("crescent", "crescent"), ("eclipse", "crescent"), ("frost", "snow"), ("ember", "flame"),
        ("candle", "flame"), ("lantern", "flame"), ("crimson", "flame"), ("clockwork", "gear"), ("crown", "crown"),
        ("sovereign", "crown"), ("seraph", "wing"), ("halo", "wing"), ("nightingale", "wing"), ("eye", "eye"),
        ("dream", "eye"), ("dragon", "scale"), ("fang", "scale"), ("mist", "swirl"), ("aurora", "swirl"),
        ("storm", "swirl"), ("phantom", "swirl"), ("wraith", "swirl"), ("soul", "swirl"), ("heart", "heart"),
        ("amethyst", "gem"), ("grave", "skull"), ("oblivion", "skull"), ("requiem", "skull"), ("night", "crescent"),
        ("eternal", "star"), ("nocturne", "star"),
    ];

    /// <summary>
    /// Tries the list from the top and stops at the first word found anywhere in the name, so order
    /// settles names with several: "Nightingale" has to meet "nightingale" (wing) before "night"
    /// (crescent), and "Frost Fang" becomes snow, not scale. Entries have to be lowercase, because
    /// the name is lowercased and then compared exactly.
    /// </summary>
    public static string ForName(string englishName)
    {
        var lower = englishName.ToLowerInvariant();
        foreach (var (word, motif) in Words)
        {
            if (lower.Contains(word, StringComparison.Ordinal))
            {
                return motif;
            }
        }

        // The fallback is the same shape that Draw gives for "gem", so items without a known word
        // look like those that ask for it.
        return "gem";
    }

    /// <summary>Draws the emblem centred at (cx, cy) within radius r.</summary>
    public static void Draw(SvgCanvas c, string motif, double cx, double cy, double r, string colour)
    {
        // One box around the whole emblem is handed to each Blob below, even for a small part such
        // as a petal. Most stroke widths are fixed numbers and do not follow r, so outlines look
        // heavier on small emblems.
        var box = (cx - r, cy - r, cx + r, cy + r);
        switch (motif)
        {
            case "drop":
                // Two mirrored curves from the top point to the bottom one. A quadratic curve gets
                // only halfway to its control point, so with controls at r to each side the drop
                // is about r wide and 2r tall.
                c.Blob($"M{F1(cx)},{F1(cy - r)} Q{F1(cx + r)},{F1(cy + r * 0.1)} {F1(cx)},{F1(cy + r)} " +
                       $"Q{F1(cx - r)},{F1(cy + r * 0.1)} {F1(cx)},{F1(cy - r)} Z", colour, box, stroke: 3);
                break;
            case "pearl":
                // The body keeps its own pale colour; the caller's colour appears only in the
                // translucent rim that follows.
                c.Blob(Ellipse(cx, cy, r * 0.85, r * 0.85), "#F4EEF8", box, stroke: 3);
                c.Add($"<circle cx=\"{F1(cx - r * 0.3)}\" cy=\"{F1(cy - r * 0.3)}\" r=\"{F1(r * 0.22)}\" " +
                      $"fill=\"#FFFFFF\"/><circle cx=\"{F1(cx)}\" cy=\"{F1(cy)}\" r=\"{F1(r * 0.85)}\" fill=\"none\" " +
                      $"stroke=\"{colour}\" stroke-width=\"2\" opacity=\"0.7\"/>");
                break;
            case "dots":
                // Each entry is an offset and a size in fractions of r. With r 10 the first dot
                // sits 5 left and 3 above the centre with radius 3.8, over a halo of radius 6.84.
                foreach (var (dx, dy, k) in new[] { (-0.5, -0.3, 0.38), (0.45, -0.45, 0.3), (0.2, 0.45, 0.34) })
                {
                    c.Add($"<circle cx=\"{F1(cx + dx * r)}\" cy=\"{F1(cy + dy * r)}\" r=\"{F1(r * k * 1.8)}\" " +
                          $"fill=\"{colour}\" opacity=\"0.35\"/>");
                    c.Blob(Ellipse(cx + dx * r, cy + dy * r, r * k, r * k), colour, box, stroke: 2, shine: false);
                }

                break;
            case "leaf":
                c.Blob($"M{F1(cx - r)},{F1(cy + r)} Q{F1(cx - r)},{F1(cy - r)} {F1(cx + r)},{F1(cy - r)} " +
                       $"Q{F1(cx + r)},{F1(cy + r)} {F1(cx - r)},{F1(cy + r)} Z", colour, box, stroke: 3);
                // The vein follows the diagonal from the stem corner at the lower left towards the
                // tip, stopping short of both ends, in a shade of the leaf's own colour.
                c.Add($"<path d=\"M{F1(cx - r * 0.8)},{F1(cy + r * 0.8)} L{F1(cx + r * 0.6)},{F1(cy - r * 0.6)}\" " +
                      $"stroke=\"{Colours.ShadeOf(colour)}\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>");
                break;
            case "feather":
                c.Blob($"M{F1(cx - r * 0.9)},{F1(cy + r)} Q{F1(cx - r * 0.6)},{F1(cy - r * 0.4)} " +
                       $"{F1(cx + r * 0.8)},{F1(cy - r)} Q{F1(cx + r * 0.5)},{F1(cy + r * 0.5)} " +
                       $"{F1(cx - r * 0.9)},{F1(cy + r)} Z", colour, box, stroke: 3);
                // The quill starts at the feather's lower point and bends through the middle; it
                // is only a line, so the fill is switched off to keep the curve from closing into
                // a shape.
                c.Add($"<path d=\"M{F1(cx - r * 0.9)},{F1(cy + r)} Q{F1(cx)},{F1(cy)} {F1(cx + r * 0.7)},{F1(cy - r * 0.9)}\" " +
                      $"fill=\"none\" stroke=\"{Colours.Outline}\" stroke-width=\"2\"/>");
                break;
            case "flower":
                for (var i = 0; i < 5; i++)
                {
                    // Petals stand 72 degrees apart, and taking off a quarter turn puts the first
                    // one straight up, since y grows downwards.
                    var a = i * Math.PI * 2 / 5 - Math.PI / 2;
                    var px = cx + Math.Cos(a) * r * 0.55;
                    var py = cy + Math.Sin(a) * r * 0.55;
                    // A centre at 0.55r plus a petal radius of 0.42r reaches 0.97r, so the flower
                    // stays within its radius; the yellow heart comes last to cover where the
                    // petals meet.
                    c.Blob(Ellipse(px, py, r * 0.42, r * 0.42), colour, box, stroke: 2, shine: false);
                }

                c.Blob(Ellipse(cx, cy, r * 0.32, r * 0.32), "#FFD53B", box, stroke: 2, shine: false);
                break;
            case "star":
            case "comet":
                // A comet is the star with a tail. The tail goes first so that the star hides its
                // start, and it runs to 1.3r right and 1.1r below the centre, so it leaves the
                // emblem's box.
                if (motif == "comet")
                {
                    c.Add($"<path d=\"M{F1(cx)},{F1(cy)} L{F1(cx + r * 1.3)},{F1(cy + r * 1.1)}\" stroke=\"{colour}\" " +
                          $"stroke-width=\"{F1(r * 0.7)}\" stroke-linecap=\"round\" opacity=\"0.5\"/>");
                }

                // The inner radius sets how sharp the points are: 0.45 of the outer here, against
                // 0.75 for the gear's blunt teeth.
                c.Blob(StarPath(cx, cy, r, r * 0.45, 5), colour, box, stroke: 3);
                break;
            case "crescent":
                c.Blob($"M{F1(cx + r * 0.2)},{F1(cy - r)} A{F1(r)},{F1(r)} 0 1,0 {F1(cx + r * 0.2)},{F1(cy + r)} " +
                       $"A{F1(r * 0.75)},{F1(r * 0.75)} 0 1,1 {F1(cx + r * 0.2)},{F1(cy - r)} Z", colour, box, stroke: 3);
                break;
            case "snow":
                for (var i = 0; i < 3; i++)
                {
                    // Three lines through the centre, at 0, 60 and 120 degrees, make six arms,
                    // because each one runs the full width from one side to the other.
                    var a = i * Math.PI / 3;
                    var dx = Math.Cos(a) * r;
                    var dy = Math.Sin(a) * r;
                    // The wider dark line has to precede the coloured one on the same path; the
                    // difference of 3.5 leaves a border of 1.75 on each side.
                    c.Add($"<path d=\"M{F1(cx - dx)},{F1(cy - dy)} L{F1(cx + dx)},{F1(cy + dy)}\" " +
                          $"stroke=\"{Colours.Outline}\" stroke-width=\"7\" stroke-linecap=\"round\"/>");
                    c.Add($"<path d=\"M{F1(cx - dx)},{F1(cy - dy)} L{F1(cx + dx)},{F1(cy + dy)}\" " +
                          $"stroke=\"{colour}\" stroke-width=\"3.5\" stroke-linecap=\"round\"/>");
                }

                break;
            case "flame":
                c.Blob($"M{F1(cx)},{F1(cy - r)} Q{F1(cx + r * 1.1)},{F1(cy)} {F1(cx + r * 0.5)},{F1(cy + r)} " +
                       $"Q{F1(cx)},{F1(cy + r * 1.1)} {F1(cx - r * 0.5)},{F1(cy + r)} Q{F1(cx - r)},{F1(cy + r * 0.2)} " +
                       $"{F1(cx - r * 0.2)},{F1(cy - r * 0.3)} Q{F1(cx)},{F1(cy)} {F1(cx)},{F1(cy - r)} Z",
                    colour, box, stroke: 3);
                // A pale core low in the flame, without an outline, so it reads as light and not
                // as a separate object.
                c.Blob(Ellipse(cx, cy + r * 0.45, r * 0.3, r * 0.4), "#FFF1B8", box, stroke: 0, shine: false);
                break;
            case "gear":
                // Eight star points serve as teeth, and the dark hub is drawn afterwards so that
                // it looks like a hole.
                c.Blob(StarPath(cx, cy, r, r * 0.75, 8), colour, box, stroke: 3);
                c.Add($"<circle cx=\"{F1(cx)}\" cy=\"{F1(cy)}\" r=\"{F1(r * 0.3)}\" fill=\"{Colours.Outline}\"/>");
                break;
            case "crown":
                // Three peaks over a flat base: the middle one reaches a full r above the centre,
                // the outer two half of that, and the base lies 0.7r below.
                c.Blob($"M{F1(cx - r)},{F1(cy + r * 0.7)} L{F1(cx - r)},{F1(cy - r * 0.5)} L{F1(cx - r * 0.45)},{F1(cy)} " +
                       $"L{F1(cx)},{F1(cy - r)} L{F1(cx + r * 0.45)},{F1(cy)} L{F1(cx + r)},{F1(cy - r * 0.5)} " +
                       $"L{F1(cx + r)},{F1(cy + r * 0.7)} Z", colour, box, stroke: 3);
                break;
            case "wing":
                foreach (var side in new[] { -1, 1 })
                {
                    // Only the horizontal offsets use the signed radius, so the same path gives
                    // the left wing for -1 and the right one for 1. The tips reach 1.1r sideways,
                    // slightly past the emblem's box.
                    var s = side * r;
                    c.Blob($"M{F1(cx)},{F1(cy)} Q{F1(cx + s * 0.6)},{F1(cy - r)} {F1(cx + s * 1.1)},{F1(cy - r * 0.7)} " +
                           $"Q{F1(cx + s * 0.9)},{F1(cy + r * 0.2)} {F1(cx + s * 0.3)},{F1(cy + r * 0.6)} Z",
                        colour, box, stroke: 3, shine: false);
                }

                break;
            case "eye":
                // The white of the eye has a fixed colour, and the caller's colour goes to the
                // iris drawn over it.
                c.Blob($"M{F1(cx - r)},{F1(cy)} Q{F1(cx)},{F1(cy - r * 1.1)} {F1(cx + r)},{F1(cy)} " +
                       $"Q{F1(cx)},{F1(cy + r * 1.1)} {F1(cx - r)},{F1(cy)} Z", "#FFF6E3", box, stroke: 3, shine: false);
                c.Add($"<circle cx=\"{F1(cx)}\" cy=\"{F1(cy)}\" r=\"{F1(r * 0.42)}\" fill=\"{colour}\" " +
                      $"stroke=\"{Colours.Outline}\" stroke-width=\"2\"/><circle cx=\"{F1(cx)}\" cy=\"{F1(cy)}\" " +
                      $"r=\"{F1(r * 0.18)}\" fill=\"{Colours.Outline}\"/>");
                break;
            case "scale":
                // The top edge bows upwards between two shoulders and the sides narrow to a point
                // r below the centre.
                c.Blob($"M{F1(cx - r)},{F1(cy - r * 0.6)} Q{F1(cx)},{F1(cy - r * 1.2)} {F1(cx + r)},{F1(cy - r * 0.6)} " +
                       $"Q{F1(cx + r)},{F1(cy + r * 0.4)} {F1(cx)},{F1(cy + r)} Q{F1(cx - r)},{F1(cy + r * 0.4)} " +
                       $"{F1(cx - r)},{F1(cy - r * 0.6)} Z", colour, box, stroke: 3);
                c.Add($"<path d=\"M{F1(cx - r * 0.6)},{F1(cy - r * 0.1)} Q{F1(cx)},{F1(cy - r * 0.5)} " +
                      $"{F1(cx + r * 0.6)},{F1(cy - r * 0.1)}\" fill=\"none\" stroke=\"{Colours.ShadeOf(colour)}\" " +
                      "stroke-width=\"2.5\"/>");
                break;
            case "swirl":
                // An open line has no area to fill, so the outline is made by stroking the same
                // path twice, 8 wide in dark and then 4 wide in colour; a change to the path has
                // to be made in both.
                c.Add($"<path d=\"M{F1(cx - r)},{F1(cy)} A{F1(r)},{F1(r)} 0 1,1 {F1(cx + r * 0.2)},{F1(cy + r * 0.8)} " +
                      $"A{F1(r * 0.55)},{F1(r * 0.55)} 0 1,1 {F1(cx + r * 0.1)},{F1(cy - r * 0.2)}\" fill=\"none\" " +
                      $"stroke=\"{Colours.Outline}\" stroke-width=\"8\" stroke-linecap=\"round\"/>");
                c.Add($"<path d=\"M{F1(cx - r)},{F1(cy)} A{F1(r)},{F1(r)} 0 1,1 {F1(cx + r * 0.2)},{F1(cy + r * 0.8)} " +
                      $"A{F1(r * 0.55)},{F1(r * 0.55)} 0 1,1 {F1(cx + r * 0.1)},{F1(cy - r * 0.2)}\" fill=\"none\" " +
                      $"stroke=\"{colour}\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
                break;
            case "heart":
                // The two halves mirror each other around cx, starting from the point at the
                // bottom and meeting again in the notch 0.4r above the centre.
                c.Blob($"M{F1(cx)},{F1(cy + r)} Q{F1(cx - r * 1.3)},{F1(cy)} {F1(cx - r * 0.6)},{F1(cy - r * 0.8)} " +
                       $"Q{F1(cx - r * 0.1)},{F1(cy - r)} {F1(cx)},{F1(cy - r * 0.4)} Q{F1(cx + r * 0.1)},{F1(cy - r)} " +
                       $"{F1(cx + r * 0.6)},{F1(cy - r * 0.8)} Q{F1(cx + r * 1.3)},{F1(cy)} {F1(cx)},{F1(cy + r)} Z",
                    colour, box, stroke: 3);
                break;
            case "skull":
                // The bone colour is fixed and the caller's colour fills the eye sockets, so the
                // theme shows only there.
                c.Blob($"M{F1(cx - r * 0.8)},{F1(cy)} Q{F1(cx - r * 0.8)},{F1(cy - r)} {F1(cx)},{F1(cy - r)} " +
                       $"Q{F1(cx + r * 0.8)},{F1(cy - r)} {F1(cx + r * 0.8)},{F1(cy)} L{F1(cx + r * 0.45)},{F1(cy + r * 0.4)} " +
                       $"V{F1(cy + r * 0.85)} H{F1(cx - r * 0.45)} V{F1(cy + r * 0.4)} Z", "#EDE6F5", box, stroke: 3);
                c.Add($"<circle cx=\"{F1(cx - r * 0.33)}\" cy=\"{F1(cy - r * 0.1)}\" r=\"{F1(r * 0.22)}\" " +
                      $"fill=\"{colour}\"/><circle cx=\"{F1(cx + r * 0.33)}\" cy=\"{F1(cy - r * 0.1)}\" " +
                      $"r=\"{F1(r * 0.22)}\" fill=\"{colour}\"/>");
                break;
            // Serves "gem" as well as any name without a case, such as the "rivet" GearArt.Weapon
            // asks for at the lowest grade. A misspelt motif in the word list would therefore show
            // up as a gem and not as an error.
            default:
                c.Blob($"M{F1(cx)},{F1(cy - r)} L{F1(cx + r * 0.85)},{F1(cy - r * 0.25)} L{F1(cx + r * 0.55)},{F1(cy + r)} " +
                       $"L{F1(cx - r * 0.55)},{F1(cy + r)} L{F1(cx - r * 0.85)},{F1(cy - r * 0.25)} Z", colour, box,
                    stroke: 3);
                // The facet lines join the gem's two side corners and its top and bottom, in a
                // lighter tone of the same colour, so they have to be drawn over the body.
                c.Add($"<path d=\"M{F1(cx - r * 0.85)},{F1(cy - r * 0.25)} H{F1(cx + r * 0.85)} M{F1(cx)},{F1(cy - r)} " +
                      $"L{F1(cx)},{F1(cy + r)}\" stroke=\"{Colours.LightOf(colour)}\" stroke-width=\"1.5\" opacity=\"0.7\"/>");
                break;
        }
    }

    /// <summary>A star of <paramref name="points"/> points between an outer and an inner radius, point up.</summary>
    public static string StarPath(double cx, double cy, double outer, double inner, int points)
    {
        // Outer and inner corners alternate, which is why there are two for each point.
        var corners = new (double X, double Y)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Steps half a point at a time, starting a quarter turn back so that the first corner
            // is straight above the centre. For the brooch, with eight points, outer radius 50 and
            // centre (64,68), the corners are 22.5 degrees apart and the first is (64,18).
            var a = i * Math.PI / points - Math.PI / 2;
            // Even corners lie on the outer radius, so the first corner is a point and not a
            // notch.
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = (cx + Math.Cos(a) * radius, cy + Math.Sin(a) * radius);
        }

        return Poly(corners);
    }
}
