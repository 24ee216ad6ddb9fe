using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vornhal.Engine.Audio;

/// <summary>
/// The 16-bit samples of a WAV file's data chunk, read where they lie on demand. Files are opened once per process
/// and shared by every run (tests and tools boot many), so a run holds no handle of its own to close.
/// </summary>
internal sealed class AudioFileSamples
{
    private const int BytesPerSample = 2;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string Path, long Length, DateTime Written), SafeFileHandle> Handles = new();

    private readonly SafeFileHandle _handle;
    private readonly long _dataOffset;

    private AudioFileSamples(SafeFileHandle handle, long dataOffset, int channels, int frameCount)
    {
        _handle = handle;
        _dataOffset = dataOffset;
        Channels = channels;
        FrameCount = frameCount;
    }

    public int Channels { get; }

    public int FrameCount { get; }

    public static AudioFileSamples Open(string path, long dataOffset, int channels, int frameCount)
    {
        var info = new FileInfo(path);
        var key = (info.FullName, info.Length, info.LastWriteTimeUtc);
        SafeFileHandle? handle;
        lock (Gate)
        {
            if (!Handles.TryGetValue(key, out handle))
            {
                // Others may rewrite or delete the file while it plays (a content build); reads then come up short.
                handle = File.OpenHandle(info.FullName, FileMode.Open, FileAccess.Read,
                    FileShare.ReadWrite | FileShare.Delete);
                Handles[key] = handle;
            }
        }

        return new AudioFileSamples(handle, dataOffset, channels, frameCount);
    }

    /// <summary>Fills <paramref name="samples"/> from frame <paramref name="position"/> on; silence past the file's end.</summary>
    public void Read(int position, Span<short> samples)
    {
        var bytes = MemoryMarshal.AsBytes(samples);
        var offset = _dataOffset + (long)position * Channels * BytesPerSample;
        var read = 0;
        try
        {
            while (read < bytes.Length)
            {
                var n = RandomAccess.Read(_handle, bytes[read..], offset + read);
                if (n <= 0)
                {
                    break;
                }

                read += n;
            }
        }
        catch (IOException)
        {
            // A file gone bad while playing is heard as silence rather than ending the step.
        }

        bytes[read..].Clear();
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(samples, samples);
        }
    }
}
