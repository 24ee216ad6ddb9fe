/*
 * Builds the lookup of shared components and styles that templates draw on. Load parses the kit
 * files one by one in sorted order, and Read sends each top-level section to ReadComponents or
 * ReadStyles, which check the entries and fill two dictionaries. Problems are thrown as
 * ContentFault and caught once per file in Load, so a bad file is reported and the next one is
 * still read. Styles are stored as written; their extends links are followed only when
 * ResolveStyle is called, so a style may extend one from a later file.
 */
namespace Vornhal.Tools.Content.Templates;

/// <summary>A shared component: parameters with their defaults and the node tree it expands into.</summary>
public sealed record ComponentDefinition(string Name, SourceValue Parameters, SourceValue Node, string File, int Line);

/// <summary>
/// The shared components and named styles, read from every YAML file under templates/Shared/. A kit file has up to
/// two top-level maps: <c>components:</c> (name → <c>params</c> + <c>node</c>) and <c>styles:</c> (name → a node
/// patch, optionally <c>extends: other</c>). Names are global across kit files.
/// </summary>
public sealed class TemplateKit
{
    public const string FolderName = "Shared";

    private readonly Dictionary<string, ComponentDefinition> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SourceValue> _styles = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, ComponentDefinition> Components => _components;

    public IReadOnlyDictionary<string, SourceValue> Styles => _styles;

    public static TemplateKit Load(string templatesDir, ContentReport report)
    {
        var kit = new TemplateKit();
        var dir = Path.Combine(templatesDir, FolderName);
        // A missing folder is not an error: the caller gets an empty kit.
        if (!Directory.Exists(dir))
        {
            return kit;
        }

        var files = Directory.GetFiles(dir, "*.yaml", SearchOption.AllDirectories);
        // Sorting fixes which of two entries with the same name is registered first and which is
        // reported as the duplicate, whatever order the file system lists them in.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // A fault ends the reading of its own file only. Entries registered before the fault
            // stay in the kit, and exceptions other than ContentFault stop the load.
            try
            {
                kit.Read(SourceValue.Parse(File.ReadAllText(file), file));
            }
            catch (ContentFault fault)
            {
                fault.ReportTo(report);
            }
        }

        return kit;
    }

    /// <summary>The style with its <c>extends</c> chain folded in (the named style wins over what it extends).</summary>
    public SourceValue ResolveStyle(string name, SourceValue at, int depth = 0)
    {
        if (!_styles.TryGetValue(name, out var style))
        {
            throw new ContentFault(at.File, at.Line, $"no style named '{name}'");
        }

        if (depth > TemplateCompiler.MaxDepth)
        {
            throw new ContentFault(style.File, style.Line, $"style '{name}' extends itself");
        }

        // The copy is what makes the removal below harmless: taking extends out of the stored
        // style would lose its base for every later call.
        var own = style.Clone();
        var extends = own.Get("extends");
        own.Remove("extends");
        if (extends == null)
        {
            return own;
        }

        var result = NodeMerge.Styles(this, extends, depth + 1);
        // The base comes first and the style's own settings are merged onto it, which is why they
        // win.
        NodeMerge.Into(result, own);
        return result;
    }

    private void Read(SourceValue root)
    {
        if (root.Kind != SourceKind.Map)
        {
            throw new ContentFault(root.File, root.Line, "a kit file is a map with 'components:' and/or 'styles:'");
        }

        foreach (var (key, value) in root.Entries)
        {
            switch (key)
            {
                case "components":
                    ReadComponents(value);
                    break;
                case "styles":
                    ReadStyles(value);
                    break;
                default:
                    throw new ContentFault(value.File, value.Line,
                        $"unknown kit section '{key}' (use 'components' or 'styles')");
            }
        }
    }

    private void ReadComponents(SourceValue map)
    {
        foreach (var (name, def) in ExpectMap(map, "components").Entries)
        {
            ExpectMap(def, $"component '{name}'");
            // Without params the component gets an empty map placed at its own line, so the checks
            // below need no null case; a missing node is a fault.
            var parameters = def.Get("params") ?? SourceValue.NewMap(def.File, def.Line);
            var node = def.Get("node") ?? throw new ContentFault(def.File, def.Line, $"component '{name}' has no node");
            ExpectMap(parameters, $"the params of '{name}'");
            ExpectMap(node, $"the node of '{name}'");
            foreach (var (p, v) in parameters.Entries)
            {
                // Parameter names must stay apart from the node's own keys.
                if (NodeKeys.IsReserved(p))
                {
                    throw new ContentFault(v.File, v.Line, $"'{p}' is a node key and cannot be a parameter");
                }
            }

            // A second definition is refused rather than replacing the first, even across files,
            // and the message points to the earlier one.
            if (_components.TryGetValue(name, out var other))
            {
                throw new ContentFault(def.File, def.Line,
                    $"component '{name}' is already defined at {Path.GetFileName(other.File)}:{other.Line}");
            }

            _components[name] = new ComponentDefinition(name, parameters, node, def.File, def.Line);
        }
    }

    private void ReadStyles(SourceValue map)
    {
        foreach (var (name, style) in ExpectMap(map, "styles").Entries)
        {
            ExpectMap(style, $"style '{name}'");
            if (_styles.TryGetValue(name, out var other))
            {
                throw new ContentFault(style.File, style.Line,
                    $"style '{name}' is already defined at {Path.GetFileName(other.File)}:{other.Line}");
            }

            _styles[name] = style;
        }
    }

    /// <summary>
    /// Hands the value back unchanged, so a check can sit directly in front of a use of its
    /// entries.
    /// </summary>
    private static SourceValue ExpectMap(SourceValue value, string what)
    {
        if (value.Kind != SourceKind.Map)
        {
            throw new ContentFault(value.File, value.Line, $"{what} must be a map");
        }

        return value;
    }
}
