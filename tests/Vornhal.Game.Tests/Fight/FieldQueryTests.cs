/*
 * Checks how the field manager picks monsters by range, band, swing side and nearness, and how it
 * shortens moves at the edges of the walkable area. The constructor starts a battle and empties
 * the monster table, then a test places monsters at offsets from the hero and passes a callback
 * that collects or counts those acted on. Expected lists are compared in order, so the order of
 * placement matters as well as the positions.
 */
using System.Numerics;
using Data;
using Fight.Units;
using Managers.Game;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with each other, which matters for
/// tests that rely on static tables.
/// </summary>
[Collection(StaticTablesCollection.Name)]
public sealed class FieldQueryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so monsters placed by one case
    /// are not carried over in this fixture; Dispose releases it afterwards.
    /// </summary>
    private readonly BattleFixture _b = new();

    public FieldQueryTests()
    {
        // A running battle, so that hits may start falls.
        _b.Field.SpawnGame(true, false, false);
        // Must come after the spawn: the expected lists and the empty-field test hold only if the
        // table contains nothing but what the test places.
        _b.Field.Monsters.Clear();
    }

    private FieldManager Field => _b.Field;

    private Vector3 Hero => _b.Hero.At;

    [Fact]
    public void Nearest_ones_of_a_table_that_only_holds_falling_monsters_are_none()
    {
        var falling = _b.Place(Hero.X + 1, Hero.Y);
        Kill(falling);
        // Guards the setup: if the blow did not kill, the zero results below would say nothing
        // about dead monsters being skipped.
        Assert.True(falling.IsDead);
        var acted = 0;

        var last = Field.ForEachNearestMonsters(3, _ => acted++);

        Assert.Equal(Vector3.Zero, last);
        Assert.Equal(0, acted);
    }

    /// <summary>
    /// Five actions over three monsters wrap round: three, then the first two again. The returned
    /// position is that of the last one acted on, here the middle one.
    /// </summary>
    [Fact]
    public void Counted_areas_repeat_the_found_monsters_in_order()
    {
        var near = _b.Place(Hero.X + 0.5f, Hero.Y);
        var middle = _b.Place(Hero.X + 1f, Hero.Y);
        var far = _b.Place(Hero.X + 1.5f, Hero.Y);
        var circle = new List<Monster>();
        var nearest = new List<Monster>();

        Field.ForEachMonstersInRange(5f, TargetBaseType.Player, 5, circle.Add);
        var last = Field.ForEachNearestMonsters(5, nearest.Add);

        Assert.Equal([near, middle, far, near, middle], circle);
        Assert.Equal([near, middle, far, near, middle], nearest);
        Assert.Equal(middle.Position(), last);
    }

    [Fact]
    public void A_boss_just_outside_a_circle_is_hit_by_a_sweep_but_not_counted()
    {
        // Outside 1, inside 1 × √3.25.
        var boss = _b.Place(Hero.X + 1.5f, Hero.Y, isBoss: true);
        var swept = new List<Monster>();
        var counted = new List<Monster>();

        // The same radius is used twice and only the count differs: -1 sweeps and reaches the boss
        // at 1.5, as 2.25 is under 3.25, while a count of 1 leaves it out.
        Field.ForEachMonstersInRange(1f, TargetBaseType.Player, -1, swept.Add);
        Field.ForEachMonstersInRange(1f, TargetBaseType.Player, 1, counted.Add);

        Assert.Equal([boss], swept);
        Assert.Empty(counted);
    }

    [Fact]
    public void A_band_straight_up_or_down_hits_what_lies_in_it_and_nothing_else()
    {
        // The aimed monster shares the hero's x, where a slope would divide by zero.
        var aimed = _b.Place(Hero.X, Hero.Y + 1f);
        // Only 0.2 off the vertical line, so inside the band though farther than the aimed
        // monster. The one behind is 1.2 away against the aimed one's 1, so the band points up.
        var beyond = _b.Place(Hero.X + 0.2f, Hero.Y + 1.8f);
        var aside = _b.Place(Hero.X + 2f, Hero.Y + 0.5f);
        var behind = _b.Place(Hero.X, Hero.Y - 1.2f);
        var hit = new List<Monster>();

        var reference = Field.ForEachMonstersInStraight(-1f, 1f, Vector3.Zero, hit.Add);

        Assert.Equal(aimed.Position(), reference);
        Assert.Equal([aimed, beyond], hit);
        Assert.DoesNotContain(aside, hit);
        Assert.DoesNotContain(behind, hit);
    }

    [Fact]
    public void A_band_aslant_keeps_to_its_width()
    {
        var aimed = _b.Place(Hero.X + 2f, Hero.Y + 1f);
        var onLine = _b.Place(Hero.X + 4f, Hero.Y + 2f);
        // The line through the hero and the aimed monster has slope 0.5; this one lies 2 above it,
        // about 1.79 measured square to it, which is outside the band.
        var offLine = _b.Place(Hero.X + 2f, Hero.Y + 3f);
        var hit = new List<Monster>();

        Field.ForEachMonstersInStraight(-1f, 1f, Vector3.Zero, hit.Add);

        Assert.Equal([aimed, onLine], hit);
        Assert.True(Field.HaveMonsterInStraight(-1f, 1f));
        Assert.DoesNotContain(offLine, hit);
    }

    [Fact]
    public void A_swing_takes_the_side_the_hero_faces()
    {
        // Shares the hero's x exactly, to pin the tie: it counts as left, so a swing to the right
        // must pass it by.
        var level = _b.Place(Hero.X, Hero.Y + 0.5f);
        var right = _b.Place(Hero.X + 1f, Hero.Y);
        var left = _b.Place(Hero.X - 1f, Hero.Y);
        var toRight = new List<Monster>();
        var toLeft = new List<Monster>();

        Field.ForEachMonstersInNormalAttackRange(Hero, true, 2.25f, toRight.Add);
        Field.ForEachMonstersInNormalAttackRange(Hero, false, 2.25f, toLeft.Add);

        Assert.Equal([right], toRight);
        Assert.Equal([level, left], toLeft);
    }

    [Fact]
    public void An_empty_field_answers_zero_and_acts_on_nothing()
    {
        var acted = 0;

        Assert.Equal(Vector3.Zero, Field.ForEachMonstersInRange(-1f, TargetBaseType.Target, -1, _ => acted++));
        Assert.Equal(Vector3.Zero, Field.ForEachMonstersInStraight(-1f, 1f, Vector3.Zero, _ => acted++));
        Assert.Equal(Vector3.Zero, Field.ForEachNearestMonsters(2, _ => acted++));
        Assert.Equal(0, acted);
        Assert.Null(Field.GetNearestMonster(Hero, 1f, float.MaxValue));
    }

    /// <summary>
    /// The search stops at the first monster, in placement order, nearer than the threshold of 1:
    /// 0.9 is good enough, so the one at 0.1 is not returned.
    /// </summary>
    [Fact]
    public void The_first_monster_under_the_threshold_wins_even_when_a_later_one_is_closer()
    {
        var first = _b.Place(Hero.X + 0.9f, Hero.Y);
        _b.Place(Hero.X + 0.1f, Hero.Y);

        Assert.Same(first, Field.GetNearestMonster(Hero, 1f, float.MaxValue));
    }

    /// <summary>
    /// Rows give position, wanted move and expected move. From y -5 a move of -1 is cut to -0.34,
    /// ending at -5.34; from -0.5 a move of 2 is cut to 0.5, ending at 0. The last row stays inside
    /// and is unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, -1f, -3f, 0f, FieldManager.BoundaryMinX - 3f, 0f)]
    [InlineData(22f, -1f, 3f, 0f, FieldManager.BoundaryX - 22f, 0f)]
    [InlineData(5f, -5f, 0f, -1f, 0f, -0.34f)]
    [InlineData(5f, -0.5f, 0f, 2f, 0f, 0.5f)]
    [InlineData(5f, -2f, 1f, 1f, 1f, 1f)]
    public void Moves_are_shortened_to_end_inside_the_walkable_area(float x, float y, float dx, float dy,
        float ex, float ey)
    {
        var diff = FieldManager.GetInnerDiff(new Vector3(dx, dy, 0f), new Vector3(x, y, 0f));

        Assert.Equal(ex, diff.X, 4);
        Assert.Equal(ey, diff.Y, 4);
    }

    /// <summary>
    /// Relies on 1000 damage exceeding the HP of a monster placed by the fixture.
    /// </summary>
    private static void Kill(Monster monster) => monster.Attacked(1000, global::Utils.AttackType.Normal);

    public void Dispose() => _b.Dispose();
}
