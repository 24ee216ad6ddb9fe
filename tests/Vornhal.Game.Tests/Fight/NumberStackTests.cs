using System.Numerics;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Effects;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// Numbers that come again and again over one unit: a short stack of the newest, not a pile of copies of one value
/// over the hero's face or a column of them over a monster.
/// </summary>
public sealed class NumberStackTests : IDisposable
{
    /// <summary>
    /// Frames of a crowd striking the hero, and the frames between its blows: five monsters around it, each striking
    /// once a second, as hard as the others.
    /// </summary>
    private const int Frames = 240;

    private const int FramesBetweenBlows = 12;

    private const int EqualBlow = 1363;

    /// <summary>Frames between two strikes of a skill that strikes its target again and again.</summary>
    private const int FramesBetweenStrikes = 6;

    private const int EqualStrike = 344_050;

    /// <summary>Seconds a number shows before the player has read it.</summary>
    private const float Read = 0.15f;

    /// <summary>A number at least this opaque can be read; one fading out is soon gone.</summary>
    private const float Visible = 0.5f;

    private readonly FieldSession _session = new(2, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// A crowd's equal blows on the hero, again and again: each shows its own number, and of those read already, no
    /// more than a short stack stand over the hero in sight at once.
    /// </summary>
    [Fact]
    public void A_crowds_blows_on_the_hero_show_each_and_stand_in_a_short_stack()
    {
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        _session.StepUntil(() => Manager.Field.LivingMonsters > 0, "no monster came");
        var most = 0;
        var shownBlows = 0;
        var blows = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame % FramesBetweenBlows == 0)
            {
                var before = Running();
                hero.Attacked(new BigInteger(EqualBlow), AttackType.Normal);
                blows++;
                shownBlows += Running().Count(n => !before.Contains(n) && n.Style == NumberStyle.Taken);
            }

            _session.Host.Step();
            var read = Running().Count(n => n.Style == NumberStyle.Taken && n.Age >= Read && n.Opacity >= Visible);
            most = Math.Max(most, read);
        }

        Assert.Equal(blows, shownBlows);
        Assert.InRange(most, 1, UnitDamageNumbers.TakenShown);
    }

    /// <summary>
    /// A skill striking one monster ten times a second for the same value, the hero's own hits between: each strike
    /// shows its number, and of those read, no more than a short stack of the value stand over it in sight at once.
    /// </summary>
    [Fact]
    public void A_skill_striking_one_monster_again_and_again_stands_as_a_short_stack()
    {
        var monster = FieldNumbers.Living(_session);
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var text = UnitDamageNumbers.TextOf(new BigInteger(EqualStrike));
        var most = 0;
        var shown = 0;
        var strikes = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame % FramesBetweenStrikes == 0)
            {
                var before = Running();
                monster.Attacked(new BigInteger(EqualStrike), AttackType.Skill);
                strikes++;
                shown += Running().Count(n => !before.Contains(n) && n.Text == text);
            }

            _session.Host.Step();
            most = Math.Max(most, Running().Count(n => n.Text == text && n.Age >= Read && n.Opacity >= Visible));
        }

        Assert.Equal(strikes, shown);
        Assert.InRange(most, 1, UnitDamageNumbers.CopiesShown);
    }

    private List<DamageNumber> Running() => FieldNumbers.Running(_session);
}
