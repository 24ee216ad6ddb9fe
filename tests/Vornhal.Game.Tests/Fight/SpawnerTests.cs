/*
 * Checks where monsters of a wave may appear: the number of positions, the area, the order of
 * zones from wave to wave, and the distance kept from the hero and from one another. Spawners
 * remember which wave they are on, so successive GetRandomPos calls on one object are successive
 * waves and their order matters. Positions are random, so the tests assert ranges and gaps, except
 * for the centre spawner, whose spot is fixed. The last test covers the selector that maps a field
 * type to its spawner.
 */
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
    /// <summary>
    /// The far edge in depth is negative: positions run from Y up to 0.
    /// </summary>
    private const float Y = FieldManager.BoundaryY;
    private const float MinX = FieldManager.BoundaryMinX;
    private const float Centre = FieldManager.CenterX;

    private readonly BattleFixture _b = new();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(60)]
    [InlineData(400)]
    public void Every_spawner_gives_as_many_positions_as_asked_inside_the_area(int count)
    {
        ISpawner[] spawners =
            [new NormalSpawner(X, Y, MinX), new SideSpawner(X, Y, MinX), new CenterSpawner(X, Y, MinX)];
        foreach (var spawner in spawners)
        {
            // Seven waves go through the normal spawner's six zones and into the first again.
            for (var wave = 0; wave < 7; wave++)
            {
                var positions = spawner.GetRandomPos(count);

                Assert.Equal(count, positions.Length);
                Assert.All(positions, p => Assert.True(p.X is >= MinX and <= X && p.Y is >= Y and <= 0, $"{p}"));
            }
        }
    }

    [Fact]
    public void Normal_waves_snake_over_the_thirds_and_pet_waves_alternate_sides()
    {
        var normal = new NormalSpawner(X, Y, MinX);
        var side = new SideSpawner(X, Y, MinX);
        (int Column, bool Upper)[] zones =
            [(0, true), (1, true), (2, true), (2, false), (1, false), (0, false), (0, true)];

        // One spawner serves the whole list, and each call moves it on by one zone; the seventh
        // entry repeats the first to show that the cycle closes.
        foreach (var (column, upper) in zones)
        {
            var p = normal.GetRandomPos(1)[0];
            // Each column is a third of the width: column 1 runs from MinX + w/3 to MinX + 2w/3,
            // where w is X - MinX.
            Assert.InRange(p.X, MinX + column * (X - MinX) / 3f, MinX + (column + 1) * (X - MinX) / 3f);
            // Y is negative, so the upper half holds the values greater than Y / 2.
            Assert.True(upper ? p.Y >= Y / 2f : p.Y <= Y / 2f);
        }

        // The pet dungeon's waves come right of the tome, then left, each near enough to be seen from it.
        for (var wave = 0; wave < 4; wave++)
        {
            var away = side.GetRandomPos(1)[0].X - Centre;
            // On odd waves the sign is turned, so a position left of the centre also yields a
            // positive distance for the same range.
            Assert.InRange(wave % 2 == 0 ? away : -away, SideSpawner.NearSide, SideSpawner.FarSide);
        }
    }

    /// <summary>
    /// The strip the view shows round a hero at the field's centre, less half a pack monster's width.
    /// </summary>
    private const float FrameHalf = 2.37f;

    private static readonly Vector2 Hero = new(Centre, -1.6f);

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(20)]
    public void A_framed_wave_comes_inside_its_frame_clear_of_the_hero_and_spread_out(int count)
    {
        var normal = new NormalSpawner(X, Y, MinX);
        var side = new SideSpawner(X, Y, MinX);
        for (var wave = 0; wave < 6; wave++)
        {
            // The frame is given before each wave's positions are asked for, since it bounds where
            // they may fall.
            normal.Frame(Centre - FrameHalf, Centre + FrameHalf, Hero);
            var positions = normal.GetRandomPos(count);

            Assert.All(positions, p => Assert.InRange(p.X, Centre - FrameHalf, Centre + FrameHalf));
            Assert.All(positions, p => Assert.True(
                Vector2.Distance(new Vector2(p.X, p.Y), Hero) >= Spawner.HeroClearance, $"{p} on the hero"));
            for (var i = 0; i < positions.Length; i++)
            {
                // Starting at i + 1 compares each pair once and no position with itself.
                for (var j = i + 1; j < positions.Length; j++)
                {
                    // The gaps across and in depth are added, so 0.3 across and 0.3 in depth make
                    // 0.6 and pass, though neither alone would reach 0.5.
                    var apart = MathF.Abs(positions[i].X - positions[j].X) + MathF.Abs(positions[i].Y - positions[j].Y);
                    Assert.True(apart >= 0.5f, $"wave {wave}: {positions[i]} and {positions[j]} are one pile");
                }
            }

            // A pet wave stands whole in its band or a step nearer the tome, so that all of it is in view.
            side.Frame(Centre - FrameHalf, Centre + FrameHalf, Hero + new Vector2(0f, -1f));
            // At most four pets are asked for, so the cases of 8 and 20 both test a wave of four
            // here.
            var pets = side.GetRandomPos(Math.Min(count, 4));
            // The first pet has to stand in the band proper; the rest may come as near as
            // NearestSide.
            Assert.InRange(MathF.Abs(pets[0].X - Centre), SideSpawner.NearSide, SideSpawner.FarSide);
            Assert.All(pets, p => Assert.InRange(MathF.Abs(p.X - Centre), SideSpawner.NearestSide,
                SideSpawner.FarSide));
        }
    }

    [Fact]
    public void The_centre_spot_is_repeated_for_every_monster()
    {
        var positions = new CenterSpawner(X, Y, MinX).GetRandomPos(3);

        // Exact equality, not a range: this spawner adds no scatter, and its monsters share one
        // spot.
        Assert.All(positions, p => Assert.Equal(new Vector3(Centre + CenterSpawner.RightOfCentre, Y / 2f, 0f), p));
    }

    [Fact]
    public void The_selector_picks_by_field_and_refuses_unknown_fields()
    {
        Assert.IsType<SideSpawner>(FightSelector.GetSpawner(FieldType.Pet, false, X, Y));
        Assert.IsType<CenterSpawner>(FightSelector.GetSpawner(FieldType.Pet, true, X, Y));
        // Both fields get the very same object, so any wave position it keeps carries over from
        // one to the other.
        Assert.Same(FightSelector.GetSpawner(FieldType.Stage, false, X, Y),
            FightSelector.GetSpawner(FieldType.Dia, false, X, Y));
        // C# lets an undefined number be cast to an enum without an error, so 99 reaches the
        // selector, which must refuse it itself.
        Assert.Throws<global::Exceptions.NotDefinedFieldException>(() =>
            FightSelector.GetTargetSelector((FieldType)99, false));
        Assert.Throws<global::Exceptions.NotDefinedFieldException>(() => FightSelector.GetActor((FieldType)99));
    }

    public void Dispose() => _b.Dispose();
}
