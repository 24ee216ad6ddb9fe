using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbStage;
using Fight.Units;
using Managers;
using SkiaSharp;
using UIBases;
using UIs.FieldMain;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// What the player sees of a fight: the hero and a boss or the training dummy drawn whole on screen, and they and the
/// numbers over the opponent under none of the side columns' buttons or labels, in either language, whenever the view
/// has settled on the hero and the opponent stands and swings.
/// </summary>
public sealed class BattleFramingTests : IDisposable
{
    /// <summary>Game seconds each fight is watched from its start: the walk-in, a few dashes and many swings.</summary>
    private const double WatchSeconds = 10;

    private const double SampleSeconds = 0.1;

    /// <summary>World units between the view's centre and the hero at which the view has caught up with a dash.</summary>
    private const float Settled = 0.15f;

    private const int FramesPerPlace = 40;

    /// <summary>Frames the hero stands at each place: long enough for the view to catch up.</summary>
    private const int RestFrames = 150;

    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Every_boss_of_the_stages_and_dungeons_and_the_dummy_stand_whole_in_view_and_clear_of_the_columns()
    {
        var faults = new List<string>();
        var level = LevelController.data;
        level.MaxStage.Value = DbStageLevel.Count;
        _session.DismissUnlockNotices();
        // Running ad buffs add their timers to the left column.
        foreach (var buff in new[] { AdBuffType.GoldBuff, AdBuffType.GrowthStoneBuff })
        {
            CurrencyController.I.GetAdBuff(buff)!.Use(DateTime.UtcNow);
        }

        var kinds = FieldColumns.FightEachBossKind(row => Check("stage " + row.Id, faults));

        // The dungeons with one big opponent: the awakening guard, the promotion trial's boss, the dia golem and the
        // training dummy, watched from the first moment of the run.
        foreach (var field in new[] { FieldType.Awakening, FieldType.Promotion, FieldType.Dia, FieldType.Training })
        {
            Manager.Field.EnterDungeon(field, 1);
            _session.Host.Seconds(0.2);
            Manager.Field.SpawnGame(false, false, true);
            Check(field.ToString(), faults);
            Manager.Field.GiveUpDungeon();
            _session.Host.Seconds(2.5);
        }

        Assert.True(kinds > 1, "no boss stage was fought");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_view_holds_its_height_wherever_the_hero_walks()
    {
        // The view is taller than the field: its height is the floor's bound, never one bound and then the other.
        var hero = Manager.Player!;
        // The holder that follows; the camera under it shakes on heavy hits.
        var holder = Camera.Main!.Transform.Parent!;
        var heights = new List<float>();
        foreach (var y in new[] { -0.1f, -5.3f, -0.4f })
        {
            for (var frame = 0; frame < FramesPerPlace; frame++)
            {
                hero.Root.Position = new Vector3(hero.Position().X, y, 0f);
                _session.Host.Step();
                heights.Add(holder.Position.Y);
            }
        }

        var settled = heights[FramesPerPlace / 2];
        Assert.All(heights.Skip(FramesPerPlace / 2), h => Assert.Equal(settled, h, 3));
    }

    [Fact]
    public void The_view_follows_the_hero_every_frame_even_a_tenth_of_a_unit_away()
    {
        var hero = Manager.Player!;
        var holder = Camera.Main!.Transform.Parent!;
        var start = hero.Position();
        // The view first catches up with a hero held still, so that a step it was still following plays no part.
        for (var frame = 0; frame < RestFrames; frame++)
        {
            hero.Root.Position = start;
            _session.Host.Step();
        }

        foreach (var x in new[] { start.X - 3f, start.X - 2.9f })
        {
            var gap = float.MaxValue;
            for (var frame = 0; frame < RestFrames; frame++)
            {
                hero.Root.Position = new Vector3(x, start.Y, 0f);
                var from = holder.Position.X;
                _session.Host.Step();
                var moved = holder.Position.X - from;
                gap = MathF.Abs(holder.Position.X - hero.Position().X);
                // Each frame the view moves on, from the first after the hero's step: no band around the hero in
                // which it waits.
                Assert.True(moved != 0f || frame >= FramesPerPlace, $"frame {frame}: the view stood still");
                if (frame == 0)
                {
                    Assert.Equal(MathF.Sign(x - from), MathF.Sign(moved));
                }
            }

            Assert.InRange(gap, 0f, Settled);
        }
    }

    private void Check(string name, List<string> faults)
    {
        // A new account's hero would fall to the later bosses, and a played-in one would fell them, before the watch
        // ends.
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
        var columns = FieldColumns.Rects(_session.Host);
        var camera = Camera.Main!;
        var screen = new SKRect(0, 0, Display.Current.WindowWidth, Display.Current.WindowHeight);
        var heroRoot = hero.SceneObject.Transform.Parent!.Parent!;
        var watched = 0;
        var found = new HashSet<string>();
        Monster? opponent = null;
        var numbers = new List<DamageNumber>();
        for (var elapsed = 0.0; elapsed < WatchSeconds; elapsed += SampleSeconds)
        {
            _session.Host.Seconds(SampleSeconds);
            if (opponent == null && FieldColumns.Opponent() is { } spawned)
            {
                opponent = spawned;
                opponent.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
            }

            if (opponent == null || opponent.State == MonsterState.Moving
                || MathF.Abs(camera.Transform.Position.X - hero.Position().X) > Settled)
            {
                continue;
            }

            watched++;
            var drawn = new List<(string, SKRect)> { ("hero", FieldColumns.Drawn(heroRoot, camera)), ("opponent", FieldColumns.Drawn(opponent.Root, camera)) };
            numbers.Clear();
            _session.Host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            foreach (var number in numbers)
            {
                if (!number.IsRunning)
                {
                    continue;
                }

                drawn.Add(($"number {number.Text}", FieldColumns.NumberRect(number, camera)));
            }

            foreach (var (unit, rect) in drawn)
            {
                if (!screen.Contains(rect) && found.Add(unit + " off"))
                {
                    faults.Add($"{name} at {elapsed:F1} s: the {unit} {rect} runs off the screen {screen}");
                }

                foreach (var (widget, box) in columns)
                {
                    if (box.IntersectsWith(rect) && found.Add(unit + widget))
                    {
                        faults.Add($"{name} at {elapsed:F1} s: the {unit} {rect} lies under {widget} {box}");
                    }
                }
            }
        }

        if (watched == 0)
        {
            faults.Add($"{name}: the opponent never stood with the view on the hero");
        }
    }
}
