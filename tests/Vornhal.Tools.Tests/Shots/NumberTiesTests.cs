using System.Numerics;
using Cameras;
using Controller.Infos;
using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Timing;
using Vornhal.Tools.Shots;
using Vornhal.Tools.Tests.Tables;
using Xunit.Abstractions;

namespace Vornhal.Tools.Tests.Shots;

/// <summary>
/// A late hero's fights as the field plays them, its skills cast by themselves, its pets striking: every number stands
/// by the unit it hit, a short way over its head, and the damage the hero takes stands over the hero. Numbers had
/// climbed some 230 reference pixels over a pack, clear of every bar in it, where nobody could say whose they were;
/// and a number held for room had gone with the view as the hero dashed, so that those of a horde felled one blow
/// each stood in a column beside the heap, over none of the goblins they felled.
/// </summary>
[Collection(StaticTablesCollection.Name)]
public sealed class NumberTiesTests : IDisposable
{
    private const int LateStage = 125;

    /// <summary>A black-market level whose goblins stand several of the late hero's blows, so that the crowd stays.</summary>
    private const int CrowdLevel = 13;

    /// <summary>A black-market level whose goblins the late hero fells with one blow each, all twenty at once.</summary>
    private const int FelledLevel = 4;

    /// <summary>A fifth of the hero's hits critical, with their larger numbers.</summary>
    private const int CriticalLevels = 200;

    private const double EnterSeconds = 0.2;

    /// <summary>Game seconds each fight is watched for, frame by frame.</summary>
    private const double FightSeconds = 20;

    /// <summary>
    /// Reference pixels from a unit's head (the point its numbers are hit at, over its bar) to the nearest edge of a
    /// number over it that three quarters of the numbers looked at stand within: a number starts a row or a few over
    /// the head and rises a little in its life. Numbers climbing over a pack and sliding with the view as the hero
    /// dashed stood three quarters within 230 of their heads, and one in twenty past 290.
    /// </summary>
    private const float MostFromHead = 160f;

    private const float Most = 0.75f;

    /// <summary>
    /// The part of the numbers over monsters, looked at in every frame of their lives, their monster standing or
    /// fallen, that stand within the fight's given number of their own settled heights of its head (from the head to
    /// the nearest edge of the number). Numbers started rows up for room over a field pack, and rising on over a monster
    /// as it fell, stood 99 in 100 within 3.2 of their heights, the farthest nearly 3.5, in the sky with nothing under
    /// them; over the black market's heap of twenty goblins, each number wider than a goblin, 99 in 100 within 3.1.
    /// </summary>
    private const float MostOff = 0.99f;

    /// <summary>
    /// Reference pixels a number seen (at least <see cref="Seen"/> opaque) is drawn tall at the least, outline and
    /// shade included: shrinking as it faded, one of damage the hero took went down to some eleven, read only with a
    /// zoom.
    /// </summary>
    private const float LeastDrawn = 16f;

    private const float Seen = 0.3f;

    /// <summary>
    /// The part of the numbers over monsters, at the most, whose drawn box reaches over none of the width the monster
    /// stands on: beside a heap rather than over whom it hit. A tenth of those of a felled horde stood so, and one in
    /// twenty of a crowd's.
    /// </summary>
    private const float MostBeside = 0.03f;

    /// <summary>
    /// Seconds a number shows before it is read: one over a monster that stands on the hero's drawn body longer reads
    /// as a blow the hero took.
    /// </summary>
    private const float ReadSeconds = 0.15f;

    /// <summary>
    /// The part of the numbers over monsters, at the most, that stand read on the hero's body as drawn at the end of
    /// the frame: a frame's step of the hero under one. A tenth of those of a felled horde stood on it, its felling
    /// blows over the hero's face after their goblins had melted, and one in twenty of a field pack's.
    /// </summary>
    private const float MostOnHero = 0.002f;

    /// <summary>
    /// Equal numbers standing read in one column at once that make a pile: three "50.46A" stacked between a pack and
    /// the hero could be tied to none of its monsters.
    /// </summary>
    private const int Pile = 3;

    /// <summary>
    /// The part of the frames, at the most, in which a pile of equal numbers stands. A field pack's and a crowd's
    /// stood in some 40 to 60 in a hundred.
    /// </summary>
    private const float MostPiled = 0.2f;

    /// <summary>
    /// The part of the numbers over monsters, at the most, that still stand read and bright once their monster has
    /// faded out as it fell, or been cleared: over the empty ground where it stood.
    /// </summary>
    private const float MostOverGone = 0.006f;

    /// <summary>
    /// Reference pixels from the head of the monster it felled within which nineteen in twenty felling numbers stand
    /// while it falls: one climbing a whole second hung high over the grass as its monster faded under it.
    /// </summary>
    private const float MostFellingFromHead = 170f;

    /// <summary>
    /// Reference pixels from the head of the unit it hit within which nineteen in twenty critical numbers stand: one
    /// grown large climbed high over the left column, far from the plants it hit.
    /// </summary>
    private const float MostCriticalFromHead = 200f;

    /// <summary>A late boss, wide and tall, whose criticals grow large.</summary>
    private const int BossStage = 140;

    /// <summary>Game seconds the start of each number on the boss is watched for, frame by frame.</summary>
    private const double StartSeconds = 40;

    /// <summary>
    /// The part of the narrower of a number and the width the boss stands on that the two share across, at the least,
    /// where the number starts.
    /// </summary>
    private const float LeastOverBody = 0.5f;

    /// <summary>Heights of its own a number's lower edge starts over the boss's bar, at the most.</summary>
    private const float MostOverBar = 1.2f;

    /// <summary>
    /// The part of the numbers, at the most, that start away from the boss: climbing and sliding clear of the others,
    /// nearly half did.
    /// </summary>
    private const float MostAway = 0.02f;

    /// <summary>Numbers started over the boss, at the least.</summary>
    private const int LeastStarted = 100;

    /// <summary>
    /// The part of a standing monster's box (from its feet to its head across the width it stands on, and its bar) the
    /// numbers drawn over the field cover, on average over every monster in every frame of a fight, at the most; and
    /// the part of those looks, at the most, in which numbers hide more than half of one: a pack struck at once must
    /// not vanish under its numbers. Watched from the field's first battle after the stage move on, the fights stand
    /// some 8 to 12 in a hundred covered on average, and more than half of a monster hidden in up to 7 looks in a
    /// hundred, most of them where a sweep's equal numbers over a pack stand on the monsters behind it; over five
    /// starts of the game's random draws, 5 to 12 and up to 7. (Measured while a stage move still closed the defeat's
    /// iris and held the battle back for the hero's fall, the watch began on an empty field and found 4 to 8 and 3.)
    /// </summary>
    private const float MostCovered = 0.125f;

    private const float MostHalfHidden = 0.08f;

    /// <summary>World units a cell of the grid the cover is counted on spans each way: a few reference pixels.</summary>
    private const float CoverCell = 0.03f;

    /// <summary>Numbers looked at over a fight, at the least: a fight, not a quiet field.</summary>
    private const int LeastNumbers = 200;

    /// <summary>Game seconds of a training run watched: its skills cast each at least once.</summary>
    private const double TrainingSeconds = 25;

    /// <summary>Numbers over the dummy in that time, at the least: a hit of the hero, a skill or a pet every few frames.</summary>
    private const int LeastDummyNumbers = 60;

    /// <summary>
    /// Seconds after its hit by which half the numbers over the dummy are first drawn, a few frames of waiting for the
    /// numbers in their way to be read, and by which every one is: stacked half a height apart, a burst's last waited
    /// 0.68 s while the total ran on, and stacked closer but short of the top plate, 0.28 s.
    /// </summary>
    private const float HalfDummyWait = 0.1f;

    private const float MostDummyWait = 0.25f;

    /// <summary>
    /// Seconds each number over the dummy is drawn at the least, but for a share of them, ended by a newer one in their
    /// way or by the hero stepping under them: time to be read and added up against the damage total. Ended by the next
    /// hit's after a glance, 91 of 117 once stood less than 0.3 s, one number over the dummy at a time while the total
    /// climbed by five; and ended for the next hits' room as soon as they had popped in, 18 of 117 stood less than a
    /// quarter of a second, a burst's large numbers among them.
    /// </summary>
    private const float LeastDummyShown = 0.25f;

    private const float MostBriefShare = 0.08f;

    /// <summary>Game seconds a late boss is watched for under the hero's skills, each cast at least once.</summary>
    private const double BossWatchSeconds = 25;

    /// <summary>
    /// Seconds a number over the boss stands bright at the least for the player to add it up against the boss's
    /// health bar; and the part of the damage dealt, at the least, whose numbers stand so. Kept to a row or two over
    /// its head, each number of a skill's burst ended the one before it for room after a glance: 22 in a hundred of the
    /// damage stood that long, and the bar fell by thousands with two numbers in sight. Counted read after 0.3 s, the
    /// numbers of a burst stacked over the boss were ended together by the swings after them at 0.3 s.
    /// </summary>
    private const float LeastBossShown = 0.45f;

    private const double LeastBossShownShare = 0.95;

    /// <summary>
    /// Seconds after its hit within which nineteen in twenty numbers over the boss are first drawn: stacked half a
    /// height apart, three numbers filled the rows over its head and one in twenty waited 0.37 s or more; stacked
    /// closer, 0.20 s, while the skill's numbers that could not shrink waited for the stack to end.
    /// </summary>
    private const float MostBossWait = 0.1f;

    private readonly TestHost _host = new(new TestHostOptions
    {
        ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
    });

    private readonly ITestOutputHelper _output;

    public NumberTiesTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _host.Dispose();

    public enum Fight
    {
        FieldPack,
        BlackMarketCrowd,
        BlackMarketFelled,
    }

    [Theory]
    [InlineData(Fight.FieldPack, 2.75f)]
    [InlineData(Fight.BlackMarketCrowd, 3.25f)]
    [InlineData(Fight.BlackMarketFelled, 3.25f)]
    public void Every_number_stands_a_short_way_over_the_head_of_the_unit_it_hit(Fight fight, float heightsOff)
    {
        LateAccount.Play(_host, LateStage, playing: true);
        StatController.Get(StatType.CriticalProbability).LevelUp(CriticalLevels);
        if (fight != Fight.FieldPack)
        {
            Manager.Field.EnterDungeon(FieldType.BlackMarket, fight == Fight.BlackMarketCrowd ? CrowdLevel : FelledLevel);
            _host.Seconds(EnterSeconds);
            Manager.Field.SpawnGame(false, false, true);
        }

        var numbers = new List<DamageNumber>();
        var distances = new List<float>();
        var farthest = "";
        var most = -1f;
        var heroFaults = new List<string>();
        var overMonsters = 0;
        var beside = new List<string>();
        var onHero = new List<string>();
        var heights = new List<float>();
        var farOff = "";
        var smallest = float.MaxValue;
        var tiniest = "";
        var farOffMost = -1f;
        var criticals = new List<float>();
        var felling = new List<float>();
        var overGone = 0;
        var piledFrames = 0;
        var falling = new Dictionary<Monster, int>();
        var cover = 0.0;
        var looks = 0;
        var halfHidden = 0;
        var hiddenMost = "";
        var boxes = new List<SKRect>();
        var frames = (int)(FightSeconds * GameClock.StepsPerSecond);
        for (var frame = 0; frame < frames; frame++)
        {
            _host.Step();
            var pixels = Define.Resolution.Y / (2f * Camera.Main!.OrthographicSize);
            numbers.Clear();
            _host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            // When each monster began to fall: the field hands a monster out again once it has been cleared.
            var monsters = Manager.Field.Monsters;
            for (var slot = 0; slot < monsters.SlotCount; slot++)
            {
                if (monsters.AtSlot(slot) is not { } each)
                {
                    continue;
                }

                if (each.IsDead)
                {
                    falling.TryAdd(each, frame);
                }
                else
                {
                    falling.Remove(each);
                }
            }

            if (Piled(numbers))
            {
                piledFrames++;
            }

            boxes.Clear();
            foreach (var number in numbers)
            {
                if (number.IsRunning && number.Opacity > 0f && World(number) is { IsEmpty: false } drawn)
                {
                    boxes.Add(drawn);
                }
            }

            for (var slot = 0; slot < monsters.SlotCount; slot++)
            {
                if (monsters.AtSlot(slot) is not { IsDead: false } standing || StandingBox(standing) is not { } box
                    || (CameraController.Current is { } seen && seen.OpenArea(out var l, out var r, out _)
                        && (box.Body.MidX < l || box.Body.MidX > r)))
                {
                    continue;
                }

                var share = Covered(box.Body, box.Bar, boxes);
                cover += share;
                looks++;
                if (share > 0.5f)
                {
                    halfHidden++;
                    hiddenMost = $"frame {frame}: {share:P0} of {standing} under numbers";
                }
            }

            foreach (var number in numbers)
            {
                var box = World(number);
                if (!number.IsRunning || number.Opacity <= 0f || box.IsEmpty
                    || UnitDamageNumbers.UnitOf(number) is not { } unit || Head(unit) is not { } head)
                {
                    continue;
                }

                // A unit under a side column or out of the view shows its numbers at the column's edge, briefly.
                if (CameraController.Current is { } view && view.OpenArea(out var left, out var right, out _)
                    && (head.X < left || head.X > right))
                {
                    continue;
                }

                var dx = MathF.Max(0f, MathF.Max(box.Left - head.X, head.X - box.Right));
                var dy = MathF.Max(0f, MathF.Max(box.Top - head.Y, head.Y - box.Bottom));
                var distance = MathF.Sqrt(dx * dx + dy * dy) * pixels;
                if (distance > most)
                {
                    most = distance;
                    farthest = $"frame {frame}: {number.Text} aged {number.Age:0.00}, {distance:0} px from {unit}'s head";
                }

                distances.Add(distance);
                if (number.Opacity >= Seen && box.Height * pixels < smallest)
                {
                    smallest = box.Height * pixels;
                    tiniest = $"frame {frame}: {number.Text} aged {number.Age:0.00} of {number.Lifetime:0.00}, "
                        + $"{smallest:0} px tall";
                }

                if (number.Emphasised)
                {
                    criticals.Add(distance);
                }

                if (unit is Monster monster)
                {
                    overMonsters++;
                    var off = distance / (number.SettledHeight * pixels);
                    heights.Add(off);
                    if (off > farOffMost)
                    {
                        farOffMost = off;
                        farOff = $"frame {frame}: {number.Text} aged {number.Age:0.00} of {number.Lifetime:0.00}, "
                            + $"{off:0.00} of its heights from its monster's head{(monster.IsDead ? ", fallen" : "")}";
                    }

                    if (monster.IsDead)
                    {
                        felling.Add(distance);
                    }

                    var faded = monster.IsDead && falling.TryGetValue(monster, out var fell)
                        && frame - fell >= Monster.FadeSeconds * GameClock.StepsPerSecond;
                    if (Readable(number) && (faded || !monster.SceneObject.ActiveInHierarchy || monster.IsDestroyed))
                    {
                        overGone++;
                    }

                    if (number.Age >= ReadSeconds && Manager.Player is { State: not PlayerState.Die } player
                        && DrawnNow(player, frame, out var heroBody) && heroBody.IntersectsWith(box))
                    {
                        onHero.Add($"frame {frame}: {number.Text} aged {number.Age:0.00} at {box} on the hero's body "
                            + $"{heroBody}");
                    }

                    var half = HeroStance.HalfFootprintOf(monster.Root);
                    if (box.Right < head.X - half || box.Left > head.X + half)
                    {
                        beside.Add($"frame {frame}: {number.Text} from {box.Left:0.00} to {box.Right:0.00} beside "
                            + $"its monster at {head.X - half:0.00} to {head.X + half:0.00}");
                    }
                }

                // The damage the hero takes stands over the hero: its middle over the hero's drawn body across, give or
                // take a quarter of its width as the drawing steps under it. A hero reaching under a side column has its
                // number held inside the open field, which no number leaves. The body is measured as drawn now, after the
                // frame's step aside: the box the game keeps for the frame may be from before the drawing hopped across
                // its target, as the number riding on it did.
                var slack = box.Width / 4f;
                if (unit is Player { State: not PlayerState.Die } hero && DrawnNow(hero, frame, out var body)
                    && !UnderColumn(body)
                    && (box.MidX < body.Left - slack || box.MidX > body.Right + slack))
                {
                    heroFaults.Add($"frame {frame}: {number.Text} at {box.MidX:0.00} beside the hero, "
                        + $"{body.Left:0.00} to {body.Right:0.00}");
                }
            }
        }

        Assert.True(distances.Count >= LeastNumbers, $"only {distances.Count} numbers");
        distances.Sort();
        criticals.Sort();
        var criticalMost = Part(criticals, 0.95f);
        heights.Sort();
        felling.Sort();
        var fellingMost = Part(felling, 0.95f);
        float Within(float part) => Part(distances, part);
        _output.WriteLine($"{fight}: {distances.Count} numbers; from their heads, half within {Within(0.5f):0} px, "
            + $"three quarters {Within(Most):0}, nineteen in twenty {Within(0.95f):0}; farthest {farthest}; "
            + $"beside their monster {beside.Count} of {overMonsters}, on the hero's body {onHero.Count}; piles in "
            + $"{piledFrames} of {frames} frames; over a monster gone {overGone}; {criticals.Count} critical, nineteen "
            + $"in twenty within {criticalMost:0} px, farthest {(criticals.Count == 0 ? 0f : criticals[^1]):0}; {felling.Count} over falling monsters, nineteen in "
            + $"twenty within {fellingMost:0} px; off their monster's head in their own heights: 99 in 100 within "
            + $"{Part(heights, MostOff):0.00}, farthest {farOff}; smallest drawn {tiniest}; standing monsters "
            + $"{cover / Math.Max(1, looks):P1} under numbers on average, more than half in {halfHidden} of {looks} "
            + "looks");
        Assert.True(Part(heights, MostOff) <= heightsOff,
            $"{MostOff:P0} of the numbers over monsters within {Part(heights, MostOff):0.00} of their heights of its "
            + $"head; farthest {farOff}");
        Assert.True(smallest >= LeastDrawn, $"a number drawn {tiniest}");
        Assert.True(Within(Most) <= MostFromHead, $"{Most:P0} of the numbers within {Within(Most):0} px of their head");
        Assert.True(beside.Count <= MostBeside * overMonsters,
            $"{beside.Count} of {overMonsters} beside their monster:\n" + string.Join("\n", beside.Take(10)));
        Assert.True(onHero.Count <= MostOnHero * overMonsters, $"{onHero.Count} of {overMonsters} on the hero:\n" + string.Join("\n", onHero.Take(10)));
        Assert.True(heroFaults.Count == 0, $"{heroFaults.Count} faults:\n" + string.Join("\n", heroFaults.Take(20)));
        Assert.True(piledFrames <= MostPiled * frames, $"a pile of equal numbers in {piledFrames} of {frames} frames");
        Assert.True(overGone <= MostOverGone * overMonsters, $"{overGone} of {overMonsters} over a monster gone");
        Assert.True(cover <= MostCovered * looks && halfHidden <= MostHalfHidden * looks,
            $"standing monsters {cover / Math.Max(1, looks):P1} under numbers on average, more than half in {halfHidden} "
            + $"of {looks} looks; last {hiddenMost}");
        Assert.True(fellingMost <= MostFellingFromHead, $"felling numbers within {fellingMost:0} px of their head");
        Assert.True(criticalMost <= MostCriticalFromHead, $"critical numbers within {criticalMost:0} px of their head");
    }

    /// <summary>
    /// Where each number of a hit on a late boss is first drawn, its skills and criticals among them: over the boss,
    /// across at least <see cref="LeastOverBody"/> of the narrower of the number and the width the boss stands on, its
    /// lower edge no higher than <see cref="MostOverBar"/> of its own heights over the boss's bar, and off the hero's
    /// body. Climbing clear of the others, nearly half of them had started one to two rows higher and to one side, the
    /// large criticals high over the bar.
    /// </summary>
    [Fact]
    public void Every_number_on_a_boss_starts_at_its_head_and_off_the_hero()
    {
        LateAccount.Play(_host, BossStage, playing: true);
        StatController.Get(StatType.CriticalProbability).LevelUp(CriticalLevels);
        LevelController.data.MaxStage.Value = BossStage;
        LevelController.I.MoveStage(BossStage);
        Manager.Field.SpawnGame(false, true, true);
        var ages = new Dictionary<DamageNumber, float>();
        var numbers = new List<DamageNumber>();
        var bars = new Dictionary<Monster, float>();
        var over = new List<float>();
        var faults = new List<string>();
        var onHero = new List<string>();
        var frames = (int)(StartSeconds * GameClock.StepsPerSecond);
        for (var frame = 0; frame < frames; frame++)
        {
            _host.Step();
            var pixels = Define.Resolution.Y / (2f * Camera.Main!.OrthographicSize);
            var monsters = Manager.Field.Monsters;
            for (var slot = 0; slot < monsters.SlotCount; slot++)
            {
                if (monsters.AtSlot(slot) is not { IsDead: false } each || !each.Stat.BarBox(out var bar))
                {
                    continue;
                }

                if (!bars.ContainsKey(each) && each.Stat.IsBoss)
                {
                    // Neither side falls before the watch ends: the boss is fought, blow after blow.
                    each.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
                    Manager.Player!.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
                }

                bars[each] = bar.Bottom - each.Position().Y;
            }

            numbers.Clear();
            _host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            foreach (var number in numbers)
            {
                var box = World(number);
                var drawn = number.IsRunning && number.Opacity > 0f && !box.IsEmpty;
                // A number shown anew: one not drawn before, or handed out again by the pool since.
                var fresh = drawn && (!ages.TryGetValue(number, out var age) || number.Age < age);
                ages[number] = drawn ? number.Age : float.MaxValue;
                if (!fresh || number.Style == NumberStyle.Taken
                    || UnitDamageNumbers.UnitOf(number) is not Monster { Stat.IsBoss: true } boss
                    || !bars.TryGetValue(boss, out var barOver))
                {
                    continue;
                }

                var x = boss.Position().X;
                var half = HeroStance.HalfFootprintOf(boss.Root);
                var across = MathF.Min(box.Right, x + half) - MathF.Max(box.Left, x - half);
                var share = across / MathF.Min(box.Width, 2f * half);
                var height = number.SettledHeight;
                var up = (number.Transform.Position.Y - height / 2f - (boss.Position().Y + barOver)) / height;
                over.Add(up * height * pixels);
                if (share < LeastOverBody || (up > MostOverBar && !OnStack(number, box, boss, numbers)))
                {
                    faults.Add($"frame {frame}: {number.Text} starts {share:P0} over the boss's width, "
                        + $"{up:0.00} of its heights over its bar ({up * height * pixels:0} px)");
                }

                if (Manager.Player is { State: not PlayerState.Die } hero && DrawnNow(hero, frame, out var body)
                    && body.IntersectsWith(box))
                {
                    onHero.Add($"frame {frame}: {number.Text} starts at {box} on the hero's body {body}");
                }
            }
        }

        over.Sort();
        float Within(float part) => Part(over, part);
        _output.WriteLine($"{over.Count} numbers started over the boss; lower edge over its bar: half within "
            + $"{Within(0.5f):0} px, nineteen in twenty {Within(0.95f):0}, highest {Within(1f):0}; {faults.Count} "
            + $"away from it, {onHero.Count} first drawn on the hero");
        Assert.True(over.Count >= LeastStarted, $"only {over.Count} numbers");
        Assert.True(faults.Count <= MostAway * over.Count, $"{faults.Count} of {over.Count} away from the boss:\n"
            + string.Join("\n", faults.Take(20)));
        Assert.True(onHero.Count == 0, $"{onHero.Count} on the hero:\n" + string.Join("\n", onHero.Take(20)));
    }

    /// <summary>
    /// A late boss struck by the hero, its skills and its pets, bursts of equal hits among them: the damage it takes
    /// shows in numbers each standing long enough to be read, so that what comes off its health bar is what the
    /// player sees land, as it lands. The boss's health is the bar over the field; its numbers are added up against it.
    /// </summary>
    [Fact]
    public void The_damage_a_boss_takes_shows_in_numbers_that_stand_to_be_read()
    {
        LateAccount.Play(_host, BossStage, playing: true);
        LevelController.data.MaxStage.Value = BossStage;
        LevelController.I.MoveStage(BossStage);
        Manager.Field.SpawnGame(false, true, true);
        var numbers = new List<DamageNumber>();
        // Each number over the boss showing: its text, its age when last seen, the frames it has stood bright, and
        // those it waited for room before it was first drawn.
        var showing = new Dictionary<DamageNumber, (string Text, float Age, int Bright, int Waited)>();
        var ended = new List<(string Text, int Bright, int Waited)>();
        Monster? boss = null;
        var last = BigInteger.Zero;
        var dealt = 0.0;
        var frames = (int)(BossWatchSeconds * GameClock.StepsPerSecond);
        for (var frame = 0; frame < frames; frame++)
        {
            _host.Step();
            var monsters = Manager.Field.Monsters;
            for (var slot = 0; boss == null && slot < monsters.SlotCount; slot++)
            {
                if (monsters.AtSlot(slot) is { IsDead: false, Stat.IsBoss: true } each)
                {
                    // Neither side falls before the watch ends.
                    boss = each;
                    each.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
                    Manager.Player!.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
                    last = each.Stat.Hp;
                }
            }

            if (boss != null)
            {
                dealt += (double)(last - boss.Stat.Hp);
                last = boss.Stat.Hp;
            }

            numbers.Clear();
            _host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            foreach (var number in numbers)
            {
                if (showing.TryGetValue(number, out var seen)
                    && (!number.IsRunning || seen.Text != number.Text || (seen.Bright > 0 && number.Age < seen.Age)))
                {
                    ended.Add((seen.Text, seen.Bright, seen.Waited));
                    showing.Remove(number);
                }

                if (!number.IsRunning || number.Style == NumberStyle.Taken)
                {
                    continue;
                }

                if (number.IsWaiting)
                {
                    // A number held for room is not yet over any unit; the boss is the one fought.
                    var waited = showing.TryGetValue(number, out seen) ? seen.Waited : 0;
                    showing[number] = (number.Text, 0f, 0, waited + 1);
                    continue;
                }

                if (!ReferenceEquals(UnitDamageNumbers.UnitOf(number), boss))
                {
                    showing.Remove(number);
                    continue;
                }

                var each = showing.TryGetValue(number, out seen)
                    ? seen
                    : (Text: number.Text, Age: 0f, Bright: 0, Waited: 0);
                showing[number] = (number.Text, number.Age, each.Bright + (number.Opacity >= 0.6f ? 1 : 0),
                    each.Waited);
            }
        }

        ended.AddRange(showing.Values.Where(each => each.Bright > 0)
            .Select(each => (each.Text, each.Bright, each.Waited)));
        var waits = ended.Select(each => each.Waited / (float)GameClock.StepsPerSecond).Order().ToList();
        var least = (int)Math.Ceiling(LeastBossShown * GameClock.StepsPerSecond);
        var shown = ended.Where(each => each.Bright >= least).Sum(each => ValueOf(each.Text));
        var brief = ended.Where(each => each.Bright < least).ToList();
        _output.WriteLine($"{ended.Count} numbers over the boss for {dealt:0.###E0} damage; {shown / dealt:P1} of it in "
            + $"numbers standing {LeastBossShown:0.0} s; {brief.Count} stood less: "
            + string.Join(", ", brief.Take(10).Select(each => $"{each.Text} {each.Bright} frames"))
            + $"; drawn after their hits: nineteen in twenty within {Part(waits, 0.95f):0.00} s, the longest "
            + $"{Part(waits, 1f):0.00} s");
        Assert.True(dealt > 0 && ended.Count >= LeastStarted / 2, $"{ended.Count} numbers for {dealt} damage");
        Assert.True(shown >= LeastBossShownShare * dealt,
            $"only {shown / dealt:P1} of the damage in numbers that stood");
        Assert.True(Part(waits, 0.95f) <= MostBossWait,
            $"one in twenty drawn {Part(waits, 0.95f):0.00} s after its hit");
    }

    /// <summary>The value a number's text writes: digits, and a unit letter a thousand times the one before.</summary>
    private static double ValueOf(string text)
    {
        var unit = Array.FindLastIndex(Define.units,
            each => each.Length > 0 && text.EndsWith(each, StringComparison.Ordinal));
        var digits = unit > 0 ? text[..^Define.units[unit].Length] : text;
        return double.Parse(digits.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture)
            * Math.Pow(1000, Math.Max(unit, 0));
    }

    /// <summary>
    /// The training dummy struck by a late hero, its skills and its pets: each hit's number is first drawn a moment
    /// after the hit at most, so that what climbs on the damage total is what the player sees land. Taken as felling
    /// blows, for every hit outdoes the dummy's health though it never falls, its numbers each stood a whole second and
    /// waited for room behind one another, drawn four seconds after their hits while the total ran on.
    /// </summary>
    [Fact]
    public void Every_number_over_the_training_dummy_shows_as_its_hit_lands()
    {
        LateAccount.Play(_host, LateStage, playing: true);
        Manager.Field.EnterDungeon(FieldType.Training, 1);
        _host.Seconds(EnterSeconds);
        Manager.Field.SpawnGame(false, true, true);
        var numbers = new List<DamageNumber>();
        // Each number showing: its text, and the frames it has waited for room before it was first drawn.
        var showing = new Dictionary<DamageNumber, (string Text, int Waited, bool Drawn, float Age)>();
        var waits = new List<float>();
        // Seconds each number ended was drawn for.
        var shown = new List<float>();
        var longest = "";
        var frames = (int)(TrainingSeconds * GameClock.StepsPerSecond);
        for (var frame = 0; frame < frames; frame++)
        {
            _host.Step();
            numbers.Clear();
            _host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            foreach (var number in numbers)
            {
                // The pool hands a number out again once it has ended: a new text, a wait after it was drawn, or a
                // younger age is a new hit's.
                if (showing.TryGetValue(number, out var seen) && (!number.IsRunning || seen.Text != number.Text
                        || (seen.Drawn && (number.IsWaiting || number.Age < seen.Age))))
                {
                    showing.Remove(number);
                    if (seen.Drawn)
                    {
                        shown.Add(seen.Age);
                    }
                }

                if (!number.IsRunning)
                {
                    continue;
                }

                var each = showing.TryGetValue(number, out seen) ? seen : (Text: number.Text, Waited: 0, Drawn: false, Age: 0f);
                if (number.IsWaiting)
                {
                    each.Waited++;
                }
                else if (!each.Drawn)
                {
                    each.Drawn = true;
                    var waited = each.Waited / (float)GameClock.StepsPerSecond;
                    waits.Add(waited);
                    if (waited >= waits.Max())
                    {
                        longest = $"frame {frame}: {number.Text} drawn {waited:0.00} s after its hit";
                    }
                }

                each.Age = number.Age;
                showing[number] = each;
            }
        }

        Assert.True(waits.Count >= LeastDummyNumbers, $"only {waits.Count} numbers over the dummy");
        waits.Sort();
        var half = waits[waits.Count / 2];
        shown.Sort();
        var briefly = shown.Count(seconds => seconds < LeastDummyShown);
        _output.WriteLine($"{waits.Count} numbers over the dummy; drawn after their hits: half within {half:0.00} s, "
            + $"nineteen in twenty within {waits[(int)(0.95f * (waits.Count - 1))]:0.00} s; longest {longest}; drawn "
            + $"for: half at least {shown[shown.Count / 2]:0.00} s, {briefly} of {shown.Count} under "
            + $"{LeastDummyShown:0.00} s");
        Assert.True(half <= HalfDummyWait, $"half the numbers drawn within {half:0.00} s of their hits");
        Assert.True(waits[^1] <= MostDummyWait, $"the longest wait: {longest}");
        Assert.True(briefly <= MostBriefShare * shown.Count,
            $"{briefly} of {shown.Count} numbers drawn under {LeastDummyShown:0.00} s");
    }

    /// <summary>
    /// Whether a number started higher over a boss stands on the stack of those still showing over it: another over the
    /// same boss, drawn, under it across some of its width, its upper edge within one of the number's heights of its
    /// lower edge.
    /// </summary>
    private static bool OnStack(DamageNumber number, SKRect box, Monster boss, List<DamageNumber> numbers)
    {
        foreach (var other in numbers)
        {
            var under = World(other);
            if (ReferenceEquals(other, number) || !other.IsRunning || other.Opacity <= 0f || under.IsEmpty
                || !ReferenceEquals(UnitDamageNumbers.UnitOf(other), boss))
            {
                continue;
            }

            var gap = box.Top - under.Bottom;
            if (under.Right > box.Left && under.Left < box.Right && gap >= -box.Height / 2f
                && gap <= number.SettledHeight)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether <see cref="Pile"/> equal numbers, read and shown, stand in one column: each reaching over the middle of
    /// the others across.
    /// </summary>
    private static bool Piled(List<DamageNumber> numbers)
    {
        for (var i = 0; i < numbers.Count; i++)
        {
            var a = numbers[i];
            var box = World(a);
            if (!Readable(a) || box.IsEmpty)
            {
                continue;
            }

            var column = 1;
            for (var j = 0; j < numbers.Count && column < Pile; j++)
            {
                var b = numbers[j];
                var other = World(b);
                if (j != i && Readable(b) && b.Text == a.Text && !other.IsEmpty
                    && other.Left < box.MidX && other.Right > box.MidX)
                {
                    column++;
                }
            }

            if (column >= Pile)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A standing monster's box, in world units (y up): from its feet to its head across the width it stands on; and its
    /// bar, where drawn.
    /// </summary>
    private static (SKRect Body, SKRect Bar)? StandingBox(Monster monster)
    {
        if (Head(monster) is not { } head)
        {
            return null;
        }

        var half = HeroStance.HalfFootprintOf(monster.Root);
        var feet = monster.Position();
        var body = new SKRect(feet.X - half, feet.Y, feet.X + half, head.Y);
        return (body, monster.Stat.BarBox(out var bar) ? bar : SKRect.Empty);
    }

    /// <summary>The part of the cells of a body and its bar that any of <paramref name="numbers"/> lies over.</summary>
    private static float Covered(SKRect body, SKRect bar, List<SKRect> numbers)
    {
        var cells = 0;
        var under = 0;
        var all = bar.IsEmpty ? body : SKRect.Union(body, bar);
        for (var y = all.Top + CoverCell / 2f; y < all.Bottom; y += CoverCell)
        {
            for (var x = all.Left + CoverCell / 2f; x < all.Right; x += CoverCell)
            {
                if (!Inside(body, x, y) && !Inside(bar, x, y))
                {
                    continue;
                }

                cells++;
                if (numbers.Exists(n => Inside(n, x, y)))
                {
                    under++;
                }
            }
        }

        return cells == 0 ? 0f : (float)under / cells;
    }

    /// <summary>Whether a world rectangle (y up, top its lower edge) holds a point.</summary>
    private static bool Inside(SKRect rect, float x, float y) =>
        !rect.IsEmpty && x >= rect.Left && x < rect.Right && y >= rect.Top && y < rect.Bottom;

    /// <summary>The value a share <paramref name="part"/> of a sorted list stands within; 0 for an empty list.</summary>
    private static float Part(List<float> sorted, float part) =>
        sorted.Count == 0 ? 0f : sorted[(int)(part * (sorted.Count - 1))];

    private static bool Readable(DamageNumber number) =>
        number.IsRunning && number.Opacity >= 0.5f && number.Age >= ReadSeconds;

    /// <summary>Whether a drawn body reaches under a side column, past the open field between them.</summary>
    private static bool UnderColumn(SKRect body) =>
        CameraController.Current is { } view && view.OpenArea(out var left, out var right, out _)
        && (body.Left < left || body.Right > right);

    private HeroBody? _heroNow;

    /// <summary>The hero's body as drawn at the end of the frame (y up).</summary>
    private bool DrawnNow(Player hero, int frame, out SKRect body)
    {
        _heroNow ??= new HeroBody(hero.Transform);
        return _heroNow.Box(frame + 1L, out body);
    }

    /// <summary>The point a unit's numbers are hit at: over its head, on its bar.</summary>
    private static System.Numerics.Vector3? Head(IFightUnit unit) => unit switch
    {
        Monster monster => monster.Root.Find("DamagePosition")?.Position,
        Player hero => hero.Root.Find("DamagePosition")?.Position,
        _ => null,
    };

    /// <summary>Where a number is drawn now, in world units, y up (top is the lower edge).</summary>
    private static SKRect World(DamageNumber number)
    {
        var rect = number.DrawnRect;
        if (!rect.IsEmpty)
        {
            rect.Offset(number.Transform.Position.X, number.Transform.Position.Y);
        }

        return rect;
    }
}
