/*
 * Fills the shop tables: the in-game shop, pass products, the black market and the ad buffs. Most
 * in-game offers go through the local function Offer, which fills in the cells for goods without a
 * sale period, while pass tiers and seasons add their rows directly. Ids are given out in blocks,
 * each a fixed base plus a list index, so a list may grow only until it meets the next block, and
 * its order decides ids and often prices. Costume offers also rely on PromotionTables, which sets
 * their first id and numbers the costumes.
 */
using System.Globalization;

namespace Vornhal.Tools.TableGen;

/// <summary>The in-game shop, pass products, the black market and the ad buffs.</summary>
internal static class ShopTables
{
    public const int PassShopFirst = 701;

    /// <summary>
    /// A tier's id is PassShopFirst plus its index: level passes take 701 to 705, stage passes 706
    /// to 710, SoulPass 711 and SeasonPass 712. Reordering changes ids and prices alike.
    /// </summary>
    public static readonly string[] PassTiers =
    [
        "LevelPass1", "LevelPass2", "LevelPass3", "LevelPass4", "LevelPass5", "StagePass1", "StagePass2",
        "StagePass3", "StagePass4", "StagePass5", "SoulPass", "SeasonPass",
    ];

    private const int OfferTextFirst = 232000;
    /// <summary>
    /// Equals PassShopFirst plus the index of "SeasonPass" in PassTiers, so the season offers share
    /// that product's name; it has to follow when tiers are added before it.
    /// </summary>
    private const int SeasonPassName = 712;
    private const int SoulPassDays = 28;
    private const int BlackMarketFirst = 5001;
    /// <summary>
    /// The first six black market goods renew daily and the rest weekly, so a row's place in
    /// BlackMarketGoods decides its renewal and limit.
    /// </summary>
    private const int DailyGoods = 6;
    /// <summary>
    /// Level and stage passes have five tiers each, so the price starts again after every fifth.
    /// </summary>
    private const int PassPriceSteps = 5;

    private static readonly (string Currency, string Ko, string En)[] TicketBundles =
    [
        ("WeaponSummonTicket", "무기 소환권 꾸러미", "Weapon Summon Tickets"),
        ("AccessorySummonTicket", "장신구 소환권 꾸러미", "Accessory Summon Tickets"),
        ("SkillSummonTicket", "스킬 소환권 꾸러미", "Skill Summon Tickets"),
        ("RelicSummonTicket", "유물 소환권 꾸러미", "Relic Summon Tickets"),
        ("NecklaceSummonTicket", "목걸이 소환권 꾸러미", "Necklace Summon Tickets"),
    ];

    private static readonly string[] DungeonTickets =
    [
        "AwakeningDungeonTicket", "SkillGrowthDungeonTicket", "PetDungeonTicket", "BlackMarketDungeonTicket",
        "DiaDungeonTicket",
    ];

    private static readonly (string Reward, string Ko, string En)[] MileageGoods =
    [
        ("AwakeningStone:500", "각성석 주머니", "Pouch of Awakening Stones"),
        ("SkillGrowthStone:500", "스킬 강화석 주머니", "Pouch of Skill Stones"),
        ("PetGrowthStone:500", "펫 강화석 주머니", "Pouch of Pet Stones"),
        ("NormalBook3:1", "금박 마도서", "Gilded Grimoire"),
        ("SealedBook1:1", "봉인된 마도서 I", "Sealed Grimoire I"),
    ];

    private static readonly string[] Unlocks =
    [
        "SkillPreset3", "SkillPreset4", "SkillPreset5", "Bookshelf2", "Bookshelf3", "AbilityPreset3",
        "AbilityPreset4", "AbilityPreset5",
    ];

    /// <summary>
    /// Item is the id of a particular weapon, accessory, skill, necklace or pet, and 0 for goods
    /// that are only counted.
    /// </summary>
    private static readonly (string Currency, int Count, int Item, int Price)[] BlackMarketGoods =
    [
        ("Dia", 100, 0, 300), ("AwakeningStone", 300, 0, 200), ("SkillGrowthStone", 300, 0, 200),
        ("PetGrowthStone", 300, 0, 200), ("SealedBook1", 1, 0, 500), ("Weapon", 1, 16, 800),
        ("Accessory", 1, 16, 800), ("SealedBook2", 1, 0, 1500), ("Skill", 1, 13, 1200), ("Necklace", 1, 16, 1500),
        ("Pet", 1, 10, 3000), ("Mileage", 100, 0, 400),
    ];

    public static void Build(TableSet set, IReadOnlyList<Season> seasons)
    {
        var shop = set.Table("InGameShop", "Id NameId Category Resource Rewards RenewalInterval BuyLimit PriceType "
            + "Price IncreasePrice StartDate Duration");

        // Writes "0" as start date and 0 as duration; an offer with a sale period has to call
        // shop.Add itself, as the seasons do.
        void Offer(int id, string ko, string en, string category, string resource, string reward, string renewal,
            int limit, string priceType, int price, int increase = 0) =>
            shop.Add(id, OfferName(set, id, ko, en), category, resource, new[] { reward }, renewal, limit, priceType,
                price, increase, "0", 0);

        for (var n = 0; n < TicketBundles.Length; n++)
        {
            var (currency, ko, en) = TicketBundles[n];
            // These five take ids 101 to 105 and the dungeon tickets 106 to 110, directly before
            // the fixed id 111, so neither list can grow without moving ids.
            Offer(101 + n, ko, en, "Normal", "Shop_" + currency, DungeonTables.Reward(currency, 10), "Daily", 5,
                "Dia", 400, 100);
        }

        for (var n = 0; n < DungeonTickets.Length; n++)
        {
            var currency = DungeonTickets[n];
            // Names come from the shared currency labels, so a code added to DungeonTickets,
            // Unlocks or PassTiers needs an entry there too.
            var (ko, en) = KindLabels.Currencies[currency];
            Offer(106 + n, ko, en, "Normal", "Shop_" + currency, DungeonTables.Reward(currency, 1), "Daily", 3, "Dia",
                100, 50);
        }

        Offer(111, "무기 강화석 상자", "Box of Weapon Stones", "Normal", "Shop_WeaponGrowthStone",
            "WeaponGrowthStone:2000", "Daily", 3, "Gold", 5000, 5000);
        Offer(112, "장신구 강화석 상자", "Box of Accessory Stones", "Normal", "Shop_AccessoryGrowthStone",
            "AccessoryGrowthStone:2000", "Daily", 3, "Gold", 5000, 5000);
        // Idle rewards count minutes.
        Offer(113, "2시간 방치 보상", "Two Hours of Idle Rewards", "Normal", "Shop_OfflineReward", "OfflineReward:120",
            "Daily", 2, "Dia", 300, 150);

        for (var n = 0; n < MileageGoods.Length; n++)
        {
            var (reward, ko, en) = MileageGoods[n];
            // The part before the colon names the picture: "NormalBook3:1" gives
            // "Shop_NormalBook3". Prices rise with the place in the list, from 100 to 500.
            Offer(201 + n, ko, en, "Mileage", "Shop_" + reward.Split(':')[0], reward, "Weekly", 5, "Mileage",
                100 * (n + 1));
        }

        // The ad shop: small daily gifts, each paid for by watching an ad.
        Offer(121, "광고 보고 골드 받기", "Gold for an Ad", "Ad", "Shop_Gold", "Gold:20000", "Daily", 3, "Ad", 1);
        Offer(122, "광고 보고 무기 강화석 받기", "Weapon Stones for an Ad", "Ad", "Shop_WeaponGrowthStone",
            "WeaponGrowthStone:500", "Daily", 3, "Ad", 1);
        Offer(123, "광고 보고 소환권 받기", "Skill Tickets for an Ad", "Ad", "Shop_SkillSummonTicket",
            "SkillSummonTicket:3", "Daily", 2, "Ad", 1);

        Offer(301, "광고 보고 다이아 받기", "Diamonds for an Ad", "Dia", "Shop_DiaAd", "Dia:50", "Daily", 5, "Ad", 1);
        Offer(302, "구슬 원석 교환", "Orb Shard Exchange", "Dia", "Shop_DiaOre", "Dia:100", "Daily", 5, "BeadsOre", 2000);
        // The only offer that renews as "Infinite", and it goes with a buy limit of 0.
        Offer(303, "열정 충전", "Spark Refill", "Dia", "Shop_Passion", "Passion:100", "Infinite", 0, "Dia", 100);

        for (var n = 0; n < GameNames.ShopCostumes.Length; n++)
        {
            var costume = GameNames.ShopCostumes[n];
            // Shop costumes follow the promotion costumes in the costume table.
            var costumeId = GameNames.PromotionCostumes.Length + 1 + n;
            // Ids run from 401 and must stay below 450, the ad skip offer. Prices go round in
            // threes: 1500, 2000, 2500, then 1500 again.
            Offer(PromotionTables.ShopCostumeOffer + n, costume.Ko, costume.En, "Normal", "Costume_" + costume.Resource,
                DungeonTables.Reward("Costume:" + costumeId.ToString(CultureInfo.InvariantCulture), 1), "OnlyOnce",
                1, "Dia", 1500 + 500 * (n % 3));
        }

        Offer(450, "광고 제거", "Ad Skip", "Normal", "Shop_AdSkip", "AdSkip:1", "OnlyOnce", 1, "Dia", 3000);

        for (var n = 0; n < Unlocks.Length; n++)
        {
            var currency = Unlocks[n];
            var (ko, en) = KindLabels.Currencies[currency];
            // The eight unlocks take ids 512 to 519 and cost 500 to 2250, 250 more at each place
            // in the list.
            Offer(512 + n, ko, en, "Unlock", "Icon_" + currency, DungeonTables.Reward(currency, 1), "OnlyOnce", 1,
                "Dia", 500 + 250 * n);
        }

        BuildPassShop(set, shop);

        // Each season's premium track is an offer of its own, on sale while the season runs.
        var seasonName = OfferName(set, SeasonPassName, KindLabels.Currencies["SeasonPass"]);
        // Each season brings its own offer id, which must not meet any id used above; with no
        // seasons, no season offer is written.
        foreach (var season in seasons)
        {
            shop.Add(season.ShopId, seasonName, "Normal", "Pass_SeasonPass", new[] { "SeasonPass:1" }, "OnlyOnce", 1,
                "Dia", 2000, 0, season.StartDate, season.Days);
        }

        set.Table("InAppShop", "Id NameId Category Resource BackgroundResource Rewards RenewalInterval BuyLimit "
            + "UnlockStage StartDate Duration IsBest IsNew Value IsLimited");

        var market = set.Table("BlackMarket", "Id Resource RenewalInterval BuyLimit Price RewardType RewardCount "
            + "RewardId");
        for (var n = 0; n < BlackMarketGoods.Length; n++)
        {
            var (currency, count, item, price) = BlackMarketGoods[n];
            // Goods 5001 to 5006 get three purchases a day, 5007 to 5012 two a week.
            var (renewal, limit) = n < DailyGoods ? ("Daily", 3) : ("Weekly", 2);
            market.Add(BlackMarketFirst + n, "Shop_" + currency, renewal, limit, price, currency, count, item);
        }

        var buff = set.Table("AdBuff", "Id BuffType NameId Buff Duration LimitPerDay DescriptionId Resource "
            + "MainResource RewardResource");
        // Buff texts use numbers 801 to 804 in the same text block as the offer names, so no offer
        // named through OfferName may take these ids.
        buff.Add("GoldBuff", "StageGoldEarn", OfferName(set, 801, "골드 버프", "Gold Buff"), 5000, 1800, 5,
            OfferName(set, 802, "골드 획득량 +{0}%", "Gold +{0}%"), "Buff_Gold",
            "Buff_Gold_Main", "Icon_Gold");
        buff.Add("GrowthStoneBuff", "StageGrowthEarn", OfferName(set, 803, "무기 강화석 버프", "Weapon Stone Buff"), 50,
            1800, 5, OfferName(set, 804, "무기 강화석 획득량 +{0}%", "Weapon Stones +{0}%"),
            "Buff_Stone", "Buff_Stone_Main", "Icon_WeaponGrowthStone");
    }

    /// <summary>Pass tiers: the offer shares the pass product's id and grants its owned flag.</summary>
    private static void BuildPassShop(TableSet set, GeneratedTable shop)
    {
        var passShop = set.Table("PassShop", "Id NameId PassType Resource Rewards BuyLimit Condition ResetDay");
        for (var n = 0; n < PassTiers.Length; n++)
        {
            var id = PassShopFirst + n;
            var tier = PassTiers[n];
            var nameId = OfferName(set, id, KindLabels.Currencies[tier]);
            // Only the first level pass and the first stage pass begin open; SoulPass goes by date
            // with a reset of 28 days, and the others, SeasonPass included, begin closed.
            var (condition, reset) = tier switch
            {
                "LevelPass1" or "StagePass1" => ("Open", 0),
                "SoulPass" => ("CheckDate", SoulPassDays),
                _ => ("Closed", 0),
            };
            var rewards = new[] { DungeonTables.Reward(tier, 1) };
            passShop.Add(id, nameId, tier, "Pass_" + tier, rewards, 1, condition, reset);
            // SeasonPass gets its product row above but no offer here, because Build adds one for
            // each season with its own dates.
            if (tier != "SeasonPass")
            {
                // n % 5 gives both the level and the stage passes 1000 to 3000 in steps of 500;
                // SoulPass (n = 10) comes round to 1000.
                shop.Add(id, nameId, "Normal", "Pass_" + tier, rewards, "OnlyOnce", 1, "Dia",
                    1000 + 500 * (n % PassPriceSteps), 0, "0", 0);
            }
        }
    }

    /// <summary>
    /// Returns the text id for a NameId or DescriptionId cell: offer 101 has its name at 232101.
    /// </summary>
    private static int OfferName(TableSet set, int id, string ko, string en) =>
        set.Text("shop", OfferTextFirst + id, ko, en);

    private static int OfferName(TableSet set, int id, (string Ko, string En) words) =>
        OfferName(set, id, words.Ko, words.En);
}
