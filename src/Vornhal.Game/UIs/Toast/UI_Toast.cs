using System.Numerics;
using Managers;
using Managers.Base;
using UIBases;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Toast;

/// <summary>
/// A one-line message that rises and fades; a second message restarts it. On the field it stands in the reward feed's
/// band, whose lines step aside while it shows.
/// </summary>
public sealed class UI_Toast : UI_Scene
{
    public const int SortingOrder = 205;
    public const string StartState = "Start";

    private const string PlaceName = "Place";
    private const string PillName = "Pill";
    private const string ShadowName = "Shadow";

    /// <summary>Reference units the pill reaches past a row it covers on each side, and its shadow falls short.</summary>
    private const float CoverMargin = 8f;

    private const float ShadowInset = 8f;

    /// <summary>Reference units the pill stands above the middle while its clip holds it (the clip's middle key).</summary>
    private const float PillRestHeight = 425f;

    /// <summary>
    /// How far the pill drops while a reward toast is shown, so that it stands under the reward's panel (its lower
    /// edge 240 under the middle) with a gap, rather than on the panel's ribbon, where a purchase's note landed.
    /// </summary>
    private const float UnderRewardDrop = 765f;

    private AnimationStates? _animator;
    private UI_RewardLog? _feed;
    private int _shownCount;

    /// <summary>The pill's size in the template, and its shadow's, taken back by every message at the usual place.</summary>
    private Vector2 _pillSize;

    private Vector2 _shadowSize;

    private enum Texts
    {
        T_Toast,
    }

    public override bool NeedRaycast() => false;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        _pillSize = (Util.FindChild(SceneObject, PillName, true)?.Transform as UiTransform)?.SizeDelta ?? default;
        _shadowSize = (Util.FindChild(SceneObject, ShadowName, true)?.Transform as UiTransform)?.SizeDelta ?? default;
        _animator = SceneObject.GetComponent<AnimationStates>();
        SetOrder(SortingOrder);
        return true;
    }

    protected override void OnStart() => Init();

    public void SetText(int id) => SetText(LocalString.Get(id));

    /// <summary>
    /// Shows the message over the row it answers (a refused tap on one row of a list), not at the usual place, which
    /// lies over whichever row the list shows first.
    /// </summary>
    public void SetTextOver(string text, UiTransform row)
    {
        SetText(text);
        var shown = _shownCount;
        // A new toast is laid out at its first frame, still unseen at the clip's start; only then do its pill and the
        // row stand where they are drawn.
        Runtime.Current.Routines.Delay(0, () => PlaceOver(row, shown), null, SceneObject, RoutineTie.Destroy);
    }

    /// <summary>Moves the pill over the row, unless another message took the toast meanwhile.</summary>
    private void PlaceOver(UiTransform row, int shownCount)
    {
        if (shownCount != _shownCount)
        {
            return;
        }

        var pill = (UiTransform)Util.FindChild(SceneObject, PillName, true)!.Transform;
        var drawn = TouchInput.ScreenRect(pill);
        // Screen pixels per reference unit, from the pill as it is drawn now, part way through its clip.
        var scale = drawn.Height / (pill.Height * pill.LocalScale.Y);
        if (row.Owner.IsDestroyed || !(scale > 0f))
        {
            return;
        }

        var restY = drawn.MidY + (pill.AnchoredPosition.Y - PillRestHeight) * scale;
        var rowRect = TouchInput.ScreenRect(row);
        Place((rowRect.MidY - restY) / scale);

        // The row is covered whole: a pill narrower than it left the row's words cut at both its sides.
        var size = new Vector2(MathF.Max(_pillSize.X, (rowRect.Width / scale) + (2f * CoverMargin)),
            MathF.Max(_pillSize.Y, (rowRect.Height / scale) + (2f * CoverMargin)));
        Resize(size);
    }

    private void Resize(Vector2 pillSize)
    {
        if (Util.FindChild(SceneObject, PillName, true)?.Transform is UiTransform pill)
        {
            pill.SizeDelta = pillSize;
        }

        if (Util.FindChild(SceneObject, ShadowName, true)?.Transform is UiTransform shadow)
        {
            shadow.SizeDelta = pillSize == _pillSize
                ? _shadowSize
                : pillSize - new Vector2(2f * ShadowInset, 2f * ShadowInset);
        }
    }

    public void SetText(string text)
    {
        Init();
        _shownCount++;
        Resize(_pillSize);
        Place(Manager.UI.ShownSingleUI<UI_RewardToast>() != null ? UnderRewardDrop : 0f);
        SetOrder(SortingOrder);
        _animator?.Play(StartState, restart: true);
        GetText((int)Texts.T_Toast)!.Text = text;
        _feed = UI_RewardLog.Find();
        _feed?.GiveWay(FeedCover.Toast, true);
    }

    protected override void OnHide() => ReleaseFeed();

    protected override void OnDestroy() => ReleaseFeed();

    private void ReleaseFeed()
    {
        if (_feed is { IsDestroyed: false } feed)
        {
            feed.GiveWay(FeedCover.Toast, false);
        }

        _feed = null;
    }

    /// <summary>
    /// Draws the message just under the first popup until the next one: the battle runs on behind the menus, and
    /// its news must not cover a screen the player opened.
    /// </summary>
    public void StayUnderPopups() => SetOrder(UIManager.FirstPopupOrder - 1);

    private void Place(float drop) =>
        ((UiTransform)Util.FindChild(SceneObject, PlaceName)!.Transform).AnchoredPosition = new(0f, -drop);

    private void SetOrder(int order) => SceneObject.GetComponent<Canvas>()!.SortingOrder = order;

    /// <summary>Animation event at the end of "Start".</summary>
    public void WhenAnimationDone() => Manager.UI.CloseSingleUI(this);
}
