namespace Vornhal.Engine.Core;

/// <summary>
/// An action run once when its object is destroyed, whether or not the object's components were ever created;
/// disposing it first cancels it. Holders of subscriptions use it where a component's own destroy step may never
/// run (a component on an object that was never switched on).
/// </summary>
internal sealed class DestroyTie : IObjectTie, IDisposable
{
    private SceneObject? _owner;
    private Action? _action;

    public DestroyTie(SceneObject owner, Action action)
    {
        _owner = owner;
        _action = action;
        owner.Tie(this);
    }

    public void Dispose()
    {
        _owner?.Untie(this);
        _owner = null;
        _action = null;
    }

    void IObjectTie.OnOwnerGone(bool destroyed)
    {
        if (!destroyed)
        {
            return;
        }

        var action = _action;
        Dispose();
        action?.Invoke();
    }
}
