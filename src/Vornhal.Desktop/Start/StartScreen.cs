using Vornhal.Engine.Audio;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;

namespace Vornhal.Desktop.Start;

/// <summary>
/// The start screen's logic: a touch anywhere sparkles, a click on the gold button counts a star and plays the
/// button sound, the back key shows how to quit. Touches follow the game's rule: down on the button, up anywhere,
/// click only when released over it.
/// </summary>
public sealed class StartScreen : Component, IFrameStep
{
    private const string ButtonSound = "SFX_UI_Button";
    private const string TitleMusic = "BGM_Title";

    private StartTouches _touches = null!;
    private StartButton _button = null!;
    private StartText _count = null!;
    private StartText _hint = null!;
    private Sparkles _sparkles = null!;
    private AudioClip? _click;
    private AudioPlayer? _effect;
    private bool _held;

    public int Stars { get; private set; }

    internal void Bind(StartTouches touches, StartButton button, StartText count, StartText hint, Sparkles sparkles)
    {
        _touches = touches;
        _button = button;
        _count = count;
        _hint = hint;
        _sparkles = sparkles;
    }

    protected override void OnStart()
    {
        var runtime = Runtime.Current;
        var sounds = Path.Combine(runtime.Options.ContentDirectory, "sounds");
        _click = AudioClip.Load(Path.Combine(sounds, ButtonSound + ".wav"), runtime.Log);
        var mixer = runtime.TryGet<AudioMixer>();
        if (mixer != null)
        {
            mixer.Music.Clip = AudioClip.Load(Path.Combine(sounds, TitleMusic + ".wav"), runtime.Log);
            mixer.Music.Volume = 0.5f;
            mixer.Music.Play();
            _effect = mixer.CreateEffectPlayer();
        }

        ShowCount();
    }

    public void OnFrame()
    {
        var runtime = Runtime.Current;
        var input = runtime.Get<HostInputQueue>();
        var display = Display.Current;
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case HostInputKind.PointerDown:
                    var hit = _touches.HitTest(e.Position, display.WindowWidth, display.WindowHeight);
                    _held = hit == _button.SceneObject;
                    _button.Pressed = _held;
                    if (_sparkles.RectTransform is { } area)
                    {
                        _sparkles.Burst(_touches.ToLocal(area, e.Position));
                    }

                    break;
                case HostInputKind.PointerMove when _held:
                    _button.Pressed = Over(e.Position, display);
                    break;
                case HostInputKind.PointerUp when _held:
                    _held = false;
                    _button.Pressed = false;
                    if (Over(e.Position, display))
                    {
                        Click();
                    }

                    break;
                case HostInputKind.PointerCancel:
                    _held = false;
                    _button.Pressed = false;
                    break;
                case HostInputKind.KeyDown when e.Key == HostKey.Back:
                    _hint.Text = Korean ? "창을 닫으면 저장하고 끝납니다" : "Close the window to quit";
                    break;
            }
        }
    }

    private bool Over(System.Numerics.Vector2 pixel, Display display) =>
        _touches.HitTest(pixel, display.WindowWidth, display.WindowHeight) == _button.SceneObject;

    private void Click()
    {
        Stars++;
        ShowCount();
        if (_effect != null && _click != null)
        {
            _effect.Clip = _click;
            _effect.Play();
        }
    }

    private static bool Korean =>
        Runtime.Current.TryGet<Localizer>()?.SelectedLocale == Localizer.Korean && StartFonts.HasHangul;

    private void ShowCount()
    {
        var n = Stars.ToString(Localizer.NumberCulture);
        _count.Text = Korean ? $"모은 별 {n}개" : (Stars == 1 ? "1 star gathered" : $"{n} stars gathered");
    }
}
