using Vornhal.Engine.Core;

namespace UIs.Utils;

/// <summary>Lets an animation event of its object call one action that code set.</summary>
public sealed class AnimationEventSetter : Component
{
    private Action? _action;

    public void SetAction(Action action) => _action = action;

    /// <summary>Called by an animation event of the same object.</summary>
    public void DoAction() => _action?.Invoke();
}
