using System.Numerics;
using Data;
using Fight.Units;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The HP bars and the numbers over the units: no number sits on the bar of the unit it hit or on the hero's, which
/// would hide how they are doing. A number may cross a neighbour's bar: sent up clear of every bar in a pack, it stood
/// far over its unit, nobody's.
/// </summary>
public sealed class NumberBarTests : IDisposable
{
    /// <summary>World units from the hero to the monster it fights: within its reach.</summary>
    private const float Reach = 1.2f;

    /// <summary>Frames of the monster struck by skill after skill, the hero's plain and critical hits between.</summary>
    private const int FightFrames = 240;

    private const int FramesBetweenSkills = 24;

    private const int FramesBetweenHits = 10;

    private const int SkillHit = 3737;

    private const int PlainHit = 2929;

    /// <summary>World units two boxes must share each way to count as crossing (anti-aliasing, rounding).</summary>
    private const float Touch = 0.01f;

    /// <summary>World units a bar's fill may fall short of its share of the back: the back's rim around it.</summary>
    private const float Rim = 0.08f;

    /// <summary>World units a bar's middle may stand off its unit's middle.</summary>
    private const float Centred = 0.05f;

    private readonly FieldSession _session = new(2, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// A monster's bar tells how much it has left, facing either way, and stands over it: the bar's fill had been
    /// looked for among the monster's own parts only, and the bar stood full all fight.
    /// </summary>
    [Fact]
    public void A_monsters_bar_shows_what_it_has_left_over_it_facing_either_way()
    {
        var monster = Living();
        var full = new BigInteger(1_000_000);
        monster.Stat.ApplyMaxHp(full, true);
        monster.Attacked(full * 3 / 4, AttackType.Normal);
        foreach (var lookLeft in new[] { true, false, true })
        {
            monster.LookAt(lookLeft);
            Assert.True(monster.Stat.BarBox(out var back), "the bar is not drawn");
            var fill = monster.Stat.HpBar!.Owner.GetComponent<SpriteRenderer>();
            Assert.True(DrawnExtent.Box(fill, out var left), "the bar's fill is not drawn");
            Assert.InRange(left.Width, back.Width / 4f - Rim, back.Width / 4f);
            // Filled from the left, however the monster faces.
            Assert.InRange(left.Left - back.Left, 0f, Rim);
            Assert.InRange(back.MidX - monster.Position().X, -Centred, Centred);
        }
    }

    /// <summary>
    /// The monster the hero fights, others walking in behind it, struck by plain, critical and skill hits at a late
    /// hero's pace: over its whole course, no number of a hit crosses the bar of the monster it hit or the hero's.
    /// </summary>
    [Fact]
    public void No_number_of_a_hit_is_drawn_across_its_own_units_bar_or_the_heros()
    {
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var home = hero.Position();
        var faults = new List<string>();
        var drawn = 0;
        for (var frame = 0; frame < FightFrames; frame++)
        {
            hero.Root.Position = home;
            monster.Root.Position = home + new Vector3(Reach, 0f, 0f);
            Strike(monster, frame);
            _session.Host.Step();
            var bars = Bars();
            foreach (var number in Running())
            {
                var box = World(number);
                if (box.IsEmpty || number.Style == NumberStyle.Taken)
                {
                    continue;
                }

                drawn++;
                var unit = UnitDamageNumbers.UnitOf(number);
                foreach (var (owner, of, bar) in bars)
                {
                    if ((of == null || ReferenceEquals(of, unit))
                        && SKRect.Intersect(box, bar) is { Width: > Touch, Height: > Touch })
                    {
                        faults.Add(
                            $"frame {frame}: {number.Text} aged {number.Age:0.00} at {box} across {owner}'s bar {bar}");
                    }
                }
            }
        }

        Assert.True(drawn > 0, "no number was drawn");
        Assert.True(faults.Count == 0, $"{faults.Count} of {drawn}: " + string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// In the pet dungeon, a raccoon in front of the tome, level with its book or with its bar, struck by plain,
    /// critical and skill hits: no number of a hit stands over the book, which the player defends and watches, nor
    /// over its bar.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_number_of_a_hit_stands_over_the_pet_dungeons_book_or_its_bar(bool byBar)
    {
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Bible is { SceneObject.ActiveInHierarchy: true } && Manager.Field.LivingMonsters > 0,
            "no wave came at the tome");
        var tome = Manager.Bible!;
        tome.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var home = hero.Position();
        var faults = new List<string>();
        var drawn = 0;
        for (var frame = 0; frame < FightFrames; frame++)
        {
            // The hero at its post, so that the view, which the numbers move with, stands still over the book.
            hero.Root.Position = home;
            Assert.True(tome.DrawnBook(out var book), "the book is not drawn");
            Assert.True(tome.Stat.BarBox(out var bar), "the book's bar is not drawn");
            // In front of the book, lower down the field: the point it is hit at level with the book's middle, or its
            // own bar just under the book's, where the numbers over its head rise across that bar.
            var point = monster.Root.Find("DamagePosition")!.Position.Y - monster.Position().Y;
            var y = book.MidY - point;
            if (byBar && monster.Stat.BarBox(out var own))
            {
                y = bar.MidY - bar.Height - own.Height - (own.MidY - monster.Position().Y);
            }

            monster.Root.Position = new Vector3(book.MidX + book.Width / 2f, y, 0f);
            Strike(monster, frame);
            _session.Host.Step();
            tome.DrawnBook(out book);
            tome.Stat.BarBox(out bar);
            foreach (var number in Running())
            {
                var box = World(number);
                if (box.IsEmpty || number.Style == NumberStyle.Taken)
                {
                    continue;
                }

                drawn++;
                if (SKRect.Intersect(box, book) is { Width: > Touch, Height: > Touch })
                {
                    faults.Add($"frame {frame}: {number.Text} aged {number.Age:0.00} at {box} over the book {book}");
                }

                if (SKRect.Intersect(box, bar) is { Width: > Touch, Height: > Touch })
                {
                    faults.Add($"frame {frame}: {number.Text} aged {number.Age:0.00} at {box} over the book's bar {bar}");
                }
            }
        }

        Assert.True(drawn > 0, "no number was drawn");
        Assert.True(faults.Count == 0, $"{faults.Count} of {drawn}: " + string.Join("\n", faults.Take(20)));
    }

    /// <summary>A late hero's pace on <paramref name="monster"/>: a skill now and then, plain and critical hits between.</summary>
    private static void Strike(Monster monster, int frame)
    {
        if (frame % FramesBetweenSkills == 0)
        {
            monster.Attacked(new BigInteger(SkillHit), AttackType.Skill);
        }

        if (frame % FramesBetweenHits == 0)
        {
            monster.Attacked(new BigInteger(PlainHit), frame % 3 == 0 ? AttackType.Critical : AttackType.Normal);
        }
    }

    /// <summary>Every HP bar drawn now: the hero's and every standing monster's, with whose it is (null: the hero's).</summary>
    private static List<(string, Monster?, SKRect)> Bars()
    {
        var bars = new List<(string, Monster?, SKRect)>();
        if (Manager.Player!.Stat.BarBox(out var heroBar))
        {
            bars.Add(("the hero", null, heroBar));
        }

        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster && monster.Stat.BarBox(out var bar))
            {
                bars.Add(($"monster {i}", monster, bar));
            }
        }

        return bars;
    }

    private Monster Living() => FieldNumbers.Living(_session);

    private List<DamageNumber> Running() => FieldNumbers.Running(_session);

    private static SKRect World(DamageNumber number) => FieldNumbers.World(number);
}
