namespace Vornhal.Tools.Content.Art;

/// <summary>A placed rectangle: page index and top-left corner in pixels.</summary>
public readonly record struct Placement(int Page, int X, int Y);

/// <summary>
/// Packs rectangles onto pages by shelves, tallest first, with a transparent gap around each, the page's edges
/// included, so that filtering never bleeds one sprite into another and an edge of a sprite is drawn the same
/// wherever it lands (a sprite on the page's edge would repeat its own outer pixels instead).
/// Pages are at most <see cref="MaxPageSize"/> square.
/// </summary>
public static class ShelfPacker
{
    public const int MaxPageSize = 4096;
    public const int Padding = 2;

    /// <summary>Places each (width, height); the result is in input order with the size each page needs.</summary>
    public static (Placement[] Placements, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<(int W, int H)> sizes)
    {
        var order = new int[sizes.Count];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            if (sizes[i].W + 2 * Padding > MaxPageSize || sizes[i].H + 2 * Padding > MaxPageSize)
            {
                throw new ArgumentException($"a {sizes[i].W}x{sizes[i].H} sprite does not fit on a page");
            }

            area += (long)(sizes[i].W + Padding) * (sizes[i].H + Padding);
            widest = Math.Max(widest, sizes[i].W + Padding);
        }

        Array.Sort(order, (a, b) => sizes[b].H != sizes[a].H ? sizes[b].H.CompareTo(sizes[a].H) : a.CompareTo(b));

        // A roughly square page: the side of the total area with room for shelf waste, never below the widest.
        // Coordinates start past the gap at the top and left; each rectangle brings its gap to the right and below.
        var pageWidth = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area * 1.25)) + Padding, widest + Padding, MaxPageSize);
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = 0, x = Padding, y = Padding, shelfHeight = 0, usedWidth = 0;
        foreach (var i in order)
        {
            var (w, h) = (sizes[i].W + Padding, sizes[i].H + Padding);
            if (x + w > pageWidth)
            {
                y += shelfHeight;
                x = Padding;
                shelfHeight = 0;
            }

            if (y + h > MaxPageSize)
            {
                pages.Add((usedWidth, y + shelfHeight));
                page++;
                x = y = Padding;
                shelfHeight = usedWidth = 0;
            }

            placements[i] = new Placement(page, x, y);
            x += w;
            usedWidth = Math.Max(usedWidth, x);
            shelfHeight = Math.Max(shelfHeight, h);
        }

        pages.Add((Math.Max(usedWidth, Padding), y + shelfHeight));
        return (placements, pages);
    }
}
