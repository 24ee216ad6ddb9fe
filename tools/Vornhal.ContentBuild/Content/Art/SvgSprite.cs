/*
 * Turns one SVG file into a checked SvgSprite, or into an error in the report and null. Read
 * parses the XML and then tests the root in turn: element name, size, page limit, pivot and
 * border, and builds the object once the values it needs have been read. TryReadSize and TryPixels
 * find the pixel size, while ReadNumbers reads the two optional number lists. The page limit comes
 * from ShelfPacker's constants, so a sprite accepted here passes the size test in its Pack method.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Vornhal.Tools.Content.Art;

/// <summary>
/// One SVG source and what its root element says about the sprite: the name (file name, or the root's
/// <c>data-name</c>), the size in pixels (<c>width</c>/<c>height</c>, else the view box), the pivot
/// (<c>data-pivot="x y"</c>, 0..1 from the bottom left) and the 9-slice border (<c>data-border="l b r t"</c>, pixels).
/// </summary>
public sealed class SvgSprite
{
    public const float CentrePivot = 0.5f;

    /// <summary>
    /// Private, so an instance comes out of Read with each side between 1 and 4092 pixels.
    /// </summary>
    private SvgSprite(string file, string name, int width, int height, string text)
    {
        File = file;
        Name = name;
        Width = width;
        Height = height;
        Text = text;
    }

    public string File { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The SVG text as written.</summary>
    public string Text { get; }

    public float PivotX { get; private init; } = CentrePivot;

    public float PivotY { get; private init; } = CentrePivot;

    /// <summary>Left, bottom, right, top in pixels; all 0 for a sprite that is not sliced.</summary>
    public int[] Border { get; private init; } = new int[4];

    /// <summary>Reads the root element; null (with the fault reported) when the file cannot be a sprite.</summary>
    public static SvgSprite? Read(string file, ContentReport report)
    {
        var text = System.IO.File.ReadAllText(file);
        XElement root;
        try
        {
            // Line info must be kept here, or the line number read from the root below would be 0.
            // A file that can't be opened is not handled here: its exception goes to the caller.
            root = XDocument.Parse(text, LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException e)
        {
            report.Error(file, e.LineNumber, e.Message);
            return null;
        }

        var line = ((IXmlLineInfo)root).LineNumber;
        if (root.Name.LocalName != "svg")
        {
            report.Error(file, line, "the root element must be <svg>");
            return null;
        }

        var name = (string?)root.Attribute("data-name") ?? Path.GetFileNameWithoutExtension(file);
        if (!TryReadSize(root, out var width, out var height))
        {
            report.Error(file, line, "the <svg> root needs a width and height (or a viewBox) in pixels");
            return null;
        }

        // The gap is needed on both sides: 4096 - 2 * 2 = 4092, so a side of 4092 passes and 4093
        // is reported. Pack throws on the same bound.
        var largest = ShelfPacker.MaxPageSize - 2 * ShelfPacker.Padding;
        if (width > largest || height > largest)
        {
            report.Error(file, line, $"{width}x{height} does not fit an atlas page (at most {largest} a side)");
            return null;
        }

        // Both lists are read before either is tested, so faults in both show up in one build.
        var pivot = ReadNumbers(root, "data-pivot", 2, file, line, report);
        var border = ReadNumbers(root, "data-border", 4, file, line, report);
        if (pivot == null || border == null)
        {
            return null;
        }

        var sprite = new SvgSprite(file, name, width, height, text)
        {
            PivotX = pivot.Length == 2 ? pivot[0] : CentrePivot,
            PivotY = pivot.Length == 2 ? pivot[1] : CentrePivot,
            Border = border.Length == 4 ? Array.ConvertAll(border, b => (int)MathF.Round(b)) : new int[4],
        };
        // A sliced sprite needs a centre to stretch; borders that meet leave nothing for the middle.
        var sliced = sprite.Border.Any(b => b > 0);
        // The order is left, bottom, right, top, so 0 and 2 share the width. At width 16, borders
        // 8 and 8 are refused, while 8 and 7 leave one pixel to stretch.
        if (sliced && (sprite.Border[0] + sprite.Border[2] >= width || sprite.Border[1] + sprite.Border[3] >= height))
        {
            report.Error(file, line,
                $"data-border {string.Join(' ', sprite.Border)} leaves no centre in {width}x{height}");
            return null;
        }

        return sprite;
    }

    /// <summary>
    /// Uses width and height only when both parse, else the view box. Fractions round up, so 31.2
    /// becomes 32 and no part pixel is cut off.
    /// </summary>
    private static bool TryReadSize(XElement root, out int width, out int height)
    {
        width = height = 0;
        if (TryPixels((string?)root.Attribute("width"), out var w) && TryPixels((string?)root.Attribute("height"), out var h))
        {
            width = (int)MathF.Ceiling(w);
            height = (int)MathF.Ceiling(h);
            return width > 0 && height > 0;
        }

        var viewBox = ((string?)root.Attribute("viewBox"))?.Split(
            new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
        // The last two of the four values are the size: "0 0 24 16" gives 24 by 16.
        if (viewBox is { Length: 4 } && TryPixels(viewBox[2], out w) && TryPixels(viewBox[3], out h))
        {
            width = (int)MathF.Ceiling(w);
            height = (int)MathF.Ceiling(h);
            return width > 0 && height > 0;
        }

        return false;
    }

    private static bool TryPixels(string? text, out float value)
    {
        value = 0f;
        if (text == null)
        {
            return false;
        }

        // "24px" and "24" both give 24. Other units such as "50%" fail to parse, which sends
        // TryReadSize on to the view box.
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }

        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Has three outcomes that Read tells apart: an empty array when the attribute is absent
    /// (defaults apply), null when it is malformed (already reported), else exactly count numbers.
    /// </summary>
    private static float[]? ReadNumbers(XElement root, string attribute, int count, string file, int line,
        ContentReport report)
    {
        var text = (string?)root.Attribute(attribute);
        if (text == null)
        {
            return Array.Empty<float>();
        }

        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        var ok = parts.Length == count;
        for (var i = 0; ok && i < parts.Length; i++)
        {
            ok = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]);
        }

        if (!ok)
        {
            report.Error(file, line, $"{attribute}=\"{text}\" must be {count} numbers separated by spaces");
            return null;
        }

        return values;
    }
}
