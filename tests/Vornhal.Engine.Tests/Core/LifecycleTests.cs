/*
 * Pins down when a component's callbacks run and what copying an object or loading a scene does to
 * its tree. Probe writes each callback into a list, and the tests compare that list after a chosen
 * number of steps. Each test opens a TestRun before making objects, since new objects join its
 * world. Creation, showing and hiding happen inside the call that causes them, while starting,
 * frames and scene changes wait for a step.
 */
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component, IFrameStep
    {
        public List<string> Calls { get; } = new();

        public Action? OnFrameAction { get; set; }

        protected internal override void OnCreate() => Calls.Add("create");

        protected internal override void OnShow() => Calls.Add("show");

        protected internal override void OnStart() => Calls.Add("start");

        protected internal override void OnHide() => Calls.Add("hide");

        protected internal override void OnDestroy() => Calls.Add("destroy");

        public void OnFrame()
        {
            // Recorded before the action runs, so a frame that throws or destroys its own object
            // still appears in the list.
            Calls.Add("frame");
            OnFrameAction?.Invoke();
        }
    }

    [Fact]
    public void CreateAndShowRunInsideTheCallStartWaitsForTheNextStep()
    {
        using var run = new TestRun();
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        Assert.Equal(new[] { "create", "show" }, probe.Calls);
        run.Steps(1);
        Assert.Equal(new[] { "create", "show", "start", "frame" }, probe.Calls);
    }

    [Fact]
    public void ObjectUnderHiddenParentWaitsAndParkedObjectDoesNotStart()
    {
        using var run = new TestRun();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        var probe = child.AddComponent<Probe>();
        Assert.Empty(probe.Calls);

        // On and off again with no step between: the child is created and shown, but it is hidden
        // when the steps come, so it neither starts nor gets frames. Showing it later does not
        // create it a second time.
        parent.SetActive(true);
        parent.SetActive(false);
        run.Steps(2);
        Assert.Equal(new[] { "create", "show", "hide" }, probe.Calls);

        parent.SetActive(true);
        run.Steps(1);
        Assert.Equal(new[] { "create", "show", "hide", "show", "start", "frame" }, probe.Calls);
    }

    [Fact]
    public void DestroyFromOwnFrameStepLeavesParentAtOnceAndOtherStepsGoOn()
    {
        using var run = new TestRun();
        var parent = new SceneObject("parent");
        var a = parent.CreateChild("a").AddComponent<Probe>();
        var b = parent.CreateChild("b").AddComponent<Probe>();
        a.OnFrameAction = () =>
        {
            a.SceneObject.Destroy();
            // Checked inside the frame itself, because the parent must lose the child during the
            // call and not at the end of the step.
            Assert.Equal(1, parent.Transform.ChildCount);
        };
        run.Steps(2);
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.Equal(new[] { "create", "show", "start", "frame", "hide", "destroy" }, a.Calls);
        // The first object goes away in the middle of the first pass, yet its sibling gets its
        // frame in that pass as well as in the second.
        Assert.Equal(2, b.Calls.Count(c => c == "frame"));
    }

    [Fact]
    public void FaultInOneStepIsLoggedAndEndsOnlyThatStep()
    {
        using var run = new TestRun { AllowErrors = true };
        var bad = new SceneObject("bad").AddComponent<Probe>();
        var good = new SceneObject("good").AddComponent<Probe>();
        bad.OnFrameAction = () => throw new InvalidOperationException("boom");
        run.Steps(3);
        // One error per step shows that a component that throws is called again on the next step
        // and is not dropped.
        Assert.Equal(3, run.Runtime.Log.ErrorCount);
        Assert.Equal(3, good.Calls.Count(c => c == "frame"));
    }

    [Fact]
    public void CopyIsDeepNamedLikeTheSourceAndPointsInsideItself()
    {
        using var run = new TestRun();
        var template = SceneObject.CreateTemplate("Cell");
        var label = template.CreateChild("Label");
        var holder = template.AddComponent<Holder>();
        holder.Target = label;
        holder.Items = new List<SceneObject> { label };
        label.SetActive(false);

        var copy = run.Runtime.World.Instantiate(template);
        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.Equal("Cell", copy.Name);
        // References to objects inside the template are turned to the matching objects in the
        // copy, and the list is a new one. A shared list would let one copy's changes show in the
        // template.
        Assert.NotSame(label, copyHolder.Target);
        Assert.Same(copy.Transform.GetChild(0).Owner, copyHolder.Target);
        Assert.NotSame(holder.Items, copyHolder.Items);
        Assert.False(copyHolder.Target!.ActiveSelf);
        // The template's component never runs its callbacks. The copy shows only its own "create",
        // because Calls is marked NotCopied and each Holder begins with a fresh list.
        Assert.Empty(holder.Calls);
        Assert.Equal(new[] { "create" }, copyHolder.Calls);
    }

    [Fact]
    public void SceneLoadKeepsSurvivorsAndBuildsBeforeCreating()
    {
        using var run = new TestRun();
        var world = run.Runtime.World;
        var kept = new SceneObject("@Kept");
        kept.KeepAcrossScenes();
        var gone = new SceneObject("Gone");
        var order = new List<string>();
        world.RegisterScene("Next", _ =>
        {
            var a = new SceneObject("A").AddComponent<Probe>();
            // AddComponent normally runs create inside the call. While a scene is being built it
            // must wait, so the count here is 0 and components can rely on the whole scene being
            // there.
            order.Add("built A, calls " + a.Calls.Count);
        });
        world.LoadScene("Next");
        // LoadScene only asks for the change; the old scene's objects live until the next step.
        Assert.False(gone.IsDestroyed);
        run.Steps(1);
        Assert.True(gone.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Next", world.ActiveSceneName);
        Assert.Equal(new[] { "built A, calls 0" }, order);
        Assert.NotNull(world.Find("A"));
        Assert.Null(world.Find("Gone"));
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public List<SceneObject> Items = new();

        [NotCopied]
        public List<string> Calls = new();

        protected internal override void OnCreate() => Calls.Add("create");
    }
}
