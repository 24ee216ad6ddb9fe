/*
 * Merges node maps, which is how styles and patches are laid over a node. Into is the centre: it
 * normalises both sides, then walks the patch's keys and recurses through MergeChildren for
 * children of the same name. ApplyStyle and Styles build on it and use its rule that the patch
 * wins, so the order of the arguments decides which settings survive. Find and FindWithKey search
 * the same tree and normalise each level they descend through. The methods work on the maps in
 * place, so even a search can rewrite the form of the nodes it visits.
 */
namespace Vornhal.Tools.Content.Templates;

/// <summary>
/// Normal forms and merging of node maps. Children are a list of maps with a <c>name</c>; components a map of type
/// name → settings map. Merging a patch into a node: settings merge per component type, children merge by name
/// (new ones are appended), any other key of the patch replaces the node's.
/// </summary>
public static class NodeMerge
{
    /// <summary>Brings a node's children and components into their normal forms, in place.</summary>
    public static void Normalize(SourceValue node)
    {
        var children = node.Get(NodeKeys.Children);
        if (children != null)
        {
            node.Set(NodeKeys.Children, NormalizeChildren(children));
        }

        var components = node.Get(NodeKeys.Components);
        if (components != null)
        {
            node.Set(NodeKeys.Components, NormalizeComponents(components));
        }
    }

    /// <summary>Merges <paramref name="patch"/> into <paramref name="node"/>; both are node maps.</summary>
    public static void Into(SourceValue node, SourceValue patch)
    {
        // Both sides need the normal form before the merge, because the helpers below read
        // components as maps and children as lists of named maps. This rewrites the patch too, in
        // form but not in meaning.
        Normalize(node);
        Normalize(patch);
        foreach (var (key, value) in patch.Entries)
        {
            var existing = node.Get(key);
            if (existing == null)
            {
                // The node gets a clone, so that a later merge into it does not write into the
                // patch, which may be applied again elsewhere.
                node.Set(key, value.Clone());
                continue;
            }

            switch (key)
            {
                case NodeKeys.Components:
                    MergeComponents(existing, value);
                    break;
                case NodeKeys.Children:
                    MergeChildren(existing, value);
                    break;
                case NodeKeys.Style:
                    // Styles are joined rather than replaced. The patch's names come last and
                    // therefore win when the list is resolved.
                    node.Set(key, JoinStyles(existing, value));
                    break;
                default:
                    node.Set(key, value.Clone());
                    break;
            }
        }
    }

    /// <summary>Folds the node's own <c>style</c> in under its own settings (the node's own settings win).</summary>
    public static void ApplyStyle(TemplateKit kit, SourceValue node)
    {
        var style = node.Get(NodeKeys.Style);
        if (style == null)
        {
            return;
        }

        // The key has to go before the merge, or Into would carry it over into the folded map and
        // the style would still be there afterwards.
        node.Remove(NodeKeys.Style);
        var folded = Styles(kit, style, 0);
        // The style is the target and the node is the patch, which is what lets the node win. If
        // the style sets color and size and the node sets color on the same component, the node's
        // color and the style's size remain.
        Into(folded, node);
        // The entries are swapped inside the same map object, so a parent list that holds this
        // node sees the result.
        node.Entries.Clear();
        node.Entries.AddRange(folded.Entries);
    }

    /// <summary>One style name or a list of names, later ones winning, resolved into one patch.</summary>
    public static SourceValue Styles(TemplateKit kit, SourceValue names, int depth)
    {
        var result = SourceValue.NewMap(names.File, names.Line);
        var list = names.Kind == SourceKind.List ? names.Items : new List<SourceValue> { names };
        foreach (var name in list)
        {
            // Starting from an empty map and merging in list order makes a later name override an
            // earlier one; an empty list gives an empty patch.
            Into(result, kit.ResolveStyle(name.ExpectText("a style name"), name, depth));
        }

        return result;
    }

    /// <summary>The first node at a slash-separated path of child names below <paramref name="root"/>.</summary>
    public static SourceValue? Find(SourceValue root, string path)
    {
        var node = root;
        // Empty parts are dropped, so "a//b" equals "a/b", and an empty path returns the root
        // itself.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Has to come before the lookup: children written as a map have their names as keys,
            // and FindChild looks for them in the items of a list.
            Normalize(node);
            var next = FindChild(node, part);
            if (next == null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>The first node depth-first (the root included) that carries a key.</summary>
    public static SourceValue? FindWithKey(SourceValue node, string key)
    {
        // The node is tested before its children, so an outer node is found ahead of a nested one
        // that has the key too.
        if (node.Has(key))
        {
            return node;
        }

        Normalize(node);
        var children = node.Get(NodeKeys.Children);
        if (children == null)
        {
            return null;
        }

        foreach (var child in children.Items)
        {
            var found = FindWithKey(child, key);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public static string? NameOf(SourceValue node) => node.Get(NodeKeys.Name)?.Text;

    private static SourceValue? FindChild(SourceValue node, string name)
    {
        var children = node.Get(NodeKeys.Children);
        if (children == null)
        {
            return null;
        }

        // When siblings share a name, the first in list order is the one found.
        foreach (var child in children.Items)
        {
            if (NameOf(child) == name)
            {
                return child;
            }
        }

        return null;
    }

    private static SourceValue NormalizeChildren(SourceValue children)
    {
        // A list is returned as it is. Its items must be maps, but a missing name is not a fault
        // here; Lower raises that one.
        if (children.Kind == SourceKind.List)
        {
            foreach (var child in children.Items)
            {
                if (child.Kind != SourceKind.Map)
                {
                    throw new ContentFault(child.File, child.Line, "a child must be a map with a name");
                }
            }

            return children;
        }

        if (children.Kind != SourceKind.Map)
        {
            throw new ContentFault(children.File, children.Line, "children must be a map of name → node, or a list");
        }

        // "Name: { ... }" form: the key is the child's name.
        var list = SourceValue.NewList(children.File, children.Line);
        foreach (var (name, body) in children.Entries)
        {
            // "Panel:" with nothing after it is a valid child and becomes an empty map that then
            // gets the name Panel.
            var child = body.IsNull ? SourceValue.NewMap(body.File, body.Line) : body;
            if (child.Kind != SourceKind.Map)
            {
                throw new ContentFault(body.File, body.Line, $"child '{name}' must be a map");
            }

            // A name inside the body takes precedence over the key.
            if (!child.Has(NodeKeys.Name))
            {
                child.Set(NodeKeys.Name, SourceValue.Scalar(name, body.File, body.Line, true));
            }
            list.Items.Add(child);
        }

        return list;
    }

    private static SourceValue NormalizeComponents(SourceValue components)
    {
        if (components.Kind != SourceKind.Map)
        {
            throw new ContentFault(components.File, components.Line, "components must be a map of type → settings");
        }

        // Walks a copy, because Set changes the entries during the loop and a list that changes
        // while it is enumerated throws.
        foreach (var pair in components.Entries.ToArray())
        {
            if (pair.Value.IsNull)
            {
                // A component written without settings gets an empty map, so the merge can read
                // its entries like those of any other.
                components.Set(pair.Key, SourceValue.NewMap(pair.Value.File, pair.Value.Line));
            }
            else if (pair.Value.Kind != SourceKind.Map)
            {
                throw new ContentFault(pair.Value.File, pair.Value.Line, $"the settings of {pair.Key} must be a map");
            }
        }

        return components;
    }

    private static void MergeComponents(SourceValue node, SourceValue patch)
    {
        foreach (var (type, settings) in patch.Entries)
        {
            var existing = node.Get(type);
            if (existing == null)
            {
                node.Set(type, settings.Clone());
                continue;
            }

            // Settings merge one level deep: a setting whose value is itself a list or a map is
            // replaced as a whole.
            foreach (var (key, value) in settings.Entries)
            {
                existing.Set(key, value.Clone());
            }
        }
    }

    private static void MergeChildren(SourceValue node, SourceValue patch)
    {
        foreach (var child in patch.Items)
        {
            var name = NameOf(child);
            SourceValue? existing = null;
            // A child without a name matches nothing and is appended. Children appended earlier in
            // this loop can be matched as well, so two patch children with the same new name end
            // up as one node.
            if (name != null)
            {
                foreach (var c in node.Items)
                {
                    if (NameOf(c) == name)
                    {
                        existing = c;
                        break;
                    }
                }
            }

            if (existing == null)
            {
                node.Items.Add(child.Clone());
            }
            else
            {
                // Going through Into applies the full merge rules again one level down, including
                // the normal forms of the child's own children.
                Into(existing, child);
            }
        }
    }

    /// <summary>
    /// Flattens both sides into one list in order: "a" joined with ["b", "c"] gives a, b, c. A new
    /// list is built, so neither input list changes.
    /// </summary>
    private static SourceValue JoinStyles(SourceValue first, SourceValue second)
    {
        var list = SourceValue.NewList(second.File, second.Line);
        foreach (var v in new[] { first, second })
        {
            if (v.Kind == SourceKind.List)
            {
                list.Items.AddRange(v.Items);
            }
            else
            {
                list.Items.Add(v);
            }
        }

        return list;
    }
}
