namespace Vornhal.Engine.Animation;

/// <summary>A named keyframe animation: tracks, events sorted by time, a length in seconds and a loop flag.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationTrack> tracks,
        IReadOnlyList<AnimationEvent> events)
    {
        Name = name;
        Loop = loop;
        Tracks = tracks;
        var sorted = new List<AnimationEvent>(events);
        sorted.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Events = sorted;
        var end = length;
        foreach (var track in tracks)
        {
            end = MathF.Max(end, track.EndTime);
        }

        foreach (var e in sorted)
        {
            end = MathF.Max(end, e.Time);
        }

        Length = end;
    }

    public string Name { get; }

    /// <summary>Seconds; at least the last key or event.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Sorted by time; events of equal time keep their written order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }
}
