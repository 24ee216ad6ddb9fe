/*
 * Checks a particle emitter from birth to stop action, then its drawing and its allocations. Burst
 * gives several tests the same emitter: ten particles at time 0 and no steady rate, with a
 * lifetime the test picks. A TestRun moves time, and a child emitter counts as part of its
 * parent's effect when the parent stops or restarts. The ring test draws one set of particles
 * twice through Drawn, which switches the static ParticleEmitter.ClipRings and puts it back.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    [Fact]
    public void StoppedFiresOnceAfterTheLastParticleOfItselfAndItsChildrenDied()
    {
        using var run = new TestRun();
        var effect = new SceneObject("MonsterHitEffect");
        var burst = Burst(effect, lifetime: 0.5f);
        burst.StopAction = ParticleStopAction.Destroy;
        var sparks = Burst(effect.CreateChild("Sparks"), lifetime: 1f);
        var stops = new List<double>();
        burst.Stopped += _ => stops.Add(run.Runtime.Clock.Time);

        run.Steps(1);
        Assert.Equal(10, burst.ParticleCount);
        Assert.Equal(10, sparks.ParticleCount);
        // A little past 0.75 seconds the parent's particles, which live 0.5, are dead, but the
        // child's live 1. Neither the event nor the destroy may come yet.
        run.Seconds(0.75);
        Assert.Equal(0, burst.ParticleCount);
        Assert.Empty(stops);
        Assert.False(effect.IsDestroyed);
        run.Seconds(0.5);
        Assert.Single(stops);
        // The child's particles die at about 1 second. The 0.05 above that leaves room for the
        // steps in which birth and death are noticed.
        Assert.InRange(stops[0], 1.0, 1.05);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void TimeScaleZeroFreezesAndRestartWithChildrenBeginsAgain()
    {
        using var run = new TestRun();
        var effect = new SceneObject("TouchEffect");
        var ring = Burst(effect, lifetime: 0.5f);
        var dust = Burst(effect.CreateChild("Dust"), lifetime: 0.5f);
        var handler = effect.AddComponent<PutAway>();
        ring.StopAction = ParticleStopAction.Callback;
        run.Steps(1);

        run.Runtime.Clock.TimeScale = 0f;
        // Ten lifetimes go by with the clock stopped, so particles that aged by unscaled time
        // would be gone.
        run.Seconds(5);
        Assert.Equal(10, ring.ParticleCount);
        run.Runtime.Clock.TimeScale = 1f;
        run.Seconds(1);
        Assert.Equal(0, dust.ParticleCount);
        // Two emitters have ended, but the handler hears one call for the effect as a whole.
        Assert.Equal(1, handler.Calls);

        // At double speed a life of 0.5 seconds lasts 0.25, so the 0.3 seconds below are enough.
        // The child follows both the speed and the restart.
        ring.SetSimulationSpeed(2f);
        ring.Restart();
        Assert.True(dust.IsPlaying);
        run.Steps(1);
        Assert.Equal(10, dust.ParticleCount);
        run.Seconds(0.3);
        Assert.Equal(0, dust.ParticleCount);
        Assert.Equal(2, handler.Calls);
    }

    [Fact]
    public void CapStopWithClearAndDisableActionPutThePooledEffectAway()
    {
        using var run = new TestRun();
        var effect = new SceneObject("LevelUpEffect");
        var burst = Burst(effect, lifetime: 5f);
        // The burst asks for ten, and the cap lets four through.
        burst.MaxParticles = 4;
        burst.StopAction = ParticleStopAction.Disable;
        run.Steps(1);
        Assert.Equal(4, burst.ParticleCount);

        // Left alone, the particles would live 5 seconds. Clearing them lets the disable action
        // come on the next step.
        burst.Stop(clear: true);
        run.Steps(1);
        Assert.False(effect.ActiveSelf);

        // Handed out again: it plays afresh on switch-on and goes away again.
        effect.SetActive(true);
        run.Steps(1);
        Assert.Equal(4, burst.ParticleCount);
        // This time nothing stops the effect by hand: 5.5 seconds outlast the particles, and it
        // switches itself off.
        run.Seconds(5.5);
        Assert.False(effect.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void WorldSpaceParticlesStayBehindAMovingEmitter(bool worldSpace, float expectedX)
    {
        using var run = new TestRun();
        var trail = Burst(new SceneObject("DashTrail"), lifetime: 2f);
        // Without speed or gravity, only the emitter's move can change a particle's x.
        trail.Speed = Vector2.Zero;
        trail.Gravity = 0f;
        trail.WorldSpace = worldSpace;
        run.Steps(1);
        trail.Transform.Position = new Vector3(5f, 0f, 0f);
        run.Steps(1);
        // A particle born at 0 stays there in world space. Otherwise it is carried along to 5.
        Assert.Equal(expectedX, trail.ParticleWorldPosition(0).X, 4);
    }

    [Fact]
    public void RateEmitsSteadilyAndLoopingBurstsRepeatEachCycle()
    {
        using var run = new TestRun();
        var obj = new SceneObject("Aura");
        var aura = obj.AddComponent<ParticleEmitter>();
        aura.Rate = 30f;
        // A life of 10 seconds outlasts the test, so the count of living particles equals the
        // count emitted.
        aura.Lifetime = new Vector2(10f, 10f);
        aura.Duration = 0.5f;
        aura.Looping = true;
        aura.Bursts = new[] { new Vector2(0f, 5f) };
        aura.MaxParticles = 1000;
        run.Seconds(2);
        // 30 a second for 2 seconds give 60, and the cycles starting at 0, 0.5, 1 and 1.5 add 5
        // each, which makes 80. The range of 79 to 85 allows for one particle not yet due, or for
        // a fifth burst at 2 seconds.
        Assert.InRange(aura.ParticleCount, 60 + 4 * 5 - 1, 60 + 4 * 5 + 5);
        aura.Stop();
        run.Seconds(1);
        // Stop without clear ends the emission only: the particles have most of their life left,
        // so the emitter is alive but not playing.
        Assert.False(aura.IsPlaying);
        Assert.True(aura.IsAlive());
    }

    [Fact]
    public void SpritesDrawUprightTintedByTheirColour()
    {
        using var run = new TestRun();
        using var sprite = TwoBandImage();
        var obj = new SceneObject("Glow");
        var glow = obj.AddComponent<ParticleEmitter>();
        glow.Bursts = new[] { new Vector2(0f, 1f) };
        glow.Rate = 0f;
        glow.Speed = Vector2.Zero;
        // One unit is 100 pixels here, so the single sprite fills the bitmap, and rows 20 and 80
        // fall in its upper and lower halves.
        glow.Size = new Vector2(1f, 1f);
        glow.StartColor = new Color(1f, 1f, 1f);
        glow.SetSprite(sprite, new SKRect(0, 0, 8, 8));
        run.Steps(1);

        using var bitmap = new SKBitmap(100, 100);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        var context = new DrawContext(canvas)
        {
            View = Matrix3x2.CreateScale(100f, -100f) * Matrix3x2.CreateTranslation(50f, 50f),
        };
        context.SetObjectMatrix(obj.Transform.WorldMatrix);
        glow.Draw(context);
        canvas.Flush();

        // The image's top band is red, its bottom band blue; world y up maps to the top of the bitmap.
        Assert.True(bitmap.GetPixel(50, 20).Red > 200);
        Assert.True(bitmap.GetPixel(50, 80).Blue > 200);

        // The tint multiplies the image's colour, so pure green turns the red band black. The
        // restart replaces the old particle with one born in the new colour.
        glow.StartColor = new Color(0f, 1f, 0f);
        glow.Restart();
        run.Steps(1);
        canvas.Clear(SKColors.Black);
        glow.Draw(context);
        canvas.Flush();
        Assert.True(bitmap.GetPixel(50, 20).Red < 30);
    }

    /// <summary>
    /// Rings drawn one by one inside their bands give every pixel the one call over the whole squares gave: wide
    /// halos and small rings, added and drawn over, overlapping and turned, over a field of many colours.
    /// </summary>
    [Theory]
    [InlineData(true, 130f)]
    [InlineData(false, 130f)]
    [InlineData(true, 9f)]
    [InlineData(false, 23f)]
    public void RingsClippedToTheirBandsDrawTheSamePixels(bool additive, float pixelsPerUnit)
    {
        using var run = new TestRun();
        var obj = new SceneObject("Halo");
        var rings = obj.AddComponent<ParticleEmitter>();
        rings.Shape = ParticleShape.Ring;
        rings.Additive = additive;
        rings.Rate = 0f;
        rings.Bursts = new[] { new Vector2(0f, 7f) };
        rings.Lifetime = new Vector2(2f, 2f);
        rings.Speed = new Vector2(0.05f, 0.6f);
        rings.Spread = 360f;
        rings.Size = new Vector2(0.4f, 2.4f);
        rings.Rotation = new Vector2(0f, 360f);
        rings.StartColor = new Color(1f, 0.95f, 0.66f, 0.8f);
        // The rings live 2 seconds, so all seven are still there after 30 steps and have had time
        // to spread out and overlap.
        run.Steps(30);

        const int side = 400;
        // No step runs between the two drawings, so both show the same particles and ClipRings is
        // the one difference.
        using var clipped = Drawn(rings, obj, side, pixelsPerUnit, true);
        using var whole = Drawn(rings, obj, side, pixelsPerUnit, false);
        var differing = 0;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Differing pixels are counted rather than asserted one by one, so a failure tells
                // how many there are.
                differing += clipped.GetPixel(x, y) == whole.GetPixel(x, y) ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    private static SKBitmap Drawn(ParticleEmitter rings, SceneObject obj, int side, float pixelsPerUnit, bool clip)
    {
        var bitmap = new SKBitmap(side, side);
        using var canvas = new SKCanvas(bitmap);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // The casts keep the low eight bits, which makes neighbouring pixels differ
                // widely: at (100, 50) red is 750 and wraps to 238, green is 650 and wraps to 138,
                // blue is 5000 and wraps to 136.
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 7 + y), (byte)(y * 13), (byte)(x * y), 255));
            }
        }

        var context = new DrawContext(canvas)
        {
            View = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(side / 2f,
                side / 2f),
        };
        context.SetObjectMatrix(obj.Transform.WorldMatrix);
        // The switch is static and shared by all emitters, so it goes back to true even when Draw
        // throws.
        ParticleEmitter.ClipRings = clip;
        try
        {
            rings.Draw(context);
        }
        finally
        {
            ParticleEmitter.ClipRings = true;
        }

        canvas.Flush();
        return bitmap;
    }

    [Fact]
    public void SimulatingAndAnimatingAllocateNothingPerFrame()
    {
        using var run = new TestRun();
        var states = AnimationFixture.Pulsing(run);
        for (var i = 0; i < 20; i++)
        {
            var effect = new SceneObject("Effect" + i);
            // The parent's particles are dead before the measuring starts, while the child, with
            // its 0.1 second cycle and particles that live 5, is still looping during it.
            var parent = Burst(effect, lifetime: 0.2f);
            parent.StopAction = ParticleStopAction.Callback;
            var child = Burst(effect.CreateChild("Child"), lifetime: 5f);
            child.Looping = true;
            child.Rate = 20f;
        }

        var particles = ParticleRunner.Current;
        var animation = Vornhal.Engine.Animation.AnimationSystem.Current;
        // Work done only on first use happens in this half second, outside the measured steps.
        run.Seconds(0.5);
        Assert.Equal(0, AllocationProbe.BytesOf(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // The two systems are stepped directly, so the count leaves out the rest of the
                // run's frame.
                particles.Step(run.Runtime);
                animation.Step(run.Runtime);
            }
        }));
        // Shows that the clip played and raised its events, so the zero above does not come from
        // an animation that stood still.
        Assert.True(states.Beats > 0);
    }

    private static ParticleEmitter Burst(SceneObject obj, float lifetime)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Duration = 0.1f;
        emitter.Rate = 0f;
        // Each burst is a time and a count: ten particles at 0 seconds.
        emitter.Bursts = new[] { new Vector2(0f, 10f) };
        // The two values are the ends of a range. Being equal, they make all the particles die at
        // the same age, which the timed checks rely on.
        emitter.Lifetime = new Vector2(lifetime, lifetime);
        emitter.Gravity = 2f;
        return emitter;
    }

    private static SKImage TwoBandImage()
    {
        using var bitmap = new SKBitmap(8, 8);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Row 0 is the top of the image, so a sprite drawn upside down would show blue
                // where the test looks for red.
                bitmap.SetPixel(x, y, y < 4 ? SKColors.Red : SKColors.Blue);
            }
        }

        return SKImage.FromBitmap(bitmap);
    }

    private sealed class PutAway : Component, IParticlesStopped
    {
        public int Calls { get; private set; }

        public void OnParticlesStopped(ParticleEmitter emitter) => Calls++;
    }
}
