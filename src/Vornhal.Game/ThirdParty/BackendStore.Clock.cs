using Managers;
using Utils;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>The game time between answers: the last one heard, moved on by the run's monotonic clock.</summary>
public static partial class BackendStore
{
    /// <summary>
    /// The game time now as far as the game knows without asking: the last answer's time plus the monotonic time
    /// since it arrived, so never ahead of the backend's clock and blind to the device clock being set; null
    /// before the first answer.
    /// </summary>
    public static DateTime? KnownNow
    {
        get
        {
            var heard = Heard;
            if (!heard.Any)
            {
                return null;
            }

            return heard.Time + Runtime.Current.Time.GetElapsedTime(heard.Timestamp);
        }
    }

    /// <summary>The last known game time, or the last save's when no answer was heard yet.</summary>
    public static DateTime LastKnownNow => KnownNow ?? LastUpdatedTime;

    private static HeardTime Heard => RunSlot<HeardTime>.Value;

    /// <summary>
    /// Notes an answer's game time and, once the records exist, runs a day change it reveals before the action
    /// that asked for the time: what that action counts belongs to the day it was done on.
    /// </summary>
    private static void Hear(DateTime now)
    {
        var heard = Heard;
        heard.Any = true;
        heard.Time = now;
        heard.Timestamp = Runtime.Current.Time.GetTimestamp();
        if (IsLoaded && Manager.HasInstance)
        {
            Manager.DayDiff.CatchUp(now);
        }
    }

    private sealed class HeardTime
    {
        public bool Any;
        public DateTime Time;
        public long Timestamp;
    }
}
