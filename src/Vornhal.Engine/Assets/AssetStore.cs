using System.Globalization;
using System.Text.Json;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Assets;

/// <summary>
/// The built content folder as resources by path: templates under "Prefabs/" (read once, kept), raw bytes by path
/// without extension ("ExcelGenerated/Weapon" is tables/Weapon.bytes), atlases and sounds by name, string tables by
/// locale, and any other kind through a registered loader. Loading is synchronous; a missing or unreadable
/// resource gives null, never an exception. A service of the run: <c>runtime.AddSystem(new AssetStore(dir))</c>.
/// </summary>
public sealed class AssetStore : IDisposable, ISpriteSource
{
    public const string TemplateRoot = "Prefabs/";

    /// <summary>Resource roots and the built folder and file extension each maps to.</summary>
    private static readonly (string Root, string Folder, string Extension)[] Roots =
    {
        (TemplateRoot, "templates", ".json"),
        ("ExcelGenerated/", "tables", ".bytes"),
        ("Sounds/", "sounds", ".wav"),
        ("Animator/", "animations", ".json"),
        ("Animations/", "animations", ".json"),
        ("Atlases/", "atlases", ".json"),
        ("Strings/", "strings", ".json"),
    };

    private readonly Dictionary<string, SceneObject?> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loadingTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyDictionary<int, string>?> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<AssetStore, string, object?>> _loaders = new();
    private readonly Dictionary<(Type, string), object?> _loaded = new();
    private readonly EngineLog? _log;
    private SpriteLibrary? _sprites;

    public AssetStore(string contentDirectory, EngineLog? log = null, TemplateReader? reader = null)
    {
        ContentDirectory = Path.GetFullPath(contentDirectory);
        _log = log;
        Reader = reader ?? new TemplateReader();
    }

    public string ContentDirectory { get; }

    /// <summary>Whether the content folder exists; a host that runs only the rules (the battle bench) has none.</summary>
    public bool HasContent => Directory.Exists(ContentDirectory);

    public TemplateReader Reader { get; }

    private EngineLog Log => _log ?? (Runtime.HasCurrent ? Runtime.Current.Log : FallbackLog);

    private static EngineLog FallbackLog { get; } = new();

    /// <summary>
    /// The template at a path ("Prefabs/UI/Popup/UI_Quit" or "UI/Popup/UI_Quit"), read on first use and then
    /// cached; null when there is none. Callers copy it with <see cref="World.Instantiate"/>, never change it.
    /// </summary>
    public SceneObject? Template(string path)
    {
        if (path.StartsWith(TemplateRoot, StringComparison.Ordinal))
        {
            path = path[TemplateRoot.Length..];
        }

        if (_templates.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FileIn("templates", path, ".json");
        if (file == null || !File.Exists(file))
        {
            return null;
        }

        if (!_loadingTemplates.Add(path))
        {
            Log.Error($"template {path} refers to itself");
            return null;
        }

        SceneObject? template;
        try
        {
            template = Reader.Read(File.ReadAllBytes(file), path, Log, this);
        }
        catch (IOException e)
        {
            Log.Error($"template {path} cannot be read", e);
            template = null;
        }
        finally
        {
            _loadingTemplates.Remove(path);
        }

        _templates[path] = template;
        return template;
    }

    /// <summary>The bytes of a resource by path without extension; null when there is none.</summary>
    public byte[]? Bytes(string resourcePath)
    {
        var file = FileOf(resourcePath);
        if (file == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource {resourcePath} cannot be read", e);
            return null;
        }
    }

    /// <summary>
    /// The built file of a resource path: a known root maps to its folder and extension, anything else is looked
    /// up as written with whatever extension it has. Paths that leave the content folder give null.
    /// </summary>
    public string? FileOf(string resourcePath)
    {
        foreach (var (root, folder, extension) in Roots)
        {
            if (resourcePath.StartsWith(root, StringComparison.Ordinal))
            {
                var file = FileIn(folder, resourcePath[root.Length..], extension);
                return file != null && File.Exists(file) ? file : null;
            }
        }

        var direct = Inside(resourcePath);
        if (direct == null)
        {
            return null;
        }

        if (File.Exists(direct))
        {
            return direct;
        }

        var dir = Path.GetDirectoryName(direct);
        if (dir == null || !Directory.Exists(dir) || resourcePath.AsSpan().IndexOfAny('*', '?') >= 0)
        {
            return null;
        }

        var matches = Directory.GetFiles(dir, Path.GetFileName(direct) + ".*");
        return matches.Length == 1 ? matches[0] : null;
    }

    /// <summary>The index file atlases/&lt;name&gt;.json of an atlas ("UI", "Characters"), or null.</summary>
    public string? AtlasFile(string name)
    {
        var file = FileIn("atlases", name, ".json");
        return file != null && File.Exists(file) ? file : null;
    }

    /// <summary>Every built atlas, loaded on first use.</summary>
    public SpriteLibrary Sprites => _sprites ??= LoadSprites();

    /// <summary>An atlas by name ("UI", "Characters"); null when it was not built.</summary>
    public SpriteAtlas? Atlas(string name) => Sprites.Atlas(name);

    /// <summary>A sprite by "Atlas/Name" or a bare name of the UI atlas; null when there is none.</summary>
    public Sprite? Sprite(string reference) => Sprites.Resolve(reference);

    /// <summary>The atlas page and pixel rectangle of a sprite, for particle emitters that draw one.</summary>
    public bool TryGetSprite(string name, out SKImage image, out SKRect source)
    {
        var sprite = Sprite(name);
        image = sprite?.Texture!;
        source = sprite?.SourceRect ?? SKRect.Empty;
        return sprite != null;
    }

    /// <summary>The WAV file of a clip: "BGM_Field", "SFX_Click" or "Sounds/SFX_Click"; null when it is missing.</summary>
    public string? SoundFile(string name)
    {
        if (name.StartsWith("Sounds/", StringComparison.Ordinal))
        {
            name = name["Sounds/".Length..];
        }

        var file = FileIn("sounds", name, ".wav");
        return file != null && File.Exists(file) ? file : null;
    }

    /// <summary>The texts of a locale ("en", "ko") by id, read once; null when the locale was not built.</summary>
    public IReadOnlyDictionary<int, string>? Strings(string locale)
    {
        if (_strings.TryGetValue(locale, out var cached))
        {
            return cached;
        }

        var file = FileIn("strings", locale, ".json");
        Dictionary<int, string>? table = null;
        if (file != null && File.Exists(file))
        {
            try
            {
                table = ParseStrings(File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is IOException or JsonException or FormatException)
            {
                Log.Error($"strings of '{locale}' cannot be read", e);
            }
        }

        _strings[locale] = table;
        return table;
    }

    /// <summary>Teaches the store a kind of asset: <see cref="Load{T}"/> asks the loader once per name.</summary>
    public void RegisterLoader<T>(Func<AssetStore, string, T?> load) where T : class =>
        _loaders[typeof(T)] = (store, name) => load(store, name);

    /// <summary>An asset of a registered kind by name, loaded once; null when it is missing or no loader exists.</summary>
    public T? Load<T>(string name) where T : class
    {
        var key = (typeof(T), name);
        if (_loaded.TryGetValue(key, out var cached))
        {
            return cached as T;
        }

        object? asset = null;
        if (_loaders.TryGetValue(typeof(T), out var load))
        {
            try
            {
                asset = load(this, name);
            }
            catch (Exception e) when (e is IOException or JsonException or FormatException or InvalidDataException)
            {
                Log.Error($"{typeof(T).Name} '{name}' cannot be loaded", e);
            }
        }

        _loaded[key] = asset;
        return asset as T;
    }

    public void Dispose()
    {
        _sprites?.Dispose();
        _sprites = null;
    }

    private SpriteLibrary LoadSprites()
    {
        try
        {
            return SpriteLibrary.LoadFolder(Path.Combine(ContentDirectory, "atlases"));
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or InvalidDataException)
        {
            Log.Error("the atlases cannot be read", e);
            return new SpriteLibrary();
        }
    }

    private static Dictionary<int, string> ParseStrings(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var table = new Dictionary<int, string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var id = int.Parse(property.Name, NumberStyles.None, CultureInfo.InvariantCulture);
            table[id] = property.Value.GetString() ?? "";
        }

        return table;
    }

    private string? FileIn(string folder, string relative, string extension) =>
        Inside(Path.Combine(folder, relative + extension));

    /// <summary>The full path of a relative one, or null when it would leave the content folder.</summary>
    private string? Inside(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(ContentDirectory, relative));
        var root = ContentDirectory.EndsWith(Path.DirectorySeparatorChar)
            ? ContentDirectory
            : ContentDirectory + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
