namespace Vornhal.Engine.Audio;

/// <summary>
/// One voice of the mixer: a clip, its volume, looping and position. Used from the game thread only; the mixer
/// renders it in its frame step.
/// </summary>
public sealed class AudioPlayer
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _renderedVolume = 1f;
    private int _position;

    /// <summary>Where a clip read from its file lands, one block at a time.</summary>
    private short[] _scratch = [];

    internal AudioPlayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Setting a clip stops the player and rewinds it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            Stop();
        }
    }

    /// <summary>0 to 1; changes are ramped over one step so that they do not click.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Position in seconds; setting it moves the play head (clamped to the clip).</summary>
    public float Time
    {
        get => _position / (float)AudioMixer.SampleRate;
        set
        {
            var frames = _clip?.FrameCount ?? 0;
            _position = Math.Clamp((int)(value * AudioMixer.SampleRate), 0, Math.Max(0, frames - 1));
        }
    }

    /// <summary>Starts from the current position; a player without a clip stays silent and not playing.</summary>
    public void Play()
    {
        if (_clip == null || _clip.FrameCount == 0)
        {
            return;
        }

        if (!IsPlaying)
        {
            _renderedVolume = _volume;
        }

        IsPlaying = true;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _position = 0;
    }

    /// <summary>Stops where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>
    /// Adds this voice into an interleaved stereo block and moves the play head; false when it added nothing (not
    /// playing, or silent for the whole block).
    /// </summary>
    internal bool MixInto(Span<float> stereo, int frames)
    {
        var clip = _clip;
        if (!IsPlaying || clip == null)
        {
            return false;
        }

        var channels = clip.Channels;
        var length = clip.FrameCount;
        if (_scratch.Length < frames * channels)
        {
            _scratch = new short[frames * channels];
        }

        var from = _renderedVolume;
        var delta = (_volume - from) / frames;

        // A voice silent for the whole block only moves on: a muted game reads no music from its file.
        var silent = from == 0f && _volume == 0f;
        var position = _position;
        var f = 0;
        while (f < frames)
        {
            if (position >= length)
            {
                if (!Loop)
                {
                    IsPlaying = false;
                    position = 0;
                    break;
                }

                position = 0;
            }

            if (silent)
            {
                var skipped = Math.Min(frames - f, length - position);
                f += skipped;
                position += skipped;
                continue;
            }

            // Runs up to the clip's end, so that a loop wraps inside the block.
            var run = clip.Frames(position, frames - f, _scratch);
            var count = run.Length / channels;
            for (var r = 0; r < count; r++, f++)
            {
                // The scale is a power of two, so folding it into the gain changes no bit of the sum.
                var gain = (from + delta * f) * AudioClip.SampleScale;
                var i = r * channels;
                var left = run[i];
                var right = channels == 2 ? run[i + 1] : left;
                stereo[2 * f] += left * gain;
                stereo[2 * f + 1] += right * gain;
            }

            position += count;
        }

        if (IsPlaying && position >= length && !Loop)
        {
            IsPlaying = false;
            position = 0;
        }

        _position = position;
        _renderedVolume = _volume;
        return !silent;
    }
}
