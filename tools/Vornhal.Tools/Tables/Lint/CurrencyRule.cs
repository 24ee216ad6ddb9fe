using Data;
using Data.DbDefinition;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Currencies in the wallets their rules expect: dungeon tickets are tickets, a refilled ticket can hold a day's
/// refill (or the refill lowers the balance), ad tickets refill daily, and the first bookshelf is owned from the
/// start.
/// </summary>
public sealed class CurrencyRule : ITableRule
{
    /// <summary>A refill below this cap would take tickets away from a player holding more.</summary>
    private const int MinRefillCap = 9;

    public void Check(TableLintContext context)
    {
        foreach (var row in DbDungeonMeta.Rows)
        {
            Category(context, row.Use, CurrencyCategoryType.Ticket);
            Category(context, row.AdUse, CurrencyCategoryType.Ticket);
        }

        Category(context, CurrencyType.Mileage, CurrencyCategoryType.Money);
        Category(context, CurrencyType.DropEventMoney, CurrencyCategoryType.Money);
        Category(context, CurrencyType.BlackMarketCoin, CurrencyCategoryType.Money);
        Category(context, CurrencyType.AwakeningStone, CurrencyCategoryType.Stone);
        foreach (var row in DbCurrency.Rows)
        {
            if (row.DailyCharge > 0 && row.MaxHave < MinRefillCap)
            {
                context.Report(typeof(DbCurrency), row.Id, $"a ticket refilled daily holds at least {MinRefillCap}");
            }

            if (row.Id.ToString().StartsWith("Ad", StringComparison.Ordinal)
                && row.Category == CurrencyCategoryType.Ticket && row.DailyCharge <= 0)
            {
                context.Report(typeof(DbCurrency), row.Id, "an ad ticket needs a DailyCharge");
            }
        }

        if (DbCurrency.Get(CurrencyType.Bookshelf1) is { InitialValue: not 1 } shelf)
        {
            context.Report(typeof(DbCurrency), shelf.Id, "the first bookshelf is owned from the start (InitialValue 1)");
        }
    }

    private static void Category(TableLintContext context, CurrencyType currency, CurrencyCategoryType expected)
    {
        if (currency != CurrencyType.None && DbCurrency.Get(currency) is { } row && row.Category != expected)
        {
            context.Report(typeof(DbCurrency), currency, $"the category is {expected}, not {row.Category}");
        }
    }
}
