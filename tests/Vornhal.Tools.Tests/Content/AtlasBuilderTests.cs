/*
 * Checks how SVG files become packed atlas pages and a JSON index. The tests write sources into a
 * content folder of their own, run either the whole build or just the reading of sprites, and then
 * look at the report, the index and single pixels of the pages. The packer is also tested alone on
 * many random sizes, with Overlap judging the pairs that share a page.
 */
using System.Text.Json;
using SkiaSharp;
using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Art;

namespace Vornhal.Tools.Tests.Content;

public sealed class AtlasBuilderTests
{
    /// <summary>
    /// The four border numbers differ, as do the two of the pivot, so a swapped or dropped value
    /// shows up in the index.
    /// </summary>
    private const string Red = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" data-pivot="0.5 0" data-border="4 5 6 7">
          <rect width="40" height="20" fill="#FF0000"/>
        </svg>
        """;

    [Fact]
    public void SvgsBecomeAPageAndAnIndexWithNamesPivotsAndBorders()
    {
        // Red stands in both UI and Characters without a fault, since a name has to be unique only
        // within its atlas. Frame_None.svg takes its name from data-name, and its size from the
        // viewBox as it has no width or height.
        using var content = new ContentFolder()
            .Write("art/UI/kit/none.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"></svg>""")
            .Write("art/UI/kit/Frame_None.svg",
                """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 16 16" data-name="None"><rect width="16" height="16" fill="#00FF00"/></svg>""")
            .Write("art/UI/deep/Red.svg", Red)
            .Write("art/Characters/Red.svg", Red);
        var report = new ContentReport();

        AtlasBuilder.BuildAll(content.PathOf("art"), content.PathOf("out"), report);

        Assert.Empty(report.Problems);
        using var index = JsonDocument.Parse(File.ReadAllBytes(content.PathOf("out/atlases/UI.json")));
        Assert.Equal(100, index.RootElement.GetProperty("pixelsPerUnit").GetInt32());
        Assert.Equal("UI_0.png", index.RootElement.GetProperty("pages")[0].GetString());
        var sprites = index.RootElement.GetProperty("sprites").EnumerateArray()
            .ToDictionary(s => s.GetProperty("name").GetString()!);
        // Names keep their case, so None and none are two sprites; ordinal order puts the capitals
        // first.
        Assert.Equal(new[] { "None", "Red", "none" }, sprites.Keys.Order(StringComparer.Ordinal));
        var red = sprites["Red"];
        Assert.Equal((40, 20), (red.GetProperty("w").GetInt32(), red.GetProperty("h").GetInt32()));
        Assert.Equal(new[] { 0.5, 0.0 }, red.GetProperty("pivot").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal(new[] { 4, 5, 6, 7 }, red.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()));
        Assert.True(File.Exists(content.PathOf("out/atlases/Characters.json")));

        // Each folder has pages of its own: "deep" sorts before "kit".
        var pages = index.RootElement.GetProperty("pages").EnumerateArray().Select(p => p.GetString()).ToList();
        Assert.Equal(new[] { "UI_0.png", "UI_1.png" }, pages);
        Assert.Equal(0, red.GetProperty("page").GetInt32());
        Assert.All(new[] { sprites["None"], sprites["none"] }, s => Assert.Equal(1, s.GetProperty("page").GetInt32()));
        using var deep = SKBitmap.Decode(content.PathOf("out/atlases/UI_0.png"));
        using var kit = SKBitmap.Decode(content.PathOf("out/atlases/UI_1.png"));
        // The page is cut down to its content: 40x20 with 2 pixels on every side makes 44x24.
        Assert.Equal((44, 24), (deep.Width, deep.Height));
        // Pixels are taken from the middle of a sprite, away from edges that drawing may have
        // smoothed.
        Assert.Equal(new SKColor(255, 0, 0), Pixel(deep, red, 20, 10));
        Assert.Equal(new SKColor(0, 255, 0), Pixel(kit, sprites["None"], 8, 8));
        // A source that draws nothing still gets its place on the page, and that place stays
        // transparent.
        Assert.Equal(0, Pixel(kit, sprites["none"], 2, 2).Alpha);
    }

    /// <summary>
    /// In the first row the borders of 5 and 5 use up the whole 10 of one axis, so nothing is left
    /// to stretch. The row with the unclosed rect has an empty cause, which any message contains,
    /// so it checks only that the fault is reported against its file.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\" data-border=\"5 0 5 0\"/>", "leaves no centre in 10x10")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\" data-pivot=\"half\"/>", "must be 2 numbers")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"/>", "needs a width and height")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect></svg>", "")]
    [InlineData("<html/>", "root element must be <svg>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"5000\" height=\"10\"/>", "does not fit an atlas page")]
    public void BadSourcesAreReportedWithTheirFile(string svg, string cause)
    {
        // The good file beside the bad one shows that a fault drops its own sprite and the reading
        // goes on.
        using var content = new ContentFolder().Write("art/UI/Bad.svg", svg).Write("art/UI/Good.svg", Red);
        var report = new ContentReport();

        var sprites = AtlasBuilder.ReadSprites(content.PathOf("art/UI"), report);

        Assert.Equal("Good", Assert.Single(sprites).Name);
        var problem = Assert.Single(report.Problems);
        Assert.EndsWith("Bad.svg", problem.File);
        Assert.Contains(cause, problem.Cause);
    }

    [Fact]
    public void TwoSpritesOfOneNameInOneAtlasAreAFault()
    {
        using var content = new ContentFolder().Write("art/UI/a/Red.svg", Red).Write("art/UI/b/Red.svg", Red);
        var report = new ContentReport();

        AtlasBuilder.ReadSprites(content.PathOf("art/UI"), report);

        Assert.Contains("already used by", Assert.Single(report.Problems).Cause);
    }

    [Fact]
    public void PackedRectanglesStayOnTheirPagesApartAndInsideTheLimit()
    {
        // The fixed seed repeats the same sizes on each run of a given runtime. Sides run from 1
        // to 699, as the upper bound is exclusive.
        var random = new Random(7);
        var sizes = Enumerable.Range(0, 400).Select(_ => (random.Next(1, 700), random.Next(1, 700))).ToList();

        var (placements, pages) = ShelfPacker.Pack(sizes);

        Assert.True(pages.Count > 1);
        for (var i = 0; i < sizes.Count; i++)
        {
            // Placements come back in the order of the sizes, whatever order the packer worked in,
            // so index i means the same rectangle in both lists.
            var (w, h) = pages[placements[i].Page];
            var gap = ShelfPacker.Padding;
            Assert.True(w <= ShelfPacker.MaxPageSize && h <= ShelfPacker.MaxPageSize);
            Assert.True(placements[i].X >= gap && placements[i].Y >= gap, $"{i} touches the page's edge");
            Assert.True(placements[i].X + sizes[i].Item1 + gap <= w && placements[i].Y + sizes[i].Item2 + gap <= h);
            // Starting at i + 1 compares each pair once, which is enough because Overlap gives the
            // same answer either way round.
            for (var j = i + 1; j < sizes.Count; j++)
            {
                if (placements[j].Page == placements[i].Page)
                {
                    Assert.False(Overlap(placements[i], sizes[i], placements[j], sizes[j]), $"{i} and {j} overlap");
                }
            }
        }
    }

    /// <summary>
    /// Counts rectangles closer than the padding as overlapping. With a gap of 2 and b spanning x
    /// from 2 to 12, a may start at 14 but not at 13. All four comparisons must hold, so being far
    /// enough apart on one axis is sufficient.
    /// </summary>
    private static bool Overlap(Placement a, (int W, int H) sa, Placement b, (int W, int H) sb)
    {
        var gap = ShelfPacker.Padding;
        return a.X < b.X + sb.W + gap && b.X < a.X + sa.W + gap && a.Y < b.Y + sb.H + gap && b.Y < a.Y + sa.H + gap;
    }

    /// <summary>
    /// Takes x and y from the sprite's own corner and adds its place on the page.
    /// </summary>
    private static SKColor Pixel(SKBitmap page, JsonElement sprite, int x, int y) =>
        page.GetPixel(sprite.GetProperty("x").GetInt32() + x, sprite.GetProperty("y").GetInt32() + y);
}
