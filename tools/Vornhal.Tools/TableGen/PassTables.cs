namespace Vornhal.Tools.TableGen;

/// <summary>The level, stage and soul passes: their steps, goals and free and premium rewards.</summary>
internal static class PassTables
{
    /// <summary>The last step id of each tier; older saves assume these.</summary>
    private static readonly int[] TierEnds = [20, 41, 63, 83, 103];

    private const int SoulPassSteps = 50;
    private const int StepsPerRewardScale = 21;
    private const int GoalStep = 5;

    private static readonly (string Type, int Value, int Count)[] FreeRewards =
        [("Dia", 0, 50), ("Gold", 0, 5000), ("WeaponGrowthStone", 0, 500), ("AccessoryGrowthStone", 0, 500)];

    private static readonly (string Type, int Value, int Count)[] PremiumRewards =
    [
        ("Dia", 0, 200), ("AwakeningStone", 0, 300), ("SkillSummonTicket", 0, 10), ("WeaponSummonTicket", 0, 10),
        ("PetGrowthStone", 0, 500),
    ];

    public static void Build(TableSet set)
    {
        foreach (var (name, goalColumn) in new[] { ("LevelPass", "NeedLevel"), ("StagePass", "NeedStage") })
        {
            var table = set.Table(name, $"Id PassType {goalColumn} FreeRewardType FreeRewardValue FreeRewardCounts "
                + "PremiumRewardType PremiumRewardValue PremiumRewardCounts NextId");
            var tier = 0;
            var last = TierEnds[^1];
            for (var step = 0; step <= last; step++)
            {
                if (step > TierEnds[tier])
                {
                    tier++;
                }

                var (free, premium) = Rewards(step);
                table.Add(step, name + (tier + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    GoalStep * (step + 1), free.Type, free.Value, free.Count, premium.Type, premium.Value,
                    premium.Count, step < last ? step + 1 : -1);
            }
        }

        var soul = set.Table("SoulPass", "Id NeedPoints FreeRewardType FreeRewardValue FreeRewardCounts "
            + "PremiumRewardType PremiumRewardValue PremiumRewardCounts NextId");
        for (var step = 0; step < SoulPassSteps; step++)
        {
            var (free, premium) = Rewards(step);
            soul.Add(step, 100 * (step + 1) + 20 * step * step, free.Type, free.Value, free.Count, premium.Type,
                premium.Value, premium.Count, step < SoulPassSteps - 1 ? step + 1 : -1);
        }
    }

    /// <summary>A step's rewards, cycling through the lists and growing every 21 steps.</summary>
    private static ((string Type, int Value, int Count) Free, (string Type, int Value, int Count) Premium)
        Rewards(int step)
    {
        var free = FreeRewards[step % FreeRewards.Length];
        var premium = PremiumRewards[step % PremiumRewards.Length];
        var scale = 1 + step / StepsPerRewardScale;
        return ((free.Type, free.Value, free.Count * scale), (premium.Type, premium.Value, premium.Count * scale));
    }
}
