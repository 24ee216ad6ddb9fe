using System.Globalization;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;

namespace Vornhal.Tools.Commands;

/// <summary>The counters of a run at one moment: managed heap after a full collection, objects, routines, tweens.</summary>
public sealed record SoakSample(long HeapBytes, int Objects, int Routines, int Tweens, int Subscribers)
{
    private const double BytesPerMegabyte = 1024 * 1024;

    public static SoakSample Take(TestHost host)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var runtime = host.Runtime;
        return new SoakSample(heap, runtime.World.ObjectCount, runtime.Routines.Count,
            runtime.TryGet<TweenRunner>()?.Count ?? 0, runtime.SubscriberCount);
    }

    /// <summary>The counters that ended more than <paramref name="tolerance"/> (a fraction) above the reference.</summary>
    public IReadOnlyList<string> GrownBeyond(SoakSample reference, double tolerance)
    {
        var grown = new List<string>();
        Check(grown, "managed heap (bytes)", HeapBytes, reference.HeapBytes, tolerance);
        Check(grown, "scene objects", Objects, reference.Objects, tolerance);
        Check(grown, "routines", Routines, reference.Routines, tolerance);
        Check(grown, "tweens", Tweens, reference.Tweens, tolerance);
        Check(grown, "event subscribers", Subscribers, reference.Subscribers, tolerance);
        return grown;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"heap {HeapBytes / BytesPerMegabyte:F1} MB, objects {Objects}, routines {Routines}, tweens {Tweens}, " +
        $"subscribers {Subscribers}");

    private static void Check(List<string> grown, string name, long now, long reference, double tolerance)
    {
        if (now > reference * (1 + tolerance))
        {
            grown.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {reference} after one hour, {now} at the end"));
        }
    }
}
