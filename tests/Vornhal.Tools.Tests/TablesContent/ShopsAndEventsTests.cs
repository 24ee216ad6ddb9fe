/*
 * Checks the shop, pass, attendance and dated event tables for rules that span several rows or
 * tables, such as ids unique across shops, rising goals and periods without gaps. Reward.Parse
 * reads the reward texts, and mostly the first reward of a row decides what the row counts as.
 * Several rules depend on row order, so sorting a table differently can fail a test although no
 * cell changed. Row faults are gathered in a Faults that AssertNone reports at the end, while a
 * plain Assert stops its test at once.
 */
using System.Globalization;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>Offers, passes and the dated rows that must keep running for years.</summary>
public class ShopsAndEventsTests
{
    private const int CoveredYears = 15;
    private static readonly ContentTables Content = ContentTables.Shipped;
    /// <summary>
    /// A constant and not the clock, so the result of the dated tests depends on the tables alone
    /// and not on the day they run.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 28);
    private static readonly string[] OfferTables = ["InGameShop", "InAppShop", "BlackMarket", "DropEventShop"];

    [Fact]
    public void OfferIdsShareOnePurchaseList()
    {
        var faults = new Faults();
        var seen = new Dictionary<string, string>();
        foreach (var table in OfferTables)
        {
            foreach (var row in Content[table])
            {
                // TryAdd runs before the message is built and leaves the first entry in place. If
                // id 5001 is in both InGameShop and BlackMarket, the fault lands on the
                // BlackMarket row and names InGameShop, the table read earlier.
                faults.Check(seen.TryAdd(row.Id, table), row, $"id also used in {seen.GetValueOrDefault(row.Id)}");
                // Tables without a Rewards column count as having one reward, so this check only
                // bites where the list exists.
                var rewards = row.Cells.ContainsKey("Rewards") ? row.List("Rewards").Count : 1;
                faults.Check(rewards > 0, row, "an offer without a reward");
            }
        }

        foreach (var row in Content["InGameShop"])
        {
            // Ad rows are the ad shop's list; Hidden rows are listed nowhere.
            faults.Check(row["Category"] is "Dia" or "Mileage" or "Normal" or "Unlock" or "Ad", row,
                "unreachable category");
            faults.Check(row["PriceType"] != "None", row, "an offer costs something");
            var first = Reward.Parse(row.List("Rewards")[0]);
            if (first.Kind == "Costume" || row["Category"] == "Unlock")
            {
                faults.Check(row["RenewalInterval"] == "OnlyOnce" && row.Int("BuyLimit") == 1, row,
                    "a one-time offer is OnlyOnce with limit 1");
            }

            if (row["Category"] == "Dia" && row.Int("BuyLimit") == 0)
            {
                faults.Check(row["RenewalInterval"] == "Infinite", row, "limit 0 sells out for ever");
            }
        }

        // The filter keeps table order and Assert.Equal compares position by position, so the
        // eight rows must stand in this order: the first must unlock SkillPreset3 and the last
        // AbilityPreset5. A missing or extra id in the range changes the length and fails as well.
        var unlocks = Content["InGameShop"].Where(r => r.Int("Id") is >= 512 and <= 519)
            .Select(r => Reward.Parse(r.List("Rewards")[0]).Kind);
        Assert.Equal(["SkillPreset3", "SkillPreset4", "SkillPreset5", "Bookshelf2", "Bookshelf3", "AbilityPreset3",
            "AbilityPreset4", "AbilityPreset5"], unlocks);
        // The first six BlackMarket rows must be 5001 to 5006 in that order; rows after them may
        // have any id.
        Assert.Equal(Enumerable.Range(5001, 6).Select(i => i.ToString(CultureInfo.InvariantCulture)),
            Content["BlackMarket"].Take(6).Select(r => r.Id));
        Assert.All(Content["BlackMarket"].Take(6), r => Assert.True(r.Int("BuyLimit") > 0, $"{r}: needs a limit"));
        Assert.All(Content["DropEventShop"], r => Assert.True(r["RenewalInterval"] is "OnlyOnce" or "Infinite",
            $"{r}: drop-event purchase counts never renew"));
        faults.AssertNone();
    }

    [Fact]
    public void PassTiersAreSoldForGameCurrency()
    {
        var faults = new Faults();
        var shop = Content["InGameShop"].ToDictionary(r => r.Id);
        foreach (var product in Content["PassShop"])
        {
            var tier = product["PassType"];
            // LevelPass1 and StagePass1 must be Open and SoulPass must be CheckDate; any other
            // tier, such as LevelPass2, must be Closed.
            var expected = tier is "LevelPass1" or "StagePass1" ? "Open" : tier == "SoulPass" ? "CheckDate" : "Closed";
            faults.Check(product["Condition"] == expected, product, $"should be {expected}");
            faults.Check(Reward.Parse(product.List("Rewards")[0]).Kind == tier, product, "first reward is the tier");
            if (tier == "SoulPass")
            {
                faults.Check(product.Int("ResetDay") > 0, product, "a dated pass needs a season length");
            }

            if (tier != "SeasonPass")
            {
                // A pass product and its shop offer are joined by having the same id in both
                // tables. SeasonPass is left out because its offers are found through each
                // season's ShopId in the next loop.
                faults.Check(shop.TryGetValue(product.Id, out var offer) && offer["Category"] == "Normal"
                    && Reward.Parse(offer.List("Rewards")[0]).Kind == tier, product, "no Normal offer sells this tier");
            }
        }

        foreach (var season in Content["SeasonPass"])
        {
            faults.Check(shop.TryGetValue(season["ShopId"], out var offer) && offer["RenewalInterval"] == "OnlyOnce"
                && Reward.Parse(offer.List("Rewards")[0]).Kind == "SeasonPass", season,
                "the premium track is an OnlyOnce offer of the season flag");
        }

        // The last step of each tier, inclusive. The final value also fixes the table length:
        // steps 0 to 103 make 104 rows.
        int[] tierEnds = [20, 41, 63, 83, 103];
        foreach (var table in new[] { "LevelPass", "StagePass" })
        {
            var rows = Content[table];
            var goal = table == "LevelPass" ? "NeedLevel" : "NeedStage";
            faults.Check(rows.Count == tierEnds[^1] + 1, $"{table} needs steps 0..{tierEnds[^1]}");
            for (var i = 0; i < rows.Count; i++)
            {
                // FindIndex returns the first tier whose end is not yet passed: step 20 gives
                // index 0 and tier 1, step 21 gives tier 2, step 42 gives tier 3. A step beyond
                // 103 finds none, and -1 + 1 makes it tier 0.
                var tier = Array.FindIndex(tierEnds, end => i <= end) + 1;
                faults.Check(rows[i]["PassType"].EndsWith(tier.ToString(CultureInfo.InvariantCulture),
                    StringComparison.Ordinal), rows[i], $"step {i} belongs to tier {tier}");
                faults.Check(i == 0 || rows[i].Int(goal) > rows[i - 1].Int(goal), rows[i], "goals must rise");
            }
        }

        var seasonRewards = Content["SeasonPassReward"];
        faults.Check(seasonRewards[^1]["RewardType"] == "Costume", "the season track ends with a costume");
        var points = seasonRewards.Select(r => r.Int("NeedPoint")).ToList();
        // Zip pairs each value with its successor, so 0, 10, 10 fails on the pair (10, 10): equal
        // points are not a rise.
        faults.Check(points.Zip(points.Skip(1)).All(p => p.Second > p.First), "season points must rise");
        faults.AssertNone();
    }

    [Theory]
    [InlineData("SeasonPass", "Duration")]
    [InlineData("AttendEvent", "Duration")]
    [InlineData("DropEvent", "ShopDuration")]
    public void DatedRowsRunBackToBackForYears(string table, string durationColumn)
    {
        var faults = new Faults();
        var rows = Content[table];
        var periods = rows.Select(r => (Row: r, Start: Date(r["StartDate"]), Days: r.Int(durationColumn))).ToList();
        faults.Check(periods.Select(p => p.Row.Id).Distinct().Count() == rows.Count, "ids are never reused");
        faults.Check(rows.All(r => r.Int("Id") != 0), "id 0 means none");
        for (var i = 1; i < periods.Count; i++)
        {
            // Row i is the older one, and its start plus its days must be exactly the start of the
            // newer row above it. A row of 28 days starting on the 1st needs the newer one to
            // start on the 29th; a later start is a gap, an earlier one an overlap, and both fail.
            faults.Check(periods[i].Start.AddDays(periods[i].Days) == periods[i - 1].Start, periods[i].Row,
                "rows are newest first and leave no gap");
        }

        faults.Check(periods[^1].Start <= Today, "the first row starts after today");
        // Row 0 is the newest, so its start plus its length is where the whole chain ends.
        faults.Check(periods[0].Start.AddDays(periods[0].Days) >= Today.AddYears(CoveredYears - 1),
            $"rows end before {CoveredYears} years are covered");
        faults.AssertNone();
    }

    [Fact]
    public void AttendanceDaysHoldWhatACellCanShow()
    {
        var faults = new Faults();
        var kinds = Content["Currency"].ToDictionary(r => r.Id, r => r["Category"]);
        foreach (var table in new[] { "AttendReward", "AttendEventReward" })
        {
            foreach (var row in Content[table])
            {
                var rewards = row.List("Rewards").Select(Reward.Parse).ToList();
                var items = rewards.Count(r => kinds[r.Kind] == "None");
                // Category "None" marks what fills a cell alone. Two plain rewards pass, an item
                // beside a plain reward fails, and so does a day with no reward at all.
                faults.Check(items == 0 ? rewards.Count is 1 or 2 : rewards.Count == 1, row,
                    "a day holds one item or costume, or one or two plain rewards");
            }
        }

        var eventRewards = Content["AttendEventReward"].ToDictionary(r => r.Int("Id"));
        foreach (var row in Content["AttendEvent"])
        {
            var ids = row.Numbers("RewardIds");
            faults.Check(ids.Count == 7 && row.Int("Duration") >= 7, row, "seven days and seven reward ids");
            // The count is tested again because the check above only records a fault; without it,
            // a shorter list would be indexed out of range at ids[6].
            faults.Check(ids.Count == 7 && eventRewards.TryGetValue((int)ids[6], out var last)
                && Reward.Parse(last.List("Rewards")[0]).Kind == "Costume", row, "day 7 starts with a costume");
        }

        foreach (var row in Content["DropEvent"])
        {
            faults.Check(row.Int("DropDuration") <= row.Int("ShopDuration"), row, "drops outlast the shop");
        }

        faults.AssertNone();
    }

    /// <summary>
    /// Reads year, month and day separated by dots, with or without leading zeros.
    /// </summary>
    private static DateTime Date(string text)
    {
        var parts = text.Split('.').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new DateTime(parts[0], parts[1], parts[2]);
    }
}
