using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using Managers.Game;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Tools.Shots;
using Vornhal.Tools.Shots.Look;
using Vornhal.Tools.Tests.Tables;

namespace Vornhal.Tools.Tests.Shots;

/// <summary>
/// Every boss's art fought by a late hero casting its skills, frame by frame, as the view follows the hero's position
/// through dash after dash: in every frame the hero's body, its bar and its pets stand whole in the strip between
/// the side columns of the view as it stands that frame, and the hero's body stands over the boss's by no more than
/// the battle shots allow. After a dash through a wide boss the view still showed the boss's near side, and the
/// hero, drawn beside the boss's far side, stood half under a side column until the view came over.
/// </summary>
[Collection(StaticTablesCollection.Name)]
public sealed class BossFightFramingTests : IDisposable
{
    /// <summary>The first stage of each field boss's art, and the dungeons fought against one big opponent.</summary>
    private static readonly int[] FieldBossStages = [10, 20, 110, 120, 210, 220, 310, 320, 410, 420, 510, 520];

    private static readonly FieldType[] BossDungeons = [FieldType.Awakening, FieldType.Promotion, FieldType.Dia];

    /// <summary>
    /// World units in y within which a boss stands level with the hero. One standing on the hero from above or below,
    /// as the dia golem does and a boss walking in from another row can, is drawn behind or before it, and the view,
    /// centred on both, leaves too little room either side for the hero's leaning body to keep wholly off its edge.
    /// </summary>
    private const float Level = 0.5f;

    private const int WatchFrames = 1200;

    private const int DiaRunFrames = 3600;

    /// <summary>Golems that must fall in the dia dungeon's run: the hero met several, each dropping in after the last.</summary>
    private const int LeastFelled = 3;

    /// <summary>
    /// Share of the smaller by which the hero's body may stand over a golem's: a golem drops in on the hero, and the
    /// view centred on both leaves the hero's leaning body a little of the golem's edge now and then; drawn on its spot,
    /// the hero stood wholly over a falling golem.
    /// </summary>
    private const float Inside = 0.25f;

    /// <summary>World units past the strip's edge not counted: a window pixel of anti-aliasing.</summary>
    private const float EdgeSlack = 0.01f;

    /// <summary>Times a field boss fight must carry the hero across the boss: the dashes were watched.</summary>
    private const int LeastSideChanges = 4;

    private const double DungeonEnterSeconds = 1.5;
    private const int Tickets = 5;

    private const string ShadowName = "Shadow";

    private readonly TestHost _host = new(new TestHostOptions
    {
        ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_hero_stands_whole_in_the_view_and_clear_of_every_boss_in_every_frame()
    {
        LateAccount.Play(_host, playing: true);
        var faults = new List<string>();
        foreach (var stage in FieldBossStages)
        {
            Manager.UI.CloseAllPopupUI(false);
            LevelController.data.MaxStage.Value = stage;
            LevelController.I.MoveStage(stage);
            Manager.Field.SpawnGame(false, true, true);
            faults.AddRange(Watch($"stage {stage}", LeastSideChanges));
        }

        // The dungeons' opponents fall to a late hero's first skill before they are seen: its skills wait.
        SettingController.I.ChangeAutoSkill();
        foreach (var field in BossDungeons)
        {
            Manager.UI.CloseAllPopupUI(false);
            CurrencyController.I.GetReward(CurrencyType.AwakeningDungeonTicket, Tickets, 0);
            Manager.Field.EnterDungeon(field, 1);
            _host.Seconds(DungeonEnterSeconds);
            Manager.UI.CloseAllPopupUI(false);
            Manager.Field.SpawnGame(false, false, true);
            faults.AddRange(Watch($"the {field} dungeon", 0));
        }

        // And the field bosses fought by the weapon alone, as a player who taps the skills by hand sees them between.
        foreach (var stage in FieldBossStages)
        {
            Manager.UI.CloseAllPopupUI(false);
            LevelController.data.MaxStage.Value = stage;
            LevelController.I.MoveStage(stage);
            Manager.Field.SpawnGame(false, true, true);
            faults.AddRange(Watch($"stage {stage}, its skills waiting", LeastSideChanges));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Through_the_dia_dungeons_run_the_hero_stands_before_each_golem_living_or_falling()
    {
        LateAccount.Play(_host);
        if (SettingController.data.IsAutoSkill.Value)
        {
            SettingController.I.ChangeAutoSkill();
        }

        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.EnterDungeon(FieldType.Dia, 1);
        _host.Seconds(DungeonEnterSeconds);
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.SpawnGame(false, false, true);
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
        var body = HeroBody.PartsOf(hero.Transform);
        var golem = new List<SpriteRenderer>();
        var standing = new HashSet<Monster>();
        var felled = 0;
        var worst = 0f;
        var over = 0;
        var watched = 0;
        for (var frame = 0; frame < DiaRunFrames; frame++)
        {
            _host.Step();
            if (Manager.UI.PopupCount > 0 || !DrawnExtent.WorldBox(body, out var box))
            {
                continue;
            }

            watched++;
            var table = Manager.Field.Monsters;
            for (var i = 0; i < table.SlotCount; i++)
            {
                if (table.AtSlot(i) is not { } monster || !monster.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                // A pooled golem comes back as the next: each fall is counted as it happens.
                if (!monster.IsDead)
                {
                    standing.Add(monster);
                }
                else if (standing.Remove(monster))
                {
                    felled++;
                }

                golem.Clear();
                monster.Root.Find("Rig")!.Owner.GetComponentsInChildren(golem);
                golem.RemoveAll(r => r.SceneObject.Name == ShadowName);
                if (DrawnExtent.WorldBox(golem, out var golemBox) && Over(box, golemBox) is var share && share > Inside)
                {
                    over++;
                    worst = MathF.Max(worst, share);
                }
            }
        }

        Assert.True(felled >= LeastFelled, $"only {felled} golems fell in {watched} frames");
        Assert.True(over == 0, $"the hero's body stood over a golem's by up to {worst:P0} of the smaller in {over} of "
            + $"{watched} frames");
    }

    private List<string> Watch(string fight, int leastSideChanges)
    {
        var faults = new List<string>();
        var hero = Manager.Player!;
        var bar = new List<SpriteRenderer>();
        hero.Root.Find("HpBar")!.Owner.GetComponentsInChildren(bar);
        var bossBody = new List<SpriteRenderer>();
        var pets = new List<SpriteRenderer>[PetManager.SlotCount];
        var counts = new Dictionary<string, (int Frames, float Worst)>();
        void Spawned(Monster boss)
        {
            boss.Root.Find("Rig")!.Owner.GetComponentsInChildren(bossBody);
            bossBody.RemoveAll(r => r.SceneObject.Name == ShadowName);
        }

        var (watched, sides) = BossWatch.Watch(_host, WatchFrames, Spawned, (boss, left, right, box) =>
        {
            Past("the hero's body", box, left, right, counts);
            if (DrawnExtent.WorldBox(bar, out var barBox))
            {
                Past("the hero's bar", barBox, left, right, counts);
            }

            for (var slot = 0; slot < pets.Length; slot++)
            {
                if (Player.Pets.PetAt(slot) is not { } pet)
                {
                    continue;
                }

                if (pets[slot] == null)
                {
                    pets[slot] = [];
                    pet.SceneObject.GetComponentsInChildren(pets[slot]);
                    pets[slot].RemoveAll(r => r.SceneObject.Name == ShadowName);
                }

                if (DrawnExtent.WorldBox(pets[slot], out var petBox))
                {
                    Past($"pet {slot + 1}", petBox, left, right, counts);
                }
            }

            var level = MathF.Abs(boss.Position().Y - hero.Position().Y) <= Level;
            if (level && DrawnExtent.WorldBox(bossBody, out var bossBox) && Over(box, bossBox) is var over
                && over > FieldLook.TargetShare)
            {
                Count("the hero's body over the boss's", over, counts);
            }
        });

        if (watched == 0 || sides < leastSideChanges)
        {
            faults.Add($"{fight}: the hero changed sides of the boss {sides} times in {watched} frames watched");
        }

        foreach (var (what, (frames, worst)) in counts)
        {
            faults.Add(what.EndsWith("boss's", StringComparison.Ordinal)
                ? $"{fight}: {what} by up to {worst:P0} of the smaller, in {frames} of {watched} frames"
                : $"{fight}: {what} past the strip's edge by up to {worst:0.00} world units, in {frames} of "
                + $"{watched} frames");
        }

        return faults;
    }

    private static void Past(string what, SKRect box, float left, float right,
        Dictionary<string, (int Frames, float Worst)> counts)
    {
        var past = MathF.Max(left - box.Left, box.Right - right);
        if (past > EdgeSlack)
        {
            Count(what, past, counts);
        }
    }

    private static void Count(string what, float by, Dictionary<string, (int Frames, float Worst)> counts)
    {
        var (frames, worst) = counts.GetValueOrDefault(what);
        counts[what] = (frames + 1, MathF.Max(worst, by));
    }

    /// <summary>The share of the smaller box that two boxes share, as the battle shots measure a body over another.</summary>
    private static float Over(SKRect a, SKRect b)
    {
        var shared = SKRect.Intersect(a, b);
        var smaller = MathF.Min(a.Width * a.Height, b.Width * b.Height);
        return shared.IsEmpty || smaller <= 0f ? 0f : shared.Width * shared.Height / smaller;
    }
}
