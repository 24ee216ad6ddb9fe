using System.Numerics;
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
/// A pack fought mid-fight, as the player watches it: the hero's body stands clear of the monsters round it, its
/// target and those walking in alike, in all but a few frames.
/// </summary>
public sealed class ContactTests : IDisposable
{
    /// <summary>Two drawn boxes overlap when they share more than this share of the smaller one.</summary>
    private const float Overlap = 0.15f;

    /// <summary>Frames of the walk-in, before the pack stands round the hero.</summary>
    private const int WalkInFrames = 120;

    private const int WatchFrames = 900;

    private static readonly BigInteger Lasting = BigInteger.Pow(10, 60);

    private readonly FieldSession _session = new(0.2, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The black market's twenty goblins close in round a hero they cannot fell and that cannot fell them: the
    /// thickest pack the game sends. Drawn at a guard's size they stood over the hero's body in an eighth of the
    /// frames; with the hero's drawing standing on the goblins swinging behind it, in a fourteenth.
    /// </summary>
    [Fact]
    public void The_black_markets_goblins_leave_the_hero_in_sight_while_they_crowd_it()
    {
        LevelController.data.MaxStage.Value = DbStageLevel.Count;
        _session.DismissUnlockNotices();
        Manager.Field.EnterDungeon(FieldType.BlackMarket, 1);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the black market's run never started");
        var (share, worst, hidden) = Watch();
        Assert.True(share <= MostBuried,
            $"the hero's body was buried in {share:P1} of the frames (at most {MostBuried:P0}): {worst}");
        Assert.True(hidden <= MostBuried, $"the hero's body was more than half covered in {hidden:P1} of the frames");
    }

    /// <summary>
    /// A late stage's pack of pigs, a field boss and the Grave Warden of the first promotion trial, each fought by a
    /// hero that cannot fell them: the hero's body stands clear of every monster swinging round it, not only of the one
    /// it fights.
    /// </summary>
    [Theory]
    [InlineData(FieldType.Stage, PigStage)]
    [InlineData(FieldType.Stage, BossStage)]
    [InlineData(FieldType.Stage, MatriarchStage)]
    [InlineData(FieldType.Promotion, 1)]
    public void The_hero_stands_clear_of_a_pack_a_boss_and_the_grave_warden_mid_fight(FieldType field, int level)
    {
        LevelController.data.MaxStage.Value = DbStageLevel.Count;
        _session.DismissUnlockNotices();
        if (field == FieldType.Stage)
        {
            LevelController.I.MoveStage(level);
            Manager.Field.SpawnGame(false, false, true);
        }
        else
        {
            Manager.Field.EnterDungeon(field, level);
            _session.Host.Seconds(EnterSeconds);
            Manager.Field.SpawnGame(false, false, true);
        }

        var (share, worst, hidden) = Watch();
        Assert.True(share <= MostBuriedAlone,
            $"the hero's body was buried in {share:P1} of the frames (at most {MostBuriedAlone:P0}): {worst}");
        // Beside one big opponent the hero is never more than half hidden; in a pack, a dash's frames at most.
        var most = field == FieldType.Stage && level == PigStage ? MostBuriedAlone : 0f;
        Assert.True(hidden <= most, $"the hero's body was more than half covered in {hidden:P1} of the frames");
    }

    /// <summary>Share of the fight in which a monster may stand over the hero's body in a field's pack or alone.</summary>
    private const float MostBuriedAlone = 0.02f;

    /// <summary>A late stage of the first chapters' pigs, and a boss of the same chapter.</summary>
    private const int PigStage = 127;

    private const int BossStage = 140;

    /// <summary>The Mushroom Matriarch, the widest of the late bosses.</summary>
    private const int MatriarchStage = 160;

    /// <summary>Share of the hero's body other bodies may cover before it reads as hidden.</summary>
    private const float Hidden = 0.5f;

    /// <summary>Game seconds the field takes to fade into a dungeon before its fight is started.</summary>
    private const double EnterSeconds = 0.2;

    /// <summary>Share of a pack's fight in which some monster may stand over the hero's body: a dash's frames.</summary>
    private const float MostBuried = 0.06f;

    private (float Share, string Worst, float Hidden) Watch()
    {
        var boxes = new List<SKRect>();
        var hiddenFrames = 0;
        var hero = Manager.Player!;
        var camera = Camera.Main!;
        var heroRoot = hero.SceneObject.Transform.Parent!.Parent!;
        var watched = 0;
        var buried = 0;
        var worst = 0f;
        var worstLine = "";
        for (var frame = 0; frame < WalkInFrames + WatchFrames; frame++)
        {
            hero.Stat.ApplyMaxHp(Lasting, true);
            var table = Manager.Field.Monsters;
            for (var i = 0; i < table.SlotCount; i++)
            {
                if (table.AtSlot(i) is { IsDead: false } m && m.Stat.MaxHp != Lasting)
                {
                    m.Stat.ApplyMaxHp(Lasting, true);
                }
            }

            _session.Host.Step();
            if (frame < WalkInFrames)
            {
                continue;
            }

            var body = FieldColumns.Drawn(heroRoot, camera, weapon: false);
            watched++;
            var over = false;
            boxes.Clear();
            for (var i = 0; i < table.SlotCount; i++)
            {
                if (table.AtSlot(i) is not { IsDead: false } monster)
                {
                    continue;
                }

                var drawn = FieldColumns.Drawn(monster.Root, camera);
                boxes.Add(drawn);
                var share = Shared(body, drawn);
                over |= share > Overlap;
                if (share > worst)
                {
                    worst = share;
                    worstLine = $"{monster.Root.Owner.Name} over it by {share:P0} at frame {frame}";
                }
            }

            buried += over ? 1 : 0;
            hiddenFrames += CoveredShare.Of(body, boxes) > Hidden ? 1 : 0;
        }

        Assert.True(watched > 0, "the pack was never watched");
        return ((float)buried / watched, worstLine, (float)hiddenFrames / watched);
    }

    /// <summary>The area two boxes share, as a share of the smaller one's.</summary>
    private static float Shared(SKRect a, SKRect b)
    {
        var both = SKRect.Intersect(a, b);
        return both.IsEmpty ? 0f : both.Width * both.Height / MathF.Min(a.Width * a.Height, b.Width * b.Height);
    }
}
