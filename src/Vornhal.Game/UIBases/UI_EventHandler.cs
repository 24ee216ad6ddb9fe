using System.Collections;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIBases;

/// <summary>
/// Touch handling of one widget: click, down, up and a long press that repeats faster and faster while held.
/// One control of the whole game can be pressed at a time.
/// </summary>
public sealed class UI_EventHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float EffectSeconds = 0.2f;
    private const float BiBounceSeconds = 0.05f;
    private const float FirstRepeatInterval = 0.3f;
    private const float RepeatStep = 0.1f;
    private const float ShortestSteppedInterval = 0.2f;

    [NotCopied]
    public Action<PointerEvent>? OnClickHandler;

    [NotCopied]
    public Action<PointerEvent>? OnPointerDownHandler;

    [NotCopied]
    public Action<PointerEvent>? OnPointerUpHandler;

    [NotCopied]
    public Action<PointerEvent>? OnLongClickHandler;

    [NotCopied]
    public Func<UIEffectType>? DownEffect;

    [NotCopied]
    public Func<UIEffectType>? UpEffect;

    [NotCopied]
    public Func<UIEffectType>? LongClickEffect;

    /// <summary>Set by <see cref="StopLongClick"/>: the repeats of the current press end at their next step.</summary>
    [NotCopied]
    public bool isLockClickBlocked;

    private bool _isPointDown;
    private bool _isLongTimeStarted;
    private float _longClickTriggerTime = 0.5f;
    private float _longClickedDistance = 0.1f;
    private RoutineHandle _longPress;

    /// <summary>True while some control of the game is pressed.</summary>
    public static bool IsSomethingClicked => Lock.Holder != null;

    private static PressLock Lock => RunSlot<PressLock>.Value;

    public void StopLongClick() => isLockClickBlocked = true;

    public void OnPointerDown(PointerEvent e)
    {
        if (IsSomethingClicked)
        {
            return;
        }

        _isPointDown = true;
        _isLongTimeStarted = false;
        // A hold stopped earlier and released off the widget must not disable this one.
        isLockClickBlocked = false;
        Lock.Holder = this;
        Run(OnPointerDownHandler, e);
        DoEffect(DownEffect?.Invoke() ?? UIEffectType.None, true);
        if (OnLongClickHandler != null)
        {
            // An earlier tap's routine would fire early and repeat at double rate.
            Runtime.Current.Routines.Stop(_longPress);
            _longPress = Runtime.Current.Routines.Start(LongPress(e), owner: SceneObject, tie: RoutineTie.Destroy);
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        DoEffect(UpEffect?.Invoke() ?? UIEffectType.None, false);
        Run(OnPointerUpHandler, e);
        if (_isPointDown)
        {
            Lock.Holder = null;
        }

        _isPointDown = false;
        isLockClickBlocked = false;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_isLongTimeStarted)
        {
            _isLongTimeStarted = false;
            Lock.Holder = null;
            return;
        }

        if (IsSomethingClicked)
        {
            return;
        }

        Run(OnClickHandler ?? OnLongClickHandler, e);
        isLockClickBlocked = false;
    }

    /// <summary>Removes every handler; the effect functions stay.</summary>
    public void ClearHandlers()
    {
        OnClickHandler = null;
        OnPointerDownHandler = null;
        OnPointerUpHandler = null;
        OnLongClickHandler = null;
    }

    protected override void OnHide() => LetGo();

    /// <summary>
    /// Lets go of the press when the pressed control lies under <paramref name="root"/>: a popup hidden by one that
    /// opened over it mid-press takes no more touches, so its release never comes and no control would take a press.
    /// </summary>
    public static void LetGoWithin(Transform root)
    {
        if (Lock.Holder is { } holder && holder.Transform.IsInsideOf(root))
        {
            holder.LetGo();
        }
    }

    private void LetGo()
    {
        if (_isPointDown || _isLongTimeStarted)
        {
            Lock.Holder = null;
        }

        _isPointDown = false;
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        _isPointDown = false;
        _isLongTimeStarted = false;
        Lock.Holder = null;
    }

    private IEnumerator LongPress(PointerEvent e)
    {
        _isPointDown = true;
        yield return Wait.Seconds(_longClickTriggerTime);
        if (!_isPointDown)
        {
            yield break;
        }

        _isLongTimeStarted = true;
        _longClickedDistance = FirstRepeatInterval;
        while (_isPointDown && !isLockClickBlocked)
        {
            Run(OnLongClickHandler, e);
            yield return Wait.Seconds(_longClickedDistance);
            // Single precision on purpose: 0.3 - 0.1 stays at or above 0.2, so the interval shortens twice.
            if (_longClickedDistance >= ShortestSteppedInterval)
            {
                _longClickedDistance -= RepeatStep;
            }

            DoEffect(LongClickEffect?.Invoke() ?? UIEffectType.None, false);
        }
    }

    private void DoEffect(UIEffectType effect, bool isDown)
    {
        var t = Transform;
        switch (effect)
        {
            case UIEffectType.Bounce:
                Tweening.Kill(t, complete: true);
                if (isDown)
                {
                    t.ScaleTo(Define.Shrink, EffectSeconds).SetEase(Ease.InQuart);
                }
                else
                {
                    t.ScaleTo(Define.One, EffectSeconds).SetEase(Ease.OutBounce);
                }

                break;
            case UIEffectType.BiBounce:
                Tweening.Kill(t, complete: true);
                TweenHandle sequence = Tweening.Sequence()
                    .Append(t.ScaleTo(Define.Shrink, BiBounceSeconds).SetEase(Ease.InQuart))
                    .Append(t.ScaleTo(Define.One, BiBounceSeconds).SetEase(Ease.OutBounce));
                sequence.SetTarget(t);
                break;
        }
    }

    private void Run(Action<PointerEvent>? handlers, PointerEvent e)
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<PointerEvent>)handler)(e);
            }
            catch (Exception ex)
            {
                Runtime.Current.Log.Error($"touch handler on '{Name}' failed", ex);
            }
        }
    }

    private sealed class PressLock
    {
        /// <summary>The control pressed now, if any.</summary>
        public UI_EventHandler? Holder;
    }
}
