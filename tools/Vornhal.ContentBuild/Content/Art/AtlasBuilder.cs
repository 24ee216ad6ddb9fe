/*
 * Turns folders of SVG files into packed PNG pages and a JSON index per atlas. BuildAll takes each
 * folder directly under the art folder as one atlas: ReadSprites collects its files, then Build
 * renders them, has PackByFolder place them, draws the pages and writes the index. Sprites,
 * bitmaps and placements are tied together by list position alone, so their order must not change
 * between packing and writing. A bad sprite is reported to the ContentReport and left out, and the
 * rest of the atlas is still built.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Vornhal.Tools.Content.Art;

/// <summary>
/// Renders content/art/&lt;Atlas&gt;/**.svg into atlases/&lt;Atlas&gt;_&lt;page&gt;.png pages with the index
/// atlases/&lt;Atlas&gt;.json. Each atlas is its own name space; a name used twice in one atlas is a fault.
/// The sprites of one folder share their own pages: a folder holds the art of one screen, chapter or costume, and a
/// page is uploaded to the GPU only once something on it is drawn, so art that is not on screen costs no texture.
/// </summary>
public static class AtlasBuilder
{
    /// <summary>Reference pixels per world unit of every atlas.</summary>
    public const int PixelsPerUnit = 100;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// Without an art folder it returns before creating the output folder.
    /// </summary>
    public static void BuildAll(string artDir, string outDir, ContentReport report)
    {
        if (!Directory.Exists(artDir))
        {
            return;
        }

        var target = Path.Combine(outDir, "atlases");
        Directory.CreateDirectory(target);
        var atlasDirs = Directory.GetDirectories(artDir);
        // The file system promises no order, so sorting keeps the order of work and of reported
        // faults the same on every machine.
        Array.Sort(atlasDirs, StringComparer.Ordinal);
        foreach (var dir in atlasDirs)
        {
            var sprites = ReadSprites(dir, report);
            // A folder that yields no readable sprite gets neither pages nor an index.
            if (sprites.Count > 0)
            {
                Build(Path.GetFileName(dir), sprites, target, report);
            }
        }
    }

    /// <summary>The sprites of one atlas folder (all subfolders), sorted by path, duplicates reported.</summary>
    public static List<SvgSprite> ReadSprites(string atlasDir, ContentReport report)
    {
        var files = Directory.GetFiles(atlasDir, "*.svg", SearchOption.AllDirectories);
        // Path order decides which of two equal names is kept, and it carries through to the
        // packing and the index.
        Array.Sort(files, StringComparer.Ordinal);
        var sprites = new List<SvgSprite>();
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var sprite = SvgSprite.Read(file, report);
            if (sprite == null)
            {
                continue;
            }

            // Names are compared across all subfolders of the atlas. The first file in path order
            // keeps the name; a later one is reported along with the path of the first and is
            // skipped.
            if (byName.TryGetValue(sprite.Name, out var other))
            {
                report.Error(file, 1, $"sprite name '{sprite.Name}' is already used by {other}");
                continue;
            }

            byName[sprite.Name] = file;
            sprites.Add(sprite);
        }

        return sprites;
    }

    /// <summary>Renders one SVG at its own pixel size; null (reported) when the renderer refuses it.</summary>
    public static SKBitmap? Render(SvgSprite sprite, ContentReport report)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            // Whatever the renderer throws, save for running out of memory, becomes a fault of
            // this one file, so a single broken SVG does not end the build.
            picture = svg.FromSvg(sprite.Text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            report.Error(sprite.File, 1, "the SVG cannot be rendered: " + e.Message);
            return null;
        }

        if (picture == null)
        {
            report.Error(sprite.File, 1, "the SVG cannot be rendered");
            return null;
        }

        // The caller owns the returned bitmap and must dispose it.
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var cull = picture.CullRect;
        // Fits the picture's bounds exactly onto the bitmap. The translation applies to the
        // drawing first, although it is called second: with bounds from (10, 10) to (60, 60) and a
        // 100 x 100 sprite, the corner (60, 60) moves to (50, 50) and is doubled to (100, 100).
        // Empty bounds are skipped, as they would divide by zero.
        if (cull.Width > 0 && cull.Height > 0)
        {
            canvas.Scale(sprite.Width / cull.Width, sprite.Height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
        }

        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private static void Build(string atlas, List<SvgSprite> sprites, string target, ContentReport report)
    {
        // Holds just the sprites that rendered, so the packing below leaves no gap for a refused
        // one. If none rendered, there are no pages and the index lists are empty.
        var bitmaps = new List<(SvgSprite Sprite, SKBitmap Bitmap)>();
        foreach (var sprite in sprites)
        {
            var bitmap = Render(sprite, report);
            if (bitmap != null)
            {
                bitmaps.Add((sprite, bitmap));
            }
        }

        var (placements, pages) = PackByFolder(bitmaps.ConvertAll(b => b.Sprite));
        var pageNames = new List<string>();
        for (var p = 0; p < pages.Count; p++)
        {
            var (w, h) = pages[p];
            using var page = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            // The canvas has its own block so that it is closed before the page is encoded.
            using (var canvas = new SKCanvas(page))
            {
                canvas.Clear(SKColors.Transparent);
                for (var i = 0; i < bitmaps.Count; i++)
                {
                    if (placements[i].Page == p)
                    {
                        using var image = SKImage.FromBitmap(bitmaps[i].Bitmap);
                        canvas.DrawImage(image, placements[i].X, placements[i].Y, SKSamplingOptions.Default);
                    }
                }
            }

            var pageName = $"{atlas}_{p}.png";
            pageNames.Add(pageName);
            using var data = page.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(Path.Combine(target, pageName));
            data.SaveTo(file);
        }

        using (var stream = File.Create(Path.Combine(target, atlas + ".json")))
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            // A sprite's "page" number in the index is a position in this list, so names must be
            // written in page order.
            writer.WriteStartArray("pages");
            foreach (var name in pageNames)
            {
                writer.WriteStringValue(name);
            }

            writer.WriteEndArray();
            writer.WriteStartArray("sprites");
            for (var i = 0; i < bitmaps.Count; i++)
            {
                WriteSprite(writer, bitmaps[i].Sprite, placements[i]);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        // The bitmaps are needed until the last page is drawn, since each page picks its own from
        // the full list.
        foreach (var (_, bitmap) in bitmaps)
        {
            bitmap.Dispose();
        }
    }

    /// <summary>
    /// Packs each folder's sprites onto pages of their own; folders come in the order of their first sprite.
    /// </summary>
    private static (Placement[] Placements, List<(int Width, int Height)> Pages) PackByFolder(
        List<SvgSprite> sprites)
    {
        var folders = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        // Keeps the folders in order of first appearance, which a dictionary does not promise when
        // enumerated.
        var order = new List<List<int>>();
        for (var i = 0; i < sprites.Count; i++)
        {
            var folder = Path.GetDirectoryName(sprites[i].File) ?? "";
            if (!folders.TryGetValue(folder, out var members))
            {
                members = new List<int>();
                folders[folder] = members;
                order.Add(members);
            }

            // Stores the sprite's index, not the sprite, so its placement can be written back to
            // the same position.
            members.Add(i);
        }

        var placements = new Placement[sprites.Count];
        var pages = new List<(int Width, int Height)>();
        foreach (var members in order)
        {
            var sizes = members.ConvertAll(i => (sprites[i].Width, sprites[i].Height));
            var (placed, folderPages) = ShelfPacker.Pack(sizes);
            for (var k = 0; k < members.Count; k++)
            {
                // The packer numbers each folder's pages from 0, so the pages already taken are
                // added: after a folder that used 2 pages, the next one's page 0 becomes page 2.
                // This must happen before the folder's own pages are appended below.
                placements[members[k]] = placed[k] with { Page = pages.Count + placed[k].Page };
            }

            pages.AddRange(folderPages);
        }

        return (placements, pages);
    }

    private static void WriteSprite(Utf8JsonWriter writer, SvgSprite sprite, Placement at)
    {
        writer.WriteStartObject();
        writer.WriteString("name", sprite.Name);
        writer.WriteNumber("page", at.Page);
        writer.WriteNumber("x", at.X);
        writer.WriteNumber("y", at.Y);
        // The size comes from the sprite, the same numbers the packer and the renderer used, so
        // the rectangle matches the drawn pixels.
        writer.WriteNumber("w", sprite.Width);
        writer.WriteNumber("h", sprite.Height);
        writer.WriteStartArray("pivot");
        writer.WriteNumberValue(sprite.PivotX);
        writer.WriteNumberValue(sprite.PivotY);
        writer.WriteEndArray();
        writer.WriteStartArray("border");
        foreach (var b in sprite.Border)
        {
            writer.WriteNumberValue(b);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
