using System.Globalization;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Engine.Audio;

/// <summary>
/// Mixes the music player and the effect players, one step's worth of stereo samples per frame, into an output
/// buffer that the host's audio device pulls from its own thread. All player state lives on the game thread, so
/// the same steps give the same sound with or without a device; with none the buffer simply drops what it holds.
/// The sum passes a soft limiter, so any number of loud effects never clips.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>44100 / 60 = 735 frames per step exactly.</summary>
    public const int FramesPerStep = SampleRate / GameClock.StepsPerSecond;

    /// <summary>Below this level the sum passes unchanged; above it bends smoothly towards full scale.</summary>
    public const float LimiterKnee = 0.8f;

    private const int BufferedSteps = 12;
    private const int ResumeSteps = 5;

    /// <summary>Samples of one step, both channels.</summary>
    public const int SamplesPerStep = FramesPerStep * Channels;

    /// <summary>What a host keeps waiting for its device: five steps, 83 ms, which rides out a stalled frame.</summary>
    public const int DeviceReserveSamples = SamplesPerStep * ResumeSteps;

    private readonly List<AudioPlayer> _effects = new();
    private readonly float[] _block = new float[FramesPerStep * Channels];

    public AudioMixer()
    {
        Music = new AudioPlayer("Music") { Loop = true };
        Output = new AudioOutputBuffer(SamplesPerStep * BufferedSteps, DeviceReserveSamples);
    }

    public FramePhase Phase => FramePhase.Audio;

    /// <summary>The one music player; it loops unless told otherwise.</summary>
    public AudioPlayer Music { get; }

    public IReadOnlyList<AudioPlayer> Effects => _effects;

    /// <summary>Multiplies everything; 0 silences the game without stopping any player.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>What the device pulls: interleaved stereo floats at <see cref="SampleRate"/>.</summary>
    public AudioOutputBuffer Output { get; }

    /// <summary>Set by the host while a device pulls the output; false means silent play.</summary>
    public bool HasDevice { get; set; }

    private Action? _outputChanged;

    /// <summary>Raised on the game thread when an output device was added or removed.</summary>
    public event Action? OutputChanged
    {
        add => Subscriptions.Add(ref _outputChanged, value);
        remove => Subscriptions.Remove(ref _outputChanged, value);
    }

    /// <summary>Adds an effect player; players are kept for the whole run.</summary>
    public AudioPlayer CreateEffectPlayer()
    {
        var player = new AudioPlayer("Effect" + _effects.Count.ToString(CultureInfo.InvariantCulture));
        _effects.Add(player);
        return player;
    }

    /// <summary>The host calls this, on the game thread, when the system's audio outputs change.</summary>
    public void NotifyOutputChanged() => _outputChanged?.Invoke();

    public void Step(Runtime runtime) => RenderStep();

    /// <summary>
    /// Mixes extra blocks while the device has less than <paramref name="minimumSamples"/> waiting, so that a
    /// hitch in the game's steps is not heard as a gap; at most <paramref name="maximumBlocks"/> per call. Players
    /// then run on the device's clock for those blocks. Only a host with a device calls it, so headless runs stay
    /// tied to their steps.
    /// </summary>
    public void TopUp(int minimumSamples, int maximumBlocks = BufferedSteps / 2)
    {
        for (var i = 0; i < maximumBlocks && Output.Count < minimumSamples; i++)
        {
            RenderStep();
        }
    }

    /// <summary>Mixes one step into the output buffer.</summary>
    public void RenderStep()
    {
        var block = _block.AsSpan();
        block.Clear();
        var sounded = Music.MixInto(block, FramesPerStep);
        for (var i = 0; i < _effects.Count; i++)
        {
            sounded |= _effects[i].MixInto(block, FramesPerStep);
        }

        // Silence passes the limiter unchanged: a muted game skips it.
        var master = MasterVolume;
        for (var i = 0; sounded && i < block.Length; i++)
        {
            block[i] = Limit(block[i] * master);
        }

        Output.Write(block);
    }

    /// <summary>Identity up to the knee, then a tanh curve that approaches but never reaches 1.</summary>
    public static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= LimiterKnee)
        {
            return x;
        }

        const float room = 1f - LimiterKnee;
        var bent = LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room);
        return MathF.CopySign(bent, x);
    }
}
