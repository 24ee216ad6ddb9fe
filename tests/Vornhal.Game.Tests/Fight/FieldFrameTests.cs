using System.Numerics;
using Cameras;
using Controller.Have;
using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using Managers.Game;
using SkiaSharp;
using UIs.FieldMain;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The battle is drawn only into the strip between the side columns: a unit walking in at the strip's edge, or the
/// hero at the field's edge where the view stops following, shows inside the strip and leaves no pixel under a
/// column's frame.
/// </summary>
public sealed class FieldFrameTests : IDisposable
{
    /// <summary>Frames the hero stands at the field's edge: long enough for the view to come to its bound.</summary>
    private const int RestFrames = 150;

    /// <summary>Pixels the unit must change inside the strip, so that the test sees it drawn at all.</summary>
    private const int SeenPixels = 200;

    /// <summary>World units that take a unit far out of the view.</summary>
    private const float FarAway = 100f;

    /// <summary>Frames the first stages are watched for the reward feed: many kills, the feed full at times.</summary>
    private const int FeedWatchFrames = 1800;

    private const int FeedSampleFrames = 3;

    /// <summary>A stage past the pets' lock, and four pets of the tables, one a slot.</summary>
    private const int PetsOpenStage = 120;

    private static readonly int[] Pets = [1, 4, 7, 10];

    /// <summary>Window pixels a drawing may pass the strip's edge by: anti-aliasing and rounding.</summary>
    private const float EdgeSlack = 2f;

    /// <summary>Share of the hero's body the tome's book may reach into: the two stand side by side.</summary>
    private const float MostHeroUnderTome = 0.1f;

    /// <summary>Share of the book the hero's body may cover: the book the player defends stays in sight.</summary>
    private const float MostBookUnderHero = 0.15f;

    /// <summary>World units from the tome's spot the hero is stood at, from the book's side past the spot.</summary>
    private const float AcrossTheBookFrom = -1.8f;

    private const float AcrossTheBookStep = 0.2f;

    private const int AcrossTheBookSteps = 12;

    /// <summary>Share of a pet's drawing the tome's book may share with it: their outlines may touch.</summary>
    private const float MostPetOverBook = 0.05f;

    /// <summary>Frames of a pet run watched: waves from both sides.</summary>
    private const int PetRunFrames = 1500;

    /// <summary>Frames for the hero's drawing to slide to where its stance puts it.</summary>
    private const int StanceFrames = 20;

    /// <summary>World units from the hero to the raccoon it fights: within its reach.</summary>
    private const float RaccoonReach = 0.9f;

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_monster_at_the_strips_right_edge_is_drawn_inside_it_and_not_under_the_column()
    {
        _session.StepUntil(() => FirstMonster() != null, "no monster came at the hero");
        var monster = FirstMonster()!;
        var camera = Camera.Main!;
        var strip = Strip();
        var edge = camera.ScreenToWorld(new Vector2(strip.Right, strip.MidY)).X;
        var y = monster.Root.Position.Y;

        var (inside, beside) = Difference(
            () => monster.Root.Position = new Vector3(edge, y, 0f),
            () => monster.Root.Position = new Vector3(edge + FarAway, y, 0f),
            strip);
        Assert.True(inside > SeenPixels, $"the monster at the strip's edge changed only {inside} pixels inside it");
        Assert.True(beside == 0, $"the monster changed {beside} pixels beside the strip");
    }

    [Fact]
    public void The_hero_at_the_fields_left_edge_is_drawn_inside_the_strip_and_not_under_the_column()
    {
        var host = _session.Host;
        var walker = Manager.Player!.Transform.Parent!;
        // The walkable area's end, as far as any walk, push or dash takes the hero.
        var at = new Vector3(FieldManager.BoundaryMinX, walker.Position.Y, 0f);
        for (var i = 0; i < RestFrames; i++)
        {
            walker.Position = at;
            host.Step();
        }

        var strip = Strip();
        var (inside, beside) = Difference(
            () => walker.Position = at,
            () => walker.Position = at + new Vector3(-FarAway, 0f, 0f),
            strip);
        Assert.True(inside > SeenPixels, $"the hero at the field's edge changed only {inside} pixels of the strip");
        Assert.True(beside == 0, $"the hero changed {beside} pixels beside the strip");
    }

    [Fact]
    public void Pets_trailing_the_hero_off_the_fields_edge_are_drawn_whole_inside_the_strip()
    {
        var host = _session.Host;
        EquipFourPets();
        // The hero stands at the field's left edge facing the field: its pets follow it from behind, off the field.
        var walker = Manager.Player!.Transform.Parent!;
        var at = new Vector3(0f, walker.Position.Y, 0f);
        for (var i = 0; i < RestFrames; i++)
        {
            walker.Position = at;
            Manager.Player.LookAt(false);
            host.Step();
        }

        var camera = Camera.Main!;
        var strip = Strip();
        var faults = new List<string>();
        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            var pet = Player.Pets.PetAt(slot);
            Assert.NotNull(pet);
            Assert.True(pet.Transform.Position.X < 0f, $"pet {slot} stands at x {pet.Transform.Position.X}, on the field");
            var box = FieldColumns.Drawn(pet.Transform, camera, lowestOrder: 0);
            if (box.IsEmpty || box.Left < strip.Left - EdgeSlack || box.Right > strip.Right + EdgeSlack)
            {
                faults.Add($"pet {slot} is drawn at {box.Left:0}..{box.Right:0}, the strip is "
                    + $"{strip.Left:0}..{strip.Right:0}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_pet_dungeons_tome_is_drawn_beside_the_hero_who_stands_on_its_spot_with_its_bar_under_the_book()
    {
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Bible is { SceneObject.ActiveInHierarchy: true }, "the tome never showed");
        var bible = Manager.Bible!;
        var hero = Manager.Player!;
        // The rules put the hero and the tome on one spot, where the hero comes back to between fights.
        var walker = hero.Transform.Parent!;
        walker.Position += bible.Position() - hero.Transform.Position;

        var camera = Camera.Main!;
        var book = FieldColumns.Drawn(bible.Transform, camera);
        var body = FieldColumns.Drawn(hero.Transform, camera, weapon: false);
        Assert.False(book.IsEmpty || body.IsEmpty, $"the book is drawn at {book}, the hero at {body}");
        var shared = SKRect.Intersect(book, body);
        var share = shared.IsEmpty ? 0f : shared.Width * shared.Height / (body.Width * body.Height);
        Assert.True(share < MostHeroUnderTome, $"the book covers {share:P0} of the hero's body");

        // The bar under the book's foot, across its middle and clear of the hero's body: drawn over the book's top,
        // it lay across the face of the hero who stands at it.
        var bar = FieldColumns.Drawn(bible.Transform.Find("HpBar")!, camera, lowestOrder: 0, highestOrder: int.MaxValue);
        Assert.True(bar.Left < book.MidX && bar.Right > book.MidX && bar.MidY > book.Bottom - book.Height / 4f,
            $"the tome's bar is drawn at {bar}, the book at {book}");
        var crossed = SKRect.Intersect(bar, body);
        Assert.True(crossed.IsEmpty, $"the tome's bar {bar} crosses the hero's body {body} by {crossed}");

        // Where the hero waits at the book, a unit under its spot, the tome's bar stands clear above the hero's, more
        // than its own height: level with it, just aside, the two read as two bars of the hero's.
        hero.Root.Position = bible.Position() + new Vector3(0f, -1f, 0f);
        var heroBar = FieldColumns.Drawn(hero.Root.Find("HpBar")!, camera, lowestOrder: 0,
            highestOrder: int.MaxValue);
        var between = heroBar.Top - bar.Bottom;
        Assert.True(between > bar.Height, $"the tome's bar {bar} stands {between:0} px over the hero's {heroBar}");
    }

    /// <summary>
    /// Fighting a raccoon that came at the tome from its side, wherever the hero stands across the book, its body
    /// leaves the book in sight: a step back from a swing put its cloak and hood over the book the player defends.
    /// </summary>
    [Fact]
    public void The_hero_fighting_beside_the_tome_leaves_its_book_in_sight()
    {
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Bible is { SceneObject.ActiveInHierarchy: true } && FirstMonster() != null,
            "no wave came at the tome");
        var bible = Manager.Bible!;
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        bible.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var raccoon = FirstMonster()!;
        raccoon.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var camera = Camera.Main!;
        var spot = bible.Position();
        var faults = new List<string>();
        for (var step = 0; step <= AcrossTheBookSteps; step++)
        {
            var at = spot + new Vector3(AcrossTheBookFrom + step * AcrossTheBookStep, 0f, 0f);
            for (var frame = 0; frame < StanceFrames; frame++)
            {
                hero.Root.Position = at;
                // Every other monster away; the raccoon at the hero's reach on the book's side, where the wave comes in.
                foreach (var other in Living())
                {
                    other.Root.Position = other == raccoon ? at - new Vector3(RaccoonReach, 0f, 0f)
                        : new Vector3(at.X + FarAway, at.Y, 0f);
                }

                _session.Host.Step();
            }

            var book = FieldColumns.Drawn(bible.Transform, camera);
            var body = FieldColumns.Drawn(hero.Transform, camera, weapon: false);
            Assert.False(book.IsEmpty || body.IsEmpty, $"the book is drawn at {book}, the hero at {body}");
            var shared = SKRect.Intersect(book, body);
            var share = shared.IsEmpty ? 0f : shared.Width * shared.Height / (book.Width * book.Height);
            if (share > MostBookUnderHero)
            {
                faults.Add($"the hero {at.X - spot.X:+0.00;-0.00} from the spot covers {share:P0} of the book");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Four pets follow the hero through a pet run, as it guards the tome and fights the raccoons come at it: their
    /// drawings keep off the book, which the pets crowded round and stood on wherever the hero faced.
    /// </summary>
    [Fact]
    public void Pets_following_the_hero_through_a_pet_run_keep_off_the_tomes_book()
    {
        EquipFourPets();
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Bible is { SceneObject.ActiveInHierarchy: true }, "the tome never showed");
        var bible = Manager.Bible!;
        var camera = Camera.Main!;
        var watched = 0;
        var over = 0;
        var worst = "";
        for (var frame = 0; frame < PetRunFrames; frame++)
        {
            Manager.Player!.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
            bible.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
            _session.Host.Step();
            if (!bible.SceneObject.ActiveInHierarchy)
            {
                break;
            }

            var book = FieldColumns.Drawn(bible.Transform, camera);
            watched++;
            for (var slot = 0; slot < PetManager.SlotCount; slot++)
            {
                var pet = FieldColumns.Drawn(Player.Pets.PetAt(slot)!.Transform, camera, lowestOrder: 0);
                var shared = SKRect.Intersect(book, pet);
                var share = shared.IsEmpty ? 0f : shared.Width * shared.Height / (pet.Width * pet.Height);
                if (share > MostPetOverBook)
                {
                    over++;
                    worst = $"pet {slot} over the book by {share:P0} at frame {frame}";
                    break;
                }
            }
        }

        Assert.True(watched > PetRunFrames / 2, $"the run was watched for {watched} frames");
        Assert.True(over == 0, $"a pet stood over the book in {over} of {watched} frames: {worst}");
    }

    private static List<Monster> Living()
    {
        var living = new List<Monster>();
        var monsters = Manager.Field.Monsters;
        for (var i = 0; i < monsters.SlotCount; i++)
        {
            if (monsters.AtSlot(i) is { } monster && monster.IsValid())
            {
                living.Add(monster);
            }
        }

        return living;
    }

    [Fact]
    public void In_a_pile_the_heros_ring_draws_over_every_monster_under_the_hero_and_the_bars_and_the_tome_over_the_monsters()
    {
        _session.StepUntil(() => FirstMonster() != null, "no monster came at the hero");
        var monsterTop = Orders(FirstMonster()!.Root, r => !FieldColumns.UnderBar(r.Transform)).Max();
        var monsterBar = Orders(FirstMonster()!.Root, r => FieldColumns.UnderBar(r.Transform));
        var hero = Manager.Player!.Root;
        var sprites = new List<SpriteRenderer>();
        hero.Owner.GetComponentsInChildren(sprites);
        var ring = sprites.Single(r => r.SceneObject.Name == "Marker");
        var heroBody = Orders(hero, r => r.SceneObject.Name is not ("Marker" or "Shadow") && !FieldColumns.UnderBar(r.Transform)
            && r.SortingOrder < FieldColumns.BarsOrder);

        Assert.True(ring.SortingOrder > monsterTop, $"ring {ring.SortingOrder}, a monster's parts up to {monsterTop}");
        Assert.True(ring.SortingOrder < heroBody.Min(), $"ring {ring.SortingOrder}, the hero from {heroBody.Min()}");
        // A pack's bar is not hidden by a monster in front of it, nor drawn across the face of the hero standing in
        // front of it: the hero hides it as it hides the body it belongs to.
        Assert.True(monsterBar.Min() > monsterTop && monsterBar.Max() < ring.SortingOrder,
            $"a monster's bar at {monsterBar.Min()}..{monsterBar.Max()}, its parts up to {monsterTop}, the ring at "
            + $"{ring.SortingOrder}");

        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Bible is { SceneObject.ActiveInHierarchy: true } && FirstMonster() != null,
            "no wave came at the tome");
        var book = Manager.Bible!.Transform.Find("Rig")!.Find("Book")!.Owner.GetComponent<SpriteRenderer>()!;
        var bodies = Orders(FirstMonster()!.Root, r => !FieldColumns.UnderBar(r.Transform));
        var skill = Manager.Resource.Instantiate("Particles/Skill_19", 1, null)!;
        var effects = new List<Renderer>();
        skill.GetComponentsInChildren(effects, includeInactive: true);
        var effectTop = effects.Max(r => r.SortingOrder);
        Assert.True(book.SortingOrder > bodies.Max() && book.SortingOrder > effectTop,
            $"book {book.SortingOrder}, monster bodies up to {bodies.Max()}, a skill's effect up to {effectTop}");
        var bars = Orders(FirstMonster()!.Root, r => FieldColumns.UnderBar(r.Transform));
        Assert.True(bars.Min() > book.SortingOrder, $"a raccoon's bar from {bars.Min()}, the book at {book.SortingOrder}");
    }

    private static List<int> Orders(Transform root, Func<Renderer, bool>? which = null)
    {
        var renderers = new List<Renderer>();
        root.Owner.GetComponentsInChildren(renderers);
        return [.. renderers.Where(r => which?.Invoke(r) ?? true).Select(r => r.SortingOrder)];
    }

    [Fact]
    public void The_reward_feed_never_covers_a_unit_while_the_first_stages_are_fought()
    {
        var host = _session.Host;
        var feed = Manager.UI.GetSceneUI<UI_RewardLog>()!;
        var camera = Camera.Main!;
        var linesSeen = 0;
        var faults = new List<string>();
        for (var frame = 0; frame < FeedWatchFrames; frame++)
        {
            host.Step();
            if (frame % FeedSampleFrames != 0)
            {
                continue;
            }

            var units = new List<(string, SKRect)> { ("the hero", FieldColumns.Drawn(Manager.Player!.Root, camera)) };
            var monsters = Manager.Field.Monsters;
            for (var i = 0; i < monsters.SlotCount; i++)
            {
                if (monsters.AtSlot(i) is { } monster && monster.SceneObject.ActiveInHierarchy)
                {
                    units.Add((monster.Root.Owner.Name, FieldColumns.Drawn(monster.Root, camera)));
                }
            }

            foreach (var line in feed.Items)
            {
                if (!line.SceneObject.ActiveInHierarchy || line.Transform is not UiTransform rect)
                {
                    continue;
                }

                linesSeen++;
                var box = TouchInput.ScreenRect(rect);
                foreach (var (name, unit) in units)
                {
                    if (!unit.IsEmpty && SKRect.Intersect(box, unit) is { IsEmpty: false })
                    {
                        faults.Add($"frame {frame}: a feed line covers {name}");
                    }
                }
            }
        }

        Assert.True(linesSeen > 0, "no reward line was shown while the stages were fought");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(10)));
    }

    /// <summary>The stage bar's parts a timed boss fight shows over the field, between the side columns' frames.</summary>
    private static readonly string[] StageBarParts = ["RedBar", "IMG_Timer", "G_Time", "T_Time", "M_ToastMask"];

    /// <summary>The training bar's gauges and timer, which stand over the field as the stage bar's do.</summary>
    private static readonly string[] TrainingBarParts = ["G_Need", "IMG_Timer", "G_Time"];

    private const int TimedBossStage = 140;

    [Fact]
    public void A_timed_boss_fights_bar_timer_and_seconds_stand_inside_the_strip()
    {
        // Not yet cleared: a boss fought again stands untimed.
        LevelController.data.MaxStage.Value = TimedBossStage - 1;
        LevelController.I.MoveStage(TimedBossStage);
        Manager.Field.SpawnGame(false, false, true);
        _session.StepUntil(() => FieldColumns.Opponent() != null, "the boss stage brought no boss");
        _session.Host.Seconds(1);
        AssertInsideStrip(Hud.HudFixture.Screen<UI_MainStage>(), StageBarParts, "the boss fight's stage bar");
    }

    [Fact]
    public void The_training_grounds_gauges_and_timer_stand_inside_the_strip()
    {
        _session.StartTrainingGround();
        _session.Host.Seconds(0.5);
        AssertInsideStrip(Hud.HudFixture.Screen<UI_MainStage_Training>(), TrainingBarParts, "the training bar");
    }

    private static void AssertInsideStrip(Component bar, IEnumerable<string> parts, string what)
    {
        var strip = Strip();
        foreach (var name in parts)
        {
            var part = global::Utils.Util.FindChild(bar.SceneObject, name, true);
            Assert.True(part is { ActiveInHierarchy: true }, $"{what} shows no {name}");
            var box = TouchInput.ScreenRect((UiTransform)part!.Transform);
            Assert.True(box.Left >= strip.Left && box.Right <= strip.Right,
                $"{name} spans {box.Left:0}..{box.Right:0}, the strip {strip.Left:0}..{strip.Right:0}");
        }
    }

    /// <summary>The strip between the side columns, in window pixels.</summary>
    private static SKRect Strip()
    {
        var view = Display.Current.View;
        var column = CameraController.SideColumnWidth * view.Width / Display.ReferenceWidth;
        return new SKRect(view.Left + column, view.Top, view.Right - column, view.Bottom);
    }

    private static Monster? FirstMonster()
    {
        var monsters = Manager.Field.Monsters;
        for (var i = 0; i < monsters.SlotCount; i++)
        {
            if (monsters.AtSlot(i) is { } monster && monster.IsValid())
            {
                return monster;
            }
        }

        return null;
    }

    /// <summary>
    /// Two frames of the same moment, the unit placed one way and then the other: the pixels that differ inside the
    /// strip, and beside it from the top bar down to the skill row.
    /// </summary>
    private (int Inside, int Beside) Difference(Action place, Action away, SKRect strip)
    {
        place();
        using var with = SKBitmap.Decode(_session.Host.CapturePng());
        away();
        using var without = SKBitmap.Decode(_session.Host.CapturePng());
        var inside = 0;
        var beside = 0;
        for (var y = (int)strip.Top; y < (int)strip.Bottom; y++)
        {
            for (var x = 0; x < with.Width; x++)
            {
                if (with.GetPixel(x, y) == without.GetPixel(x, y))
                {
                    continue;
                }

                if (x >= strip.Left && x < strip.Right)
                {
                    inside++;
                }
                else
                {
                    beside++;
                }
            }
        }

        return (inside, beside);
    }

    /// <summary>Opens the pets and puts one in each of the four slots, as a late account has them.</summary>
    private static void EquipFourPets()
    {
        LevelController.data.MaxStage.Value = PetsOpenStage;
        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            PetController.I.Add(Pets[slot], 1);
            EquipController.I.ChangePetEquip(slot, Pets[slot]);
        }

        Player.Pets.CheckLocked();
        Player.Pets.Refresh();
    }
}
