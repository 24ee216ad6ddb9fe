using System.Numerics;
using Data;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Effects;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// A skill's hits read as the strong blows they are: in the black market's crowd, struck by plain swings and skills
/// together, no skill's number stands smaller than a plain swing's, nor a skill's critical one smaller than its plain
/// ones; they had shrunk in the crowd under the swings, worth a fifth as much.
/// </summary>
public sealed class SkillNumberSizeTests : IDisposable
{
    private const int CrowdSize = 20;

    private const double CrowdWalkSeconds = 2.5;

    private const int Frames = 180;

    private const int FramesBetweenSwings = 9;

    private const int FramesBetweenSkills = 15;

    private const int Swing = 54_490;

    private const int SkillHit = 289_980;

    /// <summary>Parts of a height two sizes may differ by in rounding.</summary>
    private const float Rounding = 0.001f;

    private readonly FieldSession _session = new(2, settled: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void In_a_crowd_a_skills_hit_stands_no_smaller_than_a_plain_swing()
    {
        var crowd = _session.HardyBlackMarketCrowd(CrowdSize);

        _session.Host.Seconds(CrowdWalkSeconds);
        var skill = Define.DamageColor(true, AttackType.Skill);
        var skillCritical = Define.DamageColor(true, AttackType.SkillCritical);
        var plain = Define.DamageColor(true, AttackType.Normal);
        var faults = new List<string>();
        var together = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame % FramesBetweenSwings == 0)
            {
                crowd[frame / FramesBetweenSwings % crowd.Count].Attacked(new BigInteger(Swing), AttackType.Normal);
            }

            if (frame % FramesBetweenSkills == 0)
            {
                // A skill lands on the whole pile at once, a critical strike among its hits.
                for (var i = 0; i < crowd.Count; i++)
                {
                    crowd[i].Attacked(new BigInteger(SkillHit + i),
                        i % 5 == 0 ? AttackType.SkillCritical : AttackType.Skill);
                }
            }

            _session.Host.Step();
            var drawn = FieldNumbers.Running(_session).FindAll(n => !FieldNumbers.World(n).IsEmpty);
            var largestPlain = Largest(drawn, plain);
            var smallestSkill = Smallest(drawn, skill);
            var smallestCritical = Smallest(drawn, skillCritical);
            if (largestPlain > 0f && smallestSkill < float.MaxValue)
            {
                together++;
            }

            if (smallestSkill < largestPlain * (1f - Rounding))
            {
                faults.Add($"frame {frame}: a skill's hit {smallestSkill:0.000} tall under a swing's {largestPlain:0.000}");
            }

            if (smallestCritical < Largest(drawn, skill) * (1f - Rounding))
            {
                faults.Add($"frame {frame}: a skill's critical hit {smallestCritical:0.000} tall under its plain ones");
            }
        }

        Assert.True(together > 0, "a skill's hits and a swing's never showed together");
        Assert.True(faults.Count == 0, $"{faults.Count} faults: " + string.Join("\n", faults.Take(20)));
    }

    private static float Largest(List<DamageNumber> numbers, ColorGradient kind)
    {
        var largest = 0f;
        foreach (var number in numbers)
        {
            if (number.Gradient.Equals(kind))
            {
                largest = MathF.Max(largest, number.SettledHeight);
            }
        }

        return largest;
    }

    private static float Smallest(List<DamageNumber> numbers, ColorGradient kind)
    {
        var smallest = float.MaxValue;
        foreach (var number in numbers)
        {
            if (number.Gradient.Equals(kind))
            {
                smallest = MathF.Min(smallest, number.SettledHeight);
            }
        }

        return smallest;
    }
}
