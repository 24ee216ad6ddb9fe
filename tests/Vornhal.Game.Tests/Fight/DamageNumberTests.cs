using System.Globalization;
using System.Numerics;
using Fight.Units;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The numbers over a monster the hero fights: one for every hit, with its value and colour, each readable apart from
/// the others, and drawn over everything of the field.
/// </summary>
public sealed class DamageNumberTests : IDisposable
{
    /// <summary>World units from the view's edge to a monster that stands under a side column.</summary>
    private const float EdgeInset = 0.4f;

    /// <summary>Two numbers may share at most this part of the smaller one's box and still read apart.</summary>
    private const float MostShared = 0.25f;

    private readonly FieldSession _session = new(2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Every_hit_of_a_burst_shows_its_own_number_in_its_own_colour_over_all_of_the_field_and_apart()
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        _session.Host.Seconds(1);
        var hits = new (int Damage, AttackType Type)[]
        {
            (10, AttackType.Normal), (10, AttackType.Normal), (10, AttackType.Normal), (10, AttackType.Normal),
            (10, AttackType.Normal), (7000, AttackType.Critical), (321, AttackType.Skill), (9, AttackType.SkillCritical),
        };
        var before = Running();
        foreach (var (damage, type) in hits)
        {
            monster.Attacked(new BigInteger(damage), type);
        }

        var shown = Running().FindAll(n => !before.Contains(n));
        Assert.Equal(hits.Length, shown.Count);
        foreach (var (damage, type) in hits)
        {
            var gradient = Define.DamageColor(true, type);
            var critical = type is AttackType.Critical or AttackType.SkillCritical;
            Assert.Contains(shown, n => n.Text == Define.AddUnit(new BigInteger(damage))
                && n.Gradient == gradient && n.Emphasised == critical);
        }

        // A critical hit does not look like an ordinary one.
        Assert.NotEqual(Define.DamageColor(true, AttackType.Normal).Bottom, Define.DamageColor(true, AttackType.Critical).Bottom);
        var highest = MostOrderOfTheField();
        for (var frame = 0; frame < 20; frame++)
        {
            for (var a = 0; a < shown.Count; a++)
            {
                Assert.True(shown[a].SortingOrder > highest, $"{shown[a].Text} under order {highest}");
                for (var b = a + 1; b < shown.Count; b++)
                {
                    var shared = Shared(shown[a], shown[b]);
                    Assert.True(shared <= MostShared, $"{shown[a].Text} and {shown[b].Text} share {shared:P0} at frame {frame}: "
                        + string.Join(", ", shown.Select(n => $"{n.Text} {n.Transform.Position}")));
                }
            }

            _session.Host.Step();
        }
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
        var before = Running();
        monster.Attacked(BigInteger.Parse("987654321987654", CultureInfo.InvariantCulture), AttackType.Critical);

        var number = Running().Single(n => !before.Contains(n));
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

    /// <summary>Part of the smaller number's settled box that the two share.</summary>
    private static float Shared(DamageNumber a, DamageNumber b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        var across = (a.SettledWidth + b.SettledWidth) / 2f - MathF.Abs(pa.X - pb.X);
        var up = (a.SettledHeight + b.SettledHeight) / 2f - MathF.Abs(pa.Y - pb.Y);
        if (across <= 0f || up <= 0f)
        {
            return 0f;
        }

        var smaller = MathF.Min(a.SettledWidth * a.SettledHeight, b.SettledWidth * b.SettledHeight);
        return across * up / smaller;
    }

    /// <summary>The highest drawing order of any unit, bar or effect on the field now.</summary>
    private int MostOrderOfTheField()
    {
        var renderers = new List<Renderer>();
        foreach (var root in _session.Host.World.Roots)
        {
            if (root.Name != "@DamageNumbers")
            {
                root.GetComponentsInChildren(renderers);
            }
        }

        var most = int.MinValue;
        foreach (var renderer in renderers)
        {
            if (renderer is not Vornhal.Engine.UI.Graphic && renderer.SortingOrder < UnitDamageNumbers.SortingOrder * 2)
            {
                most = Math.Max(most, renderer.SortingOrder);
            }
        }

        return most;
    }

    private List<DamageNumber> Running()
    {
        var numbers = new List<DamageNumber>();
        _session.Host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
        return numbers.FindAll(n => n.IsRunning);
    }
}
