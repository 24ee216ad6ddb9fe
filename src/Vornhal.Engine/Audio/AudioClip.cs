using System.Buffers.Binary;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Audio;

/// <summary>
/// A sound at the mixer's rate, interleaved by channel, as 16-bit samples: exactly what a 16-bit file holds, at half
/// the size of floats. Short clips are held in memory; a long one at the mixer's rate (music) is read from its file
/// a step at a time, so the game does not keep minutes of samples it plays once a loop. A clip of another rate is
/// resampled once on load and held.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this, in seconds, are read from their file as they play.</summary>
    public const float StreamAboveSeconds = 10f;

    /// <summary>Turns a stored sample into -1..1.</summary>
    public const float SampleScale = 1f / 32768f;

    private const int PcmFormat = 1;
    private const int BitsPerSample = 16;
    private const int BytesPerSample = BitsPerSample / 8;

    /// <summary>Enough of a file to find its data chunk behind the usual header chunks.</summary>
    private const int HeaderBytes = 64 * 1024;

    private readonly AudioFileSamples? _file;

    public AudioClip(string name, short[] samples, int channels)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        FrameCount = samples.Length / channels;
    }

    private AudioClip(string name, AudioFileSamples file)
    {
        Name = name;
        Samples = [];
        Channels = file.Channels;
        FrameCount = file.FrameCount;
        _file = file;
    }

    public string Name { get; }

    /// <summary>
    /// Interleaved samples at <see cref="AudioMixer.SampleRate"/>; times <see cref="SampleScale"/> gives -1..1.
    /// Empty for a clip read from its file as it plays.
    /// </summary>
    public short[] Samples { get; }

    /// <summary>The samples are read from the clip's file as it plays rather than held.</summary>
    public bool IsStreamed => _file != null;

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)AudioMixer.SampleRate;

    /// <summary>
    /// Loads a WAV file; a missing file gives null, a damaged one null and a warning. One at the mixer's rate that
    /// lasts longer than <paramref name="streamAboveSeconds"/> is read from the file as it plays.
    /// </summary>
    public static AudioClip? Load(string path, EngineLog? log = null, float streamAboveSeconds = StreamAboveSeconds)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return Streamed(path, name, streamAboveSeconds) ?? FromWav(File.ReadAllBytes(path), name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            log?.Warning($"the sound {path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads 16-bit PCM WAV bytes (mono or stereo, any rate).</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav, string name)
    {
        var layout = ReadLayout(wav, wav.Length);
        var samples = Decode(wav.Slice((int)layout.DataOffset, (int)layout.DataBytes), layout.Channels);
        if (layout.Rate != AudioMixer.SampleRate)
        {
            samples = Resample(samples, layout.Channels, layout.Rate, AudioMixer.SampleRate);
        }

        return new AudioClip(name, samples, layout.Channels);
    }

    /// <summary>
    /// The frames from <paramref name="position"/> on, at most <paramref name="count"/>: a view of the held samples,
    /// or read from the file into <paramref name="scratch"/> (silence where the file has gone short).
    /// </summary>
    internal ReadOnlySpan<short> Frames(int position, int count, short[] scratch)
    {
        count = Math.Min(count, FrameCount - position);
        if (_file == null)
        {
            return Samples.AsSpan(position * Channels, count * Channels);
        }

        var span = scratch.AsSpan(0, count * Channels);
        _file.Read(position, span);
        return span;
    }

    /// <summary>A clip that plays from its file, or null when the file is short or needs resampling.</summary>
    private static AudioClip? Streamed(string path, string name, float streamAboveSeconds)
    {
        var length = new FileInfo(path).Length;
        var minimumBytes = (long)(streamAboveSeconds * AudioMixer.SampleRate) * BytesPerSample;
        if (length <= Math.Max(minimumBytes, HeaderBytes))
        {
            return null;
        }

        var header = new byte[HeaderBytes];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(header);
        }

        WavLayout layout;
        try
        {
            layout = ReadLayout(header, length);
        }
        catch (InvalidDataException)
        {
            // Read the whole file, which says what is wrong or finds a data chunk behind a long header.
            return null;
        }

        var frames = layout.DataBytes / (BytesPerSample * layout.Channels);
        if (layout.Rate != AudioMixer.SampleRate || frames <= streamAboveSeconds * AudioMixer.SampleRate)
        {
            return null;
        }

        return new AudioClip(name, AudioFileSamples.Open(path, layout.DataOffset, layout.Channels, (int)frames));
    }

    /// <summary>Finds the format and the data chunk in the first bytes of a file of <paramref name="length"/>.</summary>
    private static WavLayout ReadLayout(ReadOnlySpan<byte> wav, long length)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        var channels = 0;
        var rate = 0;
        var offset = 12;
        while (offset + 8 <= wav.Length)
        {
            var id = wav.Slice(offset, 4);
            long size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > length)
            {
                // A writer that left the data size open (streamed) still has its samples up to the end.
                size = length - body;
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > wav.Length)
                {
                    throw new InvalidDataException("the format chunk is too short");
                }

                var format = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                var bits = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + 14, 2));
                if (format != PcmFormat || bits != BitsPerSample || channels is < 1 or > 2 || rate <= 0)
                {
                    throw new InvalidDataException(
                        $"only 16-bit PCM with one or two channels is read (format {format}, {bits} bits, " +
                        $"{channels} channels, {rate} Hz)");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }

                return new WavLayout(channels, rate, body, size);
            }

            // Chunks are padded to an even size.
            var next = body + size + (size & 1);
            if (next > wav.Length)
            {
                break;
            }

            offset = (int)next;
        }

        throw new InvalidDataException("no data chunk");
    }

    private static short[] Decode(ReadOnlySpan<byte> data, int channels)
    {
        var frames = data.Length / (BytesPerSample * channels);
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * BytesPerSample, BytesPerSample));
        }

        return samples;
    }

    /// <summary>Linear interpolation: clips are short effects and loops, and this runs once per load.</summary>
    private static short[] Resample(short[] source, int channels, int fromRate, int toRate)
    {
        var sourceFrames = source.Length / channels;
        var frames = (int)((long)sourceFrames * toRate / fromRate);
        var result = new short[frames * channels];
        var step = fromRate / (double)toRate;
        for (var f = 0; f < frames; f++)
        {
            var at = f * step;
            var i = (int)at;
            var t = (float)(at - i);
            var next = Math.Min(i + 1, sourceFrames - 1);
            for (var c = 0; c < channels; c++)
            {
                float a = source[i * channels + c];
                float b = source[next * channels + c];
                result[f * channels + c] = (short)MathF.Round(a + (b - a) * t);
            }
        }

        return result;
    }

    private readonly record struct WavLayout(int Channels, int Rate, long DataOffset, long DataBytes);
}
