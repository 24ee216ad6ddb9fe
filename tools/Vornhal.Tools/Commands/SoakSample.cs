using System.Globalization;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;

namespace Vornhal.Tools.Commands;

/// <summary>
/// The counters of a run over one game hour: the managed heap after a full collection at its end, and the median of
/// the scene objects, routines, tweens and event subscribers counted once a game minute. A battle starts and ends
/// routines and tweens all the time; the median is what the run holds at rest, and it rises with anything that leaks.
/// </summary>
public sealed record SoakSample(long HeapBytes, int Objects, int Routines, int Tweens, int Subscribers)
{
    private const double BytesPerMegabyte = 1024 * 1024;

    /// <summary>The counts of one moment, gathered over an hour by <see cref="Take"/>.</summary>
    public readonly record struct Counts(int Objects, int Routines, int Tweens, int Subscribers)
    {
        public static Counts Of(TestHost host)
        {
            var runtime = host.Runtime;
            return new Counts(runtime.World.ObjectCount, runtime.Routines.Count,
                runtime.TryGet<TweenRunner>()?.Count ?? 0, runtime.SubscriberCount);
        }
    }

    public static SoakSample Take(IReadOnlyList<Counts> minutes)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        return new SoakSample(heap, Median(minutes, static c => c.Objects), Median(minutes, static c => c.Routines),
            Median(minutes, static c => c.Tweens), Median(minutes, static c => c.Subscribers));
    }

    /// <summary>
    /// The counters that ended above the reference by more than <paramref name="tolerance"/> of it (a fraction), and
    /// by more than one: a median of two routines may well be three an hour later.
    /// </summary>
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
        if (now > reference * (1 + tolerance) && now > reference + 1)
        {
            grown.Add(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {reference} after the first hour, {now} in the last"));
        }
    }

    private static int Median(IReadOnlyList<Counts> minutes, Func<Counts, int> counter)
    {
        if (minutes.Count == 0)
        {
            return 0;
        }

        var values = new int[minutes.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = counter(minutes[i]);
        }

        Array.Sort(values);
        return values[values.Length / 2];
    }
}
