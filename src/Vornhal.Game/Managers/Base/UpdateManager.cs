/*
 * Steps the registered units in the order they were added, from one list that a step may itself
 * change.
 */
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Managers.Base;

/// <summary>One per-frame walk over the registered battle units; a unit added during the walk starts next frame.</summary>
public sealed class UpdateManager : Component, IFrameStep
{
    private readonly List<IUpdateable> _updates = new();

    public void Add(IUpdateable unit)
    {
        // A second entry would step the unit twice a frame.
        if (!_updates.Contains(unit))
        {
            _updates.Add(unit);
        }
    }

    public void Remove(IUpdateable unit) => _updates.Remove(unit);

    public void OnFrame()
    {
        var count = _updates.Count;
        // The live Count is rechecked because a step may remove units, leaving i past the end.
        for (var i = 0; i < count && i < _updates.Count; i++)
        {
            var unit = _updates[i];
            // Caught per unit, so the walk goes on after one throws.
            try
            {
                unit.OnUpdate();
            }
            catch (Exception e)
            {
                Runtime.Current.Log.Error($"unit step of {unit.GetType().Name} failed", e);
            }
        }
    }
}
