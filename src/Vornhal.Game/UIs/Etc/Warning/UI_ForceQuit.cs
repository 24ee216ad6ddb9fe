using UIBases;

namespace UIs.Etc.Warning;

/// <summary>The blocking notice of a network failure, a second device or a maintenance kick.</summary>
public class UI_ForceQuit : UI_Scene
{
    public ForceQuitType Kind { get; private set; }

    /// <summary>What the button runs before closing the notice; null: it only closes (or quits).</summary>
    public Action? Retry { get; private set; }

    public override bool NeedRaycast() => true;

    public void SetKind(ForceQuitType kind, Action? retry = null)
    {
        Kind = kind;
        Retry = retry;
    }
}
