using System.Numerics;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Effects;

namespace Vornhal.Game.Tests.Fight;

/// <summary>The text of a hit's number: every hit with a unit letter reads as the same kind of number.</summary>
public sealed class HitTextTests : IDisposable
{
    private readonly FieldSession _session = new(2, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// A dash's hit that falls on a whole unit beside the plain hits around it: "55A" among "50.46A" read as someone
    /// else's number.
    /// </summary>
    [Theory]
    [InlineData(55_000, "55.00A")]
    [InlineData(50_460, "50.46A")]
    [InlineData(7_000_000, "7.00B")]
    [InlineData(120_500, "120.50A")]
    [InlineData(999, "999")]
    public void A_hit_shows_its_value_with_two_decimals_after_a_unit_letter(int damage, string text)
    {
        var monster = FieldNumbers.Living(_session);
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var before = Running();
        monster.Attacked(new BigInteger(damage), AttackType.Normal);
        var shown = Running().FindAll(n => !before.Contains(n));
        Assert.Equal(text, Assert.Single(shown).Text);
    }

    private List<DamageNumber> Running() => FieldNumbers.Running(_session);
}
