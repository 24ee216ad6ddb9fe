using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Fight.Units;
using Managers;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// What the player sees of a boss fight: every boss drawn well over the hero's height, and the hero's body standing
/// before it, not inside it, for nearly all of the fight; only the dash, which carries the hero through the boss to
/// its other side, and the swings that lean into each other overlap them.
/// </summary>
public sealed class BossStanceTests : IDisposable
{
    /// <summary>Two drawn boxes overlap when they share more than this share of the smaller one.</summary>
    private const float Overlap = 0.15f;

    /// <summary>
    /// Share of a fight's frames the hero's body may overlap its boss: the dash, a tenth of the dash cycle's frames,
    /// and a swing's lean toward the other.
    /// </summary>
    private const float OverlapShare = 0.3f;

    /// <summary>Share of a quick hero's fight its body may overlap its target: a frame or two of each dash.</summary>
    private const float MostOverlapping = 0.05f;

    private const float QuickHeroSpeed = 2f;

    private const float MinHeights = 1.55f;
    private const float MaxHeights = 2.25f;

    /// <summary>Frames of the walk-in, before both stand and swing.</summary>
    private const int WalkInFrames = 240;

    private const int WatchFrames = 600;

    /// <summary>Frames a held opponent stands still: long enough for the hero to turn and its drawing to slide over.</summary>
    private const int SettleFrames = 40;

    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Every_boss_stands_well_over_the_hero_and_the_hero_before_it_for_nearly_all_of_the_fight()
    {
        LevelController.data.MaxStage.Value = DbStageLevel.Count;
        _session.DismissUnlockNotices();
        var faults = new List<string>();
        var kinds = FieldColumns.FightEachBossKind(row => Watch(row.GetBossResource(), faults));
        Assert.True(kinds > 1, "no boss stage was fought");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_late_quick_hero_stands_before_every_boss_and_the_pet_dungeons_raccoons_while_it_swings()
    {
        LevelController.data.MaxStage.Value = DbStageLevel.Count;
        _session.DismissUnlockNotices();
        // A late player's hero swings about twice as often as a new one's, so that it dashes through its boss
        // twice as often.
        var speed = TotalStatController.I.AttackSpeed;
        speed.Value *= QuickHeroSpeed;
        var faults = new List<string>();
        var kinds = FieldColumns.FightEachBossKind(row => Watch(row.GetBossResource(), faults, MostOverlapping));
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the pet dungeon's run never started");
        Watch("the pet dungeon", faults, MostOverlapping, everyTarget: true);
        Assert.True(kinds > 1, "no boss stage was fought");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_hero_stands_beside_the_dia_golem_even_when_it_stands_right_above_or_below_the_hero()
    {
        var faults = new List<string>();
        Manager.Field.EnterDungeon(FieldType.Dia, 1);
        _session.Host.Seconds(0.2);
        Manager.Field.SpawnGame(false, false, true);
        Watch("the dia golem", faults);

        // The golem held a unit above the hero and then a unit below it, where the hero fights it at its reach of 1.
        var hero = Manager.Player!;
        var golem = FieldColumns.Opponent()!;
        var camera = Camera.Main!;
        var heroRoot = hero.SceneObject.Transform.Parent!.Parent!;
        foreach (var above in new[] { 1f, -1f })
        {
            for (var frame = 0; frame < SettleFrames; frame++)
            {
                golem.Root.Position = hero.Position() + new Vector3(0f, above * 0.9f, 0f);
                _session.Host.Step();
            }

            var share = Shared(FieldColumns.Drawn(heroRoot, camera, weapon: false),
                FieldColumns.Drawn(golem.Root, camera));
            if (share > Overlap)
            {
                faults.Add($"the golem {(above > 0 ? "above" : "below")} the hero: their bodies overlap by {share:P0}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private void Watch(string boss, List<string> faults, float most = OverlapShare, bool everyTarget = false)
    {
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
        var camera = Camera.Main!;
        var heroRoot = hero.SceneObject.Transform.Parent!.Parent!;
        Monster? opponent = null;
        var watched = 0;
        var overlapping = 0;
        var heroHeight = 0f;
        var bossHeight = 0f;
        for (var frame = 0; frame < WalkInFrames + WatchFrames; frame++)
        {
            _session.Host.Step();
            if (opponent == null && FieldColumns.Opponent() is { } spawned)
            {
                opponent = spawned;
                opponent.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
            }

            if (opponent == null || frame < WalkInFrames)
            {
                continue;
            }

            var fought = opponent;
            if (everyTarget)
            {
                if (hero.Target is not Monster { IsDead: false } target || hero.State != PlayerState.Action)
                {
                    continue;
                }

                fought = target;
            }

            var body = FieldColumns.Drawn(heroRoot, camera, weapon: false);
            var drawn = FieldColumns.Drawn(fought.Root, camera);
            watched++;
            if (Shared(body, drawn) > Overlap)
            {
                overlapping++;
            }

            heroHeight = MathF.Max(heroHeight, body.Height);
            bossHeight = MathF.Max(bossHeight, drawn.Height);
        }

        if (watched == 0)
        {
            faults.Add($"{boss}: never came to fight");
            return;
        }

        var share = (float)overlapping / watched;
        if (share > most)
        {
            faults.Add($"{boss}: the hero's body overlaps it in {share:P0} of the frames");
        }

        var heights = bossHeight / heroHeight;
        if (!everyTarget && heights is < MinHeights or > MaxHeights)
        {
            faults.Add($"{boss}: {heights:F2} times the hero's height");
        }
    }

    /// <summary>The area two boxes share, as a share of the smaller one's.</summary>
    private static float Shared(SKRect a, SKRect b)
    {
        var both = SKRect.Intersect(a, b);
        return both.IsEmpty ? 0f : both.Width * both.Height / MathF.Min(a.Width * a.Height, b.Width * b.Height);
    }
}
