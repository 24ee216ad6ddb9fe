/*
 * Loads the game's music and effect clips once and plays them through the audio mixer's players.
 * Init fills the clip lists, subscribes to the mixer and the two volume settings, and starts the
 * title track; a flag set at its end makes later calls return at once. PlayBGM swaps tracks with
 * two chained tweens, while PlaySFX borrows an idle player and counts the copy, which OnFrame or
 * StopSFX later gives back. Muting, setting changes and a new output device meet in the shared
 * mute flags and the two computed volumes, which decide what the players are set to.
 */
using System.Globalization;
using Controller.Infos;
using Data.Utils;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Audio;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;

namespace Managers.Base;

/// <summary>Who asked for silence; the sound comes back only when every one of them has restored it.</summary>
[Flags]
public enum MuteReason
{
    None = 0,
    /// <summary>
    /// Each reason is a bit of its own, so reasons can be combined and lifted separately; a new one
    /// needs the next unused power of two.
    /// </summary>
    Pause = 1,
    PowerSaving = 2,
}

/// <summary>
/// One music track at a time with a fade between tracks, and effects on a growing set of players with at most
/// three copies of one effect at once. Volumes follow the two volume settings scaled by fixed factors.
/// </summary>
public sealed class SoundManager : Component, IFrameStep
{
    public const string ObjectName = "@Sound";
    private const int MusicCount = 7;
    private const int EffectSlots = 100;
    private const int MaxCopies = 3;
    private const float FadeSeconds = 0.7f;

    private const float _bgVolumeScale = 0.66f;
    private const float _sfxVolumeScale = 0.35f;

    /// <summary>
    /// The position in either clip list is the numeric enum value of the sound, so a missing clip
    /// is stored as null to keep later entries in place.
    /// </summary>
    private readonly List<AudioClip?> _bgSounds = new();
    private readonly List<AudioClip?> _effectSounds = new();
    private readonly List<AudioPlayer> _effectPlayers = new();
    /// <summary>
    /// Copies now counted against the limit, per effect; the count falls again when a copy is
    /// released.
    /// </summary>
    private readonly Dictionary<SFXType, int> _sfxCount = new();

    /// <summary>Copies counted as playing until their clip's length has passed (scaled game time, seconds).</summary>
    private readonly List<(double End, SFXType Sound)> _releases = new();
    private AudioPlayer? _bgPlayer;
    /// <summary>
    /// Changes as soon as a track is requested, before the old one has faded out, so a repeated
    /// request during the fade is ignored.
    /// </summary>
    private BGMType _curBgm = BGMType.None;
    private bool _needSFX = true;
    private float _bgVolume = _bgVolumeScale;
    private float _sfxVolume = _sfxVolumeScale;
    private bool _isInit;
    private MuteReason _muted;
    /// <summary>
    /// The fade-out and the fade-in that follows it; both write the music player's volume, so
    /// whoever sets that volume outright for a mute kills them first.
    /// </summary>
    private TweenHandle _tween1;
    private TweenHandle _tween2;

    public BGMType CurrentBgm => _curBgm;

    public bool IsMuted => _muted != MuteReason.None;

    public int EffectPlayerCount => _effectPlayers.Count;

    [Uncalled("The number of effects played so far, read by the tests to hear what the game plays.")]
    public int CountOf(SFXType sound) => _sfxCount.GetValueOrDefault(sound);

    protected override void OnStart() => Init();

    public void Init()
    {
        if (_isInit)
        {
            return;
        }

        SceneObject.KeepAcrossScenes();
        var mixer = Runtime.Current.Get<AudioMixer>();
        _bgPlayer = mixer.Music;
        // Values 0 to 6 are tried; one without an enum member still takes its slot but is not
        // logged when no file exists.
        for (var i = 0; i < MusicCount; i++)
        {
            _bgSounds.Add(LoadClip("Sounds/BGM_" + (BGMType)i, Enum.IsDefined((BGMType)i)));
        }

        // Values without a member have their digits as name, so no clip loads for them.
        for (var i = 0; i < EffectSlots; i++)
        {
            var named = Enum.IsDefined((SFXType)i);
            var name = named ? ((SFXType)i).ToString() : i.ToString(CultureInfo.InvariantCulture);
            _effectSounds.Add(LoadClip("Sounds/SFX_" + name, named));
        }

        mixer.OutputChanged += WhenOutputChanged;
        var settings = SettingController.data;
        settings.BGMSound.ValueChanged += WhenBgmSettingChanged;
        settings.SfxSound.ValueChanged += WhenSfxSettingChanged;
        // Both volumes are worked out before the first track starts, because the fade-in takes its
        // target from them.
        SetBGMSound();
        SetSFXSound();
        PlayBGM(BGMType.Title, false);
        _isInit = true;
    }

    public void SetBGMSound()
    {
        // A setting of 0.5 gives 0.5 * 0.66 = 0.33. While muted the result is only stored, and
        // MuteSound calls this again when the sound returns.
        _bgVolume = SettingController.data.BGMSound.Value * _bgVolumeScale;
        if (_bgPlayer != null && !IsMuted)
        {
            _bgPlayer.Volume = _bgVolume;
        }
    }

    public void SetSFXSound()
    {
        _sfxVolume = SettingController.data.SfxSound.Value * _sfxVolumeScale;
        // With the volume at zero PlaySFX returns early, so silent effects take up neither a
        // player nor a place in the count.
        _needSFX = _sfxVolume > 0 && !IsMuted;
        if (IsMuted)
        {
            return;
        }

        foreach (var player in _effectPlayers)
        {
            player.Volume = _sfxVolume;
        }
    }

    public void PlayBGM(BGMType sound, bool isForce)
    {
        if (sound == _curBgm && !isForce)
        {
            return;
        }

        _curBgm = sound;
        _tween1.Kill();
        _tween2.Kill();
        var player = _bgPlayer;
        if (player == null)
        {
            return;
        }

        // Fades from whatever volume the player has now, so a request that interrupts a fade goes
        // on from that level. A full change takes 0.7 s down and 0.7 s up.
        _tween1 = Tweening.To(() => player.Volume, v => player.Volume = v, 0f, FadeSeconds, player)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                // The track is read from the field here, when the fade-out ends, and starts from
                // its beginning at the volume the fade left.
                Play(player, ClipOf(_curBgm), true, 0f);
                // While muted the new track starts silently and stays so until the sound is restored.
                var target = IsMuted ? 0f : _bgVolume;
                _tween2 = Tweening.To(() => player.Volume, v => player.Volume = v, target, FadeSeconds, player)
                    .SetEase(Ease.Linear);
            });
    }

    public void PlaySFX(SFXType sound, bool isLoop = false)
    {
        if (sound == SFXType.None || !_needSFX)
        {
            return;
        }

        // The two summon sounds skip the count, so any number of them may overlap; for other
        // effects a fourth copy is dropped.
        if (sound is not (SFXType.SummonItem or SFXType.SummonItem_Special))
        {
            var count = _sfxCount.GetValueOrDefault(sound);
            if (count >= MaxCopies)
            {
                return;
            }

            _sfxCount[sound] = count + 1;
            var clip = EffectClipOf(sound);
            // A loop has no end time and holds its place until StopSFX. A 1.5 s clip started at
            // time 20 is released at the first frame step from 21.5 on; a missing clip counts as
            // zero seconds.
            if (!isLoop)
            {
                // Released by the frame step rather than a delayed call: a hit plays this often, so nothing is allocated.
                _releases.Add((Runtime.Current.Clock.Time + (clip?.Length ?? 0f), sound));
            }
        }

        var player = FreeEffectPlayer();
        Play(player, EffectClipOf(sound), isLoop, 0f);
    }

    public void OnFrame()
    {
        if (_releases.Count == 0)
        {
            return;
        }

        var now = Runtime.Current.Clock.Time;
        // Runs backwards so that removing an entry does not shift those still to be checked.
        for (var i = _releases.Count - 1; i >= 0; i--)
        {
            if (_releases[i].End <= now)
            {
                Release(_releases[i].Sound);
                _releases.RemoveAt(i);
            }
        }
    }

    public void StopSFX(SFXType sound)
    {
        // Copies are recognised by their clip, so every playing copy stops, looped or not; a sound
        // without a clip matches no player.
        var clip = EffectClipOf(sound);
        foreach (var player in _effectPlayers)
        {
            if (player.IsPlaying && clip != null && player.Clip == clip)
            {
                player.Stop();
                Release(sound);
            }
        }
    }

    /// <summary>Pause mutes and resume restores.</summary>
    [Uncalled("Every mute names its reason; this short form for the pause has no caller.")]
    public void MuteSound(bool isMute) => MuteSound(isMute, MuteReason.Pause);

    /// <summary>Mutes for one reason, or lifts that reason; the sound returns when no reason is left.</summary>
    public void MuteSound(bool isMute, MuteReason reason)
    {
        var wasMuted = IsMuted;
        // With both reasons set the value is 3; lifting Pause leaves 2, so the sound stays off
        // until PowerSaving is lifted too.
        _muted = isMute ? _muted | reason : _muted & ~reason;
        if (IsMuted)
        {
            if (_bgPlayer != null)
            {
                _tween1.Kill();
                _tween2.Kill();
                _bgPlayer.Volume = 0f;
            }

            // Effects already playing are not stopped: they run on at zero volume, and new ones
            // are refused.
            _needSFX = false;
            foreach (var player in _effectPlayers)
            {
                player.Volume = 0f;
            }

            return;
        }

        // Also true when nothing was muted and the call lifts a reason, which is how
        // WhenOutputChanged restarts the music. The forced PlayBGM is needed because the track
        // itself has not changed.
        if (wasMuted || !isMute)
        {
            SetBGMSound();
            SetSFXSound();
            PlayBGM(_curBgm, true);
        }
    }

    /// <summary>
    /// Returns the index of the new player in the list, which FreeEffectPlayer uses to fetch it.
    /// </summary>
    public int CreateNewEffectPlayer()
    {
        var player = Runtime.Current.Get<AudioMixer>().CreateEffectPlayer();
        player.Volume = IsMuted ? 0f : _sfxVolume;
        _effectPlayers.Add(player);
        return _effectPlayers.Count - 1;
    }

    public void Play(AudioPlayer player, AudioClip? clip, bool isLoop, float time)
    {
        // The player is stopped before its clip is exchanged; with a null clip it simply stays
        // stopped.
        player.Stop();
        player.Clip = clip;
        player.Loop = isLoop;
        player.Time = time;
        if (clip != null)
        {
            player.Play();
        }
    }

    protected override void OnAppPause(bool paused)
    {
        // A pause that arrives before Init has finished is ignored.
        if (_isInit)
        {
            MuteSound(paused, MuteReason.Pause);
        }
    }

    protected override void OnDestroy()
    {
        if (!_isInit)
        {
            return;
        }

        Runtime.Current.TryGet<AudioMixer>()!.OutputChanged -= WhenOutputChanged;
        var settings = SettingController.data;
        settings.BGMSound.ValueChanged -= WhenBgmSettingChanged;
        settings.SfxSound.ValueChanged -= WhenSfxSettingChanged;
    }

    /// <summary>The clip of a sound; one that a member names and content lacks is logged as an error.</summary>
    private static AudioClip? LoadClip(string path, bool named)
    {
        var runtime = Runtime.Current;
        // Without an asset store the clip is null and nothing is logged.
        if (runtime.TryGet<AssetStore>() is not { } store)
        {
            return null;
        }

        var file = store.SoundFile(path);
        if (file == null)
        {
            if (named && store.HasContent)
            {
                runtime.Log.Error($"content has no sound '{path}'");
            }

            return null;
        }

        return AudioClip.Load(file, runtime.Log);
    }

    private AudioClip? ClipOf(BGMType sound) => (int)sound < _bgSounds.Count ? _bgSounds[(int)sound] : null;

    private AudioClip? EffectClipOf(SFXType sound) =>
        (int)sound < _effectSounds.Count ? _effectSounds[(int)sound] : null;

    /// <summary>
    /// Reuses the first idle player and adds one only when all are busy, so the list grows to the
    /// highest number needed at once and does not shrink.
    /// </summary>
    private AudioPlayer FreeEffectPlayer()
    {
        foreach (var player in _effectPlayers)
        {
            if (!player.IsPlaying)
            {
                return player;
            }
        }

        return _effectPlayers[CreateNewEffectPlayer()];
    }

    private void Release(SFXType sound)
    {
        // The count stops at zero, and a sound that was never counted, such as the summon sounds,
        // is left alone.
        if (_sfxCount.TryGetValue(sound, out var count) && count > 0)
        {
            _sfxCount[sound] = count - 1;
        }
    }

    /// <summary>A new output device restarts the music, unless someone asked for silence.</summary>
    private void WhenOutputChanged()
    {
        if (!IsMuted)
        {
            // Lifting None changes no flag; the call serves only to set the volumes again and
            // restart the current track.
            MuteSound(false, MuteReason.None);
        }
    }

    private void WhenBgmSettingChanged(object? sender, DbEventArgs e) => SetBGMSound();

    private void WhenSfxSettingChanged(object? sender, DbEventArgs e) => SetSFXSound();
}
