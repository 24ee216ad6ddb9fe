/*
 * Tests the recycling list on a real canvas with cells 100 high in a view 1000 high. The
 * constructor registers a cell template with the pool and builds the list, viewport and content
 * objects; Make then fills the list with the numbers from 0, so an item always equals its index.
 * Tests move the content, step the host so the list can react, and look at which pooled cells are
 * in use and where they stand.
 */
using System.Numerics;
using Managers;
using Managers.Base;
using ScrollList;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.ScrollList;

public sealed class DynamicScrollTests : IDisposable
{
    private const float CellHeight = 100f;
    private const float ViewportHeight = 1000f;

    private readonly GameUiHost _ui = new();
    private readonly DynamicScrollRect _view;

    public DynamicScrollTests()
    {
        Manager.Init();
        // Anchors and pivot sit at the top centre, so a cell's Y is its top edge measured down
        // from the top of the content: zero or negative.
        var cell = SceneObject.CreateTemplate(nameof(RowCell), new UiTransform());
        cell.AddComponent<Poolable>();
        var rect = (UiTransform)cell.Transform;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(600f, CellHeight);
        cell.AddComponent<RowCell>();
        // The pool starts with no cells, so the counts in the tests come from what the list itself
        // asks for.
        Manager.Pool.CreatePool(cell, 0);

        var canvas = SceneObject.CreateIn(_ui.World, "ListCanvas", new UiTransform());
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>().TouchHandling = true;
        var list = canvas.CreateChild("List", new UiTransform());
        ((UiTransform)list.Transform).SizeDelta = new Vector2(700f, ViewportHeight);
        var viewport = list.CreateChild("Viewport", new UiTransform());
        ((UiTransform)viewport.Transform).Stretch();
        var content = viewport.CreateChild("Content", new UiTransform());
        var contentRect = (UiTransform)content.Transform;
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        // Added after its Viewport and Content children exist; the test never assigns them to it.
        _view = list.AddComponent<DynamicScrollRect>();
        _view.Horizontal = false;
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private DynamicScroll<int, RowCell> Make(int count)
    {
        var scroll = new DynamicScroll<int, RowCell>();
        // The last part of the path is the template's name, which ties the list to the pool made
        // in the constructor.
        scroll.Initiate(_view, Enumerable.Range(0, count).ToList(), -1, "Prefabs/UI/SubItem/" + nameof(RowCell));
        return scroll;
    }

    [Fact]
    public void AShortListMakesOneCellAnItemAndDoesNotScroll()
    {
        var scroll = Make(3);
        // Three cells of 100 fit well inside 1000, so there is nothing to recycle and scrolling is
        // turned off.
        Assert.Equal(3, scroll.objectPool.Count);
        Assert.False(_view.Enabled);
        Assert.Equal(Vector2.Zero, _view.Content!.AnchoredPosition);
    }

    [Fact]
    public void ALongListFillsTwoViewportsAndRecyclesWhileScrolling()
    {
        var scroll = Make(1000);
        var made = scroll.objectPool.Count;
        // Enough cells for two views and at most two more: with no spacing, 20 to 22 cells for
        // 1000 items.
        Assert.InRange(made * (CellHeight + scroll.spacing), 2 * ViewportHeight, 2 * ViewportHeight + 2 * CellHeight);
        Assert.True(_view.Enabled);

        // Scrolls 4000 units in steps of one cell height, with a host step after each so the list
        // can hand the cells on.
        for (var i = 0; i < 40; i++)
        {
            _view.SetContentPosition(_view.Content!.AnchoredPosition + new Vector2(0f, CellHeight));
            _ui.Host.Step();
        }

        Assert.Equal(made, scroll.objectPool.Count);
        var shown = scroll.objectPool.Where(c => c.isUsing).Select(c => c.CurrentIndex).OrderBy(i => i).ToList();
        Assert.True(shown[0] > 0, "the top cells were handed later items");
        // The indexes in use must run on without a gap or a repeat, such as 38, 39, 40; a cell
        // recycled to the wrong item would break the run.
        Assert.Equal(Enumerable.Range(shown[0], shown.Count), shown);
    }

    [Fact]
    public void AnEmptyListNeitherScrollsNorFails()
    {
        var scroll = Make(0);
        Assert.False(_view.Enabled);
        // With no items, each of these calls must return quietly, even the move to index 3, which
        // doesn't exist.
        scroll.ForceUpdateList();
        scroll.MoveToIndex(3, 0.1f, null);
        Assert.Equal(ScrollDirection.NONE, scroll.LimitScroll());
        _ui.Host.Step(3);
    }

    [Fact]
    public void MoveToIndexWantsATimeAndStopsAtTheLastItem()
    {
        var scroll = Make(20);
        Assert.Throws<InvalidOperationException>(() => scroll.MoveToIndex(5, null, null));
        // Index 500 is far beyond the 20 items, so the move has to end at item 19.
        scroll.MoveToIndex(500, 0.1f, null);
        _ui.Host.Seconds(0.3);

        // The move ends where the last item reaches the view's bottom edge: the list clamps its end there.
        var last = scroll.objectPool.Single(c => c.isUsing && c.CurrentIndex == 19);
        // Bottom edge of item 19 relative to the top of the view. With no spacing its top is at
        // -1900 and its bottom at -2000; content moved up by 1000 puts that at -1000, the view's
        // lower edge. One cell height either way is accepted.
        var bottom = last.RectTransform.AnchoredPosition.Y - CellHeight + _view.Content!.AnchoredPosition.Y;
        Assert.InRange(bottom, -ViewportHeight - CellHeight, -ViewportHeight + CellHeight);
    }

    [Fact]
    public void A_drag_during_a_move_to_an_index_takes_over_from_the_move()
    {
        var scroll = Make(1000);
        var host = _ui.Host;
        // A list drawn on a backdrop takes the finger anywhere in its view.
        _view.SceneObject.AddComponent<Image>();
        host.Step();
        Assert.True(host.CanTouch(_view.SceneObject, out var at, out var reason), reason);
        // The move lasts five seconds and the finger goes down after 0.1, so nearly all of it is
        // still to come when the drag begins.
        scroll.MoveToIndex(900, 5f, null);
        host.Seconds(0.1);

        host.Touch.PointerDown(at);
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            host.Touch.PointerMove(at + new Vector2(0f, 10f * i));
            host.Step();
        }

        // Measured before the finger lifts, so the later check allows for some glide after the
        // release but not for the rest of the move.
        var dragged = _view.Content!.AnchoredPosition.Y;
        host.Touch.PointerUp(at + new Vector2(0f, 100f));
        host.Seconds(3);

        // Left alone, the move would have carried the list far on toward item 900.
        Assert.InRange(_view.Content!.AnchoredPosition.Y, dragged - 2 * ViewportHeight, dragged + 2 * ViewportHeight);
    }

    public sealed class RowCell : DynamicScrollObject<int>
    {
        public int Shown = -1;

        public override void UpdateScrollObject(int item, int index)
        {
            Shown = item;
            base.UpdateScrollObject(item, index);
        }
    }
}
