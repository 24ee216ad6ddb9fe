using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Vornhal.Engine.Audio;
using static SDL.SDL3;

namespace Vornhal.Desktop;

/// <summary>
/// The system's default output as an SDL audio stream whose device thread pulls the mixer's rendered samples.
/// Without a device the mixer is told so and the game plays silently.
/// </summary>
public sealed unsafe class SdlAudioOutput : IDisposable
{
    /// <summary>Largest pull served at once; SDL asks for a few thousand bytes at a time.</summary>
    private const int ScratchSamples = 16384;

    private static AudioOutputBuffer? _source;
    private static readonly float[] Scratch = new float[ScratchSamples];

    private readonly SDL_AudioStream* _stream;

    private SdlAudioOutput(SDL_AudioStream* stream)
    {
        _stream = stream;
    }

    /// <summary>Opens the default device and starts pulling; null with a reason when there is none.</summary>
    public static SdlAudioOutput? TryOpen(AudioMixer mixer, out string error)
    {
        var spec = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        _source = mixer.Output;
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, IntPtr.Zero);
        if (stream == null)
        {
            _source = null;
            error = SDL_GetError() ?? "unknown";
            mixer.HasDevice = false;
            return null;
        }

        SDL_ResumeAudioStreamDevice(stream);
        mixer.HasDevice = true;
        error = "";
        return new SdlAudioOutput(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        _source = null;
    }

    /// <summary>Runs on SDL's device thread: hands over what the mixer has, silence for the rest.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(IntPtr userData, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        var source = _source;
        if (source == null || additionalBytes <= 0)
        {
            return;
        }

        var samples = Math.Min(additionalBytes / sizeof(float), ScratchSamples);
        var span = Scratch.AsSpan(0, samples);
        source.Read(span);
        fixed (float* data = Scratch)
        {
            SDL_PutAudioStreamData(stream, (IntPtr)data, samples * sizeof(float));
        }
    }
}
