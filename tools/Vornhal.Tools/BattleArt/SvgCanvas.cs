using System.Globalization;
using System.Text;
using static Vornhal.Tools.BattleArt.PyNumbers;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// One sprite being drawn: collects elements and hands out clip ids unique within the file. Shapes are shaded the
/// same way everywhere: a base tone lit from the upper left over a shade crescent, a highlight and the dark outline.
/// </summary>
public sealed class SvgCanvas(int width, int height, (int Width, int Height)? view = null,
    (double X, double Y)? pivot = null, string? name = null)
{
    public const int Stroke = 6;
    private const double EyeStrokeShare = 0.6;
    private const string White = "#FFF6E3";

    /// <summary>
    /// Scale a ringed drawing is drawn at about its pivot: a big opponent's drawing fills its square, and its ring, its
    /// wings and crowns passed the square's edge, cut flat there. Sized by their drawings, they stand as tall as before.
    /// </summary>
    private const double RingedScale = 0.9;

    private readonly List<string> _parts = [];

    /// <summary>Indices in <see cref="_parts"/> of the lit copies drawn clipped to their shapes.</summary>
    private readonly HashSet<int> _clipped = [];

    private int _ids;
    private string? _rim;

    /// <summary>The drawing's own units across and down: its view box, or its pixel size without one.</summary>
    private (int Width, int Height) ViewSize => view ?? (width, height);

    public string? Name { get; } = name;
    public List<string> Defs { get; } = [];

    public SvgCanvas Add(string element)
    {
        _parts.Add(element);
        return this;
    }

    public SvgCanvas Outline(string d, int stroke = Stroke) =>
        Add($"<path d=\"{d}\" fill=\"none\" stroke=\"{Colours.Outline}\" stroke-width=\"{I(stroke)}\" " +
            "stroke-linejoin=\"round\" stroke-linecap=\"round\"/>");

    /// <summary>A shaded shape; <paramref name="box"/> is its bounds (x0, y0, x1, y1) for the light's place.</summary>
    public SvgCanvas Blob(string d, string colour, (double X0, double Y0, double X1, double Y1) box,
        string? shade = null, string? light = null, int stroke = Stroke, bool shine = true, double offset = 0.09)
    {
        var (x0, y0, x1, y1) = box;
        double w = x1 - x0, h = y1 - y0;
        var clip = $"c{++_ids}";
        Defs.Add($"<clipPath id=\"{clip}\"><path d=\"{d}\"/></clipPath>");
        Add($"<path d=\"{d}\" fill=\"{shade ?? Colours.ShadeOf(colour)}\"/>");
        var inner = new StringBuilder(
            $"<path d=\"{d}\" fill=\"{colour}\" transform=\"translate({F1(-w * offset)},{F1(-h * offset)})\"/>");
        if (shine)
        {
            string cx = F1(x0 + w * 0.32), cy = F1(y0 + h * 0.24);
            inner.Append($"<ellipse cx=\"{cx}\" cy=\"{cy}\" rx=\"{F1(Math.Max(2, w * 0.15))}\" " +
                         $"ry=\"{F1(Math.Max(1.5, h * 0.08))}\" fill=\"{light ?? Colours.LightOf(colour)}\" " +
                         $"opacity=\"0.85\" transform=\"rotate(-28 {cx} {cy})\"/>");
        }

        _clipped.Add(_parts.Count);
        Add($"<g clip-path=\"url(#{clip})\">{inner}</g>");
        return stroke != 0 ? Outline(d, stroke) : this;
    }

    public SvgCanvas Eye(int cx, int cy, int r, double look = -0.3, string iris = Colours.Outline,
        string white = White, bool angry = false)
    {
        Add($"<circle cx=\"{I(cx)}\" cy=\"{I(cy)}\" r=\"{I(r)}\" fill=\"{white}\" stroke=\"{Colours.Outline}\" " +
            $"stroke-width=\"{Repr(Stroke * EyeStrokeShare)}\"/>");
        Add($"<circle cx=\"{F1(cx + look * r)}\" cy=\"{F1(cy + 0.1 * r)}\" r=\"{F1(r * 0.55)}\" fill=\"{iris}\"/>");
        Add($"<circle cx=\"{F1(cx + look * r - r * 0.2)}\" cy=\"{F1(cy - r * 0.2)}\" r=\"{F1(r * 0.2)}\" " +
            "fill=\"#FFFFFF\"/>");
        if (angry)
        {
            Add($"<path d=\"M{F1(cx - r * 1.1)},{F1(cy - r * 1.4)} L{F1(cx + r * 1.1)},{F1(cy - r * 0.8)}\" " +
                $"stroke=\"{Colours.Outline}\" stroke-width=\"{I(Stroke)}\" stroke-linecap=\"round\"/>");
        }

        return this;
    }

    public SvgCanvas GlowEye(int cx, int cy, int r, string colour)
    {
        Add($"<circle cx=\"{I(cx)}\" cy=\"{I(cy)}\" r=\"{F1(r * 1.8)}\" fill=\"{colour}\" opacity=\"0.35\"/>");
        Add($"<circle cx=\"{I(cx)}\" cy=\"{I(cy)}\" r=\"{I(r)}\" fill=\"{colour}\" stroke=\"{Colours.Outline}\" " +
            "stroke-width=\"3\"/>");
        Add($"<circle cx=\"{F1(cx - r * 0.3)}\" cy=\"{F1(cy - r * 0.3)}\" r=\"{F1(r * 0.35)}\" fill=\"#FFFFFF\"/>");
        return this;
    }

    /// <summary>
    /// Rings the whole drawing, outside its own outline, with a pale rim and a dark edge beyond it, so that its
    /// silhouette reads on dark ground (by the rim) and on snow (by the edge). Pixels in view units. The ring is drawn
    /// from the drawing's shapes alone, under the drawing: the renderer drops clip paths inside a filtered group, so
    /// a drawing filtered whole showed each lit copy whole beside its shape, cut by the picture's frame where it
    /// passed it.
    /// </summary>
    public SvgCanvas Rim(string colour, double rim, double edge)
    {
        var id = $"r{++_ids}";
        Defs.Add($"<filter id=\"{id}\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\">" +
            $"<feMorphology in=\"SourceAlpha\" operator=\"dilate\" radius=\"{F1(rim + edge)}\" result=\"outer\"/>" +
            $"<feMorphology in=\"SourceAlpha\" operator=\"dilate\" radius=\"{F1(rim)}\" result=\"inner\"/>" +
            $"<feFlood flood-color=\"{Colours.Outline}\" result=\"dark\"/>" +
            "<feComposite in=\"dark\" in2=\"outer\" operator=\"in\" result=\"edge\"/>" +
            $"<feFlood flood-color=\"{colour}\" result=\"pale\"/>" +
            "<feComposite in=\"pale\" in2=\"inner\" operator=\"in\" result=\"rim\"/>" +
            "<feMerge><feMergeNode in=\"edge\"/><feMergeNode in=\"rim\"/></feMerge></filter>");
        _rim = id;
        return this;
    }

    public string Svg()
    {
        var attributes = new StringBuilder();
        if (Name is not null)
        {
            attributes.Append($" data-name=\"{Name}\"");
        }

        if (pivot is { } p)
        {
            attributes.Append($" data-pivot=\"{General(p.X)} {General(p.Y)}\"");
        }

        var (viewWidth, viewHeight) = ViewSize;
        var defs = Defs.Count > 0 ? "<defs>" + string.Concat(Defs) + "</defs>" : "";
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{I(width)}\" height=\"{I(height)}\" " +
               $"viewBox=\"0 0 {I(viewWidth)} {I(viewHeight)}\"{attributes}>{defs}{Body()}</svg>\n";
    }

    private string Body()
    {
        var parts = string.Concat(_parts);
        if (_rim is null)
        {
            return parts;
        }

        var shapes = new StringBuilder();
        for (var i = 0; i < _parts.Count; i++)
        {
            if (!_clipped.Contains(i))
            {
                shapes.Append(_parts[i]);
            }
        }

        var (viewWidth, viewHeight) = ViewSize;
        var (pivotX, pivotY) = pivot ?? (0.5, 0.5);
        string x = F1(viewWidth * pivotX), y = F1(viewHeight * (1 - pivotY));
        return $"<g transform=\"translate({x},{y}) scale({Repr(RingedScale)}) translate(-{x},-{y})\">" +
               $"<g filter=\"url(#{_rim})\">{shapes}</g>{parts}</g>";
    }

    public static string F1(double value) => Fixed(value, 1);

    public static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An ellipse as a path of two arcs.</summary>
    public static string Ellipse(double cx, double cy, double rx, double ry) =>
        $"M{F1(cx - rx)},{F1(cy)} a{F1(rx)},{F1(ry)} 0 1,0 {F1(2 * rx)},0 " +
        $"a{F1(rx)},{F1(ry)} 0 1,0 {F1(-2 * rx)},0 Z";

    /// <summary>A rectangle with corners of radius <paramref name="r"/>.</summary>
    public static string RoundRect(double x, double y, double w, double h, double r) =>
        $"M{F1(x + r)},{F1(y)} H{F1(x + w - r)} Q{F1(x + w)},{F1(y)} {F1(x + w)},{F1(y + r)} " +
        $"V{F1(y + h - r)} Q{F1(x + w)},{F1(y + h)} {F1(x + w - r)},{F1(y + h)} H{F1(x + r)} " +
        $"Q{F1(x)},{F1(y + h)} {F1(x)},{F1(y + h - r)} V{F1(y + r)} Q{F1(x)},{F1(y)} {F1(x + r)},{F1(y)} Z";

    public static string Poly(params (double X, double Y)[] points) =>
        "M" + string.Join(" L", points.Select(p => $"{F1(p.X)},{F1(p.Y)}")) + " Z";
}
