using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>Summons: grade weights by summon level, the levels themselves and the summon buttons.</summary>
internal static class SummonTables
{
    private const int WeightTotal = 1000000;
    private const int AdButton = 4;

    /// <summary>A hundredth of a per cent, the finest step the odds screen writes.</summary>
    private const long SmallestShownStep = 100;

    /// <summary>The first grade whose weight rises late (Unique).</summary>
    private const int FirstRareGrade = 3;

    /// <summary>The first grade whose weight rises later still (Legendary).</summary>
    private const int FirstTopGrade = 5;

    /// <summary>
    /// The summon level from which each grade is drawn: the two top grades (Legendary and Mythic) not in the first
    /// week's summons, whose levels reach 6 or 7.
    /// </summary>
    private static readonly int[] GradeOpens = [1, 1, 1, 1, 1, 7, 8];

    /// <summary>Grade weights at summon level 1 and at the last level, blended between (see <see cref="Weights"/>).</summary>
    private static readonly int[] FirstWeights = [700000, 250000, 45000, 4500, 450, 45, 5];

    private static readonly int[] LastWeights = [300000, 360000, 230000, 85000, 22000, 2600, 400];
    private static readonly int[] SubGradeWeights = [400000, 300000, 170000, 90000, 40000];
    private static readonly int[] RelicGradeWeights = [600000, 250000, 100000, 35000, 12000, 2500, 500];

    /// <summary>(draws, price) of each button; the last is the ad summon.</summary>
    private static readonly (int Draws, int Price)[] Buttons = [(1, 50), (10, 450), (30, 1300), (35, 1500), (5, 250)];

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        var count = c.Int("SummonLevelCount");
        foreach (var name in new[] { "SummonGradeProbability", "SummonSkillProbability", "SummonNecklaceProbability" })
        {
            var table = set.Table(name, "Id " + string.Join(' ', TableEnums.Grades));
            for (var level = 1; level <= count; level++)
            {
                table.Add([level, .. Weights(level, count)]);
            }
        }

        var number = set.Table("SummonNumberProbability", "Id Probability");
        var relic = set.Table("SummonRelicProbability", "Id Probability");
        for (var g = 0; g < TableEnums.Grades.Length; g++)
        {
            number.Add(TableEnums.Grades[g], SubGradeWeights);
            relic.Add(TableEnums.Grades[g], RelicGradeWeights[g]);
        }

        var levels = set.Table("SummonLevel", "Id NeedExp SkillNeedExp NecklaceNeedExp WeaponId WeaponCount "
            + "AccessoryId AccessoryCount SkillId SkillCount");
        for (var level = 1; level <= count; level++)
        {
            var need = level == 1 ? 0
                : TableSet.Big(TableSet.Curve(c.Int("SummonExpBase"), c.Real("SummonExpGrowth"), level - 2));
            levels.Add(level, need, need, need, 0, 500 * level, 0, 500 * level, 0, 200 * level);
        }

        var product = set.Table("SummonProduct", "Id Counts Cost");
        foreach (var summon in TableEnums.SummonTypes)
        {
            for (var button = 0; button < Buttons.Length; button++)
            {
                var key = button == AdButton ? summon + "AdSummon" : Invariant($"{summon}Summon{button + 1}");
                product.Add(key, Buttons[button].Draws, Buttons[button].Price);
            }
        }
    }

    /// <summary>
    /// The grade weights at a level; rounding is made up on the first grade so that they sum to the total. From
    /// <see cref="FirstRareGrade"/> up the weights rise with the square of the level's share, and from
    /// <see cref="FirstTopGrade"/> up with its cube, so that they reach the same top but stay low at the middle levels
    /// of the first week: a weapon three grades above the one a player has merged to multiplied its power in a
    /// minute, and its first growth steps, priced for their level, in the next. The top two grades are drawn only from
    /// their <see cref="GradeOpens"/> on, their share counted from there: at summon level 6 a hero that had merged to
    /// a Unique drew a Mythic and its power went from 137 827 to 390 565 in a minute; with the Mythic held back, the
    /// same draw was a Legendary and the power rose to 317 261.
    /// </summary>
    private static long[] Weights(int level, int lastLevel)
    {
        var weights = new long[FirstWeights.Length];
        long sum = 0;
        for (var g = 0; g < weights.Length; g++)
        {
            var opens = GradeOpens[g];
            if (level < opens)
            {
                continue;
            }

            var share = (double)(level - opens) / (lastLevel - opens);
            var rise = g >= FirstTopGrade ? share * share * share : g >= FirstRareGrade ? share * share : share;
            var weight = FirstWeights[g] + (LastWeights[g] - FirstWeights[g]) * rise;
            weights[g] = g == 0 ? (long)Math.Round(weight, MidpointRounding.ToEven) : Shown(weight);
            sum += weights[g];
        }

        weights[0] += WeightTotal - sum;
        return weights;
    }

    /// <summary>
    /// A weight the odds screen writes short: two significant digits and at most two decimals of a per cent
    /// ("29%", "1.3%", "0.28%", never "28.6667%"), and a grade that can be drawn keeps the smallest step. The first
    /// grade takes what the rounding leaves, so the row still adds up.
    /// </summary>
    private static long Shown(double weight)
    {
        if (weight <= 0)
        {
            return 0;
        }

        var step = Math.Max(SmallestShownStep, Math.Pow(10, Math.Floor(Math.Log10(weight)) - 1));
        return Math.Max(SmallestShownStep, (long)(Math.Round(weight / step, MidpointRounding.ToEven) * step));
    }
}
