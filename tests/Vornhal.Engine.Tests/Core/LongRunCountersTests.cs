/*
 * Checks the world's object count, the run's subscriber count and the callbacks tied to an
 * object's destruction. The two counts are compared with a value taken at the start of the test,
 * so whatever the run itself holds does not matter. Each test then undoes part or all of what it
 * added and expects the figure to fall by the same amount.
 */
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Tests.Core;

/// <summary>The read-only figures a long run watches for growth, and the tie that ends what a screen subscribed.</summary>
public class LongRunCountersTests
{
    [Fact]
    public void ObjectCountFollowsMadeCopiedAndDestroyedObjects()
    {
        using var run = new TestRun();
        var world = run.Runtime.World;
        var before = world.ObjectCount;
        var template = SceneObject.CreateTemplate("t");
        template.CreateChild("c");
        // Templates lie outside the world, so neither the template nor its child is counted.
        Assert.Equal(before, world.ObjectCount);

        var root = new SceneObject("root");
        root.CreateChild("child");
        var copy = world.Instantiate(template, root.Transform);
        // Four more: root, its child, and the copies of the template and of the template's child.
        Assert.Equal(before + 4, world.ObjectCount);

        // A subtree goes at once, and destroying it again changes nothing.
        copy.Destroy();
        copy.Destroy();
        Assert.Equal(before + 2, world.ObjectCount);
        root.Destroy();
        Assert.Equal(before, world.ObjectCount);
    }

    [Fact]
    public void SubscriberCountRisesAndFallsWithHandlersActuallyHeld()
    {
        using var run = new TestRun();
        Action<bool>? handlers = null;
        Action<bool> a = _ => { };
        Action<bool> b = _ => { };
        var start = run.Runtime.SubscriberCount;

        Subscriptions.Add(ref handlers, a);
        Subscriptions.Add(ref handlers, a);
        Subscriptions.Add(ref handlers, b);
        Assert.Equal(start + 3, run.Runtime.SubscriberCount);

        // The handler was added twice, so removing it once leaves one copy. The second removal
        // names a handler never added and must not lower the count, which goes from 3 to 2.
        Subscriptions.Remove(ref handlers, a);
        Subscriptions.Remove(ref handlers, (Action<bool>)(_ => { }));
        Assert.Equal(start + 2, run.Runtime.SubscriberCount);

        Subscriptions.Clear(ref handlers);
        Assert.Null(handlers);
        Assert.Equal(start, run.Runtime.SubscriberCount);

        // The run's own events count the same way.
        run.Runtime.PauseChanged += a;
        run.Runtime.World.SceneLoaded += _ => { };
        Assert.Equal(start + 2, run.Runtime.SubscriberCount);
        run.Runtime.PauseChanged -= a;
        Assert.Equal(start + 1, run.Runtime.SubscriberCount);
    }

    [Fact]
    public void DestroyTieRunsOnceForAnObjectNeverSwitchedOnAndNotAfterCancelling()
    {
        using var run = new TestRun();
        var parent = new SceneObject("parent");
        var hidden = parent.CreateChild("hidden");
        hidden.SetActive(false);
        var calls = 0;
        hidden.WhenDestroyed(() => calls++);
        var cancelled = 0;
        // Disposing the returned tie cancels it, so this callback must stay at 0 when the object
        // ends.
        hidden.WhenDestroyed(() => cancelled++).Dispose();

        // Switching off is not an end.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(0, calls);

        // Destroying the parent reaches the child, and its callback runs although the child itself
        // was never switched on.
        parent.Destroy();
        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
    }
}
