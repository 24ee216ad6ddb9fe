/*
 * Builds a battle scene in a headless runtime of its own and times two loops over it on the
 * calling thread. Run creates that runtime and puts the previous one back; Measure fills the
 * scene, warms it up, times the steps, then shows a fresh batch of numbers and times the drawing.
 * Nothing is stepped between the two loops or during the second, so each drawn frame shows the
 * same state. Measure's local functions share the runtime, its random source and stepCount, so
 * reordering calls changes the scene.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Effects;

/// <summary>
/// A busy battle's motion, measured: walking units with a looping clip and an event, looping hit effects, moving
/// and shaking tweens, and a stream of damage numbers. Steps only the motion systems and draws only their
/// renderers, on a surface the size of the benchmark window.
/// </summary>
public static class MotionBench
{
    public const int DefaultUnits = 60;
    public const int DefaultEffects = 24;

    private const int SurfaceWidth = 500;
    private const int SurfaceHeight = 1082;
    /// <summary>
    /// With the view's y flip in Measure, the field's far corner (12, -13) lands at pixel (480,
    /// 520), inside the 500 by 1082 surface.
    /// </summary>
    private const float PixelsPerUnit = 40f;
    // Warm-ups run every path once (numbers taken back, first draws) so that one-off costs stay out of the figures.
    private const int WarmUpSteps = 120;
    private const int WarmUpFrames = 10;
    /// <summary>
    /// Sets the warm-up's rate and also the size of the batch shown before drawing.
    /// </summary>
    private const int NumbersPerSecond = 20;
    private const double MillisecondsPerSecond = 1e3;

    /// <summary>
    /// The path has to match the child created for each unit, and the event has to match
    /// StepCounter's method. First and last keys are equal, so the loop closes without a jump.
    /// </summary>
    private const string WalkJson = """
        { "clips": { "Walk": { "length": 0.6, "loop": true,
          "tracks": [
            { "path": "Body", "position": [[0, 0, 0], [0.3, 0, 0.08], [0.6, 0, 0]] },
            { "path": "Body", "scale": [[0, 1, 1], [0.3, 1.04, 0.96], [0.6, 1, 1]] },
            { "path": "Body", "rotation": [[0, -4], [0.3, 4], [0.6, -4]] }
          ],
          "events": [[0.3, "OnStep"]] } } }
        """;

    /// <summary>
    /// Needs steps above zero, since both averages divide by it. The fixed seed places the same
    /// scene on each run with the same arguments.
    /// </summary>
    public static MotionFigures Run(int steps, int units = DefaultUnits, int effects = DefaultEffects)
    {
        // Read before the bench's runtime is created, because Measure reaches its systems through
        // their Current properties.
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        var folder = Path.Combine(Path.GetTempPath(), "vornhal-motion-bench");
        using var runtime = new Runtime(new RuntimeOptions(new HeadlessPlatform(folder)) { Seed = 1 });
        try
        {
            return Measure(runtime, steps, units, effects);
        }
        finally
        {
            // Runs before the using declaration disposes the bench's runtime, so the previous one
            // is current again by then, even after an exception.
            previous?.MakeCurrent();
        }
    }

    private static MotionFigures Measure(Runtime runtime, int steps, int units, int effects)
    {
        MotionSystems.AddTo(runtime);
        AnimationLibrary.Current.Register(AnimationReader.Read("Bench/Walk", WalkJson));
        var renderers = new List<Renderer>();
        var random = runtime.Random;
        for (var i = 0; i < units; i++)
        {
            var unit = new SceneObject("Unit" + i);
            unit.Transform.Position = new Vector3(random.Range(0f, 12f), random.Range(-13f, 0f), 0f);
            unit.CreateChild("Body");
            unit.AddComponent<StepCounter>();
            unit.AddComponent<AnimationStates>().ControllerName = "Bench/Walk";
            unit.Transform.MoveXTo(random.Range(0f, 12f), random.Range(1f, 3f)).SetLoops(-1, LoopType.Yoyo);
            unit.Transform.ShakePosition(1f, 0.1f).SetLoops(-1);
        }

        for (var i = 0; i < effects; i++)
        {
            var effect = new SceneObject("Effect" + i);
            effect.Transform.Position = new Vector3(random.Range(0f, 12f), random.Range(-13f, 0f), 0f);
            var emitter = effect.AddComponent<ParticleEmitter>();
            emitter.Looping = true;
            emitter.Duration = 0.5f;
            emitter.Rate = 40f;
            emitter.Bursts = new[] { new Vector2(0f, 12f) };
            emitter.Lifetime = new Vector2(0.4f, 0.8f);
            emitter.Speed = new Vector2(1f, 4f);
            emitter.Gravity = 3f;
            emitter.Additive = true;
            // Alternates by index, so the default 24 effects split into 12 sparks and 12 circles.
            emitter.Shape = i % 2 == 0 ? ParticleShape.Spark : ParticleShape.Circle;
            emitter.StartColor = Color.FromBytes(0xFF, 0xD5, 0x3B);
            emitter.EndColor = Color.TransparentWhite;
            renderers.Add(emitter);
        }

        var pool = DamageNumberPool.Current;
        // At 60 steps a second this gives 60 / 20 = 3. The floor of 1 keeps the modulo below from
        // dividing by zero at rates under 20.
        var stepsPerNumber = Math.Max(1, Timing.GameClock.StepsPerSecond / NumbersPerSecond);
        var gradient = new ColorGradient(Color.FromBytes(0xFF, 0xF6, 0xE3), Color.FromBytes(0xFF, 0xD5, 0x3B));
        var numberTexts = new[] { "1,234A", "98", "12.5B", "777" };
        var stepCount = 0;

        void ShowNumber()
        {
            var at = new Vector3(random.Range(0f, 12f), random.Range(-13f, 0f), 0f);
            // With a number every 3 steps, counts 3, 6, 9 and 12 pick indices 3, 2, 1 and 0, so
            // all four texts are used.
            pool.Show(at, numberTexts[stepCount % numberTexts.Length], 5f, gradient);
        }

        void Step()
        {
            // The clock moves first, so that what follows works at the new time, and pending
            // starts run before the frame steps.
            runtime.Clock.Advance();
            runtime.World.Lifecycle.RunPendingStarts();
            runtime.World.Lifecycle.RunFrameSteps();
            TweenRunner.Current.Step(runtime);
            AnimationSystem.Current.Step(runtime);
            ParticleRunner.Current.Step(runtime);
        }

        for (var i = 0; i < WarmUpSteps; i++)
        {
            if (++stepCount % stepsPerNumber == 0)
            {
                ShowNumber();
            }

            Step();
        }

        // Measured at rest: numbers already shown rise and fade, none is laid out anew.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++)
        {
            Step();
        }

        // Time is read before the byte counter, which covers this thread's allocations only.
        var stepTime = Stopwatch.GetElapsedTime(start);
        var stepBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        for (var i = 0; i < NumbersPerSecond; i++)
        {
            // Advancing the count gives neighbouring numbers different texts. The batch is needed
            // because numbers from the warm-up may have finished during a long measured run.
            stepCount++;
            ShowNumber();
        }

        var numbers = new List<DamageNumber>();
        foreach (var root in runtime.World.Roots)
        {
            root.GetComponentsInChildren(numbers);
        }

        // List order is drawing order, so numbers go over the effects.
        renderers.AddRange(numbers);
        using var surface = SKSurface.Create(new SKImageInfo(SurfaceWidth, SurfaceHeight));
        var context = new DrawContext(surface.Canvas)
        {
            // The field's x 0..12 and y -13..0 fill the top of the surface.
            View = Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit),
        };
        // One count of the state that is about to be drawn, not an average over the steps.
        var particles = CountParticles(renderers);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Draw(surface, context, renderers);
        }

        var drawBytes = GC.GetAllocatedBytesForCurrentThread();
        var drawStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++)
        {
            Draw(surface, context, renderers);
        }

        var drawTime = Stopwatch.GetElapsedTime(drawStart);
        var drawAllocated = GC.GetAllocatedBytesForCurrentThread() - drawBytes;
        // For example, 0.5 s over 1000 steps gives 0.5 ms. The casts to double keep fractions of a
        // byte.
        return new MotionFigures(steps, units, particles, TweenRunner.Current.Count,
            stepTime.TotalSeconds * MillisecondsPerSecond / steps, stepBytes / (double)steps,
            drawTime.TotalSeconds * MillisecondsPerSecond / steps, drawAllocated / (double)steps);
    }

    private static void Draw(SKSurface surface, DrawContext context, List<Renderer> renderers)
    {
        // Without clearing, additive particles would build up from frame to frame.
        surface.Canvas.Clear(SKColors.Black);
        foreach (var r in renderers)
        {
            if (r.IsActiveAndEnabled)
            {
                context.SetObjectMatrix(r.Transform.WorldMatrix);
                r.Draw(context);
            }
        }

        surface.Canvas.Flush();
    }

    private static int CountParticles(List<Renderer> renderers)
    {
        var n = 0;
        foreach (var r in renderers)
        {
            if (r is ParticleEmitter e)
            {
                n += e.ParticleCount;
            }
        }

        return n;
    }

    /// <summary>The receiver of the walk's event, as a unit's script would be.</summary>
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Reached through the event name in WalkJson, so renaming it means changing the clip too.
        /// </summary>
        private void OnStep() => Steps++;
    }
}
