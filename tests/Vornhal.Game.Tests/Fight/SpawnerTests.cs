using System.Numerics;
using Data;
using Fight.Logics;
using Fight.Logics.Spawners;
using Managers.Game;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

[Collection(StaticTablesCollection.Name)]
public sealed class SpawnerTests : IDisposable
{
    private const float X = FieldManager.BoundaryX;
    private const float Y = FieldManager.BoundaryY;

    private readonly BattleFixture _b = new();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(60)]
    [InlineData(400)]
    public void Every_spawner_gives_as_many_positions_as_asked_inside_the_area(int count)
    {
        ISpawner[] spawners = [new NormalSpawner(X, Y), new SideSpawner(X, Y), new CenterSpawner(X, Y)];
        foreach (var spawner in spawners)
        {
            for (var wave = 0; wave < 7; wave++)
            {
                var positions = spawner.GetRandomPos(count);

                Assert.Equal(count, positions.Length);
                Assert.All(positions, p => Assert.True(p.X is >= 0 and <= X && p.Y is >= Y and <= 0, $"{p}"));
            }
        }
    }

    [Fact]
    public void Normal_waves_snake_over_the_thirds_and_pet_waves_alternate_sides()
    {
        var normal = new NormalSpawner(X, Y);
        var side = new SideSpawner(X, Y);
        (int Column, bool Upper)[] zones =
            [(0, true), (1, true), (2, true), (2, false), (1, false), (0, false), (0, true)];

        foreach (var (column, upper) in zones)
        {
            var p = normal.GetRandomPos(1)[0];
            Assert.InRange(p.X, column * X / 3f, (column + 1) * X / 3f);
            Assert.True(upper ? p.Y >= Y / 2f : p.Y <= Y / 2f);
        }

        // The pet dungeon's waves come right of the tome, then left, each near enough to be seen from it.
        for (var wave = 0; wave < 4; wave++)
        {
            var away = side.GetRandomPos(1)[0].X - X / 2f;
            Assert.InRange(wave % 2 == 0 ? away : -away, SideSpawner.NearSide, SideSpawner.FarSide);
        }
    }

    [Fact]
    public void The_centre_spot_is_repeated_for_every_monster()
    {
        var positions = new CenterSpawner(X, Y).GetRandomPos(3);

        Assert.All(positions, p => Assert.Equal(new Vector3(X / 2f + CenterSpawner.RightOfCentre, Y / 2f, 0f), p));
    }

    [Fact]
    public void The_selector_picks_by_field_and_refuses_unknown_fields()
    {
        Assert.IsType<SideSpawner>(FightSelector.GetSpawner(FieldType.Pet, false, X, Y));
        Assert.IsType<CenterSpawner>(FightSelector.GetSpawner(FieldType.Pet, true, X, Y));
        Assert.Same(FightSelector.GetSpawner(FieldType.Stage, false, X, Y),
            FightSelector.GetSpawner(FieldType.Dia, false, X, Y));
        Assert.Throws<global::Exceptions.NotDefinedFieldException>(() =>
            FightSelector.GetTargetSelector((FieldType)99, false));
        Assert.Throws<global::Exceptions.NotDefinedFieldException>(() => FightSelector.GetActor((FieldType)99));
    }

    public void Dispose() => _b.Dispose();
}
