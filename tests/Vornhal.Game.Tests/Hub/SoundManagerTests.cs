using Controller.Infos;
using Managers.Base;
using Vornhal.Engine.Audio;

namespace Vornhal.Game.Tests.Hub;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameUiHost _ui = new();

    public void Dispose() => _ui.Dispose();

    private SoundManager Sound => _ui.Sound;

    [Fact]
    public void AFourthCopyIsDroppedUntilTheFirstClipHasEndedButSummonsAreNeverLimited()
    {
        for (var i = 0; i < 4; i++)
        {
            Sound.PlaySFX(SFXType.Attack);
        }

        Assert.Equal(3, Sound.CountOf(SFXType.Attack));
        var length = _ui.Host.Runtime.Get<AudioMixer>().Effects[0].Clip!.Length;
        _ui.Host.Seconds(length + 0.1);
        Assert.Equal(0, Sound.CountOf(SFXType.Attack));

        for (var i = 0; i < 5; i++)
        {
            Sound.PlaySFX(SFXType.SummonItem);
        }

        Assert.True(Sound.EffectPlayerCount >= 5);
    }

    [Fact]
    public void AtEffectVolumeZeroNothingPlaysAndNoPlayerIsMade()
    {
        SettingController.data.SfxSound.Value = 0f;
        Sound.PlaySFX(SFXType.UI_Button);
        Assert.Equal(0, Sound.EffectPlayerCount);
    }

    [Fact]
    public void MutedForPowerSavingAResumeAndATrackChangeStaySilent()
    {
        var music = _ui.Host.Runtime.Get<AudioMixer>().Music;
        _ui.Host.Seconds(2);
        Assert.True(music.Volume > 0f);

        Sound.MuteSound(true, MuteReason.PowerSaving);
        _ui.Host.Pause();
        _ui.Host.Resume();
        Sound.PlayBGM(BGMType.Field, false);
        _ui.Host.Seconds(2);
        Assert.Equal(0f, music.Volume);
        Assert.Equal(BGMType.Field, Sound.CurrentBgm);

        Sound.MuteSound(false, MuteReason.PowerSaving);
        _ui.Host.Seconds(2);
        Assert.True(music.Volume > 0f);
    }

    [Fact]
    public void TheSameTrackIsNotRestartedUnlessForced()
    {
        var music = _ui.Host.Runtime.Get<AudioMixer>().Music;
        Sound.PlayBGM(BGMType.Field, false);
        _ui.Host.Seconds(2);
        var time = music.Time;
        Sound.PlayBGM(BGMType.Field, false);
        _ui.Host.Seconds(0.5);
        Assert.True(music.Time > time);
        Sound.PlayBGM(BGMType.Field, true);
        _ui.Host.Seconds(1.0);
        Assert.True(music.Time < 1.0f);
    }
}
