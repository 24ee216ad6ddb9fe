/*
 * Writes the attendance, event, friend and season tables into the set it is given, partly from
 * fixed lists and partly from numbers in the curves. Build goes through the lists row by row,
 * while DatedRows turns a start day, a number of years and a period length into numbered periods
 * for attendance events, drop events and seasons. BuildSeasons also gives each season a shop id
 * and a name, and Build returns those seasons to its caller.
 */
using System.Globalization;

namespace Vornhal.Tools.TableGen;

/// <summary>
/// Attendance, attendance events, drop events, friend rewards and seasons. The dated ones run back to back from the
/// start day in Curves.yaml, newest row first.
/// </summary>
internal static class EventTables
{
    public const int SeasonShopFirst = 20001;

    /// <summary>
    /// Text id of the first season name. The 13 names take 232600 to 232612, so a longer
    /// GameNames.SeasonNames runs into the ids after them.
    /// </summary>
    private const int SeasonNameTextFirst = 232600;
    private const double DaysPerYear = 365.25;
    private const int SeasonRewardSteps = 30;
    private const int SeasonPointsPerStep = 30;
    private const int SeasonRewardGrowthSteps = 10;
    private const int EventDropShopFirst = 9001;

    private static readonly string[][] AttendDays =
    [
        ["Dia:100"], ["Gold:10000", "WeaponGrowthStone:1000"], ["SkillSummonTicket:10"],
        ["AwakeningStone:300", "PetGrowthStone:300"], ["Mileage:100", "Dia:100"], ["NormalBook2:1"], ["Weapon:11:1"],
    ];

    /// <summary>
    /// Position sets the id, and each inner array becomes one reward cell. The costume number comes
    /// from PromotionTables, so it follows a change there, and it is written with the invariant
    /// culture because the text is data.
    /// </summary>
    private static readonly string[][] AttendEventDays =
    [
        ["Dia:200"], ["WeaponSummonTicket:10"], ["AccessorySummonTicket:10"], ["SealedBook1:1"],
        ["Passion:200", "Mileage:200"], ["Skill:9:1"],
        ["Costume:" + PromotionTables.AttendCostume.ToString(CultureInfo.InvariantCulture) + ":1"],
    ];

    private static readonly (string Currency, int Count, int Item, int Price)[] DropShopGoods =
    [
        ("Dia", 100, 0, 200), ("AwakeningStone", 300, 0, 150), ("SkillSummonTicket", 5, 0, 250),
        ("WeaponSummonTicket", 5, 0, 250), ("PetGrowthStone", 300, 0, 150), ("NormalBook3", 1, 0, 400),
        ("Mileage", 100, 0, 300), ("SealedBook2", 1, 0, 1200),
    ];

    private static readonly (int Need, string Reward, int Count)[] FriendRewards =
    [
        (1, "Dia", 100), (3, "Dia", 200), (5, "SkillSummonTicket", 10), (10, "Dia", 500), (20, "SealedBook1", 1),
        (30, "Dia", 1000),
    ];

    private static readonly (string ToDo, int Goal, int Point)[] SeasonQuests =
    [
        ("MonsterKillCount", 5000, 100), ("BossKillCount", 50, 100), ("DungeonClear", 30, 150),
        ("WeaponSummon", 200, 100), ("SkillSummon", 200, 100), ("AccessorySummon", 200, 100),
        ("UseSkill", 1000, 100), ("Attend", 20, 200),
    ];

    private static readonly (string Kind, int Count, int Item)[] SeasonRewards =
    [
        ("Dia", 100, 0), ("WeaponSummonTicket", 10, 0), ("AwakeningStone", 300, 0), ("SkillSummonTicket", 10, 0),
        ("Mileage", 200, 0), ("PetGrowthStone", 500, 0),
    ];

    /// <summary>Builds the tables and returns the seasons, whose premium tracks the shop sells.</summary>
    public static IReadOnlyList<Season> Build(TableSet set)
    {
        var c = set.Curves;
        var attend = set.Table("AttendReward", "Id Rewards");
        for (var day = 1; day <= AttendDays.Length; day++)
        {
            attend.Add(day, AttendDays[day - 1]);
        }

        var eventReward = set.Table("AttendEventReward", "Id Rewards");
        for (var id = 1; id <= AttendEventDays.Length; id++)
        {
            eventReward.Add(id, AttendEventDays[id - 1]);
        }

        var attendEvent = set.Table("AttendEvent", "Id StartDate Duration RewardIds");
        foreach (var (id, start) in DatedRows(c, c.Int("AttendEventDays")))
        {
            // Each event lists the ids of the whole reward list, now 1 to 7, so a gift added to
            // that list reaches every event.
            attendEvent.Add(id, DateText(start), c.Int("AttendEventDays"),
                Enumerable.Range(1, AttendEventDays.Length));
        }

        var drop = set.Table("DropEvent", "Id StartDate DropDuration ShopDuration");
        foreach (var (id, start) in DatedRows(c, c.Int("DropEventDays")))
        {
            drop.Add(id, DateText(start), c.Int("DropEventDropDays"), c.Int("DropEventDays"));
        }

        var dropShop = set.Table("DropEventShop", "Id Resource RenewalInterval BuyLimit Price RewardType RewardCount "
            + "RewardId");
        for (var n = 0; n < DropShopGoods.Length; n++)
        {
            var (currency, count, item, price) = DropShopGoods[n];
            dropShop.Add(EventDropShopFirst + n, "Shop_" + currency, "Infinite", -1, price, currency, count, item);
        }

        var friend = set.Table("FriendReward", "Id NeedCount RewardType RewardCount RewardId");
        for (var n = 0; n < FriendRewards.Length; n++)
        {
            var (need, kind, count) = FriendRewards[n];
            friend.Add(n + 1, need, kind, count, 0);
        }

        var seasons = BuildSeasons(set);

        var quest = set.Table("SeasonPassQuest", "Id Goal Point NameId");
        foreach (var (todo, goal, point) in SeasonQuests)
        {
            quest.Add(todo, goal, point, set.QuestName(todo));
        }

        var reward = set.Table("SeasonPassReward", "Id NeedPoint IsFree RewardType RewardCount RewardId");
        for (var step = 1; step <= SeasonRewardSteps; step++)
        {
            // The last step is the costume; the others cycle through six rewards by remainder, so
            // step 1 takes index 1 and step 6 index 0. As six is even, the odd steps, which are
            // the free ones, meet just indexes 1, 3 and 5.
            var (kind, count, item) = step == SeasonRewardSteps
                ? ("Costume", 1, PromotionTables.SeasonCostume)
                : SeasonRewards[step % SeasonRewards.Length];
            // Integer division raises the amount in blocks: steps 1 to 9 give the listed count, 10
            // to 19 twice and 20 to 29 three times it. Step 12 gives 100 * 2 = 200 Dia at 360
            // points.
            reward.Add(step, SeasonPointsPerStep * step, step % 2 == 1 && step != SeasonRewardSteps, kind,
                count * (1 + step / SeasonRewardGrowthSteps), item);
        }

        return seasons;
    }

    private static List<Season> BuildSeasons(TableSet set)
    {
        var c = set.Curves;
        var days = c.Int("SeasonDays");
        var table = set.Table("SeasonPass", "Id StartDate Duration ShopId NameId");
        var seasons = new List<Season>();
        var names = GameNames.SeasonNames;
        foreach (var (id, start) in DatedRows(c, days))
        {
            // Names start over after the last: season 13 has index 12, season 14 index 0 again,
            // with the same text id as season 1.
            var nameIndex = (id - 1) % names.Length;
            var nameId = set.Text("shop", SeasonNameTextFirst + nameIndex, names[nameIndex]);
            var shopId = SeasonShopFirst + id - 1;
            table.Add(id, DateText(start), days, shopId, nameId);
            seasons.Add(new Season(id, DateText(start), days, shopId));
        }

        return seasons;
    }

    /// <summary>Back-to-back periods from the start day for the configured years, newest first.</summary>
    private static List<(int Id, DateOnly Start)> DatedRows(Curves c, int days)
    {
        var start = new DateOnly(c.Int("EventsStartYear"), c.Int("EventsStartMonth"), c.Int("EventsStartDay"));
        // The quarter day counts only once multiplied: 1 year gives 365 days, 4 years 1461. A half
        // goes to the even day, so 2 years, 730.5 days, become 730.
        var end = start.AddDays((int)Math.Round(DaysPerYear * c.Int("EventsYears"), MidpointRounding.ToEven));
        var rows = new List<(int, DateOnly)>();
        // A period is kept if it starts before the end, so the last may run past it. The loop ends
        // only because the start moves on, so days must be above 0. With 365 days in periods of
        // 28, n reaches 13 (day 364), which makes 14 rows.
        for (var n = 0; start.AddDays(days * n) < end; n++)
        {
            rows.Add((n + 1, start.AddDays(days * n)));
        }

        // Ids are counted from the oldest period and only the order is turned, so more configured
        // years add higher ids on top and leave the existing ones as they are.
        rows.Reverse();
        return rows;
    }

    /// <summary>A date cell: year.month.day without leading zeros.</summary>
    private static string DateText(DateOnly day) =>
        string.Create(CultureInfo.InvariantCulture, $"{day.Year}.{day.Month}.{day.Day}");
}
