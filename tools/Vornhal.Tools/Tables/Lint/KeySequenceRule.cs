/*
 * Checks that integer-keyed tables can be read by position or by stepping an id up or down, and
 * that paired tables hold the same keys. Check lists each table with its first key; Ids pulls the
 * keys out in table order, From tests them for gaps, and Same compares two tables. Dungeon joins
 * the two for a level table and its reward table. Other rules build on these results:
 * GrowthShapeRule takes a row count as the highest level. A new table read by position needs its
 * own line in Check, with the key its readers start from.
 */
using Data.DbCharacter;
using Data.DbDungeon;
using Data.DbEquipment;
using Data.DbEvent;
using Data.DbForbiddenInfo;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbRecord;
using Data.DbRelicInfo;
using Data.DbShop;
using Data.DbStage;
using Data.DbSummon;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Tables read by position or by id ± 1 are keyed without gaps from their first key, in file order; tables that
/// share keys (a dungeon's stages and rewards) hold the same keys.
/// </summary>
public sealed class KeySequenceRule : ITableRule
{
    public void Check(TableLintContext context)
    {
        From(context, typeof(DbAttackLevel), Ids(DbAttackLevel.Rows), 1);
        From(context, typeof(DbHpLevel), Ids(DbHpLevel.Rows), 1);
        From(context, typeof(DbCriticalProbabilityLevel), Ids(DbCriticalProbabilityLevel.Rows), 1);
        From(context, typeof(DbCriticalAttackBonusLevel), Ids(DbCriticalAttackBonusLevel.Rows), 1);
        // The three bonus tables start at key 0, unlike the four level tables above.
        From(context, typeof(DbBossAttackBonusLevel), Ids(DbBossAttackBonusLevel.Rows), 0);
        From(context, typeof(DbAttackBonusLevel), Ids(DbAttackBonusLevel.Rows), 0);
        From(context, typeof(DbHpBonusLevel), Ids(DbHpBonusLevel.Rows), 0);
        // The first row is keyed 2, so a table starting at 1 is reported at its first row.
        From(context, typeof(DbCharacterLevel), Ids(DbCharacterLevel.Rows), 2);
        From(context, typeof(DbStageLevel), Ids(DbStageLevel.Rows), 1);
        // Rewards are compared only with the stage levels; as those are tested from 1 just above,
        // equal keys are gapless too.
        Same(context, typeof(DbStageReward), Ids(DbStageReward.Rows), typeof(DbStageLevel), Ids(DbStageLevel.Rows));
        Dungeon(context, typeof(DbAwakeningDungeonLevel), Ids(DbAwakeningDungeonLevel.Rows),
            typeof(DbAwakeningDungeonReward), Ids(DbAwakeningDungeonReward.Rows));
        Dungeon(context, typeof(DbSkillGrowthDungeonLevel), Ids(DbSkillGrowthDungeonLevel.Rows),
            typeof(DbSkillGrowthDungeonReward), Ids(DbSkillGrowthDungeonReward.Rows));
        Dungeon(context, typeof(DbPetDungeonLevel), Ids(DbPetDungeonLevel.Rows),
            typeof(DbPetDungeonReward), Ids(DbPetDungeonReward.Rows));
        Dungeon(context, typeof(DbBlackMarketDungeonLevel), Ids(DbBlackMarketDungeonLevel.Rows),
            typeof(DbBlackMarketDungeonReward), Ids(DbBlackMarketDungeonReward.Rows));
        Dungeon(context, typeof(DbDiaDungeonLevel), Ids(DbDiaDungeonLevel.Rows),
            typeof(DbDiaDungeonReward), Ids(DbDiaDungeonReward.Rows));
        Dungeon(context, typeof(DbTrainingGroundLevel), Ids(DbTrainingGroundLevel.Rows),
            typeof(DbTrainingGroundReward), Ids(DbTrainingGroundReward.Rows));
        // Promotions take the part of the levels here, so both promotion tables need the keys 1,
        // 2, 3 and so on.
        Dungeon(context, typeof(DbPromotion), Ids(DbPromotion.Rows),
            typeof(DbPromotionDungeon), Ids(DbPromotionDungeon.Rows));
        From(context, typeof(DbWeapon), Ids(DbWeapon.Rows), 1);
        From(context, typeof(DbAccessory), Ids(DbAccessory.Rows), 1);
        From(context, typeof(DbSkill), Ids(DbSkill.Rows), 1);
        From(context, typeof(DbRelic), Ids(DbRelic.Rows), 1);
        From(context, typeof(DbRelicLevel), Ids(DbRelicLevel.Rows), 1);
        Same(context, typeof(DbRelicGrowthProbability), Ids(DbRelicGrowthProbability.Rows), typeof(DbRelicLevel),
            Ids(DbRelicLevel.Rows));
        // GrowthShapeRule uses this table's row count as the top growth level, which is right only
        // while the keys run from 1 without gaps.
        From(context, typeof(DbGrowthMaterial), Ids(DbGrowthMaterial.Rows), 1);
        From(context, typeof(DbPetGrowthMaterial), Ids(DbPetGrowthMaterial.Rows), 1);
        From(context, typeof(DbBibleLevel), Ids(DbBibleLevel.Rows), 0);
        From(context, typeof(DbSummonLevel), Ids(DbSummonLevel.Rows), 1);
        From(context, typeof(DbQuest), Ids(DbQuest.Rows), 0);
        From(context, typeof(DbForbidden), Ids(DbForbidden.Rows), 0);
        From(context, typeof(DbGuideQuest), Ids(DbGuideQuest.Rows), GuideQuestStart);
        From(context, typeof(DbMainQuest), Ids(DbMainQuest.Rows), MainQuestStart);
        From(context, typeof(DbTitle), Ids(DbTitle.Rows), 1);
        From(context, typeof(DbLevelPass), Ids(DbLevelPass.Rows), 0);
        From(context, typeof(DbStagePass), Ids(DbStagePass.Rows), 0);
        From(context, typeof(DbSoulPass), Ids(DbSoulPass.Rows), 0);
        From(context, typeof(DbSeasonPassReward), Ids(DbSeasonPassReward.Rows), 1);
        From(context, typeof(DbAttendReward), Ids(DbAttendReward.Rows), 1);
        From(context, typeof(DbFriendReward), Ids(DbFriendReward.Rows), 1);
    }

    /// <summary>
    /// Guide quest ids start 1000 below main quest ids, so a gapless guide table reaches 11001, the
    /// first main quest id, at its 1001st row.
    /// </summary>
    public const int GuideQuestStart = 10001;
    public const int MainQuestStart = 11001;

    /// <summary>
    /// Keeps the order of Rows and does not sort, since the order itself is under test. The
    /// constraint admits only tables with int keys; a table keyed by an enum does not compile here.
    /// </summary>
    private static List<int> Ids<T>(IReadOnlyList<T> rows) where T : Data.Utils.DbModel<T, int> =>
        rows.Select(r => r.Id).ToList();

    /// <summary>Keys first, first + 1, ... in file order; an empty table is left to the other rules.</summary>
    private static void From(TableLintContext context, Type table, List<int> ids, int first)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            // With first = 1 and keys 1, 2, 4, 5, index 2 expects 3 and finds 4. A repeated or
            // misplaced key fails the same way.
            if (ids[i] != first + i)
            {
                context.Report(table, ids[i], $"the key should be {first + i}: keys run from {first} without gaps");
                // Stops at the first breach, because one missing key shifts all the later ones and
                // would report each of them.
                return;
            }
        }
    }

    private static void Dungeon(TableLintContext context, Type levels, List<int> levelIds, Type rewards,
        List<int> rewardIds)
    {
        // Only the levels are tested for gaps. Rewards that repeat a gap in the levels match them,
        // so the gap is reported once, against the level table.
        From(context, levels, levelIds, 1);
        Same(context, rewards, rewardIds, levels, levelIds);
    }

    private static void Same(TableLintContext context, Type table, List<int> ids, Type other, List<int> otherIds)
    {
        // Compares length, values and order, so the same keys in another order are a breach; two
        // empty tables are equal.
        if (!ids.SequenceEqual(otherIds))
        {
            context.Report(table, null,
                $"its keys ({Describe(ids)}) differ from those of {other.Name} ({Describe(otherIds)})");
        }
    }

    /// <summary>
    /// Names only the count and the ends: keys 1, 2, 4 read as 3 keys from 1 to 4, where the count
    /// gives the gap away. The empty case comes first, as there is no first or last key to index.
    /// </summary>
    private static string Describe(List<int> ids) =>
        ids.Count == 0 ? "none" : $"{ids.Count} keys from {ids[0]} to {ids[^1]}";
}
