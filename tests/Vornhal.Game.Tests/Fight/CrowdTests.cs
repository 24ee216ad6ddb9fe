using System.Numerics;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Managers;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The thickest crowds a player meets, watched frame by frame: the black market's twenty goblins under a late hero's
/// blows and skills, and a late stage's huge wave held round the hero. The hero's body stays in sight, and a
/// monster's bar seldom lies across the face of another unit.
/// </summary>
public sealed class CrowdTests : IDisposable
{
    private static readonly BigInteger Lasting = BigInteger.Pow(10, 60);

    /// <summary>Frames of the walk-in, before the crowd stands round the hero.</summary>
    private const int WalkInFrames = 240;

    private const int WatchFrames = 900;

    /// <summary>Share of the hero's body other bodies may cover before it reads as hidden.</summary>
    private const float Hidden = 0.5f;

    /// <summary>The upper share of a body's drawn box that holds its face.</summary>
    private const float FaceShare = 0.5f;

    /// <summary>Share of a bar's box that must lie on another's face before the bar reads as that unit's.</summary>
    private const float BarOnFace = 0.25f;

    /// <summary>The orders a monster's bar is drawn at, its back and its fill, over every body.</summary>
    private const int MonsterBarOrder = 30;

    private const int MonsterBarTop = 32;

    /// <summary>A late stage of the first chapters' pigs, above the highest cleared, so that its huge wave comes.</summary>
    private const int WaveStage = 127;

    /// <summary>Game seconds from a stage's start to its huge wave: its start time and the warning's two seconds.</summary>
    private const double HugeWaveSeconds = 22.5;

    /// <summary>A black market level whose goblins stand a blow or two of the late hero, as a late player meets.</summary>
    private const int LateLevel = 10;

    /// <summary>The four skills a late account carries, each cast by itself.</summary>
    private static readonly int[] Skills = [6, 11, 19, 27];

    /// <summary>Times the stage's asked power a late hero has.</summary>
    private const int GrownShare = 3;

    private const int GrowStep = 10;

    private readonly FieldSession _session = new(0.2, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The goblins stand round the hero on the side they came from, the hero's drawing a step back from them: its
    /// body more than half covered in no more than a dash's frames, and fewer than half the goblins' bars across
    /// another's face.
    /// </summary>
    [Fact]
    public void A_late_heros_black_market_run_leaves_the_hero_and_each_bar_over_its_own_goblin()
    {
        Grow();
        Manager.Field.EnterDungeon(FieldType.BlackMarket, LateLevel);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the black market's run never started");
        var (hidden, bars) = Watch(lasting: false);
        Assert.True(hidden <= MostHidden, $"the hero's body was more than half covered in {hidden:P1} of the frames");
        Assert.True(bars <= MostBarsOnFaces, $"{bars:0.00} bars a frame lay across another unit's face");
    }

    [Fact]
    public void A_huge_wave_held_round_the_hero_leaves_its_body_in_sight()
    {
        LevelController.data.MaxStage.Value = WaveStage - 1;
        _session.DismissUnlockNotices();
        LevelController.I.MoveStage(WaveStage);
        Manager.Field.SpawnGame(false, false, true);
        for (var waited = 0.0; !Manager.Field.IsBigWave && waited < HugeWaveSeconds + 1; waited += 1.0 / 60)
        {
            KeepAll();
            _session.Host.Step();
        }

        Assert.True(Manager.Field.IsBigWave, "the huge wave never came");
        var (hidden, _) = Watch(lasting: true);
        Assert.True(hidden <= MostHidden, $"the hero's body was more than half covered in {hidden:P1} of the frames");
    }

    /// <summary>Share of a crowd's frames in which the hero's body may be more than half covered: a dash's frames.</summary>
    private const float MostHidden = 0.04f;

    /// <summary>Bars a frame that may lie across another unit's face in the black market's crowd of twenty.</summary>
    private const float MostBarsOnFaces = 9f;

    private void Grow()
    {
        LevelController.data.MaxStage.Value = WaveStage;
        _session.DismissUnlockNotices();
        for (var slot = 0; slot < Skills.Length; slot++)
        {
            SkillController.I.Add(Skills[slot], 1);
            EquipController.I.ChangeSkillEquip(slot, Skills[slot], 0);
        }

        if (!SettingController.data.IsAutoSkill.Value)
        {
            SettingController.I.ChangeAutoSkill();
        }

        var needed = DbStageLevel.Get(WaveStage)!.Power * GrownShare / 2;
        var attack = StatController.Get(StatType.Attack);
        var hp = StatController.Get(StatType.Hp);
        while (TotalStatController.Power.Value < needed)
        {
            attack.LevelUp(GrowStep);
            hp.LevelUp(GrowStep);
        }
    }

    private static void KeepAll()
    {
        Manager.Player!.Stat.ApplyMaxHp(Lasting, true);
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } m && m.Stat.MaxHp != Lasting)
            {
                m.Stat.ApplyMaxHp(Lasting, true);
            }
        }
    }

    /// <summary>
    /// The share of the watched frames in which the hero's body is more than half covered, and the bars a frame that
    /// lie across another unit's face.
    /// </summary>
    private (float Hidden, float BarsPerFrame) Watch(bool lasting)
    {
        var camera = Camera.Main!;
        var heroRoot = Manager.Player!.Root;
        var bodies = new List<SKRect>();
        var roots = new List<Transform>();
        var watched = 0;
        var hidden = 0;
        var bars = 0;
        for (var frame = 0; frame < WalkInFrames + WatchFrames; frame++)
        {
            if (lasting)
            {
                KeepAll();
            }

            _session.Host.Step();
            if (frame < WalkInFrames || Manager.Field.IsGameOver)
            {
                continue;
            }

            watched++;
            var hero = FieldColumns.Drawn(heroRoot, camera, weapon: false);
            bodies.Clear();
            roots.Clear();
            var table = Manager.Field.Monsters;
            for (var i = 0; i < table.SlotCount; i++)
            {
                if (table.AtSlot(i) is { IsDead: false } monster)
                {
                    bodies.Add(FieldColumns.Drawn(monster.Root, camera));
                    roots.Add(monster.Root);
                }
            }

            hidden += CoveredShare.Of(hero, bodies) > Hidden ? 1 : 0;
            bodies.Add(hero);
            for (var i = 0; i < roots.Count; i++)
            {
                var bar = FieldColumns.Drawn(roots[i], camera, lowestOrder: MonsterBarOrder,
                    highestOrder: MonsterBarTop);
                if (!bar.IsEmpty && OnAnotherFace(bar, bodies, i))
                {
                    bars++;
                }
            }
        }

        Assert.True(watched > 0, "the crowd was never watched");
        return ((float)hidden / watched, (float)bars / watched);
    }

    private static bool OnAnotherFace(SKRect bar, List<SKRect> bodies, int own)
    {
        for (var j = 0; j < bodies.Count; j++)
        {
            var body = bodies[j];
            if (j == own || body.IsEmpty)
            {
                continue;
            }

            var face = new SKRect(body.Left, body.Top, body.Right, body.Top + body.Height * FaceShare);
            var both = SKRect.Intersect(bar, face);
            if (!both.IsEmpty && both.Width * both.Height > BarOnFace * bar.Width * bar.Height)
            {
                return true;
            }
        }

        return false;
    }
}
