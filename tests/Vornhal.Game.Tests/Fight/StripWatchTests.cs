using System.Numerics;
using Cameras;
using Controller.Have;
using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using Managers.Game;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The battle watched frame by frame as it is played, four pets behind the hero: the hero, every pet, and every
/// monster that swings at what it reaches, is drawn whole inside the strip between the side columns.
/// </summary>
public sealed class StripWatchTests : IDisposable
{
    private const int PetsOpenStage = 120;
    private static readonly int[] Pets = [1, 4, 7, 10];

    /// <summary>Window pixels a drawing may pass the strip's edge by: anti-aliasing and rounding.</summary>
    private const float EdgeSlack = 2f;

    private const int WatchFrames = 1800;

    private readonly FieldSession _session = new(0.5, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>A boss whose trunk is wide enough that the hero stands well beside it, and one of the last ones.</summary>
    private static readonly int[] BossStages = [130, 140];

    [Theory]
    [InlineData(FieldType.Stage)]
    [InlineData(FieldType.SkillGrowth)]
    [InlineData(FieldType.Dia)]
    public void The_hero_pets_and_fighting_monsters_stay_whole_inside_the_strip(FieldType field)
    {
        EquipFourPets();
        if (field != FieldType.Stage)
        {
            // As a player enters: the field fades out and back, and the run starts by itself.
            Manager.Field.EnterDungeon(field, 1);
            _session.StepUntil(() => !Manager.Field.IsGameOver, $"the {field} run never started");
        }

        var faults = Watch();
        Assert.True(faults.Count == 0, $"{faults.Count} frames:\n" + string.Join("\n", faults.Take(12)));
    }

    [Fact]
    public void The_hero_and_its_pets_stay_whole_inside_the_strip_beside_a_boss()
    {
        EquipFourPets();
        var faults = new List<string>();
        foreach (var stage in BossStages)
        {
            LevelController.data.MaxStage.Value = stage;
            LevelController.I.MoveStage(stage);
            Manager.Field.SpawnGame(false, false, true);
            // Neither side falls before the watch ends: the boss is fought, dash after dash, where it stands.
            Manager.Player!.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
            _session.StepUntil(() => FieldColumns.Opponent() != null, $"stage {stage} brought no boss");
            FieldColumns.Opponent()!.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
            faults.AddRange(Watch(monsters: false, boss: FieldColumns.Opponent()).Select(f => $"stage {stage}, {f}"));
        }

        Assert.True(faults.Count == 0, $"{faults.Count} frames:\n" + string.Join("\n", faults.Take(12)));
    }

    [Fact]
    public void In_the_pet_dungeon_the_hero_at_its_post_stands_clear_of_the_book()
    {
        EquipFourPets();
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the pet dungeon run never started");
        var camera = Camera.Main!;
        var hero = Manager.Player!;
        var faults = new List<string>();
        var watched = 0;
        var standing = 0;
        for (var frame = 0; frame < WatchFrames && !Manager.Field.IsGameOver; frame++)
        {
            // Each monster is struck down as it comes, so that the hero goes back to its post between waves.
            var table = Manager.Field.Monsters;
            for (var i = 0; i < table.SlotCount; i++)
            {
                table.AtSlot(i)?.Attacked(BigInteger.Pow(10, 60), AttackType.Normal);
            }

            _session.Host.Step();
            var atPost = hero.Target is Bible guarded
                && Vector3.Distance(hero.Position(), guarded.Position() + GuardPost) <= ArrivedWithin;
            standing = atPost ? standing + 1 : 0;
            // Standing there, not turning to it from a fight: the drawing takes a frame or two to come about.
            if (standing < StandingFrames || hero.Target is not Bible bible)
            {
                continue;
            }

            watched++;
            var body = FieldColumns.Drawn(hero.Root, camera, weapon: false);
            var book = FieldColumns.Drawn(bible.Transform, camera);
            var overlap = SKRect.Intersect(body, book);
            var smaller = MathF.Min(body.Width * body.Height, book.Width * book.Height);
            if (!overlap.IsEmpty && overlap.Width * overlap.Height > BookOverlap * smaller)
            {
                faults.Add($"frame {frame}: the hero {body} over the book {book}");
            }
        }

        Assert.True(watched > 0, "the hero never stood at its post by the book");
        Assert.True(faults.Count == 0, $"{faults.Count} frames:\n" + string.Join("\n", faults.Take(12)));
    }

    /// <summary>Where the hero stands guard: a unit below the book it never strikes.</summary>
    private static readonly Vector3 GuardPost = new(0f, -1f, 0f);

    private const float ArrivedWithin = 0.05f;

    private const int StandingFrames = 3;

    /// <summary>Share of the smaller drawing two may overlap by and still both read.</summary>
    private const float BookOverlap = 0.15f;

    private const float InsideShare = 0.15f;

    private void EquipFourPets()
    {
        LevelController.data.MaxStage.Value = PetsOpenStage;
        _session.DismissUnlockNotices();
        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            PetController.I.Add(Pets[slot], 1);
            EquipController.I.ChangePetEquip(slot, Pets[slot]);
        }

        Player.Pets.CheckLocked();
        Player.Pets.Refresh();
    }

    private List<string> Watch(bool monsters = true, Monster? boss = null)
    {
        var faults = new List<string>();
        var camera = Camera.Main!;
        var strip = Strip();
        for (var frame = 0; frame < WatchFrames; frame++)
        {
            _session.Host.Step();
            if (Manager.Field.IsGameOver || Manager.UI.PopupCount > 0)
            {
                continue;
            }

            for (var slot = 0; slot < PetManager.SlotCount; slot++)
            {
                if (Player.Pets.PetAt(slot) is { } pet)
                {
                    var drawn = FieldColumns.Drawn(pet.Transform, camera, lowestOrder: 0);
                    Check($"frame {frame}: pet {slot}", drawn);
                    if (boss is { IsDead: false })
                    {
                        // A pet is drawn beside the boss, not inside its body.
                        var body = FieldColumns.Drawn(boss.Root, camera);
                        var overlap = SKRect.Intersect(drawn, body);
                        var smaller = MathF.Min(drawn.Width * drawn.Height, body.Width * body.Height);
                        if (!overlap.IsEmpty && overlap.Width * overlap.Height > InsideShare * smaller)
                        {
                            faults.Add($"frame {frame}: pet {slot} {drawn} inside the boss {body}");
                        }
                    }
                }
            }

            var table = Manager.Field.Monsters;
            for (var i = 0; monsters && i < table.SlotCount; i++)
            {
                if (table.AtSlot(i) is { IsDead: false, State: MonsterState.Action, Target: { } struck } monster
                    && Vector3.DistanceSquared(struck.Position(), monster.Position()) < monster.Stat.SqrAttackRange)
                {
                    Check($"frame {frame}: {monster.Root.Owner.Name} swinging", FieldColumns.Drawn(monster.Root, camera));
                }
            }
        }

        return faults;

        void Check(string what, SKRect box)
        {
            if (!box.IsEmpty && (box.Left < strip.Left - EdgeSlack || box.Right > strip.Right + EdgeSlack))
            {
                faults.Add($"{what} drawn at {box.Left:0}..{box.Right:0}, the strip {strip.Left:0}..{strip.Right:0}");
            }
        }
    }

    private static SKRect Strip()
    {
        var view = Display.Current.View;
        var column = CameraController.SideColumnWidth * view.Width / Display.ReferenceWidth;
        return new SKRect(view.Left + column, view.Top, view.Right - column, view.Bottom);
    }
}
