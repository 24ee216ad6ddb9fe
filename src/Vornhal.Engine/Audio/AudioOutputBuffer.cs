namespace Vornhal.Engine.Audio;

/// <summary>
/// Rendered stereo samples between the game thread, which writes a step's worth each frame, and the device thread,
/// which pulls what it needs. Guarded by a lock: both sides copy a few hundred samples at a time. When nobody
/// pulls, the oldest samples are dropped so that the delay stays bounded.
/// </summary>
public sealed class AudioOutputBuffer
{
    private readonly object _gate = new();
    private readonly float[] _ring;
    private readonly int _resumeLevel;
    private int _start;
    private int _count;
    private bool _starved = true;

    /// <param name="capacitySamples">Samples kept at most; older ones are dropped.</param>
    /// <param name="resumeLevel">
    /// After running dry the reader hears silence until this many samples are buffered again, so that a device
    /// pulling in larger blocks than a step gets whole blocks rather than a crackle of partial ones.
    /// </param>
    public AudioOutputBuffer(int capacitySamples, int resumeLevel = 0)
    {
        _ring = new float[capacitySamples];
        _resumeLevel = Math.Clamp(resumeLevel, 0, capacitySamples);
    }

    public int Capacity => _ring.Length;

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    /// <summary>Samples dropped because the buffer was full: a device that stopped pulling, or none.</summary>
    public long Dropped { get; private set; }

    /// <summary>Samples asked for and not there: the game fell behind the device.</summary>
    public long Missed { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        lock (_gate)
        {
            if (samples.Length > _ring.Length)
            {
                Dropped += samples.Length - _ring.Length;
                samples = samples[^_ring.Length..];
            }

            var overflow = _count + samples.Length - _ring.Length;
            if (overflow > 0)
            {
                _start = (_start + overflow) % _ring.Length;
                _count -= overflow;
                Dropped += overflow;
            }

            var end = (_start + _count) % _ring.Length;
            var first = Math.Min(samples.Length, _ring.Length - end);
            samples[..first].CopyTo(_ring.AsSpan(end));
            samples[first..].CopyTo(_ring);
            _count += samples.Length;
        }
    }

    /// <summary>Fills the destination, silence where nothing is buffered; returns the real samples given.</summary>
    public int Read(Span<float> destination)
    {
        lock (_gate)
        {
            if (_starved && _count < Math.Max(_resumeLevel, 1))
            {
                destination.Clear();
                return 0;
            }

            _starved = false;
            var n = Math.Min(destination.Length, _count);
            var first = Math.Min(n, _ring.Length - _start);
            _ring.AsSpan(_start, first).CopyTo(destination);
            _ring.AsSpan(0, n - first).CopyTo(destination[first..]);
            destination[n..].Clear();
            _start = (_start + n) % _ring.Length;
            _count -= n;
            if (n < destination.Length)
            {
                Missed += destination.Length - n;
                _starved = true;
            }

            return n;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _start = 0;
            _count = 0;
            _starved = true;
        }
    }
}
