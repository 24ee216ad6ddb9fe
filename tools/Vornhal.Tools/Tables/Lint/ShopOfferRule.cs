/*
 * Passes the offers of four shop tables through one shared dictionary of offer id to first owner,
 * so a repeated id is reported at the later row, whichever table holds it.
 */
using Data.DbEvent;
using Data.DbShop;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>Offer ids are unique across the offer tables (one purchase list), and every offer pays something.</summary>
public sealed class ShopOfferRule : ITableRule
{
    public void Check(TableLintContext context)
    {
        var owners = new Dictionary<int, Type>();
        Offers(context, owners, typeof(DbInAppShop), DbInAppShop.Rows.Select(r => (r.Id, r.Reward.Count)));
        Offers(context, owners, typeof(DbInGameShop), DbInGameShop.Rows.Select(r => (r.Id, r.Reward.Count)));
        // These rows carry a single reward rather than a list, so the fixed count of 1 leaves only
        // their ids to be tested.
        Offers(context, owners, typeof(DbBlackMarket), DbBlackMarket.Rows.Select(r => (r.Id, 1)));
        Offers(context, owners, typeof(DbDropEventShop), DbDropEventShop.Rows.Select(r => (r.Id, 1)));
    }

    private static void Offers(TableLintContext context, Dictionary<int, Type> owners, Type table,
        IEnumerable<(int Id, int Rewards)> offers)
    {
        foreach (var (id, rewards) in offers)
        {
            // A failed TryAdd keeps the first owner, so the message names that table, even when it
            // is this same one.
            if (!owners.TryAdd(id, table))
            {
                context.Report(table, id, $"the offer id is also used in {owners[id].Name}");
            }

            if (rewards == 0)
            {
                context.Report(table, id, "the offer has no reward");
            }
        }
    }
}
