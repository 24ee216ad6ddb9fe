/*
 * Fades a canvas group whenever its object is shown. OnShow kills the earlier sequence and builds
 * a new one from the public fields, so these must be set before it runs; OnHide kills the running
 * one.
 */
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Utils;

/// <summary>Fades its canvas group in, holds, and fades out, once (then switches off) or in a loop.</summary>
public sealed class CanvasFadeInOut : Component
{
    public float FadeInTime;
    public float FadeOutTime;
    public float OnTime;
    public bool IsLoop;

    private CanvasGroup? _canvas;
    private TweenHandle _sequence;

    protected override void OnShow()
    {
        _canvas ??= SceneObject.GetOrAddComponent<CanvasGroup>();
        var group = _canvas;
        group.Alpha = 0f;
        _sequence.Kill();
        // An object that is itself switched off starts no fade, but its alpha is already 0.
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        var sequence = Tweening.Sequence()
            .Append(Tweening.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeInTime, group))
            .AppendInterval(OnTime)
            .Append(Tweening.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeOutTime, group));
        // With times 1, 2 and 1 a single run switches the object off after 4; -1 loops without
        // end.
        _sequence = IsLoop
            ? sequence.SetLoops(-1)
            : ((TweenHandle)sequence).OnComplete(() => SceneObject.SetActive(false));
    }

    protected override void OnHide() => _sequence.Kill();
}
