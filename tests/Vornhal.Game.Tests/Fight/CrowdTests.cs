using System.Numerics;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Fight.Units;
using Managers;
using Managers.Game;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The thickest crowds a player meets, watched frame by frame: the black market's twenty goblins under a late hero's
/// blows and skills, and a late stage's huge wave held round the hero. The hero's body stays in sight, no monster's
/// bar is drawn across the hero's face, and one seldom lies across the face of another monster.
/// </summary>
public sealed class CrowdTests : IDisposable
{
    private static readonly BigInteger Lasting = BigInteger.Pow(10, 60);

    /// <summary>Frames of the walk-in, before the crowd stands round the hero.</summary>
    private const int WalkInFrames = 240;

    private const int WatchFrames = 900;

    /// <summary>Frames of a run the hero lives through from level to level, its goblins falling a blow each.</summary>
    private const int LongWatchFrames = 1500;

    /// <summary>Share of the hero's body other bodies may cover before it reads as hidden.</summary>
    private const float Hidden = 0.5f;

    /// <summary>The upper share of a body's drawn box that holds its face.</summary>
    private const float FaceShare = 0.5f;

    /// <summary>Share of a bar's box that must lie on another's face before the bar reads as that unit's.</summary>
    private const float BarOnFace = 0.25f;

    /// <summary>The lowest order of the hero's body parts: a bar drawn under it is hidden by the hero, not over it.</summary>
    private const int HeroBodyOrder = 21;

    /// <summary>A late stage of the first chapters' pigs, above the highest cleared, so that its huge wave comes.</summary>
    private const int WaveStage = 127;

    /// <summary>Game seconds from a stage's start to its huge wave: its start time and the warning's two seconds.</summary>
    private const double HugeWaveSeconds = 22.5;

    /// <summary>A black market level whose goblins stand a blow or two of the late hero, as a late player meets.</summary>
    private const int LateLevel = 10;

    /// <summary>The first level, whose goblins fall to a blow each, the hero with its four pets going through them.</summary>
    private const int FirstLevel = 1;

    private static readonly int[] Pets = [1, 4, 7, 10];

    /// <summary>The four skills a late account carries, each cast by itself.</summary>
    private static readonly int[] Skills = [6, 11, 19, 27];

    /// <summary>Times the stage's asked power a late hero has.</summary>
    private const int GrownShare = 3;

    private const int GrowStep = 10;

    private readonly FieldSession _session = new(0.2, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The goblins stand round the hero on the side they came from, the hero's drawing a step back from them: its
    /// body more than half covered in no more than a dash's frames, fewer than half the goblins' bars across
    /// another's face, and none drawn across the hero's, at a late level and from the first level on with the four
    /// pets a late account carries.
    /// </summary>
    [Theory]
    [InlineData(LateLevel, false)]
    [InlineData(FirstLevel, true)]
    public void A_late_heros_black_market_run_leaves_the_hero_and_each_bar_over_its_own_goblin(int level, bool pets)
    {
        Grow();
        if (pets)
        {
            EquipPets();
        }

        Manager.Field.EnterDungeon(FieldType.BlackMarket, level);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the black market's run never started");
        var (hidden, bars, onHero) = Watch(lasting: false, heroKept: pets);
        Assert.True(hidden <= MostHidden, $"the hero's body was more than half covered in {hidden:P1} of the frames");
        Assert.True(bars <= MostBarsOnFaces, $"{bars:0.00} bars a frame lay across another unit's face");
        Assert.True(onHero == 0, $"a goblin's bar was drawn across the hero's face in {onHero} frames");
    }

    /// <summary>
    /// A pack closing on a late hero, its skills and four pets going through it, frame by frame: each bar reads as
    /// its own monster's, seldom side by side with another bar less than a bar's height from it, seldom on the
    /// hero's body or beside the hero's own bar, and the hero's body seldom a quarter covered. The skill dungeon's
    /// wisps and a late stage's waves stand in loose packs; the black market's twenty goblins in a thick one, so more
    /// of their bars may meet and more of the hero may be hidden.
    /// </summary>
    [Theory]
    [InlineData(FieldType.SkillGrowth, FirstLevel, MostPiledInPack, MostCoveredByPack)]
    [InlineData(FieldType.SkillGrowth, LateSkillLevel, MostPiledInPack, MostCoveredByPack)]
    [InlineData(FieldType.BlackMarket, LateLevel, MostPiledInCrowd, MostCoveredByCrowd)]
    [InlineData(FieldType.Stage, WaveStage, MostPiledInPack, MostCoveredByPack)]
    public void A_pack_closing_on_the_hero_keeps_each_bar_over_its_own_monster(FieldType field, int level,
        float mostPiled, float mostCovered)
    {
        Grow();
        EquipPets();
        if (field == FieldType.Stage)
        {
            LevelController.I.MoveStage(level);
            Manager.Field.SpawnGame(false, false, true);
        }
        else
        {
            Manager.Field.EnterDungeon(field, level);
        }

        _session.StepUntil(() => !Manager.Field.IsGameOver, "the run never started");
        var watched = WatchBars(lasting: false, heroKept: true);
        Assert.True(watched.Piled <= mostPiled, $"{watched.Piled:P1} of the bars lay on or beside another bar");
        Assert.True(watched.BarOnBody <= MostBarOnBody,
            $"a bar lay on the hero's body or beside its bar in {watched.BarOnBody:P1} of the frames");
        Assert.True(watched.Covered <= mostCovered,
            $"more than a quarter of the hero's body was covered in {watched.Covered:P1} of the frames");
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
        var (hidden, _, onHero) = Watch(lasting: true);
        Assert.True(hidden <= MostHidden, $"the hero's body was more than half covered in {hidden:P1} of the frames");
        Assert.True(onHero == 0, $"a monster's bar was drawn across the hero's face in {onHero} frames");
    }

    /// <summary>Share of a crowd's frames in which the hero's body may be more than half covered: a dash's frames.</summary>
    private const float MostHidden = 0.04f;

    /// <summary>The skill dungeon's level of a late player: its wisps stand a few of the hero's blows.</summary>
    private const int LateSkillLevel = 12;

    /// <summary>
    /// Share of a loose pack's bars that may lie on or beside another bar: 19 % of a late wave's did, drawn as wide as
    /// their monsters' bodies.
    /// </summary>
    private const float MostPiledInPack = 0.05f;

    /// <summary>Share of a thick pack's bars that may lie on or beside another bar.</summary>
    private const float MostPiledInCrowd = 0.33f;

    /// <summary>Share of the hero's body the bodies round it may cover before it counts as partly buried.</summary>
    private const float PartlyBuried = 0.25f;

    /// <summary>
    /// Share of a loose pack's frames in which the hero's body may be partly buried. The skill dungeon's wisps, drawn
    /// taller than the hero, buried it in 4.1 % of a late level's frames.
    /// </summary>
    private const float MostCoveredByPack = 0.03f;

    /// <summary>Share of a thick pack's frames in which the hero's body may be partly buried.</summary>
    private const float MostCoveredByCrowd = 0.15f;

    /// <summary>Share of a pack's frames in which a bar may lie on the hero's body or beside its bar: dashes.</summary>
    private const float MostBarOnBody = 0.05f;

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

    private static void EquipPets()
    {
        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            PetController.I.Add(Pets[slot], 1);
            EquipController.I.ChangePetEquip(slot, Pets[slot]);
        }

        Player.Pets.CheckLocked();
        Player.Pets.Refresh();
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
    /// The share of the watched frames in which the hero's body is more than half covered, the bars a frame that
    /// lie across another unit's face, and the frames in which a bar is drawn over the hero's face.
    /// </summary>
    private (float Hidden, float BarsPerFrame, int OnHero) Watch(bool lasting, bool heroKept = false) =>
        WatchBars(lasting, heroKept) is var w ? (w.Hidden, w.BarsPerFrame, w.OnHero) : default;

    /// <summary>
    /// As <see cref="Watch"/>, with the share of the frames in which a pack's bar lies on the hero's body box
    /// (drawn under it or not) and the share of the bars a frame laid on another bar.
    /// </summary>
    private (float Hidden, float BarsPerFrame, int OnHero, float BarOnBody, float Piled, float Covered) WatchBars(
        bool lasting, bool heroKept = false)
    {
        var covered = 0;
        var barBoxes = new List<SKRect>();
        var barOnBody = 0;
        var piled = 0;
        var barsSeen = 0;
        var camera = Camera.Main!;
        var heroRoot = Manager.Player!.Root;
        var bodies = new List<SKRect>();
        var roots = new List<Transform>();
        var parts = new List<SpriteRenderer>();
        var watched = 0;
        var onHero = 0;
        var hidden = 0;
        var bars = 0;
        for (var frame = 0; frame < WalkInFrames + (heroKept ? LongWatchFrames : WatchFrames); frame++)
        {
            if (lasting)
            {
                KeepAll();
            }
            else if (heroKept)
            {
                Manager.Player!.Stat.ApplyMaxHp(Lasting, true);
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

            var share = CoveredShare.Of(hero, bodies);
            covered += share > PartlyBuried ? 1 : 0;
            hidden += share > Hidden ? 1 : 0;
            var heroFaced = false;
            var bodyCrossed = false;
            var heroBar = FieldColumns.Drawn(heroRoot.Find("HpBar")!, camera, lowestOrder: 0,
                highestOrder: int.MaxValue);
            barBoxes.Clear();
            for (var i = 0; i < roots.Count; i++)
            {
                var barParent = roots[i].Find("HpBar")!;
                var bar = FieldColumns.Drawn(barParent, camera, lowestOrder: 0, highestOrder: int.MaxValue);
                if (bar.IsEmpty)
                {
                    continue;
                }

                barParent.Owner.GetComponentsInChildren(parts);
                // Drawn under the hero's body, a bar is hidden behind it where they meet, not laid across its face.
                var overHero = parts.Max(r => r.SortingOrder) >= HeroBodyOrder && OnAnotherFace(bar, [hero], -1);
                heroFaced |= overHero;
                if (overHero || OnAnotherFace(bar, bodies, i))
                {
                    bars++;
                }

                bodyCrossed |= Share(bar, hero) > BarOnBody || Piled(bar, heroBar);
                barBoxes.Add(bar);
            }

            for (var i = 0; i < barBoxes.Count; i++)
            {
                for (var j = 0; j < barBoxes.Count; j++)
                {
                    if (i != j && Piled(barBoxes[i], barBoxes[j]))
                    {
                        piled++;
                        break;
                    }
                }
            }

            barsSeen += barBoxes.Count;
            onHero += heroFaced ? 1 : 0;
            barOnBody += bodyCrossed ? 1 : 0;
        }

        Assert.True(watched > 0, "the crowd was never watched");
        return ((float)hidden / watched, (float)bars / watched, onHero, (float)barOnBody / watched,
            barsSeen == 0 ? 0f : (float)piled / barsSeen, (float)covered / watched);
    }

    /// <summary>
    /// Whether two bars read as one pile: side by side over more than <see cref="BarOnBar"/> of the narrower's width,
    /// less than a bar's height apart.
    /// </summary>
    private static bool Piled(SKRect a, SKRect b)
    {
        if (a.IsEmpty || b.IsEmpty)
        {
            return false;
        }

        var across = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left);
        var apart = MathF.Max(a.Top, b.Top) - MathF.Min(a.Bottom, b.Bottom);
        return across > BarOnBar * MathF.Min(a.Width, b.Width) && apart < MathF.Min(a.Height, b.Height);
    }

    /// <summary>The share of <paramref name="a"/>'s area that <paramref name="b"/> covers.</summary>
    private static float Share(SKRect a, SKRect b)
    {
        var both = SKRect.Intersect(a, b);
        return both.IsEmpty || a.IsEmpty ? 0f : both.Width * both.Height / (a.Width * a.Height);
    }

    /// <summary>Share of a bar's box on the hero's body box before the bar reads as lying on the hero.</summary>
    private const float BarOnBody = 0.1f;

    /// <summary>Share of a bar's box another bar covers before the two read as one pile.</summary>
    private const float BarOnBar = 0.25f;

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
