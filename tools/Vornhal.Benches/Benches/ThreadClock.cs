using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vornhal.Tools.Benches;

/// <summary>
/// The processor time the calling thread has used. A bench that times its step by it measures the step, not how
/// busy the machine's other processes keep the processor; where the system cannot tell, the wall clock stands in.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;
    private const double NanosecondsPerMillisecond = 1_000_000.0;

    private static readonly bool Available = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>Milliseconds of this thread's processor time, or of the wall clock, from an arbitrary start.</summary>
    public static double NowMilliseconds() =>
        Available && TryRead(out var ms) ? ms : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    /// <summary>Whether <see cref="NowMilliseconds"/> counts the thread's own processor time.</summary>
    public static bool CountsProcessorTime => Available;

    private static bool TryRead(out double milliseconds)
    {
        milliseconds = 0;
        try
        {
            if (ClockGetTime(ThreadCpuTime, out var spec) != 0)
            {
                return false;
            }

            milliseconds = spec.Seconds * 1000.0 + spec.Nanoseconds / NanosecondsPerMillisecond;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec spec);
}
