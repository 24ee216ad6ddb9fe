/*
 * Turns interleaved 16-bit samples into a complete WAV file in memory and back. Encode lays out
 * one fixed 44-byte header followed by the samples, and Decode reads the fields from those same
 * offsets rather than walking the chunks. A change to the header layout therefore has to be made
 * in both methods.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vornhal.Tools.Sound;

/// <summary>16-bit PCM WAV files at the synthesiser's rate.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;
    private const int BitsPerSample = 16;
    private const int BytesPerSample = BitsPerSample / 8;
    private const int FormatChunkBytes = 16;
    private const short PcmFormat = 1;

    public static byte[] Encode(short[] interleaved, int channels)
    {
        // The array counts samples across all channels, so its length alone gives the data size:
        // 100 stereo frames are 200 shorts and 400 bytes.
        var dataBytes = interleaved.Length * BytesPerSample;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out the tag and the size field itself, hence the 8 bytes less: 400
        // data bytes give 436 here, in a file of 444.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..]);
        Encoding.ASCII.GetBytes("fmt ", span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], FormatChunkBytes);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Synth.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Synth.SampleRate * channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < interleaved.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * BytesPerSample)..], interleaved[i]);
        }

        return bytes;
    }

    /// <summary>Reads a file this class wrote: its channel count, rate and interleaved samples.</summary>
    public static (int Channels, int SampleRate, short[] Samples) Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // The length test comes first because the field reads need a whole header; a shorter array
        // would make them throw a range exception instead of this one.
        if (bytes.Length < HeaderBytes || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF"
            || BinaryPrimitives.ReadInt16LittleEndian(span[34..]) != BitsPerSample)
        {
            throw new InvalidDataException("not a 16-bit PCM WAV file");
        }

        var channels = BinaryPrimitives.ReadInt16LittleEndian(span[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // The sample count comes from the size stored at offset 40, not from the array's length.
        var samples = new short[dataBytes / BytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(HeaderBytes + i * BytesPerSample)..]);
        }

        return (channels, rate, samples);
    }
}
