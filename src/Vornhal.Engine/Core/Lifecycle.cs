/*
 * Turns activity changes on scene objects into ordered calls on their components. Switching,
 * reparenting, adding and enabling arrive through the internal entry points and end in Show or
 * Hide, which keep the Shown flag, the frame lists and the start queue in step. Between BeginBatch
 * and EndBatch, activations are only noted down, and the outermost EndBatch replays them. The
 * frame driver has to call RunPendingStarts before RunFrameSteps, and RunLateFrameSteps last, for
 * the promised order to hold. Component code may re-enter from any step, so flags are set before
 * the call and checked again after it.
 */
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Core;

/// <summary>
/// Runs the life-cycle steps of components: create and show synchronously on activation (deferred while a
/// scene is being built), start once before the first frame step or drawing, the frame lists, hide and destroy.
/// A fault in any step is logged and ends only that step.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineLog _log;
    /// <summary>
    /// Holds a component at most once: StartQueued stays true from Show until RunPendingStarts
    /// reaches the entry, even if the component is hidden in between.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    /// <summary>
    /// May hold the same object several times; a repeat finds the activity up to date and its
    /// components created, so Apply returns at once.
    /// </summary>
    private readonly List<SceneObject> _batched = new();
    private int _batchDepth;

    internal Lifecycle(EngineLog log)
    {
        _log = log;
    }

    public StepList<IFrameStep> FrameSteps { get; } = new();

    public StepList<ILateFrameStep> LateFrameSteps { get; } = new();

    /// <summary>Components waiting for their start.</summary>
    public int PendingStarts => _startQueue.Count;

    /// <summary>Runs every queued start whose component still runs; parked ones wait for their next showing.</summary>
    public void RunPendingStarts()
    {
        // Starts may create objects that queue further starts; those run in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared before the checks, so that a component found hidden here can be queued again
            // by its next Show.
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.Shown)
            {
                continue;
            }

            // Set before the call: a start that throws counts as done and is not tried again.
            c.Started = true;
            Guard(c, static x => x.OnStart(), "start");
        }

        _startQueue.Clear();
    }

    public void RunFrameSteps() => RunPass(FrameSteps, static s => s.OnFrame(), "frame");

    public void RunLateFrameSteps() => RunPass(LateFrameSteps, static s => s.OnLateFrame(), "late frame");

    /// <summary>One pass over the steps present at its start; a step that fails is logged and the pass goes on.</summary>
    private void RunPass<T>(StepList<T> list, Action<T> run, string what) where T : class
    {
        var count = list.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var step = list.At(i);
            if (step == null)
            {
                // An empty slot is passed over; the count was fixed when the pass began.
                continue;
            }

            try
            {
                run(step);
            }
            catch (Exception e)
            {
                _log.Error($"{what} step of {Describe(step)} failed", e);
            }
        }

        list.EndPass();
    }

    /// <summary>Tells every running component of the world about pause (true) or resume (false).</summary>
    public void BroadcastAppPause(World world, bool paused)
    {
        // Everything is collected before the first call, so a handler may change the tree without
        // disturbing the walk.
        var components = new List<Component>();
        foreach (var root in world.Roots.ToArray())
        {
            root.GetComponentsInChildren(components);
        }

        foreach (var c in components)
        {
            // Checked at call time: it drops disabled components, those on a switched-off root
            // (the search ignores a root's own flag) and those hidden by an earlier handler.
            if (c.Shown)
            {
                Guard(c, paused ? static x => x.OnAppPause(true) : static x => x.OnAppPause(false), "pause");
            }
        }
    }

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        // Nested batches flush once: with two open, the first end goes from 2 to 1 and returns,
        // the second reaches 0 and replays.
        if (--_batchDepth > 0)
        {
            return;
        }

        // Copied and cleared first, because the steps run below may open a batch of their own and
        // fill the list again.
        var batch = _batched.ToArray();
        _batched.Clear();
        foreach (var obj in batch)
        {
            if (!obj.IsDestroyed)
            {
                RefreshActivity(obj);
            }
        }
    }

    /// <summary>Brings the subtree's cached activity in line with the flags, running show or hide steps.</summary>
    internal void RefreshActivity(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.World == null)
        {
            return;
        }

        if (_batchDepth > 0)
        {
            _batched.Add(obj);
            return;
        }

        // Relies on the parent's cached flag being current; a root counts as having an active
        // parent.
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        Apply(obj, parentActive);
    }

    internal void OnComponentAdded(Component c)
    {
        var obj = c.SceneObject;
        if (!obj.ActiveInHierarchy || _batchDepth > 0)
        {
            if (_batchDepth > 0)
            {
                // Queued even when the object is inactive, since its activity is worked out again
                // at the flush.
                _batched.Add(obj);
            }

            return;
        }

        Activate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component not yet created needs nothing here: Activate reads Enabled once its create
        // step has run.
        if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed || !c.Created)
        {
            return;
        }

        if (c.Enabled)
        {
            Show(c);
        }
        else
        {
            Hide(c);
        }
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // The whole subtree is hidden before any destroy step runs, and the object leaves its
        // parent or the root list last, so those steps still find the hierarchy in place.
        HideSubtree(obj);
        DestroySubtree(obj);
        if (obj.Transform.Parent != null)
        {
            obj.Transform.DetachFromParentForDestroy();
        }
        else
        {
            obj.World?.RemoveRoot(obj);
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Hide(c);
        // A component whose create step was never reached gets no destroy step either.
        if (c.Created)
        {
            Guard(c, static x => x.OnDestroy(), "destroy");
        }

        c.IsDestroyed = true;
        c.SceneObject.RemoveComponentInternal(c);
    }

    /// <summary>
    /// Applies the parent's state to one object and then its children, own components first. For
    /// example, a switched-on child of an inactive parent gives false &amp;&amp; true = false, so
    /// its components are hidden.
    /// </summary>
    private void Apply(SceneObject obj, bool parentActive)
    {
        var active = parentActive && obj.ActiveSelf;
        // Unchanged activity normally ends the descent. Live objects are born with the active flag
        // already true, so components added during a batch would be missed without the AllCreated
        // test.
        if (active == obj.ActiveInHierarchy && (!active || AllCreated(obj)))
        {
            return;
        }

        obj.SetActiveInHierarchy(active);
        if (active)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                Activate(components[i]);
                // A step may have switched off or destroyed this object; that nested call has
                // already dealt with the subtree, so going on would work from stale state.
                if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                {
                    return;
                }
            }
        }
        else
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                Hide(components[i]);
            }

            obj.NotifyTies(false);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            // Reads the flag afresh rather than the local value, as an earlier child's step may
            // have switched this object off.
            Apply(child, obj.ActiveInHierarchy);
            if (obj.IsDestroyed)
            {
                return;
            }
        }
    }

    private static bool AllCreated(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (!c.Created)
            {
                return false;
            }
        }

        return true;
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Created)
        {
            // Set before the call so that re-entry cannot create twice; it stays set if the step
            // throws.
            c.Created = true;
            Guard(c, static x => x.OnCreate(), "create");
        }

        // Tested after creation, because the create step may disable the component or switch its
        // object off.
        if (c.Enabled && c.SceneObject.ActiveInHierarchy)
        {
            Show(c);
        }
    }

    private void Show(Component c)
    {
        if (c.Shown || c.IsDestroyed)
        {
            return;
        }

        // Set first, so a nested Show returns early and a Hide from inside the show step takes
        // full effect.
        c.Shown = true;
        if (c is IFrameStep step)
        {
            FrameSteps.Add(step);
        }

        if (c is ILateFrameStep late)
        {
            LateFrameSteps.Add(late);
        }

        Guard(c, static x => x.OnShow(), "show");
        // The show step may have hidden the component again, in which case no start is queued.
        // Started survives hiding, so later showings skip this too.
        if (!c.Started && !c.StartQueued && c.Shown)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Hide(Component c)
    {
        if (!c.Shown)
        {
            return;
        }

        // Cleared, and the frame lists left, before the hide step runs, so hiding again from
        // within that step does nothing.
        c.Shown = false;
        if (c is IFrameStep step)
        {
            FrameSteps.Remove(step);
        }

        if (c is ILateFrameStep late)
        {
            LateFrameSteps.Remove(late);
        }

        Guard(c, static x => x.OnHide(), "hide");
    }

    private void HideSubtree(SceneObject obj)
    {
        // Read before the hide steps can change it. Ties of an object already inactive get no
        // second hidden notice.
        var wasActive = obj.ActiveInHierarchy;
        foreach (var c in obj.Components.ToArray())
        {
            Hide(c);
        }

        if (wasActive)
        {
            obj.NotifyTies(false);
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            HideSubtree(child.Owner);
        }
    }

    private void DestroySubtree(SceneObject obj)
    {
        // Sent whatever the activity was, so ties fire even on objects whose components were never
        // created.
        obj.NotifyTies(true);
        foreach (var c in obj.Components.ToArray())
        {
            if (c.Created && !c.IsDestroyed)
            {
                Guard(c, static x => x.OnDestroy(), "destroy");
            }

            c.IsDestroyed = true;
        }

        obj.MarkDestroyed();
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroySubtree(child.Owner);
        }
    }

    /// <summary>
    /// Logs whatever a step throws and returns normally, so callers carry on with the flags they
    /// set beforehand.
    /// </summary>
    private void Guard(Component c, Action<Component> step, string what)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            _log.Error($"{what} step of {c.GetType().Name} on '{c.SceneObject?.Name}' failed", e);
        }
    }

    private static string Describe(object step) =>
        step is Component c ? $"{c.GetType().Name} on '{c.SceneObject?.Name}'" : step.GetType().Name;
}
