/*
 * Checks that writes to UI fields are gathered into a single refresh on the next frame. The
 * refresh tests build a manager around a handler that leaves a trace in a list, write to the
 * watched fields, then advance the runtime with Step, since the write itself refreshes nothing.
 * The run is created before the managers because its runtime delivers the frames. Further cases
 * cover a manager that is disposed, reconnected twice, left without fields, tied to a destroyed
 * owner or given a handler that throws.
 */
using Controller.Utils;
using Vornhal.Engine.Core;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

public class EventsManagerTests
{
    private sealed class Screen : Component
    {
    }

    /// <summary>
    /// The handler logs the first field's value at the moment it runs, so the list shows both how
    /// often a refresh ran and which state it saw.
    /// </summary>
    private static (EventsManager Manager, UIField<int>[] Fields, List<int> Calls) Make(Component? owner)
    {
        var fields = new[] { new UIField<int>(0), new UIField<int>(0), new UIField<int>(0) };
        var calls = new List<int>();
        var manager = new EventsManager(owner, new EventsManager.Config
        {
            handler = () => calls.Add(fields[0].Value),
            updatedUI = fields,
        });
        return (manager, fields, calls);
    }

    [Fact]
    public void BurstOfChangesRefreshesOnceOnTheNextFrameAndChangesInsideAreDropped()
    {
        using var run = new RecordTestRun();
        var (manager, fields, calls) = Make(null);
        fields[0].Value = 1;
        fields[1].Value = 2;
        fields[2].Value = 2;
        Assert.Empty(calls);
        run.Runtime.Step();
        Assert.Equal(new[] { 1 }, calls);

        // This handler writes to a field it watches itself. If that write counted as a change,
        // each refresh would schedule another.
        var inside = new EventsManager(null, new EventsManager.Config
        {
            handler = () =>
            {
                calls.Add(-1);
                fields[0].Value = 9;
            },
            updatedUI = new UIField[] { fields[0] },
        });
        calls.Clear();
        // Without this the first manager would also answer the write below and add a field value
        // next to the -1.
        manager.Dispose();
        fields[0].Value = 3;
        // The first step runs the refresh; the other two leave room for a repeat, which must not
        // come.
        run.Runtime.Step();
        run.Runtime.Step();
        run.Runtime.Step();
        Assert.Equal(new[] { -1 }, calls);
        Assert.False(inside.IsUpdating);
    }

    [Fact]
    public void ReconnectTwiceSubscribesOnceAndEmptyListsNeverRefresh()
    {
        using var run = new RecordTestRun();
        var (manager, fields, calls) = Make(null);
        manager.Reconnect(true);
        manager.Reconnect(true);
        run.Runtime.Step();
        // No field was written, so this one refresh comes from the true passed to Reconnect, and
        // the two calls share it.
        Assert.Single(calls);
        Assert.Single(fields[0].ValueChanged!.GetInvocationList());

        var empty = new EventsManager(null, new EventsManager.Config { handler = () => calls.Add(-1) });
        empty.Reconnect(true);
        run.Runtime.Step();
        // Still the single entry from above: with no fields to watch, even Reconnect(true) does
        // not run the handler.
        Assert.Single(calls);
    }

    [Fact]
    public void DestroyedOwnerIsNotRefreshedAndAThrowingRefreshStillClearsUpdating()
    {
        using var run = new RecordTestRun { AllowErrors = true };
        var owner = new SceneObject("screen").AddComponent<Screen>();
        var (manager, fields, calls) = Make(owner);
        fields[0].Value = 1;
        // The refresh is already pending here, so the result depends on the owner's state at the
        // step, not at the write.
        owner.SceneObject.Destroy();
        run.Runtime.Step();
        Assert.Empty(calls);

        var field = new UIField<bool>(false);
        var throwing = new EventsManager(null, new EventsManager.Config
        {
            handler = () => throw new InvalidOperationException("refresh failed"),
            updatedUI = new UIField[] { field },
        });
        field.Value = true;
        run.Runtime.Step();
        // Step returns normally: the exception ends up as one logged error, and the flag is
        // cleared in spite of it.
        Assert.False(throwing.IsUpdating);
        Assert.Equal(1, run.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void NewControllerFieldHasCheckSetAndUiFieldRaisesOnEveryWrite()
    {
        Assert.True(new ControllerField<bool>(false).check);
        var raised = 0;
        var field = new UIField<int>(3);
        field.ValueChanged += () => raised++;
        // 3 is the value the field already holds, so an equal write raises the event too.
        field.Value = 3;
        Assert.Equal(1, raised);
    }
}
