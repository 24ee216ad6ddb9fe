/*
 * Checks that opening a book at once costs the table's dia price for each started minute, so 61
 * seconds pay for 2 minutes, with the static tables reloaded before each case and reset after it.
 */
using Data;
using Data.DbDefinition;
using Data.Utils;
using UIs.Pet;

namespace Vornhal.Game.Tests.Pets;

public sealed class ShelfPriceTests : IDisposable
{
    private readonly GameUiHost _ui = new();

    public ShelfPriceTests()
    {
        DbTables.ResetAll();
        DbTables.LoadAll();
    }

    public void Dispose()
    {
        _ui.Dispose();
        DbTables.ResetAll();
    }

    [Theory]
    [InlineData(61, 2)]
    [InlineData(60, 1)]
    [InlineData(1, 1)]
    [InlineData(3_600, 60)]
    public void Opening_now_costs_per_started_minute(int seconds, int minutes)
    {
        var cost = DbCost.Get(CostType.BookUnsealingDia)!.Cost;
        Assert.Equal(cost * minutes, UI_Bookshelf_Item.DiaPrice(seconds));
    }
}
