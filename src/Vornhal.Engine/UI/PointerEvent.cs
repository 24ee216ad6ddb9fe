using System.Numerics;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

/// <summary>
/// The pointer as handlers see it; one instance is reused for every event, so handlers copy what they keep.
/// Positions are window pixels, origin top-left, y down.
/// </summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement, in notches; positive is away from the user (content moves down).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object the press went to, if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The top-most object under the pointer that takes touches.</summary>
    public SceneObject? Hit { get; internal set; }

    public bool IsDragging { get; internal set; }
}
