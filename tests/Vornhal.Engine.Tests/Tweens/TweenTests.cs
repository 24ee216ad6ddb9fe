/*
 * Runs tweens, sequences and the TweenPlayer component on a headless run and checks the values
 * they write, the callbacks they raise and the state their handles report. Each test creates its
 * TestRun first, then builds targets and tweens, and values change as the run is stepped, apart
 * from direct calls such as Kill or Restart. Expected numbers come from elapsed time over
 * duration, so many tests use a linear ease. Where a test compares without a tolerance, the tween
 * must land on its end value itself and not on a sum of small steps.
 */
using System.Globalization;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void MoveReachesItsEndAndCompletesOnceWhileTimeScaleZeroFreezesOnlyScaledTweens()
    {
        using var run = new TestRun();
        var scaled = new SceneObject("scaled").Transform;
        var unscaled = new SceneObject("unscaled").Transform;
        var completions = 0;
        scaled.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        unscaled.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetUnscaled();

        run.Seconds(0.5);
        Assert.Equal(5f, scaled.Position.X, 2);
        // From here only the unscaled tween advances: 0.5 s plus 0.25 s of its one second gives
        // 7.5, while the scaled one stays at 5.
        run.Runtime.Clock.TimeScale = 0f;
        run.Seconds(0.25);
        Assert.Equal(5f, scaled.Position.X, 2);
        Assert.Equal(7.5f, unscaled.LocalPosition.X, 2);
        run.Runtime.Clock.TimeScale = 1f;
        run.Seconds(1);
        Assert.Equal(10f, scaled.Position.X);
        Assert.Equal(10f, unscaled.LocalPosition.X);
        Assert.Equal(1, completions);
        // Completed tweens must also leave the runner, or they would pile up over a long run.
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void KillStopsWithoutCompletionAndFinishJumpsToTheEndAndCompletes()
    {
        using var run = new TestRun();
        var killed = new SceneObject("killed").Transform;
        var finished = new SceneObject("finished").Transform;
        var log = new List<string>();
        killed.ScaleTo(2f, 1f).OnComplete(() => log.Add("killed"));
        finished.ScaleTo(2f, 1f).OnComplete(() => log.Add("finished"));
        // With a two-second delay this tween has not begun when the kill comes at 0.5 s, yet it
        // counts as one of the two tweens killed.
        var stale = killed.ScaleTo(3f, 5f).SetDelay(2f);

        run.Seconds(0.5);
        Assert.Equal(2, killed.KillTweens());
        Assert.Equal(1, finished.KillTweens(complete: true));
        // The scale stays partway between 1 and 2, because a plain kill neither restores the start
        // nor jumps to the end.
        Assert.InRange(killed.LocalScale.X, 1.1f, 1.9f);
        Assert.Equal(new Vector3(2f), finished.LocalScale);
        // This extra second would let the killed tween reach its end and log, if it were still
        // running.
        run.Seconds(1);
        Assert.Equal(new[] { "finished" }, log);
        Assert.False(stale.IsActive);
        stale.Kill(complete: true);

        // A tween made afterwards may reuse the pooled instance; the old handle must not reach it.
        var fresh = finished.ScaleTo(1f, 1f);
        stale.Kill();
        Assert.True(fresh.IsActive);
    }

    [Fact]
    public void KillingInsideCallbacksAndDestroyingTheTargetEndTweensSilently()
    {
        using var run = new TestRun();
        var self = new SceneObject("self").Transform;
        var other = new SceneObject("other").Transform;
        var doomed = new SceneObject("doomed");
        var completions = 0;
        var updates = 0;
        other.MoveXTo(5f, 1f).OnComplete(() => completions++);
        // The handle is declared before the tween is built because the callback captures it. The
        // callback first runs in a later step, when the variable already holds the real handle.
        TweenHandle handle = default;
        handle = self.MoveXTo(5f, 1f).OnUpdate(() =>
        {
            updates++;
            handle.Kill();
            // Ends a tween of another target while the runner is in the middle of its step.
            other.KillTweens();
        }).OnComplete(() => completions++);
        doomed.Transform.MoveXTo(5f, 1f).OnComplete(() => completions++);

        run.Steps(1);
        doomed.Destroy();
        run.Seconds(2);
        // The first update kills its own tween, so the two seconds that follow must add no more.
        Assert.Equal(1, updates);
        Assert.Equal(0, completions);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void ShakeFadesOutAndEndsWhereItBegan()
    {
        using var run = new TestRun(seed: 7);
        var t = new SceneObject("camera").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 0f);
        var done = false;
        t.ShakePosition(1f, 0.5f, vibrato: 20, randomness: 90f).OnComplete(() => done = true);

        var early = 0f;
        var late = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            run.Steps(1);
            var offset = (t.LocalPosition - new Vector3(1f, 2f, 0f)).Length();
            // The strength of 0.5 applies to X and Y separately, so the furthest point is the
            // diagonal, 0.5 × √2 ≈ 0.707. The small addition covers float rounding.
            Assert.True(offset <= 0.5f * MathF.Sqrt(2f) + 1e-4f, $"offset {offset} beyond the strength");
            // Compares the first and last quarter of the 60 frames. Taking the largest offset in
            // each keeps a single swing through the centre from looking like a fade.
            if (frame < 15)
            {
                early = MathF.Max(early, offset);
            }
            else if (frame >= 45)
            {
                late = MathF.Max(late, offset);
            }
        }

        Assert.True(done);
        // The shake adds to where the target stood, so it must end on (1, 2, 0) exactly, not on
        // zero.
        Assert.Equal(new Vector3(1f, 2f, 0f), t.LocalPosition);
        Assert.True(late < early * 0.5f, $"late {late} should be well below early {early}");
    }

    [Fact]
    public void ShakeAlongOneAxisWithoutRandomnessUsesTheFullStrength()
    {
        using var run = new TestRun(seed: 3);
        var slam = new SceneObject("slam").Transform;
        slam.ShakePosition(0.3f, new Vector3(0f, 0.2f, 0f), vibrato: 30, randomness: 0f);

        var high = 0f;
        // At 60 steps a second, 18 steps are the whole 0.3 s of the shake.
        for (var i = 0; i < 18; i++)
        {
            run.Steps(1);
            Assert.Equal(0f, slam.LocalPosition.X, 4);
            high = MathF.Max(high, MathF.Abs(slam.LocalPosition.Y));
        }

        // At least one swing must come near the full 0.2, and none may pass it by more than
        // rounding.
        Assert.InRange(high, 0.15f, 0.2001f);
        Assert.Equal(Vector3.Zero, slam.LocalPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchAndJumpSwingOutAndLandExactly(float elasticity)
    {
        using var run = new TestRun();
        var count = new SceneObject("T_Count").Transform;
        var reward = new SceneObject("Reward").Transform;
        count.PunchScale(Vector3.One, 0.2f, vibrato: 12, elasticity: elasticity);
        reward.JumpTo(new Vector3(0.5f, -0.4f, 0f), 0.3f, 1, 0.5f);

        // The extremes start at the opposite ends of the float range, so the first frame replaces
        // each of them.
        var (low, high, peak) = (float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < 30; i++)
        {
            run.Steps(1);
            low = MathF.Min(low, count.LocalScale.X);
            high = MathF.Max(high, count.LocalScale.X);
            peak = MathF.Max(peak, reward.Position.Y);
        }

        Assert.Equal(Vector3.One, count.LocalScale);
        Assert.True(high > 1.3f, $"high {high}");
        // With elasticity the punch swings back below the resting scale of 1; with none it only
        // swings outward and never drops under 1.
        Assert.True(elasticity > 0f ? low < 0.95f : low >= 1f, $"low {low}");
        Assert.Equal(new Vector3(0.5f, -0.4f, 0f), reward.Position);
        // The jump lands at Y = -0.4, below its start at 0, so a peak above 0.1 can only come from
        // the arc.
        Assert.True(peak > 0.1f, $"peak {peak}");
    }

    /// <summary>
    /// A yoyo of three passes ends at the far side and one of two passes is back at the start.
    /// Incremental passes each add 1, so three of them end at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float endX)
    {
        using var run = new TestRun();
        var t = new SceneObject("looped").Transform;
        var steps = 0;
        t.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);

        run.Seconds(0.75);
        // At 0.75 s the second half-second pass is halfway: yoyo is coming back from 1, restart is
        // going up from 0 again, and incremental is between 1 and 2.
        Assert.Equal(type == LoopType.Yoyo ? 0.5f : type == LoopType.Restart ? 0.5f : 1.5f, t.LocalPosition.X, 2);
        run.Seconds(2);
        Assert.Equal(endX, t.LocalPosition.X, 3);
        // The step callback marks the turn from one pass to the next and not the final end, so
        // three passes give two calls.
        Assert.Equal(loops - 1, steps);
    }

    [Fact]
    public void EndlessRelativeTurnKeepsGoingPast360AndReportsRunning()
    {
        using var run = new TestRun();
        var icon = new SceneObject("buff").Transform;
        var wheel = new SceneObject("wheel").Transform;
        var spin = icon.RotateBy(-360f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        wheel.RotateTo(new Vector3(0f, 0f, 720f), 2f);

        // Two and a half turns: the spin shows -900°, kept within a turn as -180°.
        run.Seconds(7.5);
        Assert.Equal(-180f, icon.LocalEulerAngles.Z, 1);
        // An absolute turn to 720° reads back as 720, unlike the endless spin, whose angle is
        // brought back within a turn.
        Assert.Equal(720f, wheel.LocalEulerAngles.Z);
        Assert.True(spin.IsPlaying);
        // A loop count of -1 never completes by itself, so the kill is what makes the handle stop
        // playing.
        icon.KillTweens();
        run.Steps(1);
        Assert.False(spin.IsPlaying);
    }

    [Fact]
    public void SequencePlaysChildrenAndCallbacksInOrderAndLoops()
    {
        using var run = new TestRun();
        var panel = new Panel();
        var obj = new SceneObject("toast");
        var log = new List<string>();
        // One pass lasts 2 s: a fade in of 0.5 s with the scaling beside it, the callback at 0.5
        // s, a pause until 1.5 s and a fade out of 0.5 s. Two passes end at 4 s.
        var sequence = Tweening.Sequence()
            .Append(panel.FadeTo(1f, 0.5f).SetEase(Ease.Linear))
            .Join(obj.Transform.ScaleTo(2f, 0.5f))
            .AppendCallback(() => log.Add("shown " + panel.Color.A.ToString("0.0", CultureInfo.InvariantCulture)))
            .AppendInterval(1f)
            .Append(panel.FadeTo(0f, 0.5f).OnComplete(() => log.Add("faded")))
            .SetLoops(2)
            .OnComplete(() => log.Add("done"));

        // Alpha is set after the sequence is built, and the fade must start from this 0. A start
        // value taken at build time would be 1, and the check at 0.25 s would not read 0.5.
        panel.Color = Color.White.WithAlpha(0f);
        run.Seconds(0.25);
        Assert.Equal(0.5f, panel.Color.A, 2);
        run.Seconds(1.5);
        // At 1.75 s the fade out is only halfway, so its completion is not logged yet.
        Assert.Equal(new[] { "shown 1.0" }, log);
        run.Seconds(0.25);
        Assert.Equal(0f, panel.Color.A, 3);
        Assert.Equal(new[] { "shown 1.0", "faded" }, log);
        run.Seconds(0.25);
        // At 2.25 s the second pass is a quarter second in, so its fade in shows 0.5 again.
        Assert.Equal(0.5f, panel.Color.A, 2);
        run.Seconds(2);
        Assert.Equal(new[] { "shown 1.0", "faded", "shown 1.0", "faded", "done" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KeptSequenceRestartsFromItsStart()
    {
        using var run = new TestRun();
        var panel = new Panel();
        // Without auto-kill the sequence outlives its completion, which is what lets it be
        // restarted below.
        var fade = Tweening.Sequence().Append(panel.FadeTo(1f, 0.5f)).SetAutoKill(false);

        panel.Color = Color.White.WithAlpha(0f);
        run.Seconds(1);
        Assert.Equal(1f, panel.Color.A);
        Assert.True(fade.Handle.IsComplete);
        fade.Restart();
        // Restart writes the start value at once; no step has run since the call.
        Assert.Equal(0f, panel.Color.A);
        run.Seconds(1);
        Assert.Equal(1f, panel.Color.A);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var run = new TestRun();
        var panel = new Panel();
        for (var i = 0; i < 50; i++)
        {
            var t = new SceneObject("unit" + i).Transform;
            t.MoveTo(new Vector3(i, 1f, 0f), 10f).SetLoops(-1, LoopType.Yoyo);
            t.ShakePosition(10f, 0.2f);
        }

        panel.ColorTo(Color.Black, 10f);
        Tweening.Sequence().Append(panel.FadeTo(0f, 1f)).AppendInterval(1f).SetLoops(-1);
        var runner = TweenRunner.Current;
        // These steps let the tweens start up first, so that one-time setup is not measured.
        run.Steps(2);

        Assert.Equal(0, AllocationProbe.BytesOf(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // Steps the runner alone, which keeps allocations by the rest of the runtime out
                // of the figure.
                runner.Step(run.Runtime);
            }
        }));
    }

    [Fact]
    public void TemplateTweenRestartsFromItsStartAndEndsWhenHidden()
    {
        using var run = new TestRun();
        var template = SceneObject.CreateTemplate("T_Count");
        var player = template.AddComponent<TweenPlayer>();
        player.Kind = TweenKind.Scale;
        player.From = new Vector3(2f);
        player.To = Vector3.One;
        player.Duration = 0.5f;
        player.PlayOnShow = true;

        // Nothing calls play on the copy: PlayOnShow starts it when it appears.
        var text = run.Runtime.World.Instantiate(template);
        var count = text.GetComponent<TweenPlayer>()!;
        run.Seconds(0.25);
        // Halfway through 0.5 s the scale must lie strictly between From (2) and To (1).
        Assert.InRange(text.Transform.LocalScale.X, 1.01f, 1.99f);
        run.Seconds(0.5);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        count.Restart();
        Assert.Equal(new Vector3(2f), text.Transform.LocalScale);
        Assert.True(count.IsPlaying);
        text.SetActive(false);
        run.Steps(1);
        Assert.False(count.IsPlaying);
        // The object was hidden before any step followed the restart, so the scale is still From.
        // Ending by hiding must not jump to the end value.
        Assert.Equal(new Vector3(2f), text.Transform.LocalScale);
    }

    /// <summary>
    /// A bare colour holder, so that fades can be read back without any rendering.
    /// </summary>
    private sealed class Panel : IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
