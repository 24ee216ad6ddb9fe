/*
 * Keeps a scroll view and its pooled cells in step with a data list. Initiate hooks the view's
 * events, and CreateList fills the first cells; from then on OnScroll measures how far the content
 * moved, lets LimitScroll check the ends and, unless that result ends the step, passes on to
 * Recycle. No separate window of shown items is stored: the first and last shown rows are found
 * from the anchored positions and indices of the cells in use, so code that moves a cell must keep
 * these two consistent. Initiate has to come before the other calls, because they read the view
 * and the pool it sets up; later data goes through ChangeList.
 */
using System.Numerics;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace ScrollList;

/// <summary>
/// Binds a data list to a scroll view and a pool of cells: only as many cells as fill about two viewport lengths
/// exist, and cells leaving the view on one side are handed the next items and moved to the other side. One axis.
/// </summary>
public class DynamicScroll<T, T1> where T1 : DynamicScrollObject<T>, new()
{
    private const string NoOwnerFollowsDrags =
        "A list's owner may follow its drags; none of the game's lists needs to.";

    public const float CONTENT_OFFSET_FIXER_LIMIT = 1000f;
    /// <summary>
    /// Share of a cell's own size that it must travel beyond the recycling threshold, so a cell of
    /// 100 needs 10 more units. The slack keeps a small move back and forth at the threshold from
    /// swapping the same cell repeatedly.
    /// </summary>
    private const float RecycleMargin = 0.1f;
    private const float CentraliseSeconds = 0.2f;

    /// <summary>
    /// Gap between neighbouring cells, also used by LimitScroll as the gap at the ends of the list.
    /// Set it before Initiate, which copies it to the layout groups; placement and clamping read
    /// this field directly.
    /// </summary>
    public float spacing = 15f;
    public readonly Pooling<T1> objectPool = new();
    public bool centralizeOnStop;

    private VerticalLayoutGroup? _vertical;
    private HorizontalLayoutGroup? _horizontal;
    private GridLayoutGroup? _grid;
    private ContentSizeFitter? _fitter;
    /// <summary>
    /// True between the view's begin and end drag events; OnScroll uses it to hold off the elastic
    /// return while the finger is down.
    /// </summary>
    private bool _isVertical;
    private bool _isHorizontal;
    private bool _isDragging;
    private ScrollDirection _lastInvalidDirections = ScrollDirection.NONE;
    /// <summary>
    /// The movement type the view had before Initiate made it unrestricted. Clamp consults this
    /// copy, since the view's own property no longer tells.
    /// </summary>
    private MovementType _movementType;
    /// <summary>
    /// Change of the content position between two scroll events, not a speed per second. Its sign
    /// picks the branch in Recycle: positive Y means the content moves up and later rows come into
    /// view.
    /// </summary>
    private Vector2 _scrollVelocity;
    private Vector2 _lastPos;
    /// <summary>
    /// The caller's list itself, not a copy: an item changed in it shows when a cell is next
    /// filled, or at once through ForceUpdate.
    /// </summary>
    private IList<T> _infoList = Array.Empty<T>();
    /// <summary>
    /// The running move to an index or centre snap. A new move, a drag and a passed end each kill
    /// it, so that only one of them sets the content position.
    /// </summary>
    private TweenHandle _forceMoveTween;

    /// <summary>
    /// The cell last told that it is centred. It is kept so that SetCentralizedObject can tell it
    /// when another cell takes over.
    /// </summary>
    public T1? CentralizedObject { get; private set; }

    public DynamicScrollRect? ScrollRect { get; private set; }

    /// <summary>Called with the scroll velocity on every scroll.</summary>
    [Uncalled(NoOwnerFollowsDrags)]
    public Action<Vector2>? OnDragEvent;

    [Uncalled(NoOwnerFollowsDrags)]
    public event Action<PointerEvent>? OnBeginDragEvent;

    [Uncalled(NoOwnerFollowsDrags)]
    public event Action<PointerEvent>? OnEndDragEvent;

    public IList<T> RawDataList => _infoList;

    private UiTransform Content => ScrollRect!.Content!;

    private float ViewportSize =>
        _isVertical ? ScrollRect!.ViewRect!.Height : ScrollRect!.ViewRect!.Width;

    /// <summary>
    /// Call this once for a scroll view and use ChangeList for new data: each call subscribes the
    /// handlers again and reads the view's movement type, which the first call has already
    /// replaced.
    /// </summary>
    public void Initiate(DynamicScrollRect? scrollRect, IList<T> infoList, int startIndex, string objReference,
        bool createMoreIfNeeded = true, int? forceAmount = null)
    {
        ScrollRect = scrollRect ?? throw new InvalidOperationException("the list has no scroll view");
        if (string.IsNullOrEmpty(objReference))
        {
            throw new InvalidOperationException("no cell template was set for the list");
        }

        // An empty list is accepted only with a negative start index, because a count of 0 is not
        // above 0. CreateList treats negative indices as 0.
        if (infoList.Count <= startIndex)
        {
            throw new ArgumentOutOfRangeException(nameof(startIndex), "Invalid index: " + startIndex);
        }

        _infoList = infoList;
        scrollRect.ValueChanged += OnScroll;
        scrollRect.onBeginDrag += OnBeginDrag;
        scrollRect.onEndDrag += OnEndDrag;
        scrollRect.onStopMoving += OnStopMoving;
        // The content is stretched to its parent by DisableGridComponents and so says nothing
        // about the list's length; the view gets it from this function instead.
        scrollRect.extent = Extent;
        _movementType = scrollRect.MovementType;
        scrollRect.realMovementType = _movementType;
        // With the original type saved, the view is told not to limit movement itself. It knows
        // only the few pooled cells, whereas LimitScroll can tell the true ends by index.
        scrollRect.MovementType = MovementType.Unrestricted;
        var content = scrollRect.Content!;
        _vertical = content.Owner.GetComponent<VerticalLayoutGroup>();
        _horizontal = content.Owner.GetComponent<HorizontalLayoutGroup>();
        _grid = content.Owner.GetComponent<GridLayoutGroup>();
        _fitter = content.Owner.GetComponent<ContentSizeFitter>();
        if (_vertical != null)
        {
            _vertical.Spacing = spacing;
        }

        if (_horizontal != null)
        {
            _horizontal.Spacing = spacing;
        }

        if (_grid != null)
        {
            _grid.Spacing = new Vector2(spacing, spacing);
        }

        _isHorizontal = scrollRect.Horizontal;
        _isVertical = scrollRect.Vertical;
        // Placement, recycling and limits each work along a single axis, so a view that allows
        // both is logged and continues as a vertical list.
        if (_isHorizontal && _isVertical)
        {
            Runtime.Current.Log.Error("DynamicScroll doesn't support scrolling in both directions, please choose " +
                                      "one direction (horizontal or vertical)");
            _isHorizontal = false;
            scrollRect.Horizontal = false;
        }

        objectPool.createMoreIfNeeded = createMoreIfNeeded;
        objectPool.Initialize(forceAmount ?? 0, objReference, content, false);
        CreateList(startIndex);
        // This follows CreateList so that the cells collected there are in the pool. They get the
        // callback with which a cell asks for a new layout, and start out as not centred before
        // the one in the middle is chosen.
        foreach (var cell in objectPool)
        {
            cell.SetRefreshListAction(RefreshPosition);
            cell.OnObjectIsNotCentralized();
        }

        SetCentralizedObject();
        DisableGridComponents();
    }

    /// <summary>
    /// Swaps the data while keeping the pool and the event hooks. There is no range check as in
    /// Initiate: a start index at or past the end of the new list places no rows and switches
    /// scrolling off.
    /// </summary>
    public virtual void ChangeList(IList<T> infoList, int startIndex = -1, bool resetContentPosition = false)
    {
        // Here -1 means staying at the index of the cell GetHighest finds. It must be read before
        // the release below, since that search looks only at cells in use.
        if (startIndex == -1)
        {
            startIndex = GetHighest()?.CurrentIndex ?? 0;
        }

        // Momentum left from the old list would otherwise carry the new one away from its starting
        // position.
        ScrollRect!.StopMovement();
        Content.AnchoredPosition = Vector2.Zero;
        foreach (var cell in objectPool.GetAllWithState(true))
        {
            objectPool.Release(cell);
        }

        if (resetContentPosition)
        {
            // This offset lasts only if the new list is long enough to scroll; otherwise
            // ToggleScroll sets the content back to zero.
            Content.AnchoredPosition = _isHorizontal ? new Vector2(spacing, 0f) : new Vector2(0f, spacing);
        }

        _infoList = infoList;
        CreateList(startIndex);
    }

    /// <summary>
    /// Layout groups would put the cells back in their own order and undo the positions that
    /// CreateList and Recycle set by hand. The content is then anchored to its parent's whole
    /// rectangle without offsets, which gives the scroll arithmetic a fixed frame.
    /// </summary>
    public virtual void DisableGridComponents()
    {
        DisableLayout(_vertical);
        DisableLayout(_horizontal);
        DisableLayout(_grid);
        if (_fitter != null)
        {
            _fitter.Enabled = false;
        }

        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = Vector2.One;
        Content.OffsetMin = Vector2.Zero;
        Content.OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// Places cells from startIndex on until they fill two viewport lengths, the data ends or the
    /// pool gives none. It releases nothing, so cells still in use must be released first, as
    /// ChangeList does.
    /// </summary>
    public void CreateList(int startIndex)
    {
        if (_infoList.Count == 0)
        {
            // An empty list does not scroll: there is nothing to recycle or clamp against.
            ToggleScroll(false);
            return;
        }

        var position = Vector2.Zero;
        var total = 0f;
        var viewport = ViewportSize;
        for (var i = Math.Max(startIndex, 0); i < _infoList.Count; i++)
        {
            var cell = objectPool.Collect();
            if (cell == null)
            {
                break;
            }

            cell.UpdateScrollObject(_infoList[i], i);
            // Item 0 sits exactly at the origin; any other item is placed one gap after the
            // previous end, so a list started at item 5 has its first row at -15 with a spacing of
            // 15.
            var place = i == 0
                ? Vector2.Zero
                : _isHorizontal ? position + new Vector2(spacing, 0f) : position - new Vector2(0f, spacing);
            cell.RectTransform.AnchoredPosition = place;
            position = _isHorizontal
                ? place + new Vector2(cell.CurrentWidth, 0f)
                : place - new Vector2(0f, cell.CurrentHeight);
            total += Size(cell) + spacing;
            // With a view of 500, rows of 100 and a spacing of 15, each row adds 115 and the loop
            // stops after nine rows at 1035. The surplus beyond the view is what Recycle moves
            // around.
            if (total >= 2f * viewport)
            {
                break;
            }
        }

        // In the same view, four rows make 460 and stay fixed, while five make 575 and scroll.
        ToggleScroll(total > viewport);
    }

    public void ForEach(Action<T1> action)
    {
        foreach (var cell in objectPool)
        {
            action(cell);
        }
    }

    /// <summary>
    /// Refills the cell that shows this item. An item without a cell needs nothing, because it is
    /// read from the list when a cell reaches it; an index outside the list is ignored.
    /// </summary>
    public void ForceUpdate(int curIdx)
    {
        if (curIdx < 0 || curIdx >= _infoList.Count)
        {
            return;
        }

        foreach (var cell in objectPool)
        {
            if (cell.isUsing && cell.CurrentIndex == curIdx)
            {
                cell.UpdateScrollObject(_infoList[curIdx], curIdx);
                return;
            }
        }
    }

    public void ForceUpdateList()
    {
        var high = GetHighest();
        var low = GetLowest();
        if (_infoList.Count == 0 || high == null || low == null)
        {
            return;
        }

        // The highest cell has the smallest index in a vertical list but the largest in a
        // horizontal one, hence the minimum and maximum.
        var from = Math.Min(high.CurrentIndex, low.CurrentIndex);
        var to = Math.Max(high.CurrentIndex, low.CurrentIndex);
        for (var i = from; i <= to; i++)
        {
            ForceUpdate(i);
        }
    }

    /// <summary>
    /// Handed to the cells as their callback for when a size changes. The highest cell stays where
    /// it is, and the following indices are lined up behind it using the current sizes.
    /// </summary>
    public void RefreshPosition()
    {
        var high = GetHighest();
        if (high == null)
        {
            return;
        }

        var used = objectPool.GetAllWithState(true);
        var previous = high;
        var total = 0f;
        for (var k = high.CurrentIndex + 1; k <= high.CurrentIndex + used.Count - 1; k++)
        {
            var cell = used.Find(c => c.CurrentIndex == k);
            if (cell == null || !cell.isUsing || ReferenceEquals(cell, previous))
            {
                continue;
            }

            var p = previous.RectTransform.AnchoredPosition;
            cell.RectTransform.AnchoredPosition = _isHorizontal
                ? new Vector2(p.X + previous.CurrentWidth + spacing, p.Y)
                : new Vector2(p.X, p.Y - previous.CurrentHeight - spacing);
            total += Size(cell);
            previous = cell;
        }

        total += Size(high);
        // The order matters: switching the scroll off may reset the content position, which both
        // the centre search and the end check read.
        ToggleScroll(total > ViewportSize);
        SetCentralizedObject();
        LimitScroll();
    }

    public void ToggleScroll(bool active)
    {
        var scroll = ScrollRect!;
        scroll.Enabled = active;
        var viewport = scroll.ViewRect!;
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.OffsetMin = Vector2.Zero;
        viewport.OffsetMax = Vector2.Zero;
        viewport.Pivot = new Vector2(0.5f, 0.5f);
        // A list that fits its view has no scroll events to bring it back, so any offset left is
        // removed here.
        if (!active && scroll.Content != null)
        {
            scroll.Content.AnchoredPosition = Vector2.Zero;
        }
    }

    public void MoveToIndex(int index, float? totalTime, float? timePerElement) =>
        MoveToIndex(index, totalTime, timePerElement, false);

    /// <summary>
    /// Scrolls the row at <paramref name="index"/> to the middle of the view; with <paramref name="wholeFirstRow"/>
    /// the scroll stops short of it at the nearest row that starts the view whole, so that no row is cut at the top.
    /// </summary>
    public void MoveToIndex(int index, float? totalTime, float? timePerElement, bool wholeFirstRow)
    {
        var scroll = ScrollRect!;
        // A list that fits its view has nowhere to move. This test comes before the time check, so
        // such a call returns quietly even when both times are null.
        if (!scroll.Enabled || _infoList.Count == 0)
        {
            return;
        }

        if (index >= _infoList.Count)
        {
            index = _infoList.Count - 1;
        }

        if (totalTime == null && timePerElement == null)
        {
            throw new InvalidOperationException("Either send totalTime or timePerElement to make MoveToIndex work.");
        }

        index = Math.Clamp(index, 0, _infoList.Count - 1);
        _forceMoveTween.Kill();
        scroll.StopMovement();
        scroll.needElasticReturn = false;
        var centred = GetCentralizedObject()?.CurrentIndex ?? 0;
        // With a time per element the duration grows with the distance from the centred row: 0.1 s
        // each from row 2 to row 7 gives 0.5 s.
        var time = totalTime ?? timePerElement!.Value * Math.Abs(centred - index);
        // Any used cell serves as the measure, so the target is exact only when the cells share
        // one size.
        var reference = objectPool.Find(c => c.isUsing);
        if (reference == null)
        {
            return;
        }

        var s = Size(reference);
        // For row 10 with a size of 100, a spacing of 15 and a view of 500, this is 1150 - 250 +
        // 50 = 950, which puts the row's middle at the view's middle.
        var target = (s + spacing) * index - 0.5f * ViewportSize + 0.5f * s;
        if (wholeFirstRow && _isVertical)
        {
            // Rounds down to a row start: 950 / 115 gives 8 whole steps, so the target becomes
            // 920. The lower bound of 0 covers early rows, whose centred target is negative.
            target = MathF.Max(0f, MathF.Floor(target / (s + spacing))) * (s + spacing);
        }

        var content = Content;
        // Later rows come into view as the content moves up, but later columns as it moves left,
        // hence the negated target on the horizontal axis. The other coordinate is read afresh at
        // each step and so stays untouched.
        _forceMoveTween = _isVertical
            ? Tweening.To(() => content.AnchoredPosition.Y,
                y => content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y), target, time, content)
            : Tweening.To(() => content.AnchoredPosition.X,
                x => content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y), -target, time, content);
        _forceMoveTween.SetEase(Ease.OutQuint).OnComplete(UpdateObjectsCentralizedPosition);
    }

    /// <summary>
    /// Measures the cells anew and returns the used one whose middle is nearest the view's middle,
    /// or null when none is in use. On a tie the later cell in the pool's order wins.
    /// </summary>
    public T1? GetCentralizedObject()
    {
        UpdateObjectsCentralizedPosition();
        T1? best = null;
        var bestDistance = float.MaxValue;
        var half = 0.5f * ViewportSize;
        foreach (var cell in objectPool)
        {
            if (!cell.isUsing)
            {
                continue;
            }

            var along = _isVertical ? cell.PositionInViewport.Y : cell.PositionInViewport.X;
            var distance = MathF.Abs(along - half);
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
        }

        return best;
    }

    public void SetCentralizedObject()
    {
        var centred = GetCentralizedObject();
        // Cells are compared, not indices: a cell that stays in the middle while it is given
        // another item gets no new call.
        if (ReferenceEquals(centred, CentralizedObject))
        {
            return;
        }

        CentralizedObject?.OnObjectIsNotCentralized();
        CentralizedObject = centred;
        centred?.OnObjectIsCentralized();
    }

    public T1? GetHighest() => Extreme(true);

    public T1? GetLowest() => Extreme(false);

    /// <summary>Which ends the list passed; at a passed end the content is clamped back.</summary>
    public ScrollDirection LimitScroll()
    {
        var low = GetLowest();
        var high = GetHighest();
        if (_infoList.Count == 0 || low == null || high == null)
        {
            return ScrollDirection.NONE;
        }

        // All checks below work on one reading of the content position. Clamping at the first end
        // does not disturb the second, because the scroll offset cancels out of each clamped
        // position.
        var c = Content.AnchoredPosition;
        var v = ViewportSize;
        var s = spacing;
        var last = _infoList.Count - 1;
        var result = ScrollDirection.NONE;
        if (_isVertical)
        {
            var hy = high.RectTransform.AnchoredPosition.Y;
            var ly = low.RectTransform.AnchoredPosition.Y;
            // Only item 0 marks the true top. With that row at 0 and a spacing of 15, the content
            // may go down to -15, which leaves one gap above the row.
            if (high.CurrentIndex == 0 && hy + c.Y + s < 0f)
            {
                Clamp(new Vector2(c.X, -hy - s));
                result = ScrollDirection.DOWN;
            }

            if (low.CurrentIndex == last && ly + c.Y + v - s > low.CurrentHeight)
            {
                // With the last row at -900, its height 100, a view of 500 and a spacing of 15, an
                // offset of 530 gives 530 + 100 - 115 = 515. The row's lower edge then lies 15
                // above the bottom of the view.
                var p = new Vector2(c.X, c.Y + low.CurrentHeight - (ly + c.Y + v - s));
                Clamp(p);
                ScrollRect!.clampedPosition = p;
                // Both directions are reported when the rows are too short to reach either end.
                result = result == ScrollDirection.DOWN ? ScrollDirection.UP | ScrollDirection.DOWN : ScrollDirection.UP;
            }
        }
        else if (_isHorizontal)
        {
            var hx = high.RectTransform.AnchoredPosition.X;
            var lx = low.RectTransform.AnchoredPosition.X;
            if (high.CurrentIndex == last && hx + c.X + s + high.CurrentWidth < v)
            {
                var p = new Vector2(c.X + v - (hx + c.X + s + high.CurrentWidth), c.Y);
                Clamp(p);
                ScrollRect!.clampedPosition = p;
                result = ScrollDirection.LEFT;
            }

            if (low.CurrentIndex == 0 && lx + c.X > 0f)
            {
                Clamp(new Vector2(-lx, c.Y));
                result = result == ScrollDirection.LEFT ? ScrollDirection.RIGHT | ScrollDirection.LEFT : ScrollDirection.RIGHT;
            }
        }

        return result;
    }

    private void OnScroll(Vector2 _)
    {
        if (_infoList.Count == 0 || ScrollRect?.Content == null)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        // Taken before LimitScroll, which may move the content; such a correction therefore counts
        // towards the next event's movement.
        _scrollVelocity = position - _lastPos;
        _lastPos = position;
        OnDragEvent?.Invoke(_scrollVelocity);
        _lastInvalidDirections = LimitScroll();
        if ((_lastInvalidDirections & ScrollDirection.NONE) == 0)
        {
            ScrollRect.needElasticReturn = true;
            return;
        }

        if (_isDragging)
        {
            ScrollRect.needElasticReturn = false;
        }

        UpdateObjectsCentralizedPosition();
        SetCentralizedObject();
        Recycle();
    }

    /// <summary>
    /// Loops because one fast scroll can carry several cells past the threshold, and looks up both
    /// end cells again on each pass since the last pass changed them. A direction stops when its
    /// next index would leave the list, when the outer cell is still near enough, or when the pool
    /// gives no cell.
    /// </summary>
    private void Recycle()
    {
        var count = _infoList.Count;
        var v = ViewportSize;
        if (_isVertical && _scrollVelocity.Y > 0f)
        {
            while (true)
            {
                var (low, high) = (GetLowest(), GetHighest());
                var c = Content.AnchoredPosition;
                // For a view of 500 and rows of 100, the top row is taken once its position plus
                // the scroll offset exceeds 310, which is 250 + 10 + 50. It stays in use well
                // beyond the edge until then.
                if (low == null || high == null || low.CurrentIndex + 1 >= count ||
                    !(high.RectTransform.AnchoredPosition.Y + c.Y - 0.5f * high.CurrentHeight >
                      0.5f * v + RecycleMargin * high.CurrentHeight))
                {
                    break;
                }

                objectPool.Release(high);
                var cell = Refill(low.CurrentIndex + 1, true);
                if (cell == null)
                {
                    break;
                }

                var lp = low.RectTransform.AnchoredPosition;
                cell.RectTransform.AnchoredPosition = new Vector2(lp.X, lp.Y - low.CurrentHeight - spacing);
            }
        }
        else if (_isVertical && _scrollVelocity.Y < 0f)
        {
            while (true)
            {
                var (low, high) = (GetLowest(), GetHighest());
                var c = Content.AnchoredPosition;
                // With the same sizes the bottom row is taken below -560, that is 60 past the
                // lower edge of the view.
                if (low == null || high == null || high.CurrentIndex - 1 < 0 ||
                    !(low.RectTransform.AnchoredPosition.Y + c.Y + 0.5f * high.CurrentHeight <
                      -(v + RecycleMargin * low.CurrentHeight)))
                {
                    break;
                }

                objectPool.Release(low);
                var cell = Refill(high.CurrentIndex - 1, false);
                if (cell == null)
                {
                    break;
                }

                var hp = high.RectTransform.AnchoredPosition;
                // Positions mark a row's upper edge and the row extends downwards, so the new row
                // is raised by its own height, which is known only after Refill has filled it.
                cell.RectTransform.AnchoredPosition = new Vector2(hp.X, hp.Y + cell.CurrentHeight + spacing);
            }
        }
        else if (_isHorizontal && _scrollVelocity.X > 0f)
        {
            while (true)
            {
                var (low, high) = (GetLowest(), GetHighest());
                var c = Content.AnchoredPosition;
                if (low == null || high == null || low.CurrentIndex - 1 < 0 ||
                    !(high.RectTransform.AnchoredPosition.X + c.X > v + RecycleMargin * high.CurrentWidth))
                {
                    break;
                }

                objectPool.Release(high);
                var cell = Refill(low.CurrentIndex - 1, false);
                if (cell == null)
                {
                    break;
                }

                var lp = low.RectTransform.AnchoredPosition;
                cell.RectTransform.AnchoredPosition = new Vector2(lp.X - low.CurrentWidth - spacing, lp.Y);
            }
        }
        else if (_isHorizontal && _scrollVelocity.X < 0f)
        {
            while (true)
            {
                var (low, high) = (GetLowest(), GetHighest());
                var c = Content.AnchoredPosition;
                if (low == null || high == null || high.CurrentIndex + 1 >= count ||
                    !(low.RectTransform.AnchoredPosition.X + c.X + 0.5f * low.CurrentWidth <
                      -0.5f * v - RecycleMargin * low.CurrentWidth))
                {
                    break;
                }

                objectPool.Release(low);
                var cell = Refill(high.CurrentIndex + 1, false);
                if (cell == null)
                {
                    break;
                }

                var hp = high.RectTransform.AnchoredPosition;
                cell.RectTransform.AnchoredPosition = new Vector2(hp.X + cell.CurrentWidth + spacing, hp.Y);
            }
        }
    }

    /// <summary>
    /// Fills a cell from the pool with the given item; the caller must have checked the index and
    /// still has to position the cell. The flag affects only the order among siblings.
    /// </summary>
    private T1? Refill(int index, bool asLast)
    {
        var cell = objectPool.Collect();
        if (cell == null)
        {
            return null;
        }

        cell.UpdateScrollObject(_infoList[index], index);
        if (asLast)
        {
            cell.Transform.SetAsLastSibling();
        }
        else
        {
            cell.Transform.SetAsFirstSibling();
        }

        return cell;
    }

    private void UpdateObjectsCentralizedPosition()
    {
        if (ScrollRect?.Content == null || ScrollRect.ViewRect == null)
        {
            return;
        }

        var c = Content.AnchoredPosition;
        var view = ScrollRect.ViewRect;
        foreach (var cell in objectPool)
        {
            if (!cell.isUsing)
            {
                continue;
            }

            var p = cell.RectTransform.AnchoredPosition;
            // Distance from the start of the view to the cell's middle: a row at -345 under an
            // offset of 200 with a height of 100 gives 345 - 200 + 50 = 195. Absolute values let
            // one formula serve both axes, as rows run towards negative Y while columns run
            // towards positive X.
            var position = new Vector2(MathF.Abs(p.X) - MathF.Abs(c.X) + 0.5f * cell.CurrentWidth,
                MathF.Abs(p.Y) - MathF.Abs(c.Y) + 0.5f * cell.CurrentHeight);
            var distance = new Vector2(MathF.Abs(position.X - 0.5f * view.Width),
                MathF.Abs(position.Y - 0.5f * view.Height));
            cell.SetPositionInViewport(position, distance);
        }
    }

    /// <summary>
    /// A running move is stopped whatever the movement type, as it would push on past the end. The
    /// content is put back only if the view was originally clamped.
    /// </summary>
    private void Clamp(Vector2 position)
    {
        _forceMoveTween.Kill();
        if (_movementType == MovementType.Clamped)
        {
            ScrollRect!.StopMovement();
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>
    /// Negating the coordinate for the lowest turns both searches into one for the largest value.
    /// The null test makes the first used cell count even when its value is below the initial 0.
    /// </summary>
    private T1? Extreme(bool highest)
    {
        T1? found = null;
        var best = 0f;
        foreach (var cell in objectPool)
        {
            if (!cell.isUsing)
            {
                continue;
            }

            var p = cell.RectTransform.AnchoredPosition;
            var along = _isHorizontal ? (highest ? p.X : -p.X) : (highest ? p.Y : -p.Y);
            if (found == null || along > best)
            {
                found = cell;
                best = along;
            }
        }

        return found;
    }

    /// <summary>
    /// The length of every row laid end to end, with the spacing the list keeps before the first and after the
    /// last (see <see cref="LimitScroll"/>), and how far below that top the view's top lies: the rows share one
    /// size, and the highest row in use stands at its index's place.
    /// </summary>
    private (float Length, float Offset) Extent()
    {
        var high = GetHighest();
        if (!_isVertical || high == null || _infoList.Count == 0)
        {
            return (ViewportSize, 0f);
        }

        // Twenty rows of 100 with a spacing of 15 give a step of 115 and a length of 2315. With
        // row 3 highest at -345 and a content offset of 400, the view lies 345 + 15 - 345 + 400 =
        // 415 below the top; for a view of 500 the limit is 1815.
        var step = high.CurrentHeight + spacing;
        var length = _infoList.Count * step + spacing;
        var offset = high.CurrentIndex * step + spacing + high.RectTransform.AnchoredPosition.Y
            + Content.AnchoredPosition.Y;
        return (length, Math.Clamp(offset, 0f, MathF.Max(0f, length - ViewportSize)));
    }

    private float Size(T1 cell) => _isHorizontal ? cell.CurrentWidth : cell.CurrentHeight;

    private void OnBeginDrag(PointerEvent e)
    {
        _isDragging = true;
        // The finger takes over: a move to an index or a centre snap still running would fight the drag.
        _forceMoveTween.Kill();
        OnBeginDragEvent?.Invoke(e);
    }

    private void OnEndDrag(PointerEvent e)
    {
        _isDragging = false;
        OnEndDragEvent?.Invoke(e);
    }

    private void OnStopMoving()
    {
        // Snapping is optional. The move goes through MoveToIndex, so a new drag can interrupt it
        // like any other move.
        if (!centralizeOnStop || _infoList.Count == 0)
        {
            return;
        }

        var centred = GetCentralizedObject();
        if (centred != null)
        {
            MoveToIndex(centred.CurrentIndex, CentraliseSeconds, null);
        }
    }

    private static void DisableLayout(LayoutGroup? layout)
    {
        if (layout != null)
        {
            layout.Enabled = false;
        }
    }
}
