namespace Vornhal.Engine.Rendering;

/// <summary>
/// The loaded atlases of a run, with sprites found by reference: "Atlas/Name", or a bare "Name" in the UI atlas.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    public const string UiAtlas = "UI";
    public const string CharactersAtlas = "Characters";

    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SpriteAtlas> Atlases => _atlases.Values;

    /// <summary>Loads every atlas index in a built "atlases" folder; a missing folder gives an empty library.</summary>
    public static SpriteLibrary LoadFolder(string folder)
    {
        var library = new SpriteLibrary();
        if (!Directory.Exists(folder))
        {
            return library;
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            library.Add(SpriteAtlas.Load(file));
        }

        return library;
    }

    public void Add(SpriteAtlas atlas) => _atlases[atlas.Name] = atlas;

    public SpriteAtlas? Atlas(string name) => _atlases.GetValueOrDefault(name);

    /// <summary>A sprite of one atlas by bare name; null when the atlas or the sprite is missing.</summary>
    public Sprite? Find(string atlas, string name) => Atlas(atlas)?.Find(name);

    /// <summary>Resolves "Atlas/Name" or a bare name in <paramref name="defaultAtlas"/>.</summary>
    public Sprite? Resolve(string reference, string defaultAtlas = UiAtlas)
    {
        var slash = reference.IndexOf('/');
        if (slash > 0 && _atlases.TryGetValue(reference[..slash], out var atlas))
        {
            var found = atlas.Find(reference[(slash + 1)..]);
            if (found != null)
            {
                return found;
            }
        }

        // Sprite names may themselves hold a slash ("Costumes/Default/head"); try the whole name too.
        return Find(defaultAtlas, reference);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
    }
}
