namespace Vornhal.Tools.Content.Art;

/// <summary>A placed rectangle: page index and top-left corner in pixels.</summary>
public readonly record struct Placement(int Page, int X, int Y);

/// <summary>
/// Packs rectangles onto pages by shelves, tallest first, with a transparent gap between neighbours so that
/// filtering never bleeds one sprite into another. Pages are at most <see cref="MaxPageSize"/> square.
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
            if (sizes[i].W + Padding > MaxPageSize || sizes[i].H + Padding > MaxPageSize)
            {
                throw new ArgumentException($"a {sizes[i].W}x{sizes[i].H} sprite does not fit on a page");
            }

            area += (long)(sizes[i].W + Padding) * (sizes[i].H + Padding);
            widest = Math.Max(widest, sizes[i].W + Padding);
        }

        Array.Sort(order, (a, b) => sizes[b].H != sizes[a].H ? sizes[b].H.CompareTo(sizes[a].H) : a.CompareTo(b));

        // A roughly square page: the side of the total area with room for shelf waste, never below the widest.
        var pageWidth = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area * 1.25)), widest, MaxPageSize);
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = 0, x = 0, y = 0, shelfHeight = 0, usedWidth = 0;
        foreach (var i in order)
        {
            var (w, h) = (sizes[i].W + Padding, sizes[i].H + Padding);
            if (x + w > pageWidth)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }

            if (y + h > MaxPageSize)
            {
                pages.Add((usedWidth, y + shelfHeight));
                page++;
                x = y = shelfHeight = usedWidth = 0;
            }

            placements[i] = new Placement(page, x, y);
            x += w;
            usedWidth = Math.Max(usedWidth, x);
            shelfHeight = Math.Max(shelfHeight, h);
        }

        pages.Add((Math.Max(usedWidth, 1), Math.Max(y + shelfHeight, 1)));
        return (placements, pages);
    }
}
