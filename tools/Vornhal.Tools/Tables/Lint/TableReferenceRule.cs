/*
 * Looks up the keys that rows hold in other tables and reports each one that has no row there.
 * Check runs five passes, grouped by what the keys name, and every pass walks the loaded tables
 * and hands single values to the small helpers at the end of the class. Those helpers differ in
 * what counts as "none": Key accepts no such value, Optional skips 0 and Chain skips -1, so the
 * choice of helper is part of the rule for a column. Nothing stops at the first breach, and the
 * passes share no state but the context they report into.
 */
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbDungeon;
using Data.DbEquipment;
using Data.DbEvent;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbRecord;
using Data.DbRelicInfo;
using Data.DbShop;
using Data.DbStage;
using Data.DbSummon;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>Every key a row names (monsters, items, awakening rows, costumes, offers, rewards) has its row.</summary>
public sealed class TableReferenceRule : ITableRule
{
    /// <summary>"None" for chain neighbours and optional item ids.</summary>
    private const int NoNeighbour = -1;

    /// <summary>
    /// The passes only read tables and add findings, so their order sets the order of the findings
    /// and nothing else. The tables must already be loaded, as the Have lookups ask the loaded
    /// rows.
    /// </summary>
    public void Check(TableLintContext context)
    {
        Monsters(context);
        Items(context);
        Rewards(context);
        Offers(context);
        Quests(context);
    }

    private static void Monsters(TableLintContext context)
    {
        foreach (var row in DbStageLevel.Rows)
        {
            MonsterList(context, typeof(DbStageLevel), row.Id, row.Monsters);
        }

        foreach (var row in DbPromotionDungeon.Rows)
        {
            MonsterList(context, typeof(DbPromotionDungeon), row.Id, row.Monsters);
        }

        foreach (var row in DbAwakeningDungeonLevel.Rows)
        {
            MonsterList(context, typeof(DbAwakeningDungeonLevel), row.Id, row.Monsters);
        }

        foreach (var row in DbSkillGrowthDungeonLevel.Rows)
        {
            MonsterList(context, typeof(DbSkillGrowthDungeonLevel), row.Id, row.Monsters);
        }

        foreach (var row in DbPetDungeonLevel.Rows)
        {
            MonsterList(context, typeof(DbPetDungeonLevel), row.Id, row.Monsters);
        }

        foreach (var row in DbBlackMarketDungeonLevel.Rows)
        {
            MonsterList(context, typeof(DbBlackMarketDungeonLevel), row.Id, row.Monsters);
        }

        foreach (var row in DbDiaDungeonLevel.Rows)
        {
            MonsterList(context, typeof(DbDiaDungeonLevel), row.Id, row.Monsters);
        }

        // The dummy's id belongs to the level class and not to a row, so there is no row to blame:
        // the finding goes to the monster table as a whole. An empty training ground table needs
        // no dummy and skips the test.
        if (DbTrainingGroundLevel.Count > 0 && !DbMonster.Have(DbTrainingGroundLevel.DummyMonsterId))
        {
            context.Report(typeof(DbMonster), null,
                $"monster {DbTrainingGroundLevel.DummyMonsterId}, the training dummy, is missing");
        }
    }

    /// <summary>
    /// Shared by the stage and dungeon tables. An empty list is a breach in itself, since the loop
    /// below would pass it without a word; a missing monster listed twice gives two findings.
    /// </summary>
    private static void MonsterList(TableLintContext context, Type table, int id, List<int> monsters)
    {
        if (monsters.Count == 0)
        {
            context.Report(table, id, "the monster list is empty");
        }

        foreach (var monster in monsters)
        {
            if (!DbMonster.Have(monster))
            {
                context.Report(table, id, $"monster {monster} is not in the monster table");
            }
        }
    }

    /// <summary>
    /// Covers equipment, skills, pets and costumes, then the tables that name them by id. Awakening
    /// columns go through Key, so they have no "none" value: a 0 or -1 there is reported unless the
    /// awakening table has a row with that key.
    /// </summary>
    private static void Items(TableLintContext context)
    {
        foreach (var row in DbWeapon.Rows)
        {
            Key(context, typeof(DbWeapon), row.Id, "Awakening", row.Awakening, DbWeaponAwakening.Have);
            Key(context, typeof(DbWeapon), row.Id, "AwakeningMaterial", row.AwakeningMaterial,
                DbAwakeningMaterial.Have);
            // A neighbour is looked up in the row's own table, as PrevId and NextId link rows of
            // one kind.
            Chain(context, typeof(DbWeapon), row.Id, row.PrevId, row.NextId, DbWeapon.Have);
        }

        foreach (var row in DbAccessory.Rows)
        {
            Key(context, typeof(DbAccessory), row.Id, "Awakening", row.Awakening, DbAccessoryAwakening.Have);
            Key(context, typeof(DbAccessory), row.Id, "AwakeningMaterial", row.AwakeningMaterial,
                DbAwakeningMaterial.Have);
            Chain(context, typeof(DbAccessory), row.Id, row.PrevId, row.NextId, DbAccessory.Have);
        }

        foreach (var row in DbSkill.Rows)
        {
            Key(context, typeof(DbSkill), row.Id, "Awakening", row.Awakening, DbSkillAwakening.Have);
            Key(context, typeof(DbSkill), row.Id, "AwakeningMaterial", row.AwakeningMaterial, DbAwakeningMaterial.Have);
            Chain(context, typeof(DbSkill), row.Id, row.PrevId, row.NextId, DbSkill.Have);
        }

        foreach (var row in DbPet.Rows)
        {
            Key(context, typeof(DbPet), row.Id, "Awakening", row.Awakening, DbPetAwakening.Have);
            // Pets take their materials from a table of their own, unlike weapons, accessories and
            // skills, which share DbAwakeningMaterial.
            Key(context, typeof(DbPet), row.Id, "AwakeningMaterial", row.AwakeningMaterial,
                DbPetAwakeningMaterial.Have);
            Chain(context, typeof(DbPet), row.Id, row.PrevId, row.NextId, DbPet.Have);
        }

        foreach (var row in DbNecklace.Rows)
        {
            // A necklace is tied to its awakening row by having the same id, not by a column:
            // necklace 7 needs awakening row 7. That is why the row's own id is passed as the key
            // and the column text is a phrase.
            Key(context, typeof(DbNecklace), row.Id, "its awakening row", row.Id, DbNecklaceAwakening.Have);
            Chain(context, typeof(DbNecklace), row.Id, row.PrevId, row.NextId, DbNecklace.Have);
        }

        foreach (var row in DbCostume.Rows)
        {
            Chain(context, typeof(DbCostume), row.Id, row.PrevId, row.NextId, DbCostume.Have);
        }

        foreach (var row in DbStageReward.Rows)
        {
            foreach (var weapon in row.Weapons)
            {
                Key(context, typeof(DbStageReward), row.Id, "Weapons", weapon, DbWeapon.Have);
            }

            foreach (var accessory in row.Accessories)
            {
                Key(context, typeof(DbStageReward), row.Id, "Accessories", accessory, DbAccessory.Have);
            }
        }

        foreach (var row in DbPromotion.Rows)
        {
            Key(context, typeof(DbPromotion), row.Id, "CostumeId", row.CostumeId, DbCostume.Have);
        }

        foreach (var row in DbProfile.Rows)
        {
            // Goal is a costume id only under this condition. Under the others it is not looked
            // up, because a number with another meaning would give false findings.
            if (row.Condition == ProfileConditionType.Costume)
            {
                Key(context, typeof(DbProfile), row.Id, "Goal", row.Goal, DbCostume.Have);
            }
        }

        foreach (var row in DbSummonLevel.Rows)
        {
            // These three columns use 0 for "no item", where the chain columns use -1, so they go
            // through Optional.
            Optional(context, typeof(DbSummonLevel), row.Id, "WeaponId", row.WeaponId, DbWeapon.Have);
            Optional(context, typeof(DbSummonLevel), row.Id, "AccessoryId", row.AccessoryId, DbAccessory.Have);
            Optional(context, typeof(DbSummonLevel), row.Id, "SkillId", row.SkillId, DbSkill.Have);
        }

        foreach (var row in DbLock.Rows)
        {
            // As with profiles, the condition decides what Goal means; only a promotion lock holds
            // a promotion id in it.
            if (row.Condition == LockConditionType.Promotion)
            {
                Key(context, typeof(DbLock), row.Id, "Goal", row.Goal, DbPromotion.Have);
            }
        }
    }

    /// <summary>
    /// Rewards come in two shapes: a list of DbReward, unpacked by RewardList, and a single
    /// RewardType and RewardId pair in the row, passed straight to Reward. Both end in the same
    /// test, so a new reward table only needs a loop of the fitting shape.
    /// </summary>
    private static void Rewards(TableLintContext context)
    {
        foreach (var row in DbAttendReward.Rows)
        {
            RewardList(context, typeof(DbAttendReward), row.Id, row.Items);
        }

        foreach (var row in DbAttendEventReward.Rows)
        {
            RewardList(context, typeof(DbAttendEventReward), row.Id, row.Items);
        }

        foreach (var row in DbAttendEvent.Rows)
        {
            // An event holds ids of reward rows, not rewards, so only the link is tested here; the
            // items behind it are tested in the DbAttendEventReward loop.
            foreach (var reward in row.RewardIds)
            {
                Key(context, typeof(DbAttendEvent), row.Id, "RewardIds", reward, DbAttendEventReward.Have);
            }
        }

        foreach (var row in DbInGameShop.Rows)
        {
            RewardList(context, typeof(DbInGameShop), row.Id, row.Reward);
        }

        foreach (var row in DbInAppShop.Rows)
        {
            RewardList(context, typeof(DbInAppShop), row.Id, row.Reward);
        }

        foreach (var row in DbCoupon.Rows)
        {
            RewardList(context, typeof(DbCoupon), row.Id, row.Reward);
        }

        foreach (var row in DbPassShop.Rows)
        {
            RewardList(context, typeof(DbPassShop), row.Id, row.Reward);
        }

        foreach (var row in DbGuideQuest.Rows)
        {
            RewardList(context, typeof(DbGuideQuest), row.Id, row.Rewards);
        }

        foreach (var row in DbAwakeningDungeonReward.Rows)
        {
            RewardList(context, typeof(DbAwakeningDungeonReward), row.Id, row.Rewards);
            // Both lists report under the same row id, and the message does not say which of the
            // two held the bad reward.
            RewardList(context, typeof(DbAwakeningDungeonReward), row.Id, row.FirstRewards);
        }

        foreach (var row in DbSkillGrowthDungeonReward.Rows)
        {
            RewardList(context, typeof(DbSkillGrowthDungeonReward), row.Id, row.Rewards);
            RewardList(context, typeof(DbSkillGrowthDungeonReward), row.Id, row.FirstRewards);
        }

        foreach (var row in DbBlackMarketDungeonReward.Rows)
        {
            RewardList(context, typeof(DbBlackMarketDungeonReward), row.Id, row.Rewards);
        }

        foreach (var row in DbDiaDungeonReward.Rows)
        {
            RewardList(context, typeof(DbDiaDungeonReward), row.Id, row.Rewards);
        }

        foreach (var row in DbPetDungeonReward.Rows)
        {
            // For this table only the first-clear list goes through the reward test.
            RewardList(context, typeof(DbPetDungeonReward), row.Id, row.FirstRewards);
        }

        foreach (var row in DbBlackMarket.Rows)
        {
            Reward(context, typeof(DbBlackMarket), row.Id, row.RewardType, row.RewardId);
        }

        foreach (var row in DbDropEventShop.Rows)
        {
            Reward(context, typeof(DbDropEventShop), row.Id, row.RewardType, row.RewardId);
        }

        foreach (var row in DbTrainingGroundReward.Rows)
        {
            Reward(context, typeof(DbTrainingGroundReward), row.Id, row.RewardType, row.RewardId);
        }

        foreach (var row in DbFriendReward.Rows)
        {
            Reward(context, typeof(DbFriendReward), row.Id, row.RewardType, row.RewardId);
        }

        foreach (var row in DbSeasonPassReward.Rows)
        {
            Reward(context, typeof(DbSeasonPassReward), row.Id, row.RewardType, row.RewardId);
        }
    }

    /// <summary>
    /// Links to shop offers, and the currencies that pay for entering a dungeon.
    /// </summary>
    private static void Offers(TableLintContext context)
    {
        foreach (var row in DbCostume.Rows)
        {
            // The category picks the shop table that ShopId belongs to, so the same number may be
            // valid under one category and missing under the other. For any other category ShopId
            // is not looked up.
            if (row.Category == CostumeCategoryType.InGameShop)
            {
                Key(context, typeof(DbCostume), row.Id, "ShopId", row.ShopId, DbInGameShop.Have);
            }
            else if (row.Category == CostumeCategoryType.InAppShop)
            {
                Key(context, typeof(DbCostume), row.Id, "ShopId", row.ShopId, DbInAppShop.Have);
            }
        }

        foreach (var row in DbSeasonPass.Rows)
        {
            // Season passes are looked up in the in-game shop alone; an id found only in the
            // in-app shop is reported.
            Key(context, typeof(DbSeasonPass), row.Id, "ShopId", row.ShopId, DbInGameShop.Have);
        }

        // A dungeon entered without a ticket names None.
        foreach (var row in DbDungeonMeta.Rows)
        {
            Key(context, typeof(DbDungeonMeta), row.Id, "Use", row.Use, Ticket);
            Key(context, typeof(DbDungeonMeta), row.Id, "AdUse", row.AdUse, Ticket);
        }
    }

    private static void Quests(TableLintContext context)
    {
        foreach (var row in DbGuideQuest.Rows)
        {
            // GoTo leads from a guide quest to a main quest, with -1 for no target.
            if (row.GoTo != NoNeighbour)
            {
                Key(context, typeof(DbGuideQuest), row.Id, "GoTo", row.GoTo, DbMainQuest.Have);
            }
        }

        foreach (var row in DbMainQuest.Rows)
        {
            // The way back, from main quest to guide quests, is a map whose values are the ids.
            // Here -1 is no exception and would be looked up like any other id.
            foreach (var guide in row.GoToGuide.Values)
            {
                Key(context, typeof(DbMainQuest), row.Id, "GoTo", guide, DbGuideQuest.Have);
            }
        }
    }

    /// <summary>
    /// Stands in for DbCurrency.Have as the lookup given to Key, so that None passes without
    /// needing a Currency row.
    /// </summary>
    private static bool Ticket(CurrencyType currency) => currency == CurrencyType.None || DbCurrency.Have(currency);

    /// <summary>
    /// An empty list yields no finding here; for the shop tables, ShopOfferRule reports it.
    /// </summary>
    private static void RewardList(TableLintContext context, Type table, object id, List<DbReward> rewards)
    {
        foreach (var reward in rewards)
        {
            Reward(context, table, id, reward.currencyType, reward.id);
        }
    }

    /// <summary>A reward's currency has its row, and an item or costume reward names a row of its table.</summary>
    private static void Reward(TableLintContext context, Type table, object id, CurrencyType currency, int item)
    {
        if (!DbCurrency.Have(currency))
        {
            context.Report(table, id, $"the reward currency {currency} has no Currency row");
        }

        // Only these currencies make the reward's id a row key. A Weapon reward with id 12 asks
        // DbWeapon.Have(12); for a currency outside the list the lookup is null and the id is
        // ignored. This test runs even if the Currency row was missing, so one reward can give two
        // findings.
        Func<int, bool>? have = currency switch
        {
            CurrencyType.Weapon => DbWeapon.Have,
            CurrencyType.Accessory => DbAccessory.Have,
            CurrencyType.Skill => DbSkill.Have,
            CurrencyType.Pet => DbPet.Have,
            CurrencyType.Necklace => DbNecklace.Have,
            CurrencyType.Costume => DbCostume.Have,
            _ => null,
        };
        if (have != null && !have(item))
        {
            context.Report(table, id, $"the reward {currency} {item} is not in its table");
        }
    }

    /// <summary>
    /// Generic over the key so that int ids and enum keys such as CurrencyType share one test; the
    /// compiler matches the type of the value to that of the lookup.
    /// </summary>
    private static void Key<TKey>(TableLintContext context, Type table, object id, string column, TKey key,
        Func<TKey, bool> have)
    {
        if (!have(key))
        {
            context.Report(table, id, $"{column} names {key}, which has no row");
        }
    }

    /// <summary>
    /// Only 0 is skipped. A -1 goes on to Key and is reported unless the table has such a row.
    /// </summary>
    private static void Optional(TableLintContext context, Type table, object id, string column, int key,
        Func<int, bool> have)
    {
        if (key != 0)
        {
            Key(context, table, id, column, key, have);
        }
    }

    /// <summary>
    /// The two ends are tested apart, so a row can give two findings. A first row with prev -1 and
    /// next 2 looks up only 2.
    /// </summary>
    private static void Chain(TableLintContext context, Type table, int id, int prev, int next, Func<int, bool> have)
    {
        if (prev != NoNeighbour && !have(prev))
        {
            context.Report(table, id, $"PrevId names {prev}, which has no row");
        }

        if (next != NoNeighbour && !have(next))
        {
            context.Report(table, id, $"NextId names {next}, which has no row");
        }
    }
}
