using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Tools.Tests.Lint;

/// <summary>A component whose settings lint checks by name: a sprite and a template path.</summary>
public sealed class Probe : Component
{
    public Sprite? Sprite;
    public SceneObject? CellTemplate;
}
