using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace Scenes;

/// <summary>
/// A base for scene components that know their scene and clean up after it. The scenes of the game are plain
/// components (<see cref="CIScene"/>, <see cref="LoginScene"/>, <see cref="FieldScene"/>) and none derives from it.
/// Touches reach the screens through the engine's own routing, so a scene needs no input object of its own.
/// </summary>
public abstract class BaseScene : Component
{
    protected override void OnCreate() => Init();

    /// <summary>Runs when the scene object is created.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Releases what the scene holds before the next one loads.</summary>
    [Uncalled("No scene derives from this base, so nothing clears one.")]
    public abstract void Clear();
}
