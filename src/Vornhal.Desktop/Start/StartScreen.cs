using Vornhal.Engine.Assets;
using Vornhal.Engine.Audio;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>
/// The start screen's logic: each click on the gold button gathers a star, which unlocks the next grade frame and
/// fills the gauge; the title music loops, the button has its sound, and the back key says how to quit.
/// </summary>
public sealed class StartScreen : Component
{
    private const string ButtonSound = "Sounds/SFX_UI_Button";
    private const string TitleMusic = "Sounds/BGM_Title";
    private const float MusicVolume = 0.5f;

    private StartButton _button = null!;
    private Label _count = null!;
    private Label _hint = null!;
    private Image _gauge = null!;
    private Image[] _frames = [];
    private SceneObject[] _locks = [];
    private AudioClip? _click;
    private AudioPlayer? _effect;

    public int Stars { get; private set; }

    internal void Bind(StartButton button, Label count, Label hint, Image gauge, Image[] frames, SceneObject[] locks)
    {
        _button = button;
        _count = count;
        _hint = hint;
        _gauge = gauge;
        _frames = frames;
        _locks = locks;
    }

    protected override void OnStart()
    {
        var runtime = Runtime.Current;
        var assets = runtime.TryGet<AssetStore>();
        _click = assets?.Load<AudioClip>(ButtonSound);
        if (runtime.TryGet<AudioMixer>() is { } mixer)
        {
            mixer.Music.Clip = assets?.Load<AudioClip>(TitleMusic);
            mixer.Music.Volume = MusicVolume;
            mixer.Music.Play();
            _effect = mixer.CreateEffectPlayer();
        }

        _button.Clicked += OnClick;
        if (TouchInput.Current is { } touch)
        {
            touch.KeyPressed += OnKey;
        }

        Show();
    }

    protected override void OnDestroy()
    {
        _button.Clicked -= OnClick;
        if (TouchInput.Current is { } touch)
        {
            touch.KeyPressed -= OnKey;
        }
    }

    private void OnKey(InputKey key)
    {
        if (key == InputKey.Escape)
        {
            _hint.Text = StartScene.Korean ? "창을 닫으면 끝납니다" : "Close the window to quit";
        }
    }

    private void OnClick()
    {
        Stars++;
        Show();
        if (_effect != null && _click != null)
        {
            _effect.Clip = _click;
            _effect.Play();
        }
    }

    /// <summary>Stars unlock the frames in grade order; after the last one the row starts again.</summary>
    private void Show()
    {
        var n = Stars.ToString(Localizer.NumberCulture);
        var english = Stars == 1 ? "1 star gathered" : $"{n} stars gathered";
        _count.Text = StartScene.Korean ? $"모은 별 {n}개" : english;
        var round = _frames.Length + 1;
        var lit = Stars % round;
        for (var i = 0; i < _frames.Length; i++)
        {
            _frames[i].Material = i < lit ? null : UiMaterial.Gray;
            _locks[i].SetActive(i >= lit);
        }

        _gauge.FillAmount = lit / (float)_frames.Length;
    }
}
