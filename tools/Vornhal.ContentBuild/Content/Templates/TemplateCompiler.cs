namespace Vornhal.Tools.Content.Templates;

/// <summary>
/// Compiles the template sources content/templates/&lt;path&gt;.yaml (everything outside Shared/) into node trees:
/// shared components are expanded with their parameters, styles folded in, embedded templates copied, and
/// <c>parts</c> patches applied. The root takes the file's name.
/// </summary>
public sealed class TemplateCompiler
{
    /// <summary>Deepest nesting of components, styles and embedded templates before it counts as a loop.</summary>
    public const int MaxDepth = 32;

    /// <summary>The resource root that runtime paths of templates start with.</summary>
    public const string ResourceRoot = "Prefabs/";

    private const string ItemParameter = "item";
    private const string IndexParameter = "index";
    private const string CountParameter = "count";

    private readonly string _templatesDir;
    private readonly Dictionary<string, SourceValue?> _expanded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _expanding = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pathSet;

    public TemplateCompiler(string templatesDir, ContentReport report)
    {
        _templatesDir = templatesDir;
        Report = report;
        Kit = TemplateKit.Load(templatesDir, report);
        Paths = FindTemplates(templatesDir);
        _pathSet = new HashSet<string>(Paths, StringComparer.Ordinal);
    }

    public TemplateKit Kit { get; }

    public ContentReport Report { get; }

    /// <summary>Template paths without extension, "/"-separated, sorted ("UI/Popup/UI_Quit").</summary>
    public IReadOnlyList<string> Paths { get; }

    public string SourceFileOf(string path) => Path.Combine(_templatesDir, path + ".yaml");

    /// <summary>The compiled tree of one template; null (with the fault reported) when it cannot be built.</summary>
    public TemplateNode? Compile(string path)
    {
        var expanded = Expanded(path, null);
        if (expanded == null)
        {
            return null;
        }

        try
        {
            return NodeLowering.Lower(expanded, RootKind(path, expanded));
        }
        catch (ContentFault fault)
        {
            fault.ReportTo(Report);
            return null;
        }
    }

    /// <summary>Compiles every template and writes templates/&lt;path&gt;.json.</summary>
    public static void BuildAll(string templatesDir, string outDir, ContentReport report)
    {
        if (!Directory.Exists(templatesDir))
        {
            return;
        }

        var compiler = new TemplateCompiler(templatesDir, report);
        foreach (var path in compiler.Paths)
        {
            var node = compiler.Compile(path);
            if (node == null)
            {
                continue;
            }

            var target = Path.Combine(outDir, "templates", path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using var stream = File.Create(target);
            TemplateJson.Write(node, stream);
        }
    }

    /// <summary>Whether a template of that path exists ("Prefabs/" in front is allowed).</summary>
    public bool Exists(string path) => _pathSet.Contains(StripRoot(path));

    /// <summary>A template path without the resource root "Prefabs/".</summary>
    public static string StripRoot(string path) =>
        path.StartsWith(ResourceRoot, StringComparison.Ordinal) ? path[ResourceRoot.Length..] : path;

    private static string RootKind(string path, SourceValue root)
    {
        var explicitKind = root.Get(NodeKeys.Transform)?.Text;
        if (explicitKind != null)
        {
            return explicitKind;
        }

        return path.StartsWith("UI/", StringComparison.Ordinal) || root.Get(NodeKeys.Layer)?.Text == "UI"
            ? NodeLowering.UiKind
            : NodeLowering.PlainKind;
    }

    private static List<string> FindTemplates(string dir)
    {
        var paths = new List<string>();
        if (!Directory.Exists(dir))
        {
            return paths;
        }

        foreach (var file in Directory.GetFiles(dir, "*.yaml", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(dir, file).Replace('\\', '/');
            if (!relative.StartsWith(TemplateKit.FolderName + "/", StringComparison.Ordinal))
            {
                paths.Add(relative[..^".yaml".Length]);
            }
        }

        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>The fully expanded source map of a template, cached; null when it is missing or faulty.</summary>
    private SourceValue? Expanded(string path, SourceValue? referencedAt)
    {
        path = StripRoot(path);
        if (_expanded.TryGetValue(path, out var done))
        {
            return done;
        }

        var file = SourceFileOf(path);
        if (!File.Exists(file))
        {
            if (referencedAt != null)
            {
                throw new ContentFault(referencedAt.File, referencedAt.Line, $"no template '{path}'");
            }

            return null;
        }

        if (!_expanding.Add(path))
        {
            throw new ContentFault(referencedAt?.File ?? file, referencedAt?.Line ?? 1,
                $"template '{path}' embeds itself");
        }

        SourceValue? result = null;
        try
        {
            var root = SourceValue.Parse(File.ReadAllText(file), file);
            if (root.Kind != SourceKind.Map)
            {
                throw new ContentFault(file, root.Line, "a template is a map of node keys");
            }

            root.Set(NodeKeys.Name, SourceValue.Scalar(Path.GetFileName(path), file, root.Line, true));
            result = Expand(root, 0);
        }
        catch (ContentFault fault) when (referencedAt == null)
        {
            fault.ReportTo(Report);
        }
        finally
        {
            _expanding.Remove(path);
        }

        _expanded[path] = result;
        return result;
    }

    /// <summary>Expands one node map: embedded template, shared component, style, then its children.</summary>
    private SourceValue Expand(SourceValue node, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new ContentFault(node.File, node.Line, "components nest too deep (does one use itself?)");
        }

        NodeMerge.Normalize(node);
        DropUnwantedComponents(node);
        NodeMerge.ApplyStyle(Kit, node);
        var template = node.Get(NodeKeys.Template);
        if (template != null)
        {
            node.Remove(NodeKeys.Template);
            var embedded = Expanded(template.ExpectText("a template path"), template);
            if (embedded == null)
            {
                throw new ContentFault(template.File, template.Line, $"template '{template.Text}' cannot be built");
            }

            // The embedded tree is already expanded; a "use" beside it would replace it, which nobody means.
            return Overlay(embedded.Clone(), node, depth, expandBody: false);
        }

        var use = node.Get(NodeKeys.Use);
        if (use != null)
        {
            node.Remove(NodeKeys.Use);
            return Overlay(Instantiate(use, node), node, depth, expandBody: true);
        }

        ExpandChildren(node, depth);
        return node;
    }

    /// <summary>
    /// Lays a using node over the body it refers to: its keys win, its <c>parts</c> patch inner nodes by path, and
    /// its children go into the body's <c>slot</c> node (or under the body's root when it has none).
    /// </summary>
    private SourceValue Overlay(SourceValue body, SourceValue node, int depth, bool expandBody)
    {
        var children = node.Get(NodeKeys.Children);
        var parts = node.Get(NodeKeys.Parts);
        node.Remove(NodeKeys.Children);
        node.Remove(NodeKeys.Parts);
        if (expandBody)
        {
            body = Expand(body, depth + 1);
        }

        NodeMerge.Into(body, node);
        if (parts != null)
        {
            if (parts.Kind != SourceKind.Map)
            {
                throw new ContentFault(parts.File, parts.Line, "parts must be a map of child path → node patch");
            }

            foreach (var (path, patch) in parts.Entries)
            {
                var target = NodeMerge.Find(body, path)
                             ?? throw new ContentFault(patch.File, patch.Line, $"no part '{path}' to patch");
                var map = patch.Kind == SourceKind.Map ? patch : SourceValue.NewMap(patch.File, patch.Line);
                var expandedPatch = Expand(map, depth + 1);
                NodeMerge.Into(target, expandedPatch);
            }
        }

        if (children != null)
        {
            var slot = NodeMerge.FindWithKey(body, NodeKeys.Slot) ?? body;

            // A filled slot is used up, so that an outer user's children go to the next slot out.
            slot.Remove(NodeKeys.Slot);
            var list = slot.Get(NodeKeys.Children);
            if (list == null)
            {
                list = SourceValue.NewList(children.File, children.Line);
                slot.Set(NodeKeys.Children, list);
            }

            var own = SourceValue.NewMap(children.File, children.Line);
            own.Set(NodeKeys.Children, children);
            ExpandChildren(own, depth);
            list.Items.AddRange(own.Get(NodeKeys.Children)!.Items);
        }

        return body;
    }

    /// <summary>A component's body with its parameters (defaults, then the node's arguments) substituted.</summary>
    private SourceValue Instantiate(SourceValue use, SourceValue node)
    {
        var name = use.ExpectText("use");
        if (!Kit.Components.TryGetValue(name, out var definition))
        {
            throw new ContentFault(use.File, use.Line, $"no shared component '{name}'");
        }

        var scope = new Dictionary<string, SourceValue>(StringComparer.Ordinal);
        foreach (var (key, value) in definition.Parameters.Entries)
        {
            scope[key] = value;
        }

        foreach (var (key, value) in node.Entries.ToArray())
        {
            if (NodeKeys.IsReserved(key))
            {
                continue;
            }

            if (!scope.ContainsKey(key))
            {
                var known = string.Join(", ", definition.Parameters.Entries.Select(e => e.Key));
                throw new ContentFault(value.File, value.Line, $"'{name}' has no parameter '{key}' (it has: {known})");
            }

            // A null argument means "not given", so that a component can pass its own optional parameters on.
            if (!value.IsNull)
            {
                scope[key] = value;
            }

            node.Remove(key);
        }

        return Parameters.Substitute(definition.Node, scope);
    }

    /// <summary>Expands each child, dropping those whose <c>if</c> fails and repeating those with <c>each</c>.</summary>
    private void ExpandChildren(SourceValue node, int depth)
    {
        var children = node.Get(NodeKeys.Children);
        if (children == null)
        {
            return;
        }

        var result = SourceValue.NewList(children.File, children.Line);
        foreach (var child in children.Items)
        {
            var each = child.Get(NodeKeys.Each);
            if (each != null)
            {
                child.Remove(NodeKeys.Each);
                if (each.Kind != SourceKind.List)
                {
                    if (each.IsNull)
                    {
                        continue;
                    }

                    throw new ContentFault(each.File, each.Line, "each needs a list");
                }

                for (var i = 0; i < each.Items.Count; i++)
                {
                    var scope = new Dictionary<string, SourceValue>(StringComparer.Ordinal)
                    {
                        [ItemParameter] = each.Items[i],
                        [IndexParameter] = Number(i, each),
                        [CountParameter] = Number(each.Items.Count, each),
                    };
                    AddIfWanted(result, Parameters.Substitute(child, scope), depth);
                }

                continue;
            }

            AddIfWanted(result, child, depth);
        }

        node.Set(NodeKeys.Children, result);
    }

    private void AddIfWanted(SourceValue list, SourceValue child, int depth)
    {
        var condition = child.Get(NodeKeys.If);
        var negated = child.Get(NodeKeys.Unless);
        child.Remove(NodeKeys.If);
        child.Remove(NodeKeys.Unless);
        if ((condition != null && !SourceValue.IsTruthy(condition)) || (negated != null && SourceValue.IsTruthy(negated)))
        {
            return;
        }

        if (NodeMerge.NameOf(child) == null && !child.Has(NodeKeys.Use) && !child.Has(NodeKeys.Template))
        {
            throw new ContentFault(child.File, child.Line, "a child needs a name");
        }

        list.Items.Add(Expand(child, depth + 1));
    }

    private static SourceValue Number(int value, SourceValue at) =>
        SourceValue.Scalar(value.ToString(System.Globalization.CultureInfo.InvariantCulture), at.File, at.Line);

    /// <summary>Removes components whose settings hold a failing <c>if</c> (or a passing <c>unless</c>).</summary>
    private static void DropUnwantedComponents(SourceValue node)
    {
        var components = node.Get(NodeKeys.Components);
        if (components == null)
        {
            return;
        }

        foreach (var (type, settings) in components.Entries.ToArray())
        {
            var condition = settings.Get(NodeKeys.If);
            var negated = settings.Get(NodeKeys.Unless);
            settings.Remove(NodeKeys.If);
            settings.Remove(NodeKeys.Unless);
            if ((condition != null && !SourceValue.IsTruthy(condition)) ||
                (negated != null && SourceValue.IsTruthy(negated)))
            {
                components.Remove(type);
            }
        }
    }
}
