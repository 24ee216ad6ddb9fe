using Vornhal.Engine.Core;

namespace Cameras;

/// <summary>The field camera: follows the hero and hides the field's effects while popups are open.</summary>
public sealed class CameraController : Component
{
    /// <summary>The controller of the field scene's main camera, when there is one.</summary>
    public static CameraController? Current { get; private set; }

    /// <summary>True while popups are open and the battle's effects are hidden.</summary>
    public bool IsUIOn { get; private set; }

    public void OnOffUI(bool isOn) => IsUIOn = isOn;

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
