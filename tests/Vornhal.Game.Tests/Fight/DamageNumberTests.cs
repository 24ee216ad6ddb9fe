using System.Globalization;
using System.Numerics;
using Fight.Units;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>The numbers over a monster the hero fights: a burst reads as one, a flurry as a few side by side.</summary>
public sealed class DamageNumberTests : IDisposable
{
    /// <summary>World units between two legible numbers: about half a number's width, or its height.</summary>
    private const float ApartAcross = 0.3f;

    private const float ApartAbove = 0.25f;

    /// <summary>World units from the view's edge to a monster that stands under a side column.</summary>
    private const float EdgeInset = 0.4f;

    private readonly FieldSession _session = new(2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_burst_on_one_monster_shows_one_summed_number_and_a_flurry_never_more_than_a_few()
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var before = Running().Count;
        monster.Attacked(new BigInteger(1), AttackType.Normal);
        monster.Attacked(new BigInteger(20), AttackType.Normal);
        monster.Attacked(new BigInteger(300), AttackType.Normal);
        var burst = Running();
        Assert.Equal(before + 1, burst.Count);
        Assert.Contains(burst, n => n.Text == "321");

        Alone(monster);
        // The numbers of the monsters sent away finish first.
        _session.Host.Seconds(1);
        var most = 0;
        var places = new List<Vector3>();
        for (var i = 0; i < 12 && !monster.IsDead; i++)
        {
            _session.Host.Seconds(0.2);
            Alone(monster);
            monster.Attacked(new BigInteger(1), AttackType.Critical);
            places.Clear();
            places.AddRange(monster.Numbers.Showing.Select(n => n.Transform.Position));
            var count = places.Count;
            most = Math.Max(most, count);
            // Two numbers over one unit never sit on each other: apart across, or one risen above the other.
            for (var a = 0; a < count; a++)
            {
                for (var b = a + 1; b < count; b++)
                {
                    var gap = places[a] - places[b];
                    Assert.True(MathF.Abs(gap.X) >= ApartAcross || MathF.Abs(gap.Y) >= ApartAbove, $"{gap}");
                }
            }
        }

        Assert.InRange(most, 2, UnitDamageNumbers.MostShown);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_long_number_over_a_monster_at_the_views_edge_stays_between_the_side_columns(int side)
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var camera = Camera.Main!;
        var halfWidth = camera.OrthographicSize * Display.Current.ViewWidth / Display.Current.ViewHeight;
        var columns = FieldColumns.Rects(_session.Host);
        Alone(monster);
        var at = camera.Transform.Position;
        // Inside the view, under the column's buttons.
        monster.Root.Position = new Vector3(at.X + side * (halfWidth - EdgeInset), monster.Position().Y, 0f);
        monster.Numbers.Clear();
        monster.Attacked(BigInteger.Parse("987654321987654", CultureInfo.InvariantCulture), AttackType.Critical);

        var number = monster.Numbers.Showing.Single();
        var drawn = FieldColumns.NumberRect(number, camera);
        var screen = new SKRect(0, 0, Display.Current.WindowWidth, Display.Current.WindowHeight);
        Assert.True(screen.Contains(drawn), $"{number.Text} {drawn}");
        foreach (var (widget, box) in columns)
        {
            Assert.False(box.IntersectsWith(drawn), $"{number.Text} {drawn} lies under {widget} {box}");
        }
    }

    private Monster Living()
    {
        _session.StepUntil(() => Manager.Field.LivingMonsters > 0, "no monster came");
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                return monster;
            }
        }

        throw new InvalidOperationException("no living monster");
    }

    /// <summary>The other monsters sent to the field's far end, so that only this one's numbers rise here.</summary>
    private static void Alone(Monster monster)
    {
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { } other && !ReferenceEquals(other, monster))
            {
                other.Root.Position = new Vector3(monster.Position().X > 12f ? 0f : 24f, -5f, 0f);
            }
        }
    }

    private List<DamageNumber> Running()
    {
        var numbers = new List<DamageNumber>();
        _session.Host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
        return numbers.FindAll(n => n.IsRunning);
    }
}
