using Managers;
using Managers.Base;
using UIBases;
using Utils;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Result;

/// <summary>
/// A result overlay over the battle: its clip switches the tap-to-close on, and whatever closes it first (the tap,
/// the clip's end, the back key) fades it out once per showing; a second request during the fade does nothing.
/// </summary>
public abstract class ResultOverlay : UI_Scene
{
    public const int SortingOrder = 10;
    public const float FadeSeconds = 0.3f;

    private CanvasGroup? _canvasGroup;
    private Image? _touchClose;
    private bool _closing;
    private bool _closeAllowed;
    private int _gameOversWhenShown;

    /// <summary>The full-screen image that takes the closing tap once the clip allows it.</summary>
    protected abstract string TouchCloseName { get; }

    /// <summary>True from the first close request of a showing until the overlay is shown again.</summary>
    public bool IsClosing => _closing;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        _touchClose = Get<Image>(TouchCloseName);
        _touchClose?.SceneObject.BindEvent(null, WhenTouched, UIEffectType.None, false);
        SetOrder(SortingOrder);
        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>Called by each showing's set-up: closing waits for the clip again, and the battle count is kept.</summary>
    protected void BeginShowing()
    {
        Init();
        _closing = false;
        _closeAllowed = false;
        _canvasGroup!.Alpha = 1f;
        _gameOversWhenShown = Manager.Field.GameOverCount;
        if (_touchClose != null)
        {
            _touchClose.TakesTouches = false;
        }
    }

    protected void SetOrder(int order) => SceneObject.GetOrAddComponent<Canvas>().SortingOrder = order;

    /// <summary>
    /// No battle runs and none ended since the overlay was shown: a stage move, a dungeon entry or a long absence
    /// meanwhile starts its own battle.
    /// </summary>
    protected bool MayStartBattle =>
        Manager.Field.IsGameOver && Manager.Field.GameOverCount == _gameOversWhenShown;

    /// <summary>
    /// An overlay over a popup keeps every tap from the popup's buttons from the start of its showing, not only once
    /// its clip lets a tap close it: a tap meant to close it early must not enter a dungeon under it and spend a
    /// ticket. Closing still waits for the clip.
    /// </summary>
    protected void HoldTaps()
    {
        if (_touchClose != null)
        {
            _touchClose.TakesTouches = true;
        }
    }

    /// <summary>Animation event: a tap closes the overlay from now on.</summary>
    public void EnableTouchClose()
    {
        _closeAllowed = true;
        if (_touchClose != null)
        {
            _touchClose.TakesTouches = true;
        }
    }

    /// <summary>Animation event at the clip's end, or the tap: fades out and closes, once per showing.</summary>
    public void WhenAnimationDone()
    {
        if (_closing || !SceneObject.ActiveSelf)
        {
            return;
        }

        _closing = true;
        Manager.Sound.PlaySFX(SFXType.UI_Close);
        WhenClosing();
        var group = _canvasGroup!;
        group.AlphaTo(0f, FadeSeconds).OnComplete(() =>
        {
            group.Alpha = 1f;
            Manager.UI.CloseSingleUI(this);
            WhenClosed();
        });
    }

    /// <summary>
    /// An overlay that comes and goes during play hands the closing tap on to what lies under it, so that a tap
    /// meant for a button of the HUD still reaches it.
    /// </summary>
    protected virtual bool PassesTapOn => false;

    private void WhenTouched(PointerEvent e)
    {
        if (!_closeAllowed)
        {
            return;
        }

        WhenAnimationDone();
        if (!PassesTapOn || _touchClose == null || TouchInput.Current is not { } input)
        {
            return;
        }

        _touchClose.TakesTouches = false;
        var under = input.HitTest(e.Position);
        if (under == null || under.GetComponentInParent<ResultOverlay>() == this)
        {
            return;
        }

        TouchInput.FindHandler<IPointerClickHandler>(under)?.OnPointerClick(e);
    }

    /// <summary>Right when the fade begins.</summary>
    protected virtual void WhenClosing()
    {
    }

    /// <summary>After the overlay closed.</summary>
    protected virtual void WhenClosed()
    {
    }
}
