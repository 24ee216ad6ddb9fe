using System.Numerics;
using Controller.Infos;
using Data;
using Managers;

namespace Vornhal.Game.Tests.Stats;

/// <summary>
/// The calibration's hero: final attack and HP held at chosen values reach the hero and the power, survive a stat
/// bought meanwhile, and give way to the records' own when let go.
/// </summary>
public sealed class PinnedPowerTests : IDisposable
{
    private readonly FieldSession _session = new(1);

    public void Dispose()
    {
        TotalStatController.I.Pinned = null;
        _session.Dispose();
    }

    [Fact]
    public void A_pinned_hero_fights_and_counts_with_its_pinned_attack_and_hp_until_let_go()
    {
        var stats = TotalStatController.I;
        var (ownAttack, ownHp) = (stats.Attack, stats.Hp);
        var (attack, hp) = (new BigInteger(123_456), new BigInteger(9_876_540));
        stats.Pinned = (attack, hp);
        StatController.Get(StatType.Attack).LevelUp(1);

        Assert.Equal(attack, stats.Attack);
        Assert.Equal(hp, Manager.Field.Rules.FinalHp);
        var expected = new BigInteger(Math.Truncate((double)attack * stats.AttackPowerFactor))
            + hp / TotalStatController.HpPerPowerPoint;
        Assert.Equal(expected, TotalStatController.Power.Value);

        stats.Pinned = null;
        Assert.True(stats.Attack > ownAttack, "the level bought while pinned was lost");
        Assert.Equal(ownHp, stats.Hp);
    }
}
