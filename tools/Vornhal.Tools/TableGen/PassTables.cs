namespace Vornhal.Tools.TableGen;

/// <summary>The level, stage and soul passes: their steps, goals and free and premium rewards.</summary>
internal static class PassTables
{
    /// <summary>The last step id of each tier; older saves assume these.</summary>
    private static readonly int[] TierEnds = [20, 41, 63, 83, 103];

    private const int SoulPassSteps = 50;
    private const int GoalStep = 5;

    /// <summary>Steps over which a ladder's counts grow by their base once more.</summary>
    private const double StepsPerBase = 12;

    /// <summary>Gold grows by this factor a step, much faster than the other rungs, so that a late step still pays
    /// about a minute of kill gold.</summary>
    private const double GoldGrowth = 1.06;

    /// <summary>
    /// Each pass has a ladder of its own, so that the three read differently: levels pay for the hero's own growth
    /// (gold and the item stones, weapon and accessory summons on the premium track), stages pay what the stages and
    /// dungeons ask for (dia, skill and pet stones, dungeon tickets; skill and relic summons), and kills pay the
    /// slow currencies (bead ore, passion, necklace summons). A ladder cycles through its rungs step by step.
    /// </summary>
    private static readonly Ladder Level = new(
        [("Gold", 1500, GoldGrowth), ("WeaponGrowthStone", 300, 0), ("AccessoryGrowthStone", 300, 0), ("Dia", 30, 0)],
        [("WeaponSummonTicket", 5, 0), ("AwakeningStone", 150, 0), ("AccessorySummonTicket", 5, 0), ("Dia", 100, 0)]);

    private static readonly Ladder Stage = new(
        [("Dia", 40, 0), ("SkillGrowthStone", 150, 0), ("AwakeningDungeonTicket", 1, 0), ("PetGrowthStone", 120, 0)],
        [("SkillSummonTicket", 5, 0), ("PetGrowthStone", 400, 0), ("RelicSummonTicket", 3, 0), ("Dia", 150, 0)]);

    private static readonly Ladder Soul = new(
        [("BeadsOre", 300, 0), ("WeaponGrowthStone", 400, 0), ("Passion", 40, 0), ("AccessoryGrowthStone", 400, 0)],
        [("NecklaceSummonTicket", 5, 0), ("Dia", 120, 0), ("AwakeningStone", 200, 0), ("SkillGrowthStone", 300, 0)]);

    public static void Build(TableSet set)
    {
        foreach (var (name, goalColumn, ladder) in new[]
                 { ("LevelPass", "NeedLevel", Level), ("StagePass", "NeedStage", Stage) })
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

                var (free, premium) = ladder.At(step);
                table.Add(step, name + (tier + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    GoalStep * (step + 1), free.Type, 0, free.Count, premium.Type, 0, premium.Count,
                    step < last ? step + 1 : -1);
            }
        }

        var soul = set.Table("SoulPass", "Id NeedPoints FreeRewardType FreeRewardValue FreeRewardCounts "
            + "PremiumRewardType PremiumRewardValue PremiumRewardCounts NextId");
        for (var step = 0; step < SoulPassSteps; step++)
        {
            var (free, premium) = Soul.At(step);
            soul.Add(step, 100 * (step + 1) + 20 * step * step, free.Type, 0, free.Count, premium.Type, 0,
                premium.Count, step < SoulPassSteps - 1 ? step + 1 : -1);
        }
    }

    /// <summary>The free and premium rungs of one pass.</summary>
    private sealed record Ladder((string Type, int Base, double Growth)[] Free,
        (string Type, int Base, double Growth)[] Premium)
    {
        /// <summary>A step's rewards: the rung of its place in the cycle, its count rising with the step and rounded
        /// to a half of its second figure (55, 450, 2 500) so that the rows read as round numbers.</summary>
        public ((string Type, long Count) Free, (string Type, long Count) Premium) At(int step) =>
            (Rung(Free, step), Rung(Premium, step));

        private static (string Type, long Count) Rung((string Type, int Base, double Growth)[] rungs, int step)
        {
            var (type, count, growth) = rungs[step % rungs.Length];
            return (type, Round(growth > 0 ? count * Math.Pow(growth, step) : count * (1 + step / StepsPerBase)));
        }

        private static long Round(double value)
        {
            if (value < 10)
            {
                return (long)Math.Round(value, MidpointRounding.ToEven);
            }

            var step = 5 * Math.Pow(10, Math.Floor(Math.Log10(value)) - 1);
            return (long)(Math.Round(value / step, MidpointRounding.ToEven) * step);
        }
    }
}
