using UIBases;
using UIs.FieldMain;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Etc.Warning;

/// <summary>The overlay shown while a failed backend request is retried; its first image (the ring) pulses.</summary>
public sealed class UI_NetworkError : UI_Scene
{
    /// <summary>Over the field's bars, which would hide it (the stage bar sits where it shows), under the toasts.</summary>
    public const int SortingOrder = 190;

    private const float PulseAlpha = 0.157f;
    private const float PulseSeconds = 0.7f;

    private Image? _img;
    private TweenHandle _pulse;

    public override bool NeedRaycast() => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        _img = SceneObject.GetComponentInChildren<Image>(true);
        Init();
        SceneObject.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
    }

    protected override void OnShow()
    {
        // The notice stands across the reward feed's band; the feed's lines would peek above and below it.
        UI_RewardLog.Find()?.GiveWay(FeedCover.ReconnectingNotice, true);
        if (_img == null)
        {
            return;
        }

        var img = _img;
        img.Color = img.Color.WithAlpha(1f);
        _pulse = Tweening.To(() => img.Color.A, a => img.Color = img.Color.WithAlpha(a), PulseAlpha, PulseSeconds, img)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnHide()
    {
        _pulse.Kill();
        UI_RewardLog.Find()?.GiveWay(FeedCover.ReconnectingNotice, false);
    }
}
