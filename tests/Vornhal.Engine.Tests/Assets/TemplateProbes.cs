using System.Numerics;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Tests.Assets;

public enum ProbeKind
{
    Plain,
    Fancy,
}

/// <summary>A plain settings group, set field by field from a JSON object.</summary>
public sealed class ProbeTuning
{
    public float Speed;
    public int[] Steps = Array.Empty<int>();
}

/// <summary>A component with a setting of every kind the reader converts.</summary>
public sealed class TemplateProbe : Component
{
    public int Count;
    public long Big;
    public string? Label;
    public bool Flag;
    public Color Tint;
    public Vector2 Offset;
    public Vector3 Where;
    public ProbeKind Kind;
    public SceneObject? Target;
    public Transform? TargetTransform;
    public TemplateProbe? Peer;
    public List<int> Numbers = new();
    public string[] Names = Array.Empty<string>();
    public SceneObject? Cell;
    public ProbeTuning? Tuning;

    [Setting]
    private float _hidden = 0f;

    public int Creates { get; private set; }

    public float Hidden => _hidden;

    protected internal override void OnCreate() => Creates++;
}

/// <summary>A transform kind of the tests' own, registered through the extension below.</summary>
public sealed class ProbeTransform : Transform
{
    public Vector2 SizeDelta { get; set; }
}

/// <summary>Found by the registry like any engine part's extension.</summary>
public sealed class ProbeTemplateExtension : ITemplateExtension
{
    public const string Kind = "probe-rect";
    public const string LayerName = "ProbeLayer";
    public const int LayerIndex = 7;

    public void Register(TemplateRegistry registry)
    {
        registry.TransformKind(Kind, static () => new ProbeTransform());
        registry.Layer(LayerName, LayerIndex);
    }
}
