using System.Globalization;
using System.Numerics;
using Cameras;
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

    /// <summary>Frames of a monster pressed into the hero, struck, and striking the hero, and the frames between blows.</summary>
    private const int HeroFrames = 240;

    private const int FramesBetweenHeroBlows = 8;

    /// <summary>Monsters of a crowd striking the hero at once.</summary>
    private const int BlowsOnTheHero = 10;

    /// <summary>
    /// The hero's walk: world units either way from where it stood, frames of each leg of it, and the frames a dash
    /// lasts at the start of one.
    /// </summary>
    private const float WalkReach = 2.5f;

    private const int FramesPerLeg = 60;

    private const int FramesPerDash = 15;

    /// <summary>Heights of its own a number of damage the hero takes may stand over the hero's head, at the most.</summary>
    private const float OverHead = 2.5f;

    /// <summary>Window pixels two boxes must share each way to touch (anti-aliasing, rounding).</summary>
    private const float Touch = 2f;

    /// <summary>
    /// Seconds after its unit falls, is cleared or leaves the view within which a number over it is gone: far less
    /// than it would show.
    /// </summary>
    private const double GoneWithin = 0.25;

    /// <summary>World units past the view's edge a monster that has left it stands.</summary>
    private const float PastTheView = 3f;

    /// <summary>Part of a number's life at which it is well into its fade, and still drawn.</summary>
    private const float LateInLife = 0.9f;

    /// <summary>Frames between two equal critical hits, the second while the first still shows.</summary>
    private const int FramesBetweenEqualCriticals = 16;

    /// <summary>Part of a monster's height, from its feet, under which none of its numbers starts (with a margin).</summary>
    private const float UnderHalf = 0.45f;

    /// <summary>Seconds a number shows before the player has read it.</summary>
    private const float Read = 0.15f;

    /// <summary>Seconds a critical number takes to pop in and settle.</summary>
    private const float Settled = 0.25f;

    /// <summary>Of two equal numbers drawn at once, the smaller is at least this part of the other's height.</summary>
    private const float AsLarge = 0.95f;

    /// <summary>Space a number keeps from a side column, in parts of its height.</summary>
    private const float LeastEdgeGap = 0.2f;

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

    /// <summary>Pixels between the streaks of a skill behind a number, and their width.</summary>
    private const int StreakEvery = 9;

    private const int StreakWidth = 3;

    /// <summary>A pixel this bright and grey is a streak's, showing through.</summary>
    private const float StreakValue = 0.85f;

    private const float StreakSaturation = 0.15f;

    /// <summary>A monster's HP bar, its colour and its height in the picture's pixels.</summary>
    private const string BarRed = "#FF5470";

    private const int BarPixels = 24;

    /// <summary>A pixel of the bar's hue this saturated and bright reads as the bar showing, if darkened.</summary>
    private const float RedValue = 0.35f;

    /// <summary>Part of the bar inside a number's box that may show red between and around its digits.</summary>
    private const float MostBarShown = 0.25f;

    /// <summary>Part of the streaks inside a number's box that may show between and around its digits.</summary>
    private const float MostStreakShown = 0.1f;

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
        var before = FieldNumbers.Ages(_session);
        foreach (var (damage, type) in hits)
        {
            monster.Attacked(new BigInteger(damage), type);
        }

        var shown = FieldNumbers.ShownSince(_session, before);
        Assert.Equal(hits.Length, shown.Count);
        foreach (var (damage, type) in hits)
        {
            var gradient = Define.DamageColor(true, type);
            var critical = type is AttackType.Critical or AttackType.SkillCritical;
            Assert.Contains(shown, n => n.Text == UnitDamageNumbers.TextOf(new BigInteger(damage))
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
        var crowd = _session.HardyBlackMarketCrowd(CrowdSize);

        // The crowd walks up to the hero and piles there, as it does in the dungeon.
        _session.Host.Seconds(CrowdWalkSeconds);
        var text = UnitDamageNumbers.TextOf(new BigInteger(EqualHit));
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
                            // Over its monster's drawn body across, if only in part, and no lower than the middle of
                            // it, where it would stand over a lower neighbour's head.
                            if (box.Right < body.Left || box.Left > body.Right)
                            {
                                faults.Add($"frame {frame}: {number.Text} starts at {box.MidX:0} beside its monster "
                                    + $"{body.Left:0} to {body.Right:0}");
                            }

                            var feet = monster.Position().Y;
                            var point = monster.Root.Find("DamagePosition")!.Position.Y;
                            if (number.Transform.Position.Y < feet + UnderHalf * (point - feet))
                            {
                                faults.Add($"frame {frame}: {number.Text} starts at {number.Transform.Position.Y:0.00} "
                                    + $"low over its monster's body, from {feet:0.00} to {point:0.00}");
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

    /// <summary>
    /// A monster pressed into the hero, as a crowd's are, struck by plain, critical and skill hits while the hero swings
    /// at it, the hero's drawing stepping aside from it: once read, no number of a hit on a monster stands over the
    /// hero's body, which stays in sight. (One just shown may be met by the drawing as it steps.)
    /// </summary>
    [Fact]
    public void The_numbers_of_hits_on_a_monster_inside_the_hero_keep_off_the_heros_body()
    {
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        _session.Host.Seconds(1);
        var camera = Camera.Main!;
        var home = hero.Position();
        var faults = new List<string>();
        var checkedNumbers = 0;
        // The numbers over the body the frame before: one the drawing has stepped under this frame may end the next.
        var over = new HashSet<DamageNumber>();
        var overNow = new HashSet<DamageNumber>();
        for (var frame = 0; frame < HeroFrames; frame++)
        {
            hero.Root.Position = home;
            // Inside the hero's drawing, its damage point level with the hero's chest.
            var body = FieldColumns.Drawn(hero.Root, camera, weapon: false);
            var inside = camera.ScreenToWorld(new Vector2(body.MidX, body.MidY));
            monster.Root.Position = new Vector3(inside.X, home.Y, 0f);
            if (frame % FramesBetweenHeroBlows == 0)
            {
                monster.Attacked(new BigInteger(EqualHit), AttackType.Normal);
                monster.Attacked(new BigInteger(EqualHit * 10), AttackType.Critical);
                monster.Attacked(new BigInteger(EqualHit * 3), AttackType.SkillCritical);
            }

            _session.Host.Step();
            body = FieldColumns.Drawn(hero.Root, camera, weapon: false);
            overNow.Clear();
            foreach (var number in Running())
            {
                var box = Screen(number, camera);
                if (box.Width <= 0f || number.Style == NumberStyle.Taken)
                {
                    continue;
                }

                checkedNumbers++;
                if (SKRect.Intersect(box, body) is { Width: > Touch, Height: > Touch })
                {
                    overNow.Add(number);
                    if (number.Age >= Read && over.Contains(number))
                    {
                        faults.Add($"frame {frame}: {number.Text} at {box} over the hero's body {body}");
                    }
                }
            }

            (over, overNow) = (overNow, over);
        }

        Assert.True(checkedNumbers > 0, "no number of a hit was drawn");
        Assert.True(faults.Count == 0, $"{faults.Count} faults: " + string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// The hero walking and dashing to and fro while a crowd strikes it, the view following late: every frame, each
    /// number of damage the hero takes stands just over the hero's head, clear of its face and hood, and goes with
    /// it, not left behind over a pet or a monster.
    /// </summary>
    [Fact]
    public void The_damage_the_hero_takes_rides_over_its_head_as_it_walks_and_dashes()
    {
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(Living());
        _session.Host.Seconds(1);
        var camera = Camera.Main!;
        var home = hero.Position();
        var walk = Manager.Field.Rules.GetMoveSpeed(false) / GameClock.StepsPerSecond;
        var dash = Manager.Field.Rules.GetMoveSpeed(true) / GameClock.StepsPerSecond;
        var text = UnitDamageNumbers.TextOf(new BigInteger(EqualHit));
        var faults = new List<string>();
        var taken = 0;
        var x = 0f;
        var heading = 1f;
        for (var frame = 0; frame < HeroFrames; frame++)
        {
            // To and fro across a stretch of the field, a dash at the start of every other leg.
            var pace = frame % (2 * FramesPerLeg) < FramesPerDash ? dash : walk;
            x += heading * pace;
            if (MathF.Abs(x) > WalkReach)
            {
                x = heading * WalkReach;
                heading = -heading;
            }

            hero.Root.Position = home + new Vector3(x, 0f, 0f);
            if (frame % FramesBetweenHeroBlows == 0)
            {
                for (var blow = 0; blow < BlowsOnTheHero; blow++)
                {
                    hero.Attacked(new BigInteger(EqualHit), AttackType.Normal);
                }
            }

            _session.Host.Step();
            var body = FieldColumns.Drawn(hero.Root, camera, weapon: false);
            Assert.False(body.IsEmpty, "the hero is not drawn");
            foreach (var number in Running())
            {
                // One held back for room is not drawn yet.
                var box = Screen(number, camera);
                if (box.Width <= 0f || number.Style != NumberStyle.Taken || number.Text != text)
                {
                    continue;
                }

                taken++;
                if (SKRect.Intersect(box, body) is { Width: > Touch, Height: > Touch })
                {
                    faults.Add($"frame {frame}: {number.Text} taken at {box} on the hero's body {body}");
                }

                if (box.Bottom < body.Top - OverHead * box.Height || box.Right <= body.Left || box.Left >= body.Right)
                {
                    faults.Add($"frame {frame}: {number.Text} taken at {box} away from the hero's head {body}");
                }
            }
        }

        Assert.True(taken > 0, "no damage the hero took was drawn");
        Assert.True(faults.Count == 0, $"{faults.Count} faults: " + string.Join("\n", faults.Take(20)));
    }

    public enum Gone
    {
        Falls,
        LeavesTheView,
        IsCleared,
    }

    /// <summary>
    /// A monster struck by a few hits that then falls to another blow, walks out of the view, or is cleared with the
    /// field: its numbers go with it, soon after, where they would stand on for most of their life over empty grass;
    /// only the number of the blow that felled it stays while it falls.
    /// </summary>
    [Theory]
    [InlineData(Gone.Falls)]
    [InlineData(Gone.LeavesTheView)]
    [InlineData(Gone.IsCleared)]
    public void The_numbers_over_a_monster_go_with_it(Gone gone)
    {
        var monster = Living();
        HeroAtRest();
        Alone(monster);
        monster.Root.Position = new Vector3(Camera.Main!.Transform.Position.X, monster.Position().Y, 0f);
        var before = Running();
        monster.Attacked(BigInteger.One, AttackType.Normal);
        monster.Attacked(new BigInteger(2), AttackType.Skill);
        monster.Attacked(new BigInteger(3), AttackType.Critical);
        var hits = Running().FindAll(n => !before.Contains(n));
        Assert.Equal(3, hits.Count);
        // A number that has ended goes back to the pool, which may hand it out again for another hit.
        var ended = new HashSet<DamageNumber>();
        void Ended(DamageNumber number) => ended.Add(number);
        hits.ForEach(n => n.Finished += Ended);
        _session.Host.Step(6);
        DamageNumber? felling = null;
        switch (gone)
        {
            case Gone.Falls:
                var shown = Running();
                monster.Attacked(monster.Stat.Hp, AttackType.Normal);
                felling = Running().Single(n => !shown.Contains(n));
                break;
            case Gone.LeavesTheView:
                monster.Root.Position += new Vector3(Camera.Main.OrthographicSize * 2f + PastTheView, 0f, 0f);
                break;
            case Gone.IsCleared:
                monster.SceneObject.SetActive(false);
                break;
        }

        _session.Host.Seconds(GoneWithin);
        hits.ForEach(n => n.Finished -= Ended);
        var drawn = hits.FindAll(n => !ended.Contains(n) && n.Opacity > 0f);
        Assert.True(drawn.Count == 0, "still drawn: " + string.Join(", ",
            drawn.Select(n => $"{n.Text} at {n.Opacity:0.00}")));
        Assert.True(felling == null || felling.Opacity >= VisibleOpacity, "the felling blow's number went too");
    }

    /// <summary>
    /// Two equal critical hits on a monster, the second while the first still shows: the first is never left fading
    /// beside the fresh one as its smaller, dimmer copy.
    /// </summary>
    [Fact]
    public void An_older_equal_number_is_not_left_fading_beside_a_fresh_one_as_its_ghost()
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        _session.Host.Seconds(1);
        var value = new BigInteger(EqualHit);
        var text = UnitDamageNumbers.TextOf(value);
        var faults = new List<string>();
        var drawnTogether = 0;
        for (var frame = 0; frame < 3 * FramesBetweenEqualCriticals; frame++)
        {
            if (frame % FramesBetweenEqualCriticals == 0)
            {
                monster.Attacked(value, AttackType.Critical);
            }

            _session.Host.Step();
            var equal = Running().FindAll(n => n.Text == text && n.Opacity > 0f);
            if (equal.Count > 1)
            {
                drawnTogether++;
            }

            // Once the fresh one has popped in, the other is drawn no smaller than it for its size (one may be drawn at
            // a smaller size to fit among others): shrinking as it fades, it would read as its ghost.
            var settled = equal.FindAll(n => n.Age >= Settled);
            var largest = settled.Count == 0 ? 0f : settled.Max(n => n.DrawnRect.Height / n.Size);
            if (settled.Count > 1 && settled.Exists(n => n.DrawnRect.Height / n.Size < largest * AsLarge))
            {
                faults.Add($"frame {frame}: " + string.Join(", ", settled.Select(n =>
                    $"{n.Text} {n.DrawnRect.Height:0.000} tall at {n.Transform.Position}")));
            }
        }

        Assert.True(drawnTogether > 0, "the two equal numbers were never drawn together");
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
        Assert.Equal(UnitDamageNumbers.TextOf(blow), number.Text);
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
        var text = UnitDamageNumbers.TextOf(new BigInteger(EqualHit));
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
        HeroAtRest();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        monster.Root.Position = new Vector3(Camera.Main!.Transform.Position.X, monster.Position().Y, 0f);
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        _session.Host.Seconds(1);
        var before = FieldNumbers.Ages(_session);
        monster.Attacked(new BigInteger(588), AttackType.Normal);
        monster.Attacked(new BigInteger(588), AttackType.Critical);
        monster.Attacked(new BigInteger(588), AttackType.Skill);
        monster.Attacked(new BigInteger(588), AttackType.SkillCritical);
        hero.Attacked(new BigInteger(588), AttackType.Normal);
        var shown = FieldNumbers.ShownSince(_session, before);
        Assert.Equal(5, shown.Count);
        // In the order of the hits: a number read before them may have ended for one of them and come back as it.
        var kinds = new[] { AttackType.Normal, AttackType.Critical, AttackType.Skill, AttackType.SkillCritical };
        shown = kinds.Select(k => shown.Single(n => n.Gradient.Equals(Define.DamageColor(true, k))))
            .Append(shown.Single(n => n.Style == NumberStyle.Taken)).ToList();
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

        // Well into its fade, a critical skill hit still stands larger than a skill hit, and apart in colour from damage
        // taken: it never reads as a small number of another kind.
        _session.Host.Seconds(shown[3].Lifetime * LateInLife - 0.25f);
        Assert.True(shown[3].IsRunning && shown[3].Opacity > 0f, "the critical skill hit is no longer drawn");
        var faded = Drawn(shown[3]);
        Assert.True(faded.Height >= skill.Height * LargerCritical, $"faded critical {faded.Height} skill {skill.Height}");
        Assert.True(HueApart(faded.Hue, taken.Hue) >= HuesApart, $"faded critical {faded.Hue:0} taken {taken.Hue:0}");
    }

    /// <summary>
    /// A skill's bright streaks falling behind a number, as they do in the awakening dungeon: they do not show between
    /// its digits, where one by the full stop reads as a colon ("23:10A").
    /// </summary>
    [Fact]
    public void A_bright_streak_behind_a_number_does_not_show_between_its_digits()
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        _session.Host.Seconds(1);
        var before = Running();
        monster.Attacked(new BigInteger(23_100), AttackType.Skill);
        var number = Running().Single(n => !before.Contains(n));
        // Once its pop has settled, as the player reads it.
        _session.Host.Seconds(0.25);
        using var alone = Picture(number, false);
        using var streaked = Picture(number, true);
        var rect = number.DrawnRect;
        var centre = PictureSize / 2f;
        var streakPixels = 0;
        var shown = 0;
        for (var y = (int)(centre - rect.Bottom * PixelsPerUnit); y < (int)(centre - rect.Top * PixelsPerUnit); y++)
        {
            for (var x = (int)(centre + rect.Left * PixelsPerUnit); x < (int)(centre + rect.Right * PixelsPerUnit); x++)
            {
                if (x % StreakEvery >= StreakWidth)
                {
                    continue;
                }

                streakPixels++;
                if (Bright(streaked.GetPixel(x, y)) && !Bright(alone.GetPixel(x, y)))
                {
                    shown++;
                }
            }
        }

        Assert.True(streakPixels > 0, $"{number.Text} drawn nowhere");
        Assert.True(shown <= MostStreakShown * streakPixels, $"{shown} of {streakPixels} streak pixels show in {number.Text}");
    }

    /// <summary>
    /// A monster's HP bar behind a plain number, as in a crowd where no place near the unit is clear of bars: it does
    /// not show red between its digits, where it read as striking the number out.
    /// </summary>
    [Fact]
    public void A_bar_behind_a_number_does_not_strike_it_out()
    {
        var monster = Living();
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Alone(monster);
        _session.Host.Seconds(1);
        var before = Running();
        monster.Attacked(new BigInteger(23_100), AttackType.Normal);
        var number = Running().Single(n => !before.Contains(n));
        _session.Host.Seconds(0.25);
        using var barred = Picture(number, false, bar: true);
        var rect = number.DrawnRect;
        var centre = PictureSize / 2f;
        var barPixels = 0;
        var shown = 0;
        var left = (int)(centre + rect.Left * PixelsPerUnit);
        var right = (int)(centre + rect.Right * PixelsPerUnit);
        for (var y = (PictureSize - BarPixels) / 2; y < (PictureSize + BarPixels) / 2; y++)
        {
            for (var x = left; x < right; x++)
            {
                barPixels++;
                if (Red(barred.GetPixel(x, y)))
                {
                    shown++;
                }
            }
        }

        Assert.True(barPixels > 0, $"{number.Text} drawn nowhere");
        Assert.True(shown <= MostBarShown * barPixels, $"{shown} of {barPixels} bar pixels show red in {number.Text}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_long_number_over_a_monster_at_the_views_edge_stays_between_the_side_columns(int side)
    {
        var monster = Living();
        HeroAtRest();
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

        // Not pressed against the column's edge either, even at its widest as it pops in.
        Assert.True(CameraController.Current!.OpenArea(out var left, out var right, out _));
        var x = number.Transform.Position.X;
        var gap = LeastEdgeGap * number.Height;
        Assert.True(x - number.Width / 2f >= left + gap && x + number.Width / 2f <= right - gap,
            $"{number.Text} from {x - number.Width / 2f:0.00} to {x + number.Width / 2f:0.00} in {left:0.00} to {right:0.00}");
    }

    private Monster Living() => FieldNumbers.Living(_session);

    /// <summary>
    /// The hero standing still and the view at rest: the first wave comes in view, at the hero, which fights it at
    /// once, so the wave is held off while the hero's drawing and the view settle; the test then sets the monster.
    /// </summary>
    private void HeroAtRest()
    {
        var hero = Manager.Player!;
        hero.SetWait();
        for (var frame = 0; frame < RestFrames; frame++)
        {
            var table = Manager.Field.Monsters;
            for (var i = 0; i < table.SlotCount; i++)
            {
                if (table.AtSlot(i) is { IsDead: false } monster)
                {
                    monster.Root.Position = hero.Root.Position + new Vector3(FarOff + i, 0f, 0f);
                }
            }

            _session.Host.Step();
        }
    }

    /// <summary>Frames the hero's drawing and the view take to come to rest, and world units the wave is held off.</summary>
    private const int RestFrames = 30;

    private const float FarOff = 8f;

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
        using var bitmap = Picture(number, false);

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

    /// <summary>
    /// The number drawn alone, as the field draws it, onto the night of the field, with a skill's bright streaks
    /// falling behind it where asked, one every <see cref="StreakEvery"/> pixels across, or a monster's HP bar
    /// running through its middle.
    /// </summary>
    private static SKBitmap Picture(DamageNumber number, bool streaks, bool bar = false)
    {
        var bitmap = new SKBitmap(PictureSize, PictureSize);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1E, 0x18, 0x40));
        using var white = new SKPaint { Color = SKColors.White };
        for (var x = 0; streaks && x < PictureSize; x += StreakEvery)
        {
            canvas.DrawRect(x, 0, StreakWidth, PictureSize, white);
        }

        using var red = new SKPaint { Color = SKColor.Parse(BarRed) };
        if (bar)
        {
            canvas.DrawRect(0, (PictureSize - BarPixels) / 2f, PictureSize, BarPixels, red);
        }

        var context = new DrawContext(canvas)
        {
            View = Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
                * Matrix3x2.CreateTranslation(PictureSize / 2f, PictureSize / 2f),
        };
        context.SetObjectMatrix(Matrix3x2.Identity);
        number.Draw(context);
        canvas.Flush();
        return bitmap;
    }

    private static bool Red(SKColor pixel)
    {
        pixel.ToHsv(out var hue, out var saturation, out var value);
        return HueApart(hue, 0f) < HuesApart && saturation / 100f >= ColouredSaturation && value / 100f >= RedValue;
    }

    private static bool Bright(SKColor pixel)
    {
        pixel.ToHsv(out _, out var saturation, out var value);
        return value / 100f >= StreakValue && saturation / 100f <= StreakSaturation;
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

    /// <summary>Where a number is drawn now in the window; empty while it is not drawn.</summary>
    private static SKRect Screen(DamageNumber number, Camera camera)
    {
        var rect = World(number);
        if (rect.IsEmpty)
        {
            return SKRect.Empty;
        }

        var a = camera.WorldToScreen(new Vector3(rect.Left, rect.Top, 0f));
        var b = camera.WorldToScreen(new Vector3(rect.Right, rect.Bottom, 0f));
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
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

    private List<DamageNumber> Running() => FieldNumbers.Running(_session);
}
