using System.Numerics;
using Managers;
using SkiaSharp;
using UIBases;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Guide;

/// <summary>
/// One tutorial step: a frame, a ring and a hand laid over the control the player should tap next. A step never
/// takes touches, opens or closes other screens, or changes game state; it only follows the screens of its flow.
/// </summary>
public abstract class UI_Guide : UI_Scene, IFrameStep
{
    /// <summary>Why the steps' forwarders for a change of selection have no caller.</summary>
    protected const string SelectionForwarder =
        "The guide's step contract for a screen that reports a change of selection; the steps watch the screens " +
        "themselves, so none reports through it.";

    /// <summary>Seconds between a screen change and the choice of target, and again before the pointer shows.</summary>
    public const double Delay = 0.15;

    /// <summary>The frame is the target's size plus this, in reference units, in width and in height.</summary>
    public const float FramePadding = 20f;

    /// <summary>Canvas orders of a pointer with its own canvas: over the HUD, or over every open popup.</summary>
    public const int HudOrder = 9;

    public const int PopupOrder = 50;

    public const string IndicatorName = "IMG_Indicator";
    public const string HandName = "IMG_Hand";
    public const string RingName = "P_Ring";

    /// <summary>The hand bobs this far above its rest, in canvas units, this many times a second.</summary>
    private const float BobHeight = 14f;

    private const double BobsPerSecond = 1.4;

    /// <summary>
    /// Canvas units a hand pointing at a bottom-bar button rests lower than over other controls: the skill row stands
    /// just over the bar, and a hand at the usual height lay over the slot beside the button and its cooldown number,
    /// reading as pointing between two slots. Lower, its fingertip lies on the button's picture and the hand on the
    /// bar, clear of the slots at the top of its bob.
    /// </summary>
    private const float BottomBarHandDrop = 90f;

    /// <summary>An open tab's button shows a sprite with this in its name.</summary>
    public const string SelectedMarker = "Selected";

    private static readonly Vector3 Zero = Vector3.Zero;
    private static readonly Vector3 One = Vector3.One;
    private static readonly Vector3 Mirrored = new(-1f, 1f, 1f);

    private static readonly Dictionary<GuideHandPositionType, Vector3> HandPosition = new()
    {
        [GuideHandPositionType.X0Y68] = new Vector3(0f, 68f, 0f),
        [GuideHandPositionType.X78Y59] = new Vector3(78f, 59f, 0f),
    };

    private UiTransform? _indicator;
    private ParticleEmitter? _ring;
    private Transform? _hand;
    private Vector3 _handRest;

    /// <summary>1 while the hand hangs above its target, -1 while it points up from below.</summary>
    private float _bobDirection = 1f;

    /// <summary>The hand's offset from the target's centre, in canvas units.</summary>
    public enum GuideHandPositionType
    {
        X0Y68 = 0,
        X78Y59 = 1,
    }

    /// <summary>The frame around the target; null until the step is initialised.</summary>
    public UiTransform? Indicator => _indicator;

    /// <summary>The object the pointer was last placed on; null before the first placement.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>True while the pointer is shown.</summary>
    public bool IsPointing => _indicator is { Owner.ActiveInHierarchy: true } && !SceneObject.IsDestroyed;

    /// <summary>The step is gone: closed, or destroyed together with the screen it lay in.</summary>
    public bool IsGone => IsDestroyed || SceneObject.IsDestroyed;

    public override bool NeedRaycast() => false;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _indicator = Util.FindChild<Transform>(SceneObject, IndicatorName) as UiTransform;
        _hand = Util.FindChild<Transform>(SceneObject, HandName);
        var ring = Util.FindChild<Transform>(SceneObject, RingName, true)?.Owner;
        _ring = ring?.GetComponentInChildren<ParticleEmitter>(true);
        return true;
    }

    public void OnFrame()
    {
        if (_hand is not { Owner.ActiveSelf: true })
        {
            return;
        }

        var phase = Runtime.Current.Clock.Time * BobsPerSecond * Math.PI;
        var bob = _bobDirection * BobHeight * MathF.Abs(MathF.Sin((float)phase));
        _hand.LocalPosition = _handRest + new Vector3(0f, bob, 0f);
    }

    /// <summary>Points at the first target of the flow, or hands the open screens to <see cref="Next"/>.</summary>
    public abstract void Open();

    /// <summary>Re-evaluates the target after a screen change.</summary>
    public abstract void Next(UI_Base popup);

    /// <summary>Removes the step; harmless when it is gone already.</summary>
    public void Close()
    {
        if (IsGone)
        {
            return;
        }

        ActiveIndicator(false);
        Manager.UI.CloseSceneUI(this);
        if (!SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }

    public void ActiveIndicator(bool isActive)
    {
        if (!IsInit)
        {
            Init();
        }

        _indicator?.Owner.SetActive(isActive);
        _hand?.Owner.SetActive(isActive);
        if (_ring == null)
        {
            return;
        }

        if (isActive)
        {
            _ring.Rewind();
            _ring.Play();
        }
        else
        {
            _ring.Stop(true, true);
        }
    }

    /// <summary>
    /// Hides the pointer and places it on the target a moment later, when layouts have settled. A target that is
    /// missing or switched off by then leaves the pointer hidden until the next screen change.
    /// </summary>
    public void Set(SceneObject? target, bool needFlip, bool isCanvasEnabled, GuideHandPositionType pos)
    {
        ActiveIndicator(false);
        Later(() => Place(target, needFlip, isCanvasEnabled, pos));
    }

    public void Set(Component? target, bool needFlip, bool isCanvasEnabled, GuideHandPositionType pos) =>
        Set(target?.SceneObject, needFlip, isCanvasEnabled, pos);

    /// <summary>Hides the pointer at once and runs the evaluation later while the screen still exists.</summary>
    protected void Evaluate(UI_Base popup, Action<UI_Base> evaluation)
    {
        ActiveIndicator(false);
        Later(() =>
        {
            if (Exists(popup))
            {
                evaluation(popup);
            }
        });
    }

    /// <summary>A delayed call tied to the step's object: it still runs while the step sits in a parked popup.</summary>
    protected void Later(Action action)
    {
        if (!IsGone)
        {
            Runtime.Current.Routines.Delay(Delay, action, owner: SceneObject, tie: RoutineTie.Destroy);
        }
    }

    /// <summary>A screen exists while it is live and shown; a popup closed into its pool no longer does.</summary>
    public static bool Exists(UI_Base? screen) =>
        screen != null && !screen.IsDestroyed && screen.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true };

    public static bool AnyPopup => Manager.UI.PopupCount > 0;

    public static T? Popup<T>() where T : class => Manager.UI.GetPopupUI<T>();

    /// <summary>A tab is the open one when its button's sprite is the selected look.</summary>
    public static bool IsTabOpen(Image? tabButton) =>
        tabButton != null && tabButton.SpriteName.Contains(SelectedMarker, StringComparison.Ordinal);

    /// <summary>A button is usable unless its image has the grey-scale material.</summary>
    public static bool IsUsable(Image? button) =>
        button != null && !button.MaterialName.Contains(UiMaterial.GreyMarker, StringComparison.Ordinal);

    /// <summary>The first active child of that name anywhere under the screen.</summary>
    public static SceneObject? Find(UI_Base screen, string name) => screen.Get<SceneObject>(name);

    /// <summary>A direct child of that name, switched on or not.</summary>
    public static SceneObject? DirectChild(SceneObject? parent, string name) => Util.FindChild(parent, name);

    /// <summary>The sibling at that index of the first active object of that name (the match itself at 0).</summary>
    public static SceneObject? Sibling(UI_Base screen, string name, int index) =>
        index == 0 ? Find(screen, name) : screen.Get<SceneObject>(name, index);

    /// <summary>The child at that index of an object; null when the index is outside its children.</summary>
    public static SceneObject? ChildAt(SceneObject? parent, int index) =>
        parent != null && index >= 0 && index < parent.Transform.ChildCount
            ? parent.Transform.GetChild(index).Owner
            : null;

    public static Image? ImageOf(SceneObject? go) => go?.GetComponent<Image>();

    /// <summary>A control of a HUD screen, by child name; null while that screen is not shown.</summary>
    public static SceneObject? Hud<T>(string name) where T : UI_Base =>
        Manager.UI.GetSceneUI<T>() is { } screen ? Find(screen, name) : null;

    /// <summary>
    /// Opens a step whose screen is reached from a bottom-bar button: that button while no popup shows; else a side
    /// popup opened over the screen, then the screen's own detail popup, then the screen itself. The screen is hooked
    /// whenever the pointer goes to a popup over it, so that its tab and item changes still reach the step.
    /// </summary>
    protected void OpenFromBottomBar<TScreen>(string button, IReadOnlyList<Type> sidePopups, Action<TScreen?> hook,
        Func<UI_Popup?> detail) where TScreen : UI_Popup
    {
        SceneObject.SetActive(true);
        if (!AnyPopup)
        {
            Set(Hud<UI_MainBottom>(button), false, true, GuideHandPositionType.X0Y68);
            return;
        }

        var screen = Popup<TScreen>();
        if (FirstOpen(sidePopups) is { } side)
        {
            hook(screen);
            Next(side);
            return;
        }

        if (screen == null)
        {
            Close();
            return;
        }

        if (detail() is { } own)
        {
            hook(screen);
            Next(own);
        }
        else
        {
            Next(screen);
        }
    }

    /// <summary>The first open popup of exactly one of these classes, in the order given.</summary>
    public static UI_Popup? FirstOpen(IReadOnlyList<Type> classes)
    {
        for (var i = 0; i < classes.Count; i++)
        {
            if (OpenOf(classes[i]) is { } popup)
            {
                return popup;
            }
        }

        return null;
    }

    public static UI_Popup? OpenOf(Type popupClass)
    {
        var popups = Manager.UI.Popups;
        for (var i = 0; i < popups.Count; i++)
        {
            if (popupClass.IsInstanceOfType(popups[i]))
            {
                return popups[i];
            }
        }

        return null;
    }

    /// <summary>Whether the screen is of one of these classes.</summary>
    public static bool IsOneOf(UI_Base screen, IReadOnlyList<Type> classes)
    {
        for (var i = 0; i < classes.Count; i++)
        {
            if (classes[i].IsInstanceOfType(screen))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hooks a screen's change flag: its next toggle re-evaluates that screen. The hook replaces whatever was
    /// there, so only the current step follows the screen.
    /// </summary>
    protected void Hook(Controller.Utils.UIField flag, UI_Base screen) => flag.ValueChanged = () =>
    {
        if (!IsGone)
        {
            Next(screen);
        }
    };

    /// <summary>
    /// A cell below the visible part of its list is scrolled up until it shows, so that the pointer is never on
    /// something the player cannot tap; a list scrolled to its top for a cell in view does not move.
    /// </summary>
    private static void ScrollIntoView(UiTransform cell)
    {
        var scroll = cell.Owner.GetComponentInParent<ScrollView>();
        if (scroll is not { Content: { } content, ViewRect: { } view } || !cell.IsInsideOf(content))
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        cell.GetWorldCorners(corners);
        var bottom = view.InverseTransformPoint(corners[0]).Y;
        var top = view.InverseTransformPoint(corners[1]).Y;
        var viewRect = view.Rect;
        var shift = 0f;
        if (bottom < viewRect.Top)
        {
            shift = viewRect.Top - bottom + FramePadding;
        }
        else if (top > viewRect.Bottom)
        {
            shift = viewRect.Bottom - top - FramePadding;
        }

        if (shift != 0f && content.Parent == view)
        {
            scroll.StopMovement();
            scroll.SetContentPosition(content.AnchoredPosition + new Vector2(0f, shift));
        }
    }

    /// <summary>
    /// A pointer without its own canvas is clipped with the list it points into: a hand that would stick out above
    /// the visible part (the first row of a list) points up at the target from below instead.
    /// </summary>
    private void TurnHandBelowWhenClipped(UiTransform target, bool needFlip, GuideHandPositionType pos)
    {
        var scroll = target.Owner.GetComponentInParent<ScrollView>();
        if (_hand is not UiTransform hand || scroll is not { ViewRect: { } view })
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        hand.GetWorldCorners(corners);
        var handTop = MathF.Max(view.InverseTransformPoint(corners[1]).Y, view.InverseTransformPoint(corners[0]).Y);
        if (handTop + BobHeight <= view.Rect.Bottom)
        {
            return;
        }

        // Below its target the hand lies over the next rows: it is drawn after every row of the list.
        if (scroll.Content is { } content && SceneObject.Transform.Parent != content)
        {
            SceneObject.Transform.SetParent(content, true);
            SceneObject.Transform.SetAsLastSibling();
        }

        // From below, the fingertip stands at the target's foot or lower: a cell's level and name are written under
        // its picture, inside the cell, where a fingertip mirrored about the centre would lie on them.
        var offset = HandPosition[pos];
        var below = MathF.Max(offset.Y, target.Rect.Height / 2f);
        _handRest -= new Vector3(0f, offset.Y + below, 0f);
        _hand.LocalPosition = _handRest;
        _hand.LocalScale = new Vector3(needFlip ? -1f : 1f, -1f, 1f);
        _bobDirection = -1f;
    }

    /// <summary>
    /// The target's rectangle in its own space, grown to take in the captions that name it (a bottom-bar button's
    /// word under its icon): the frame goes around them instead of drawing its border over their letters. A caption
    /// that would move the frame's middle off the control is left out, since the player taps that middle.
    /// </summary>
    private static SKRect FramedRect(UiTransform target)
    {
        var own = target.Rect;
        var bounds = own;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var child in target.Children)
        {
            if (child is not UiTransform caption || !caption.Owner.ActiveSelf
                || caption.Owner.GetComponent<Label>() is not { Text.Length: > 0 })
            {
                continue;
            }

            caption.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var local = target.InverseTransformPoint(corner);
                bounds = new SKRect(MathF.Min(bounds.Left, local.X), MathF.Min(bounds.Top, local.Y),
                    MathF.Max(bounds.Right, local.X), MathF.Max(bounds.Bottom, local.Y));
            }
        }

        return own.Contains(bounds.MidX, bounds.MidY) ? bounds : own;
    }

    private void Place(SceneObject? target, bool needFlip, bool isCanvasEnabled, GuideHandPositionType pos)
    {
        // A target under a hidden parent is still pointed at: the pointer shows together with it.
        if (target is not { IsDestroyed: false } || target.Transform is not UiTransform rect)
        {
            return;
        }

        Target = target;
        SceneObject.Transform.SetParent(rect, true);
        SceneObject.Transform.LocalPosition = Zero;
        if (isCanvasEnabled)
        {
            var canvas = SceneObject.GetOrAddComponent<Canvas>();
            canvas.Enabled = true;
            canvas.OverrideSorting = true;
            canvas.TouchHandling = false;
            canvas.SortingOrder = AnyPopup ? PopupOrder : HudOrder;
        }
        else if (SceneObject.GetComponent<Canvas>() is { } own)
        {
            SceneObject.RemoveComponent(own);
        }

        // Centred on the target's rectangle: the same as its pivot for the centre pivots targets have.
        var size = rect.Size;
        var centre = new Vector3((0.5f - rect.Pivot.X) * size.X, (0.5f - rect.Pivot.Y) * size.Y, 0f);
        if (_indicator != null)
        {
            var framed = FramedRect(rect);
            _indicator.SizeDelta = new Vector2(framed.Width + FramePadding, framed.Height + FramePadding);
            _indicator.LocalPosition = new Vector3(framed.MidX, framed.MidY, 0f);
        }

        if (_ring != null)
        {
            _ring.Transform.LocalPosition = centre;
        }

        if (_hand != null)
        {
            _handRest = centre + HandPosition[pos];
            if (rect.Owner.GetComponentInParent<UI_MainBottom>() != null)
            {
                _handRest -= new Vector3(0f, BottomBarHandDrop, 0f);
            }

            _hand.LocalPosition = _handRest;
            _hand.LocalScale = needFlip ? Mirrored : One;
        }

        _bobDirection = 1f;
        if (!isCanvasEnabled && rect.Parent != null)
        {
            ScrollIntoView(rect);
            SceneObject.Transform.SetParent(rect.Parent, true);
            SceneObject.Transform.SetAsLastSibling();
            TurnHandBelowWhenClipped(rect, needFlip, pos);
        }

        SceneObject.Transform.LocalScale = One;
        ActiveIndicator(true);
    }
}
