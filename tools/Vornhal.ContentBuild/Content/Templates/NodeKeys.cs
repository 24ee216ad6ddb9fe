namespace Vornhal.Tools.Content.Templates;

/// <summary>The keys a template node understands; any other key of a node that uses a component is a parameter.</summary>
public static class NodeKeys
{
    public const string Name = "name";
    public const string Use = "use";
    public const string Template = "template";
    public const string Style = "style";
    public const string Active = "active";
    public const string Layer = "layer";
    public const string Transform = "transform";
    public const string Components = "components";
    public const string Children = "children";
    public const string Parts = "parts";
    public const string If = "if";
    public const string Unless = "unless";
    public const string Each = "each";
    public const string Slot = "slot";
    public const string Poolable = "poolable";

    /// <summary>Placement keys, read by the transform of the node's kind.</summary>
    public static readonly string[] Placement = { "pos", "size", "anchor", "pivot", "inset", "scale", "rotation" };

    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal)
    {
        Name, Use, Template, Style, Active, Layer, Transform, Components, Children, Parts, If, Unless, Each, Slot,
        Poolable, "pos", "size", "anchor", "pivot", "inset", "scale", "rotation",
    };

    public static bool IsReserved(string key) => Reserved.Contains(key);
}
