using System.Numerics;
using Data;
using Data.DbCommon;
using Data.DbDungeon;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Dungeon stages in the shape their runs need: pet stages are won by holding out (Defense), black-market and dia
/// stages spawn once and end when the field is empty (Sequence, cool time -1) and pay their coin or dia first, as
/// that reward grows with the kills; scaled monsters keep some attack and hit points.
/// </summary>
public sealed class DungeonShapeRule : ITableRule
{
    private const int SpawnOnce = -1;

    public void Check(TableLintContext context)
    {
        foreach (var row in DbPetDungeonLevel.Rows)
        {
            if (row.StageType != StageType.Defense)
            {
                context.Report(typeof(DbPetDungeonLevel), row.Id, "pet dungeon stages are Defense stages");
            }
        }

        foreach (var row in DbBlackMarketDungeonLevel.Rows)
        {
            Sequence(context, typeof(DbBlackMarketDungeonLevel), row.Id, row.StageType, row.SpawnCoolTime);
            Scaled(context, typeof(DbBlackMarketDungeonLevel), row.Id, row.MonsterAttack, row.MonsterHp);
        }

        foreach (var row in DbDiaDungeonLevel.Rows)
        {
            Sequence(context, typeof(DbDiaDungeonLevel), row.Id, row.StageType, row.SpawnCoolTime);
            Scaled(context, typeof(DbDiaDungeonLevel), row.Id, row.MonsterAttack, row.MonsterHp);
        }

        foreach (var row in DbAwakeningDungeonLevel.Rows)
        {
            Scaled(context, typeof(DbAwakeningDungeonLevel), row.Id, row.MonsterAttack, row.MonsterHp);
        }

        foreach (var row in DbSkillGrowthDungeonLevel.Rows)
        {
            Scaled(context, typeof(DbSkillGrowthDungeonLevel), row.Id, row.MonsterAttack, row.MonsterHp);
        }

        foreach (var row in DbBlackMarketDungeonReward.Rows)
        {
            First(context, typeof(DbBlackMarketDungeonReward), row.Id, row.Rewards, CurrencyType.BlackMarketCoin);
        }

        foreach (var row in DbDiaDungeonReward.Rows)
        {
            First(context, typeof(DbDiaDungeonReward), row.Id, row.Rewards, CurrencyType.Dia);
        }
    }

    private static void Sequence(TableLintContext context, Type table, int id, StageType type, int coolTime)
    {
        if (type != StageType.Sequence || coolTime != SpawnOnce)
        {
            context.Report(table, id, "a stage that ends on an empty field is Sequence with SpawnCoolTime -1");
        }
    }

    private static void Scaled(TableLintContext context, Type table, int id, BigInteger attack, BigInteger hp)
    {
        if (attack <= 0 || hp <= 0)
        {
            context.Report(table, id, "the scaled monster attack and hit points stay above 0");
        }
    }

    private static void First(TableLintContext context, Type table, int id, List<DbReward> rewards,
        CurrencyType currency)
    {
        if (rewards.Count == 0 || rewards[0].currencyType != currency)
        {
            context.Report(table, id, $"the first reward, which grows with the kills, is {currency}");
        }
    }
}
