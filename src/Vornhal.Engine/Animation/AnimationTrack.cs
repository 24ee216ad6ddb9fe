using System.Numerics;

namespace Vornhal.Engine.Animation;

/// <summary>
/// Keys of one property of the object at <see cref="Path"/> (relative to the animated object, "" for itself).
/// Numeric keys hold up to four values; sprite keys hold names and active keys flags. Linear tracks
/// interpolate between keys, stepped ones hold each key until the next.
/// </summary>
public sealed record AnimationTrack
{
    public AnimationTrack(string path, TrackProperty property, float[] times)
    {
        Path = path;
        Property = property;
        Times = times;
        Values = new Vector4[times.Length];
        Names = Array.Empty<string>();
        Flags = Array.Empty<bool>();
    }

    public string Path { get; }

    public TrackProperty Property { get; }

    public float[] Times { get; }

    public Vector4[] Values { get; init; }

    /// <summary>How many of the four values each key gives (for partial positions and uniform scales).</summary>
    public int Width { get; init; } = 4;

    public string[] Names { get; init; }

    public bool[] Flags { get; init; }

    public bool Stepped { get; init; }

    /// <summary>For float tracks: the component type name ("" = any) and the property.</summary>
    public string ComponentType { get; init; } = "";

    public string PropertyName { get; init; } = "";

    public float EndTime => Times.Length == 0 ? 0f : Times[^1];

    /// <summary>Index of the last key at or before time (0 before the first).</summary>
    public int KeyAt(float time)
    {
        var lo = 0;
        var hi = Times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    public Vector4 Sample(float time)
    {
        var i = KeyAt(time);
        if (Stepped || i >= Times.Length - 1 || time <= Times[i])
        {
            return Values[i];
        }

        var span = Times[i + 1] - Times[i];
        var t = span <= 0f ? 1f : (time - Times[i]) / span;
        return Vector4.Lerp(Values[i], Values[i + 1], t);
    }
}
