/*
 * Checks that labels under a SharedTextSize are all laid out at the size the longest shown text
 * needs. AddLabel makes equal boxes of 160 by 60 with fitting on, so differences in size come from
 * the text alone. Tests change texts or visibility, call UiLayout.Settle on the parent, and then
 * compare Layout.FontSize, the size in use, with FontSize, the size that was set.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class SharedTextSizeTests
{
    /// <summary>
    /// The size given to every label. A label still laid out at 40 was not shrunk.
    /// </summary>
    private const float Written = 40f;

    /// <summary>
    /// The label sits in a tab object of its own, so cards can hold labels of the same name and a
    /// test can hide one through its parent. Wrapping is off, so a long text has to shrink to fit
    /// the width.
    /// </summary>
    private static Label AddLabel(SceneObject parent, string name, string text, float x)
    {
        var tab = UiFixture.Widget(parent, name, new Vector2(x, 0f), new Vector2(160f, 60f));
        var label = UiFixture.Add<Label>(tab, "T_Label", Vector2.Zero, new Vector2(160f, 60f));
        label.Text = text;
        label.FontSize = Written;
        label.Fit = true;
        label.Wrap = false;
        return label;
    }

    [Fact]
    public void A_row_takes_the_size_its_longest_word_fits_at_and_grows_back_when_the_word_is_gone()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0).SceneObject;
        // The same text as the row's longest word, but outside the row, which gives the expected
        // size without hard-coding a font measurement.
        var alone = AddLabel(canvas, "B_Alone", "Accessories and more", 0f);
        var row = UiFixture.Widget(canvas, "Tabs", Vector2.Zero, new Vector2(800f, 60f));
        var shared = row.AddComponent<SharedTextSize>();
        var shortOne = AddLabel(row, "B_Relic", "Relic", -200f);
        var longOne = AddLabel(row, "B_Accessory", "Accessories and more", 0f);
        var hidden = AddLabel(row, "B_Hidden", "An even longer hidden word", 200f);
        // The tab is switched off, not the label itself, so the row has to notice labels hidden by
        // a parent.
        hidden.SceneObject.Parent!.SetActive(false);
        UiLayout.Settle(row);

        // The longest shown word fits as it would alone; what is not shown does not pull the row down.
        var fitted = alone.Layout.FontSize;
        Assert.True(fitted < Written);
        Assert.Equal(fitted, longOne.Layout.FontSize);
        Assert.Equal(fitted, shortOne.Layout.FontSize);
        Assert.Equal(fitted, shared.Size);
        // Sharing leaves the set size untouched, which is what lets the row return to 40 once the
        // long text is gone.
        Assert.Equal(Written, shortOne.FontSize);

        longOne.Text = "Gear";
        UiLayout.Settle(row);
        Assert.Equal(Written, shortOne.Layout.FontSize);
        Assert.Equal(Written, longOne.Layout.FontSize);
    }

    [Fact]
    public void A_named_set_leaves_the_other_labels_of_its_cards_alone()
    {
        using var ui = new UiFixture();
        var grid = UiFixture.Widget(ui.AddCanvas("Canvas", 0).SceneObject, "Cards", Vector2.Zero, new Vector2(800f, 400f));
        // Only labels with this object name join the set. T_Count in Card1 is under the same grid
        // but has another name.
        grid.AddComponent<SharedTextSize>().Named = "T_Label";
        var title = AddLabel(grid, "Card0", "Black Market Dungeon", -200f);
        var other = AddLabel(grid, "Card1", "Pet", 0f);
        var count = UiFixture.Add<Label>(other.SceneObject.Parent!, "T_Count", Vector2.Zero, new Vector2(160f, 60f));
        count.Text = "2/2";
        count.FontSize = Written;
        count.Fit = true;
        UiLayout.Settle(grid);

        Assert.Equal(title.Layout.FontSize, other.Layout.FontSize);
        // "Pet" would fit at 40 by itself, so a smaller size proves that it follows the long
        // title.
        Assert.True(other.Layout.FontSize < Written);
        Assert.Equal(Written, count.Layout.FontSize);
    }
}
