using Data;
using Vornhal.Tools.TableGen;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>The generator's list of currencies, kept in the order of the currency table's rows, is the game's.</summary>
public class TableEnumsTests
{
    [Fact]
    public void The_generators_currencies_are_the_games_members_with_their_numbers()
    {
        var game = Enum.GetValues<CurrencyType>().Where(c => c != CurrencyType.None)
            .Select(c => (c.ToString(), (int)c)).Order();

        Assert.Equal(game, TableEnums.Currencies.Order());
    }
}
