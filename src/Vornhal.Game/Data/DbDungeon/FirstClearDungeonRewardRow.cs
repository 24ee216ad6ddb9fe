using Data.DbCommon;
using Data.Utils;
using Exceptions;

namespace Data.DbDungeon;

/// <summary>The fixed rewards of a clear of a dungeon stage, and of its first clear; kills add nothing.</summary>
public abstract class FirstClearDungeonRewardRow<T> : StaticDungeonRewardRow<T>
    where T : FirstClearDungeonRewardRow<T>
{
    private const string TablePrefix = "Db";

    [BuiltOnLoad]
    public List<DbReward> FirstRewards = new();
    public List<string> FirstClearReward = new();

    protected override void ParseRewards()
    {
        FirstRewards = RewardTexts.Parse(FirstClearReward);
        FirstClearReward.Clear();
        base.ParseRewards();
    }

    public override List<DbReward> GetFirstClearReward() => FirstRewards;

    public override int GetMonsterReward() =>
        throw new NotDefinedValueException("Monster Reward of " + typeof(T).Name[TablePrefix.Length..]);
}
