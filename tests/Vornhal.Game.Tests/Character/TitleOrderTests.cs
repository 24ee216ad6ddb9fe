/*
 * Checks the order of the title rows by reading them from top to bottom and mapping each row back
 * to its record to compare the GetOrder values. The records are set in the callback given to
 * CharacterScreen, because the rows take their order when the popup is made.
 */
using Data.DbRecord;
using Data.DbUser.Progress;
using UIs.Character;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Character;

/// <summary>The title rows take their order when the popup is made: owned titles first.</summary>
public sealed class TitleOrderTests : IDisposable
{
    private readonly CharacterScreen _screen = new(() =>
    {
        DbUserTitle.Get(3)!.DoCount.Value = 1_000;
        DbUserTitle.Get(5)!.DoCount.Value = 1_000_000;
        // Title 3 only has its count raised, while title 5 is also claimed, which puts it first.
        DbUserTitle.Get(5)!.GetTitle();
    });

    public void Dispose() => _screen.Dispose();

    private static int TitleOf(SceneObject row)
    {
        // Markup follows the name in the label, so the "<" keeps a title from matching a longer
        // name that begins with its own.
        var name = global::Utils.Util.FindChild<Label>(row, "T_LevelName", true)!.Text;
        return DbTitle.Get(t => name.Contains(global::Utils.LocalString.Get(t.NameId) + "<", StringComparison.Ordinal))!.Id;
    }

    [Fact]
    public void Titles_owned_when_the_popup_is_made_come_first_in_their_order()
    {
        _screen.OpenTab(UI_Character.Images.B_TitleTab);
        var titleParent = _screen.Find("TitleParent").Transform;
        var orders = new List<int>();
        for (var i = 0; i < titleParent.ChildCount; i++)
        {
            orders.Add(DbUserTitle.Get(TitleOf(titleParent.GetChild(i).Owner))!.GetOrder());
        }

        Assert.True(orders.SequenceEqual(orders.OrderBy(o => o)), string.Join(",", orders));
        Assert.Equal(5, TitleOf(titleParent.GetChild(0).Owner));
    }
}
