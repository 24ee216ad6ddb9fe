using System.Numerics;
using Fight.Units;
using Managers.Game;
using Vornhal.Engine.Hosting;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

/// <summary>How monsters close in on the hero: straight at it at their speed, and still while they swing.</summary>
[Collection(StaticTablesCollection.Name)]
public sealed class MonsterWalkTests : IDisposable
{
    private const float Exact = 1e-5f;

    private readonly BattleFixture _b = new();

    public void Dispose() => _b.Dispose();

    [Fact]
    public void Walking_monsters_step_straight_at_the_hero_even_on_one_spot_and_swinging_ones_stand_still()
    {
        _b.Field.SpawnGame(true, true, true);
        ClearWave();
        var hero = _b.Hero.At;
        var walkers = new[]
        {
            _b.Place(hero.X + 6f, hero.Y - 1f), _b.Place(hero.X + 6f, hero.Y - 1f), _b.Place(hero.X - 4f, hero.Y + 1f),
        };
        var swingers = new[] { _b.Place(hero.X + 0.3f, hero.Y), _b.Place(hero.X + 0.3f, hero.Y) };
        // The first frame turns an idle monster into a walking one.
        _b.Step();
        var stands = Array.ConvertAll(swingers, m => m.Position());
        for (var frame = 0; frame < 30; frame++)
        {
            var from = Array.ConvertAll(walkers, m => m.Position());
            _b.Step();
            var dt = Runtime.Current.Clock.DeltaTime;
            for (var i = 0; i < walkers.Length; i++)
            {
                var d = hero - from[i];
                var expected = from[i] + d / d.Length() * MathF.Min(walkers[i].speed * dt, d.Length());
                Assert.True(Vector3.Distance(expected, walkers[i].Position()) < Exact,
                    $"monster {i} frame {frame}: {walkers[i].Position()}, not {expected}");
            }
        }

        // Two on one spot stay on it: nothing pushes them apart.
        Assert.Equal(walkers[0].Position(), walkers[1].Position());
        Assert.All(swingers, m => Assert.Equal(MonsterState.Action, m.State));
        Assert.Equal(stands, Array.ConvertAll(swingers, m => m.Position()));
    }

    /// <summary>The wave the battle started with goes back to its pool: only the placed monsters walk.</summary>
    private void ClearWave()
    {
        var table = _b.Field.Monsters;
        var wave = new List<Monster>();
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { } monster)
            {
                wave.Add(monster);
            }
        }

        foreach (var monster in wave)
        {
            table.Remove(monster.Id);
            monster.Clear();
        }
    }
}
