using System.Diagnostics;
using SkiaSharp;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Vornhal.Tools.Benches;

/// <summary>
/// A test host's frames as the window makes them: a step, then a drawing on a CPU surface of the host's screen
/// size. Frames are timed in rounds, and a figure is the quickest round, so that other work on the machine weighs
/// on it as little as it can.
/// </summary>
internal sealed class DrawnFrames : IDisposable
{
    private readonly SKSurface _surface;

    public DrawnFrames(TestHost host)
    {
        Host = host;
        Renderer = new SceneRenderer(host.Runtime.Log);
        _surface = SKSurface.Create(new SKImageInfo(host.ScreenWidth, host.ScreenHeight));
        MakeCurrent();
    }

    public TestHost Host { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>Makes the host's run the current one again, at its screen size (after another run was measured).</summary>
    public void MakeCurrent()
    {
        Host.Runtime.MakeCurrent();
        Display.Current.Resize(Host.ScreenWidth, Host.ScreenHeight);
    }

    /// <summary>One step and one drawing, with <paramref name="beforeStep"/> run first when given.</summary>
    public void Frame(Action? beforeStep = null)
    {
        beforeStep?.Invoke();
        Host.Step();
        Draw();
    }

    /// <summary>Draws what the last step left.</summary>
    public void Draw()
    {
        Host.Runtime.PrepareDraw();
        Renderer.Render(Host.World, _surface.Canvas);
    }

    public void Frames(int count, Action? beforeStep = null)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(beforeStep);
        }
    }

    /// <summary>Milliseconds per frame over <paramref name="frames"/> frames.</summary>
    public double Time(int frames, Action? beforeStep = null)
    {
        var start = Stopwatch.GetTimestamp();
        Frames(frames, beforeStep);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Math.Max(1, frames);
    }

    /// <summary>Bytes this thread allocates per frame over <paramref name="frames"/> frames.</summary>
    public double Allocated(int frames, Action? beforeStep = null)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(frames, beforeStep);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Math.Max(1, frames);
    }

    /// <summary>
    /// Runs <paramref name="rounds"/> rounds of each measurement in turn, so that a busy spell of the machine falls
    /// on all of them alike, and returns the quickest round of each.
    /// </summary>
    public static double[] Interleaved(int rounds, params Func<double>[] measurements)
    {
        var best = new double[measurements.Length];
        Array.Fill(best, double.MaxValue);
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < measurements.Length; i++)
            {
                best[i] = Math.Min(best[i], measurements[i]());
            }
        }

        return best;
    }

    /// <summary>
    /// Milliseconds per frame of two renderers drawing the same frames: each step of the shared host is drawn by
    /// both, each first on every other step, and the step's own time is counted in both. Two renderers timed in
    /// rounds of their own meet different moments of a battle (a walk, a fight), which weighed more than either.
    /// </summary>
    public static (double First, double Second) Paired(DrawnFrames first, DrawnFrames second, int frames)
    {
        long a = 0, b = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            first.Host.Step();
            var step = Stopwatch.GetTimestamp() - start;
            a += step;
            b += step;
            if (i % 2 == 0)
            {
                a += first.TimedDraw();
                b += second.TimedDraw();
            }
            else
            {
                b += second.TimedDraw();
                a += first.TimedDraw();
            }
        }

        var milliseconds = 1000.0 / Stopwatch.Frequency / Math.Max(1, frames);
        return (a * milliseconds, b * milliseconds);
    }

    private long TimedDraw()
    {
        var start = Stopwatch.GetTimestamp();
        Draw();
        return Stopwatch.GetTimestamp() - start;
    }

    public void Dispose()
    {
        _surface.Dispose();
        Renderer.Dispose();
    }
}
