using System.Globalization;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;

namespace Vornhal.Tools.Commands;

/// <summary>
/// The counters of a run over one game hour: the managed heap after a full collection at its end, the median of the
/// scene objects, tweens and event subscribers counted once a game minute, and the fewest routines in any of those
/// minutes. A battle holds from none to some thirty routines of its own (the waves' spawns, each dying monster's
/// fade and blinks, stuns, the skills' effects and cooldowns), and where the minutes fall in the battle's cycle moved
/// their hourly median between 13 and 17 with no leak at all. The fewest is what the run holds between two battles
/// (the loops of the save, the mail, the log and the ranking card, the day checks, the shop's refresh, the mail's
/// two timers, the power-saving countdown): it rises with a routine that outlives its battle or screen. Otherwise it
/// moves by up to <see cref="RoutineSlack"/>: the power-saving view's clock and gains run while it is open, the
/// countdown may run beside them, and a one-off delay may be pending in every minute of an hour.
/// </summary>
public sealed record SoakSample(long HeapBytes, int Objects, int Routines, int Tweens, int Subscribers)
{
    private const double BytesPerMegabyte = 1024 * 1024;

    /// <summary>How many routines the run at rest may hold beyond the first hour's without anything leaking.</summary>
    public const int RoutineSlack = 3;

    /// <summary>How far any other counter may end above the first hour's without a fraction of it: one.</summary>
    private const int CountSlack = 1;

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
        return new SoakSample(heap, Median(minutes, static c => c.Objects), Fewest(minutes, static c => c.Routines),
            Median(minutes, static c => c.Tweens), Median(minutes, static c => c.Subscribers));
    }

    /// <summary>
    /// The counters that ended above the reference by more than <paramref name="tolerance"/> of it (a fraction), and
    /// by more than one: a median of two routines may well be three an hour later.
    /// </summary>
    public IReadOnlyList<string> GrownBeyond(SoakSample reference, double tolerance)
    {
        var grown = new List<string>();
        Check(grown, "managed heap (bytes)", HeapBytes, reference.HeapBytes, tolerance, CountSlack);
        Check(grown, "scene objects", Objects, reference.Objects, tolerance, CountSlack);
        Check(grown, "routines at rest", Routines, reference.Routines, tolerance, RoutineSlack);
        Check(grown, "tweens", Tweens, reference.Tweens, tolerance, CountSlack);
        Check(grown, "event subscribers", Subscribers, reference.Subscribers, tolerance, CountSlack);
        return grown;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"heap {HeapBytes / BytesPerMegabyte:F1} MB, objects {Objects}, routines at rest {Routines}, tweens {Tweens}, " +
        $"subscribers {Subscribers}");

    private static void Check(List<string> grown, string name, long now, long reference, double tolerance, int slack)
    {
        if (now > reference * (1 + tolerance) && now > reference + slack)
        {
            grown.Add(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {reference} after the first hour, {now} in the last"));
        }
    }

    private static int Fewest(IReadOnlyList<Counts> minutes, Func<Counts, int> counter)
    {
        var fewest = minutes.Count == 0 ? 0 : int.MaxValue;
        foreach (var counts in minutes)
        {
            fewest = Math.Min(fewest, counter(counts));
        }

        return fewest;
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
