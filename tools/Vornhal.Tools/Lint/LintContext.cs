using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Art;
using Vornhal.Tools.Content.Strings;
using Vornhal.Tools.Content.Templates;
using Vornhal.Tools.Tables.Lint;

namespace Vornhal.Tools.Lint;

/// <summary>
/// What the rules look at, read once from the content sources on first use: texts, compiled templates and the
/// sprite names of each atlas. Faults met while reading (a broken template, a bad CSV row) are reported too.
/// </summary>
public sealed class LintContext : ITableContent
{
    /// <summary>The atlas a sprite name without "Atlas/" belongs to.</summary>
    public const string DefaultAtlas = "UI";

    private List<TextEntry>? _texts;
    private HashSet<int>? _textIds;
    private TemplateCompiler? _compiler;
    private List<(string Path, TemplateNode Root)>? _templates;
    private Dictionary<string, HashSet<string>>? _sprites;

    public LintContext(string contentDir)
    {
        ContentDir = contentDir;
    }

    public string ContentDir { get; }

    public ContentReport Report { get; } = new();

    public List<TextEntry> Texts => _texts ??= TextSources.Load(Path.Combine(ContentDir, "strings"), Report);

    public HashSet<int> TextIds => _textIds ??= Texts.Select(t => t.Id).ToHashSet();

    public TemplateCompiler Compiler => _compiler ??= new TemplateCompiler(Path.Combine(ContentDir, "templates"), Report);

    /// <summary>Every template that compiles, by path.</summary>
    public List<(string Path, TemplateNode Root)> Templates
    {
        get
        {
            if (_templates == null)
            {
                _templates = new List<(string, TemplateNode)>();
                foreach (var path in Compiler.Paths)
                {
                    var root = Compiler.Compile(path);
                    if (root != null)
                    {
                        _templates.Add((path, root));
                    }
                }
            }

            return _templates;
        }
    }

    /// <summary>Sprite names by atlas, read from the SVG sources.</summary>
    public Dictionary<string, HashSet<string>> Sprites
    {
        get
        {
            if (_sprites == null)
            {
                _sprites = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
                var art = Path.Combine(ContentDir, "art");
                if (Directory.Exists(art))
                {
                    foreach (var dir in Directory.GetDirectories(art))
                    {
                        var names = AtlasBuilder.ReadSprites(dir, Report).Select(s => s.Name);
                        _sprites[Path.GetFileName(dir)] = names.ToHashSet(StringComparer.Ordinal);
                    }
                }
            }

            return _sprites;
        }
    }

    /// <summary>Whether "Atlas/Name" or "Name" (atlas UI) names an existing sprite.</summary>
    public bool HasSprite(string reference)
    {
        var slash = reference.IndexOf('/');
        var atlas = slash < 0 ? DefaultAtlas : reference[..slash];
        var name = slash < 0 ? reference : reference[(slash + 1)..];
        return Sprites.TryGetValue(atlas, out var names) && names.Contains(name);
    }

    /// <summary>Whether a template path ("UI/Popup/UI_Quit", with or without "Prefabs/") exists.</summary>
    public bool HasTemplate(string path) => Compiler.Exists(path);

    /// <summary>Every component setting of every template, with the node it sits on.</summary>
    public IEnumerable<(string Path, TemplateNode Node, ComponentEntry Component, string Key, SourceValue Value)> Settings()
    {
        foreach (var (path, root) in Templates)
        {
            foreach (var node in root.DepthFirst())
            {
                foreach (var component in node.Components)
                {
                    foreach (var (key, value) in component.Settings)
                    {
                        yield return (path, node, component, key, value);
                    }
                }
            }
        }
    }
}
