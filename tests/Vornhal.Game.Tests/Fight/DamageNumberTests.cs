using System.Globalization;
using System.Numerics;
using Data;
using Fight.Units;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Timing;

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

    /// <summary>Hits of one value on one monster, in a row at the paces of a hero from a new one to a late one.</summary>
    private const int HitsInARow = 8;

    /// <summary>Seconds at the end of a monster's fall when it is all but faded out.</summary>
    private const float FallsLastMoment = 0.1f;

    /// <summary>A number at least this opaque can be read.</summary>
    private const float VisibleOpacity = 0.5f;

    /// <summary>A value no other hit of the field shows.</summary>
    private const int EqualHit = 3737;

    /// <summary>
    /// The numbers of two hits in a row over one unit stand at least this part of a number's width aside, unless they
    /// are <see cref="BehindReach"/> heights or more apart up the column.
    /// </summary>
    private const float LeastAside = 0.25f;

    private const float BehindReach = 6f;

    /// <summary>The black market's wave: every monster of it comes at once.</summary>
    private const int CrowdSize = 20;

    private const double CrowdWalkSeconds = 2.5;

    /// <summary>Frames of a crowd struck by blow after blow, the hero and the pets hitting in between.</summary>
    private const int CrowdFrames = 240;

    private const int FramesBetweenBlows = 30;

    private const int FramesBetweenFastBlows = 18;

    /// <summary>Two numbers side by side have at least this part of a number's height between them.</summary>
    private const float SideGap = 0.25f;

    /// <summary>A critical number stands at least this much taller than a plain one.</summary>
    private const float LargerCritical = 1.2f;

    /// <summary>Degrees of hue that tell two kinds of hit apart at a glance.</summary>
    private const float HuesApart = 30f;

    /// <summary>A fill pixel this saturated and bright carries its number's colour.</summary>
    private const float ColouredSaturation = 0.45f;

    private const float ColouredValue = 0.6f;

    /// <summary>Pixels per world unit of the picture a number is drawn alone into.</summary>
    private const float PixelsPerUnit = 200f;

    private const int PictureSize = 400;

    // The same field on a busy machine as on an idle one: which monster walks where, and the hero's own hits.
    private readonly FieldSession _session = new(2, settled: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Every_hit_of_a_burst_shows_its_own_number_in_its_own_colour_over_all_of_the_field_and_apart()
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        // A burst lands on a monster the hero strikes, beside it in the view, not on one still walking in beyond it.
        monster.Root.Position = Manager.Player!.Position() + new Vector3(1.2f, 0f, 0f);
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

    /// <summary>
    /// Half the crowd struck at a time by a skill, now and then; or, as a late hero's skills and pets strike, all of it
    /// every tenth of a second, every other monster critically, so that no place over the crowd is free of numbers
    /// not yet read.
    /// </summary>
    [Theory]
    [InlineData(FramesBetweenBlows, 2, false)]
    [InlineData(FramesBetweenFastBlows, 1, true)]
    public void Every_hit_on_a_crowd_shows_its_own_number_over_the_monster_it_struck_apart_from_all_the_others(
        int framesBetweenBlows, int stride, bool criticals)
    {
        var hero = Manager.Player!;
        Manager.Field.EnterDungeon(FieldType.BlackMarket, 1);
        _session.Host.Seconds(0.2);
        Manager.Field.SpawnGame(false, false, true);
        _session.StepUntil(() => Manager.Field.LivingMonsters == CrowdSize, "the black market's crowd never came");
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var crowd = new List<Monster>();
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
                crowd.Add(monster);
            }
        }

        // The crowd walks up to the hero and piles there, as it does in the dungeon.
        _session.Host.Seconds(CrowdWalkSeconds);
        var text = Define.AddUnit(new BigInteger(EqualHit));
        var shownStrikes = 0;
        var faults = new List<string>();
        var running = Running();
        for (var frame = 0; frame < CrowdFrames; frame++)
        {
            if (frame % framesBetweenBlows == 0)
            {
                // A skill's blow on part of the crowd at once, each part by turns, amid the hero's and the pets' hits.
                var part = frame / framesBetweenBlows % stride;
                for (var m = part; m < crowd.Count; m += stride)
                {
                    var monster = crowd[m];
                    var critical = criticals && m % 2 == 1;
                    monster.Attacked(new BigInteger(EqualHit), critical ? AttackType.SkillCritical : AttackType.Skill);
                    foreach (var number in Running())
                    {
                        if (!running.Contains(number) && number.Text == text)
                        {
                            shownStrikes++;
                            var body = FieldColumns.Drawn(monster.Root, Camera.Main!);
                            var box = FieldColumns.NumberRect(number, Camera.Main!);
                            // Over its monster's drawn body across, if only in part.
                            if (box.Right < body.Left || box.Left > body.Right)
                            {
                                faults.Add($"frame {frame}: {number.Text} starts at {box.MidX:0} beside its monster "
                                    + $"{body.Left:0} to {body.Right:0}");
                            }
                        }
                    }

                    running = Running();
                }
            }

            var shown = Running();
            for (var a = 0; a < shown.Count; a++)
            {
                for (var b = a + 1; b < shown.Count; b++)
                {
                    if (Apart(shown[a], shown[b]) is { } fault)
                    {
                        faults.Add($"frame {frame}: {fault}");
                    }
                }
            }

            _session.Host.Step();
            running = Running();
        }

        Assert.Equal(CrowdSize / stride * ((CrowdFrames + framesBetweenBlows - 1) / framesBetweenBlows), shownStrikes);
        Assert.True(faults.Count == 0, $"{faults.Count} faults: " + string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void A_monster_struck_down_falls_with_the_number_that_felled_it_still_showing()
    {
        var monster = Living();
        Alone(monster);
        var before = Running();
        var blow = monster.Stat.Hp;
        monster.Attacked(blow, AttackType.Normal);
        Assert.True(monster.IsDead);
        var number = Running().Single(n => !before.Contains(n));
        Assert.Equal(Define.AddUnit(blow), number.Text);
        // All the while it fades out as it falls, but for its last moment.
        var steps = (int)((Monster.FadeSeconds - FallsLastMoment) * GameClock.StepsPerSecond);
        for (var step = 0; step < steps; step++)
        {
            _session.Host.Step();
            Assert.True(number.IsRunning && number.Opacity >= VisibleOpacity, $"no number at step {step} of the fall");
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(30)]
    public void Equal_hits_in_a_row_on_one_monster_start_apart_so_none_stands_behind_the_next_as_its_copy(
        int framesBetweenHits)
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        _session.Host.Seconds(1);
        // In the middle of the view, where nothing holds its numbers in.
        monster.Root.Position = new Vector3(Camera.Main!.Transform.Position.X, monster.Position().Y, 0f);
        var text = Define.AddUnit(new BigInteger(EqualHit));
        // Every number shown over the field, in the order shown (the hero's own hits on the monster among them), and
        // its text, while it shows; one that has ended is forgotten at once, as the pool hands it out again.
        var numbers = new List<DamageNumber?>();
        var texts = new List<string>();
        var running = Running();
        void Ended(DamageNumber number)
        {
            numbers[numbers.IndexOf(number)] = null;
            number.Finished -= Ended;
        }

        void TakeNew()
        {
            var now = Running();
            foreach (var number in now)
            {
                if (!running.Contains(number))
                {
                    number.Finished += Ended;
                    numbers.Add(number);
                    texts.Add(number.Text);
                }
            }

            running = now;
        }

        // The hero's pace on a boss: the same value every few tenths of a second or faster, each hit's number still
        // rising when the next one comes.
        for (var hit = 0; hit < HitsInARow; hit++)
        {
            monster.Attacked(new BigInteger(EqualHit), AttackType.Normal);
            TakeNew();
            for (var frame = 0; frame < framesBetweenHits; frame++)
            {
                var shown = running.FindAll(n => n.Text == text);
                for (var a = 0; a < shown.Count; a++)
                {
                    for (var b = a + 1; b < shown.Count; b++)
                    {
                        var shared = Shared(shown[a], shown[b]);
                        Assert.True(shared <= MostShared, $"two {text}s share {shared:P0} at hit {hit + 1}");
                    }
                }

                // Of two equal hits one after the other on the monster, the first's number, still rising, never
                // stands straight behind the second's.
                var equal = numbers.Where((_, i) => texts[i] == text).ToList();
                for (var i = 1; i < equal.Count; i++)
                {
                    if (equal[i - 1] is not { } earlier || equal[i] is not { } later)
                    {
                        continue;
                    }

                    var (p, q) = (earlier.Transform.Position, later.Transform.Position);
                    var across = MathF.Abs(p.X - q.X) / MathF.Min(earlier.SettledWidth, later.SettledWidth);
                    var up = MathF.Abs(p.Y - q.Y) / MathF.Min(earlier.SettledHeight, later.SettledHeight);
                    Assert.False(across < LeastAside && up < BehindReach, $"{earlier.Text} and then {later.Text} one "
                        + $"behind the other at hit {hit + 1}: {across:0.00} widths aside, {up:0.00} heights up");
                }

                _session.Host.Step();
                TakeNew();
            }
        }

        foreach (var number in numbers)
        {
            if (number != null)
            {
                number.Finished -= Ended;
            }
        }
    }

    [Fact]
    public void A_critical_hit_reads_apart_from_a_plain_one_and_from_damage_the_hero_takes()
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        _session.Host.Seconds(1);
        var before = Running();
        monster.Attacked(new BigInteger(588), AttackType.Normal);
        monster.Attacked(new BigInteger(588), AttackType.Critical);
        monster.Attacked(new BigInteger(588), AttackType.Skill);
        monster.Attacked(new BigInteger(588), AttackType.SkillCritical);
        hero.Attacked(new BigInteger(588), AttackType.Normal);
        var shown = Running().FindAll(n => !before.Contains(n));
        Assert.Equal(5, shown.Count);
        // Once their pop has settled, as the player reads them.
        _session.Host.Seconds(0.25);
        var plain = Drawn(shown[0]);
        var critical = Drawn(shown[1]);
        var skill = Drawn(shown[2]);
        var skillCritical = Drawn(shown[3]);
        var taken = Drawn(shown[4]);

        Assert.True(critical.Height >= plain.Height * LargerCritical, $"critical {critical.Height} plain {plain.Height}");
        Assert.True(skillCritical.Height >= skill.Height * LargerCritical);
        // The critical's own colour is a hue far from the red of the damage taken, and the plain hit has hardly any.
        Assert.True(HueApart(critical.Hue, taken.Hue) >= HuesApart, $"critical {critical.Hue:0} taken {taken.Hue:0}");
        Assert.True(HueApart(skillCritical.Hue, taken.Hue) >= HuesApart);
        Assert.True(HueApart(skillCritical.Hue, skill.Hue) >= HuesApart);
        Assert.True(critical.Coloured > plain.Coloured * 3, $"critical {critical.Coloured} plain {plain.Coloured}");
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

    /// <summary>
    /// The number drawn alone, as the field draws it, onto the night of the field: its drawn height in pixels, the
    /// mean hue of its coloured pixels and how many of those there are.
    /// </summary>
    private static (float Height, float Hue, int Coloured) Drawn(DamageNumber number)
    {
        using var bitmap = new SKBitmap(PictureSize, PictureSize);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1E, 0x18, 0x40));
        var context = new DrawContext(canvas)
        {
            View = Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
                * Matrix3x2.CreateTranslation(PictureSize / 2f, PictureSize / 2f),
        };
        context.SetObjectMatrix(Matrix3x2.Identity);
        number.Draw(context);
        canvas.Flush();

        var top = PictureSize;
        var bottom = -1;
        var coloured = 0;
        float x = 0f, y = 0f;
        for (var row = 0; row < PictureSize; row++)
        {
            for (var column = 0; column < PictureSize; column++)
            {
                var pixel = bitmap.GetPixel(column, row);
                pixel.ToHsv(out var hue, out var saturation, out var value);
                if (value / 100f < ColouredValue)
                {
                    continue;
                }

                top = Math.Min(top, row);
                bottom = Math.Max(bottom, row);
                if (saturation / 100f >= ColouredSaturation)
                {
                    coloured++;
                    x += MathF.Cos(hue * MathF.PI / 180f);
                    y += MathF.Sin(hue * MathF.PI / 180f);
                }
            }
        }

        var mean = (MathF.Atan2(y, x) * 180f / MathF.PI + 360f) % 360f;
        return (bottom - top + 1, mean, coloured);
    }

    private static float HueApart(float a, float b)
    {
        var apart = MathF.Abs(a - b) % 360f;
        return apart > 180f ? 360f - apart : apart;
    }

    /// <summary>
    /// What keeps two numbers from reading apart as they are drawn now, or null: more than a quarter of the smaller
    /// covered, or side by side with less than <see cref="SideGap"/> of the lower one's height between them.
    /// </summary>
    private static string? Apart(DamageNumber a, DamageNumber b)
    {
        var ra = World(a);
        var rb = World(b);
        if (ra.IsEmpty || rb.IsEmpty)
        {
            return null;
        }

        var across = MathF.Min(ra.Right, rb.Right) - MathF.Max(ra.Left, rb.Left);
        var up = MathF.Min(ra.Bottom, rb.Bottom) - MathF.Max(ra.Top, rb.Top);
        var smaller = MathF.Min(ra.Width * ra.Height, rb.Width * rb.Height);
        if (across > 0f && up > 0f && across * up > MostShared * smaller)
        {
            return $"{a.Text} and {b.Text} share {across * up / smaller:P0}";
        }

        var lower = MathF.Min(ra.Height, rb.Height);
        if (up > lower / 2f && across > -SideGap * lower)
        {
            return $"{a.Text} and {b.Text} side by side {-across / lower:0.00} heights apart";
        }

        return null;
    }

    /// <summary>Where a number is drawn now, in world units, y up (top is the lower edge).</summary>
    private static SKRect World(DamageNumber number)
    {
        var rect = number.DrawnRect;
        rect.Offset(number.Transform.Position.X, number.Transform.Position.Y);
        return rect;
    }

    /// <summary>Part of the smaller number's settled box that the two share; none while either is not drawn.</summary>
    private static float Shared(DamageNumber a, DamageNumber b)
    {
        if (a.DrawnRect.IsEmpty || b.DrawnRect.IsEmpty)
        {
            return 0f;
        }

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
