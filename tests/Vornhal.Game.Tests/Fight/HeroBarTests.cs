using System.Numerics;
using Fight.Stats;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The hero's bar as the player reads it through a fight: full and green, in the low colour once little HP is left,
/// and never so thin near empty that it reads as the hero felled.
/// </summary>
public sealed class HeroBarTests : IDisposable
{
    /// <summary>Window pixels the fill of a hero with any HP left spans at the least, at the test window's size.</summary>
    private const float SliverPixels = 4f;

    private readonly FieldSession _session = new(1, settled: true);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(1000, false)]
    [InlineData(500, false)]
    [InlineData(250, true)]
    [InlineData(20, true)]
    [InlineData(1, true)]
    public void The_bar_of_a_hero_struck_down_to_its_share_of_hp_reads_what_is_left(int perMilleLeft, bool low)
    {
        var hero = Manager.Player!;
        var stat = hero.Stat;
        var fill = stat.HpBar!.Owner.GetComponent<SpriteRenderer>()!;
        var lowFill = stat.HpBar.Find(PlayerStat.LowName)!.Owner.GetComponent<SpriteRenderer>()!;
        // Struck twice by a monster: down to a tenth, which shows low, then to the share asked, or back up first.
        hero.Attacked(stat.MaxHp - stat.MaxHp / 10, AttackType.Normal);
        stat.Recovery(stat.MaxHp);
        var left = BigInteger.Max(BigInteger.One, stat.MaxHp * perMilleLeft / 1000);
        if (left < stat.MaxHp)
        {
            hero.Attacked(stat.MaxHp - left, AttackType.Normal);
        }

        _session.Host.Step();
        Assert.Equal(left, stat.Hp);
        Assert.True(hero.IsValid(), "the hero fell");

        Assert.Equal(low, lowFill.IsActiveAndEnabled);
        Assert.Equal(low, stat.ShowsLow);
        var camera = Camera.Main!;
        Assert.True(DrawnExtent.Box(fill, out var box), "the hero's bar has no fill drawn");
        var width = (camera.WorldToScreen(new Vector3(box.Right, box.Top, 0f))
            - camera.WorldToScreen(new Vector3(box.Left, box.Top, 0f))).Length();
        Assert.True(width >= SliverPixels, $"the fill of a hero with {left} of {stat.MaxHp} HP is {width:0.0} px wide");
        Assert.True(stat.BarBox(out var back), "the hero's bar has no back drawn");
        Assert.True(box.Width <= back.Width, $"the fill {box.Width} runs past its bar {back.Width}");
    }
}
