using Vornhal.Engine.Core;

namespace Vornhal.Engine.Assets;

/// <summary>What a value converter may use: the store (sprites, nested templates), the tree read, its source.</summary>
public sealed class TemplateValueContext
{
    internal TemplateValueContext(AssetStore? assets, SceneObject root, string source)
    {
        Assets = assets;
        Root = root;
        Source = source;
    }

    /// <summary>The store the template comes from; null when a template is read on its own (tests, tools).</summary>
    public AssetStore? Assets { get; }

    /// <summary>The root of the template being read, which "@path" references start from.</summary>
    public SceneObject Root { get; }

    /// <summary>The object whose settings are being set, which "@./path" references start from.</summary>
    public SceneObject? Owner { get; internal set; }

    /// <summary>The template's path or file, for messages.</summary>
    public string Source { get; }
}

/// <summary>A value in a template that cannot be turned into the setting's type; the message says why.</summary>
public sealed class TemplateValueException : Exception
{
    public TemplateValueException(string message)
        : base(message)
    {
    }
}
