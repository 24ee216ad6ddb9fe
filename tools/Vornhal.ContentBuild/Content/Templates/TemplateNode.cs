namespace Vornhal.Tools.Content.Templates;

/// <summary>One component of a compiled node: its type's simple name and its settings in written order.</summary>
public sealed record ComponentEntry(string Type, List<KeyValuePair<string, SourceValue>> Settings, string File, int Line);

/// <summary>A compiled template node, after components, styles and parts were expanded; what the JSON holds.</summary>
public sealed class TemplateNode
{
    public required string Name { get; init; }

    public required string File { get; init; }

    public required int Line { get; init; }

    public bool Active { get; init; } = true;

    public string? Layer { get; init; }

    /// <summary>"ui" for a UI rectangle, "plain" for a world transform.</summary>
    public required string TransformKind { get; init; }

    /// <summary>Transform settings by the transform's property names (anchorMin, sizeDelta, localPosition...).</summary>
    public List<KeyValuePair<string, SourceValue>> Transform { get; } = new();

    public List<ComponentEntry> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    /// <summary>Visits this node and every descendant, depth-first in child order.</summary>
    public IEnumerable<TemplateNode> DepthFirst()
    {
        yield return this;
        foreach (var child in Children)
        {
            foreach (var n in child.DepthFirst())
            {
                yield return n;
            }
        }
    }
}
