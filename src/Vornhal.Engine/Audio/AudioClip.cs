using System.Buffers.Binary;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Audio;

/// <summary>
/// A sound held in memory as float samples in -1..1, interleaved by channel, at the mixer's rate. Read from 16-bit
/// PCM WAV; a clip of another rate is resampled once on load.
/// </summary>
public sealed class AudioClip
{
    private const int PcmFormat = 1;
    private const int BitsPerSample = 16;
    private const float SampleScale = 1f / 32768f;

    public AudioClip(string name, float[] samples, int channels)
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

    public string Name { get; }

    /// <summary>Interleaved samples at <see cref="AudioMixer.SampleRate"/>.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)AudioMixer.SampleRate;

    /// <summary>Loads a WAV file; a missing file gives null, a damaged one null and a warning.</summary>
    public static AudioClip? Load(string path, EngineLog? log = null)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return FromWav(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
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
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > wav.Length)
            {
                // A writer that left the data size open (streamed) still has its samples up to the end.
                size = wav.Length - body;
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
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

                var samples = Decode(wav.Slice(body, size), channels);
                if (rate != AudioMixer.SampleRate)
                {
                    samples = Resample(samples, channels, rate, AudioMixer.SampleRate);
                }

                return new AudioClip(name, samples, channels);
            }

            // Chunks are padded to an even size.
            offset = body + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int channels)
    {
        var frames = data.Length / (2 * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) * SampleScale;
        }

        return samples;
    }

    /// <summary>Linear interpolation: clips are short effects and loops, and this runs once per load.</summary>
    private static float[] Resample(float[] source, int channels, int fromRate, int toRate)
    {
        var sourceFrames = source.Length / channels;
        var frames = (int)((long)sourceFrames * toRate / fromRate);
        var result = new float[frames * channels];
        var step = fromRate / (double)toRate;
        for (var f = 0; f < frames; f++)
        {
            var at = f * step;
            var i = (int)at;
            var t = (float)(at - i);
            var next = Math.Min(i + 1, sourceFrames - 1);
            for (var c = 0; c < channels; c++)
            {
                var a = source[i * channels + c];
                var b = source[next * channels + c];
                result[f * channels + c] = a + (b - a) * t;
            }
        }

        return result;
    }
}
