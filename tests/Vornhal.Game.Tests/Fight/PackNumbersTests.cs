using System.Numerics;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Timing;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// A pack gathered in a clump by a skill and struck down by equal blows on every monster at once, as a late hero's
/// skills strike it: every blow that fells a monster shows its number long enough to be read. Of a row of goblins
/// felled together, two or three numbers showed.
/// </summary>
public sealed class PackNumbersTests : IDisposable
{
    /// <summary>A late pack: the monsters a wave brings together under one gather.</summary>
    private const int PackSize = 7;

    /// <summary>World units ahead of the hero where the skill gathers the pack.</summary>
    private const float GatherAhead = 1.6f;

    /// <summary>Seconds the gather takes to bring the pack in, and a little more.</summary>
    private const double GatherSeconds = 2.5;

    /// <summary>A value no other hit of the field shows.</summary>
    private const int EqualHit = 4141;

    /// <summary>
    /// Seconds every felling blow's number shows at least this opaque, at the least: long enough to be read, however
    /// soon the hero then walks under it.
    /// </summary>
    private const double ReadableMoment = 0.1;

    private const float Visible = 0.5f;

    /// <summary>Seconds the pack struck down at once is watched: longer than its monsters take to fade out.</summary>
    private const double WatchedSeconds = 1.5;

    private readonly FieldSession _session = new(2, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The pack felled by one blow each, all at once; or struck once and, a frame later, felled, the first blow's
    /// numbers still waiting for room as their monsters fall.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_blow_on_a_pack_struck_down_at_once_shows_its_number(int blows)
    {
        var pack = Gathered(blows);
        var text = UnitDamageNumbers.TextOf(new BigInteger(EqualHit));
        // Frames each showing of the blows' value has been seen for; the pool hands a number out again as another.
        var seen = new List<int>();
        var showing = new Dictionary<DamageNumber, (int Index, float Age)>();
        for (var step = 0; step < (int)(WatchedSeconds * GameClock.StepsPerSecond); step++)
        {
            if (step < blows)
            {
                StrikeAll(pack);
            }

            _session.Host.Step();
            foreach (var number in FieldNumbers.Running(_session))
            {
                if (number.Text != text || number.Opacity < Visible)
                {
                    continue;
                }

                if (!showing.TryGetValue(number, out var shown) || number.Age < shown.Age)
                {
                    shown = (seen.Count, number.Age);
                    seen.Add(0);
                }

                seen[shown.Index]++;
                showing[number] = (shown.Index, number.Age);
            }
        }

        var read = seen.Count(frames => frames >= ReadableMoment * GameClock.StepsPerSecond);
        Assert.True(read == PackSize * blows, $"{PackSize} monsters struck {blows} times and felled, {read} numbers "
            + $"read, {seen.Count} seen at all ({string.Join(", ", seen)} frames)");
    }

    /// <summary>
    /// The black market's crowd of a pack's size gathered ahead of the hero, as a gathering skill brings it in, each
    /// monster then left with the HP of <paramref name="blows"/> equal blows.
    /// </summary>
    private List<Monster> Gathered(int blows)
    {
        var pack = _session.HardyBlackMarketCrowd(PackSize);
        var hero = Manager.Player!;
        var point = hero.Position() + new Vector3(hero.IsLookingLeft ? -GatherAhead : GatherAhead, 0f, 0f);
        foreach (var monster in pack)
        {
            monster.Gather(point);
        }

        _session.Host.Seconds(GatherSeconds);
        foreach (var monster in pack)
        {
            monster.Stat.ApplyMaxHp(new BigInteger(EqualHit) * blows, true);
        }

        return pack;
    }

    /// <summary>A skill's equal blow on every monster of the pack still standing, in one frame.</summary>
    private static void StrikeAll(List<Monster> pack)
    {
        foreach (var monster in pack)
        {
            if (!monster.IsDead && monster.IsValid())
            {
                monster.Attacked(new BigInteger(EqualHit), AttackType.Skill);
            }
        }
    }
}
