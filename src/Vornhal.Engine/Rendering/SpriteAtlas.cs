using System.Numerics;
using System.Text.Json;
using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Sprites packed on one or more page images, read from a built atlas: a JSON index beside its PNG pages.
/// Sprite names are unique within an atlas; different atlases are separate name spaces.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<SKImage> _pages = new();

    public SpriteAtlas(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public int Count => _sprites.Count;

    /// <summary>Reads "Name.json" and its pages from the same folder; the atlas is named after the file.</summary>
    public static SpriteAtlas Load(string jsonPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(jsonPath)) ?? ".";
        using var stream = File.OpenRead(jsonPath);
        using var doc = JsonDocument.Parse(stream);
        var root = doc.RootElement;
        var atlas = new SpriteAtlas(Path.GetFileNameWithoutExtension(jsonPath));
        var ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : Sprite.DefaultPixelsPerUnit;
        foreach (var page in root.GetProperty("pages").EnumerateArray())
        {
            var file = Path.Combine(folder, page.GetString() ?? "");
            var image = AtlasPages.Open(file)
                ?? throw new InvalidDataException($"{jsonPath}: page '{page.GetString()}' is not a readable image");
            atlas._pages.Add(image);
        }

        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var name = s.GetProperty("name").GetString()
                ?? throw new InvalidDataException($"{jsonPath}: a sprite has no name");
            var pageIndex = s.TryGetProperty("page", out var pg) ? pg.GetInt32() : 0;
            if (pageIndex < 0 || pageIndex >= atlas._pages.Count)
            {
                throw new InvalidDataException($"{jsonPath}: sprite '{name}' names missing page {pageIndex}");
            }

            var rect = SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32());
            var pivot = s.TryGetProperty("pivot", out var pv) ? ReadVector2(pv) : new Vector2(0.5f, 0.5f);
            var border = s.TryGetProperty("border", out var b) ? ReadVector4(b) : Vector4.Zero;
            atlas.Add(new Sprite(name, atlas._pages[pageIndex], rect, pivot, ppu, border));
        }

        return atlas;
    }

    public void Add(Sprite sprite)
    {
        sprite.Atlas = this;
        _sprites[sprite.Name] = sprite;
    }

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Lets go of the sprites; the pages are shared with other runs and stay.</summary>
    public void Dispose()
    {
        _pages.Clear();
        _sprites.Clear();
    }

    private static Vector2 ReadVector2(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());

    private static Vector4 ReadVector4(JsonElement e) =>
        new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
}
