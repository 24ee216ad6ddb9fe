/*
 * Checks where layout groups put their children and what size they ask for. MakeList builds a 400
 * by 600 list with a chosen group and 100 by 50 cells, the test changes the group's settings, and
 * UiLayout.Settle applies them so that positions can be read without running frames. TopLeftOf
 * turns a cell's position into an offset from the list's top-left corner with y down, the form in
 * which the expected values are written. Within a test the same list is reused, so later
 * expectations build on settings made earlier.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do through a using
    /// declaration. Cells are named Cell0 upwards in sibling order and start at the same spot, so
    /// only the group can separate them.
    /// </summary>
    private static (UiFixture Ui, SceneObject List) MakeList<T>(int children) where T : LayoutGroup, new()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        var list = UiFixture.Widget(canvas.SceneObject, "Content", Vector2.Zero, new Vector2(400f, 600f));
        list.AddComponent<T>();
        for (var i = 0; i < children; i++)
        {
            UiFixture.Widget(list, $"Cell{i}", Vector2.Zero, new Vector2(100f, 50f));
        }

        return (ui, list);
    }

    private static Vector2 TopLeftOf(SceneObject list, string name)
    {
        var cell = (UiTransform)list.Transform.Find(name)!;
        var r = cell.Rect;
        var parent = (UiTransform)list.Transform;
        // Cell's top-left corner measured from the list's top-left corner, y down.
        var local = new Vector2(cell.LocalPosition.X + r.Left, cell.LocalPosition.Y + r.Bottom);
        // Layout space has y pointing up, so Rect.Bottom, the larger y, is the visual top edge. A
        // cell edge at x -195 in a list whose Left is -200 gives 5.
        return new Vector2(local.X - parent.Rect.Left, parent.Rect.Bottom - local.Y);
    }

    [Fact]
    public void VerticalSkipsHiddenAndIgnoredChildrenAndFollowsSiblingOrder()
    {
        var (ui, list) = MakeList<VerticalLayoutGroup>(4);
        using var _ = ui;
        var group = list.GetComponent<VerticalLayoutGroup>()!;
        group.Spacing = 10f;
        group.Padding = new Padding(5f, 0f, 20f, 0f);
        list.Transform.Find("Cell1")!.Owner.SetActive(false);
        list.Transform.Find("Cell2")!.Owner.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Sibling order now starts with Cell3. As Cell1 is inactive and Cell2 opts out, only Cell3
        // and Cell0 are laid out, in that order.
        list.Transform.Find("Cell3")!.SetAsFirstSibling();
        UiLayout.Settle(list);
        Assert.Equal(new Vector2(5f, 20f), TopLeftOf(list, "Cell3"));
        // Top padding 20, Cell3's height 50 and spacing 10 add up to 80.
        Assert.Equal(new Vector2(5f, 80f), TopLeftOf(list, "Cell0"));
        // The preferred size counts the padding and the two cells that take part: 105 wide and 130
        // high.
        Assert.Equal(new Vector2(100f + 5f, 20f + 50f + 10f + 50f), group.PreferredSize);

        // Switched off, the group leaves children where they are.
        group.Enabled = false;
        list.Transform.Find("Cell1")!.Owner.SetActive(true);
        ui.Run.Steps(1);
        UiSystem.Install(ui.Run.Runtime);
        ui.Run.Steps(1);
        Assert.Equal(new Vector2(5f, 80f), TopLeftOf(list, "Cell0"));
    }

    [Fact]
    public void HorizontalControlsAndCentresChildren()
    {
        var (ui, list) = MakeList<HorizontalLayoutGroup>(2);
        using var _ = ui;
        var group = list.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildAlignment = Engine.Rendering.Text.TextAlignment.MiddleCenter;
        group.Spacing = 20f;
        UiLayout.Settle(list);
        // Block of 100 + 20 + 100 centred in 400 wide, 50 high centred in 600.
        Assert.Equal(new Vector2(90f, 275f), TopLeftOf(list, "Cell0"));
        // Cell1 follows Cell0 at 90 + 100 + 20 = 210.
        Assert.Equal(new Vector2(210f, 275f), TopLeftOf(list, "Cell1"));
        // Control lets the group set the cells' height and force-expand hands them the free space,
        // so a cell grows from 50 to the list's full 600.
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        UiLayout.Settle(list);
        Assert.Equal(600f, ((UiTransform)list.Transform.Find("Cell0")!).Height);
    }

    [Fact]
    public void GridWithSizeFitterGrowsTheContent()
    {
        var (ui, list) = MakeList<GridLayoutGroup>(7);
        using var _ = ui;
        var grid = list.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(120f, 80f);
        grid.Spacing = new Vector2(10f, 15f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var rect = (UiTransform)list.Transform;
        // With the pivot on the top edge, the fitter's height change extends the list downwards.
        rect.Pivot = new Vector2(0.5f, 1f);
        var fitter = list.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        UiLayout.Settle(list);
        // Seven cells in three columns need three rows, so the fitted height is 270. A column step
        // is 130 and a row step 95, which gives the positions below.
        Assert.Equal(3 * 80f + 2 * 15f, rect.Height);
        Assert.Equal(new Vector2(130f, 0f), TopLeftOf(list, "Cell1"));
        Assert.Equal(new Vector2(0f, 190f), TopLeftOf(list, "Cell6"));

        // Filling from the lower right mirrors both axes: Cell0 takes the last column of the
        // bottom row, and Cell6, alone in the third row filled, lands at the top right.
        grid.StartCorner = Engine.Rendering.Text.TextAlignment.LowerRight;
        UiLayout.Settle(list);
        Assert.Equal(new Vector2(260f, 190f), TopLeftOf(list, "Cell0"));
        Assert.Equal(new Vector2(260f, 0f), TopLeftOf(list, "Cell6"));
        grid.StartCorner = Engine.Rendering.Text.TextAlignment.UpperLeft;

        // A cell that begins a row leaves the rest of the row before it empty, and the content grows by that row;
        // one that already stands at a row's start moves nowhere.
        list.Transform.Find("Cell2")!.Owner.AddComponent<LayoutElement>().StartsRow = true;
        list.Transform.Find("Cell3")!.Owner.AddComponent<LayoutElement>().StartsRow = true;
        list.Transform.Find("Cell5")!.Owner.AddComponent<LayoutElement>().StartsRow = true;
        // The breaks give the rows 0-1, 2, 3-4 and 5-6, so the content is four rows high, or 365.
        UiLayout.Settle(list);
        Assert.Equal(new Vector2(0f, 95f), TopLeftOf(list, "Cell2"));
        Assert.Equal(new Vector2(0f, 190f), TopLeftOf(list, "Cell3"));
        Assert.Equal(new Vector2(130f, 190f), TopLeftOf(list, "Cell4"));
        Assert.Equal(new Vector2(0f, 285f), TopLeftOf(list, "Cell5"));
        Assert.Equal(4 * 80f + 3 * 15f, rect.Height);
        // Centred, the rows that breaks end short and the short last row stand in the middle.
        grid.CenterShortRows = true;
        // Three columns span 380. A row of two spans 250 and is shifted by 65, a row of one spans
        // 120 and is shifted by 130.
        UiLayout.Settle(list);
        Assert.Equal(new Vector2(65f, 0f), TopLeftOf(list, "Cell0"));
        Assert.Equal(new Vector2(130f, 95f), TopLeftOf(list, "Cell2"));
        Assert.Equal(new Vector2(65f, 190f), TopLeftOf(list, "Cell3"));
        Assert.Equal(new Vector2(65f, 285f), TopLeftOf(list, "Cell5"));
        Assert.Equal(new Vector2(195f, 285f), TopLeftOf(list, "Cell6"));
        grid.CenterShortRows = false;
        // Clearing the breaks brings back rows of 3, 3 and 1 for the next check.
        foreach (var name in new[] { "Cell2", "Cell3", "Cell5" })
        {
            list.Transform.Find(name)!.Owner.GetComponent<LayoutElement>()!.StartsRow = false;
        }

        // Full rows stay where they are; the lone last cell stands under the middle one.
        grid.CenterShortRows = true;
        UiLayout.Settle(list);
        Assert.Equal(new Vector2(0f, 0f), TopLeftOf(list, "Cell0"));
        Assert.Equal(new Vector2(130f, 190f), TopLeftOf(list, "Cell6"));
        grid.CenterShortRows = false;

        // The column count now comes from the list's width instead of ConstraintCount, so Cell3
        // opens the second row only if three columns were chosen.
        grid.Constraint = GridConstraint.Flexible;
        UiLayout.Settle(list);
        // 400 wide fits three 120 cells with 10 between (380), not four.
        Assert.Equal(new Vector2(0f, 95f), TopLeftOf(list, "Cell3"));
    }
}
