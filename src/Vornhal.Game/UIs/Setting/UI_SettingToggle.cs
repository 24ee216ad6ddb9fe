using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Setting;

/// <summary>An on/off switch: the knob slides to its side, the track takes its colour.</summary>
public sealed class UI_SettingToggle : UI_Base
{
    /// <summary>Knob local x at the reference size; 47.7 exactly.</summary>
    public const float KnobX = 47.7f;
    public const float SlideSeconds = 0.3f;

    private Image? _toggle;
    private bool _isOn;
    private Action? _whenToggled;

    private enum Images
    {
        IMG_Switch,
    }

    private enum Transforms
    {
        IMG_Switch,
    }

    public bool IsOn => _isOn;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _toggle = SceneObject.GetComponent<Image>();
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        SceneObject.BindEvent(null, _ =>
        {
            _isOn = !_isOn;
            SetToggled();
            _whenToggled?.Invoke();
        });
        return true;
    }

    public void Set(bool isOn, Action whenToggled)
    {
        Init();
        _isOn = isOn;
        _whenToggled = whenToggled;
        SetToggled();
    }

    public void SetToggled()
    {
        var knob = GetImage((int)Images.IMG_Switch);
        if (knob != null)
        {
            knob.Material = Define.GetUIMaterial(!_isOn);
        }

        if (_toggle != null)
        {
            _toggle.Color = _isOn ? Define.ColorFFED8D : Define.Color5E5E5E;
        }

        var knobTransform = Get<Transform>((int)Transforms.IMG_Switch);
        if (knobTransform != null)
        {
            Tweening.Kill(knobTransform);
            knobTransform.LocalMoveXTo(_isOn ? KnobX : -KnobX, SlideSeconds);
        }
    }
}
