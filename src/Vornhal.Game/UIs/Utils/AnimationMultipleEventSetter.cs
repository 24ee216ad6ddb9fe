/*
 * Runs stored actions by index, where an action's index is its place in the order of SetAction
 * calls, starting at 0.
 */
using Vornhal.Engine.Core;

namespace UIs.Utils;

/// <summary>Lets animation events call registered actions by index.</summary>
public sealed class AnimationMultipleEventSetter : Component
{
    private readonly List<Action> _actions = new();

    public void SetAction(Action action) => _actions.Add(action);

    public void DoAction(int idx)
    {
        // An index with no registered action is ignored.
        if (idx >= 0 && idx < _actions.Count)
        {
            _actions[idx]();
        }
    }
}
