using System.Numerics;
using Fight.Units;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Tools.Shots;
using Vornhal.Tools.Shots.Look;
using Vornhal.Tools.Tests.Tables;

namespace Vornhal.Tools.Tests.Shots;

/// <summary>
/// The battle's check, run on a new account's field drawn by the real renderer: the units and numbers are set where
/// a fault lies, and each fault is named; set clear of each other, none is.
/// </summary>
// The boot loads the shipped tables into the process-wide statics that the table tests fill with their fixtures.
[Collection(StaticTablesCollection.Name)]
public sealed class FieldLookTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions
    {
        ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
    });

    private readonly FieldLook _check = new();

    public FieldLookTests()
    {
        GameShotHost.BootField(_host, 1);
        // The first wave comes in view, at the hero, which turns to fight it: each test sets the units by hand from a
        // hero standing still, its drawing at rest, the wave held off while it comes to rest.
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

            _host.Step();
        }
    }

    /// <summary>Frames the hero's drawing takes to come to rest, and world units the wave is held off meanwhile.</summary>
    private const int RestFrames = 12;

    private const float FarOff = 8f;

    public void Dispose() => _host.Dispose();

    private List<FieldFault> Faults()
    {
        _check.Begin(true);
        _host.TextObserver = _check;
        _host.CapturePng();
        _host.TextObserver = null;
        var faults = _check.Faults();
        _check.End();
        return faults;
    }

    /// <summary>The living monsters of the wave, the first two at least.</summary>
    private static List<Monster> Wave()
    {
        var monsters = new List<Monster>();
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                monsters.Add(monster);
            }
        }

        Assert.True(monsters.Count >= 2, $"the first stage's wave has {monsters.Count} monster(s)");
        // The hero's target first: the one it fights, where the tests set it.
        if (Manager.Player!.Target is Monster target && monsters.Remove(target))
        {
            monsters.Insert(0, target);
        }

        return monsters;
    }

    /// <summary>A world point at a share across and down the window, on the ground plane.</summary>
    private static Vector3 At(float across, float down)
    {
        var display = Display.Current;
        var world = Camera.Main!.ScreenToWorld(new Vector2(display.WindowWidth * across, display.WindowHeight * down));
        return new Vector3(world.X, world.Y, 0f);
    }

    private static void Show(Vector3 at, string text) =>
        DamageNumberPool.Current.Show(at, text, 5f, ColorGradient.Solid(Color.Hex("#FFFFFF")));

    [Fact]
    public void A_monster_on_the_hero_or_under_a_column_and_numbers_on_each_other_or_under_a_label_are_named()
    {
        var hero = Manager.Player!;
        var wave = Wave();
        // The field is framed to the strip between the columns, so nothing of it reaches under one: drawn over the
        // whole view instead, a monster and a number under the right column are named.
        Camera.Main!.SideInset = 0f;
        // The nearest monster, the hero's target, stands where the hero stands; another under the right column.
        wave[0].Root.Position = hero.Root.Position;
        wave[1].Root.Position = At(0.93f, 0.55f);
        for (var i = 2; i < wave.Count; i++)
        {
            wave[i].Root.Position = At(0.5f, 0.7f) + new Vector3(0f, -0.5f * i, 0f);
        }

        // Two numbers on one spot over the middle, and one under the right column's top button.
        Show(At(0.5f, 0.4f), "1,234");
        Show(At(0.5f, 0.4f), "5,678");
        Show(At(0.93f, 0.3f), "91");
        // Two equal numbers side by side that run together as one: "104.81A104.81A".
        var white = ColorGradient.Solid(Color.Hex("#FFFFFF"));
        var first = DamageNumberPool.Current.Show(At(0.35f, 0.5f), "104.81A", 5f, white);
        Show(At(0.35f, 0.5f) + new Vector3(first.SettledWidth, 0f, 0f), "104.81A");

        var keys = Faults().Select(f => f.Key).ToList();
        Assert.Contains(FieldLook.HeroOnTarget, keys);
        Assert.Contains("across the right column", keys);
        Assert.Contains(FieldLook.NumbersOverlap, keys);
        Assert.Contains(FieldLook.NumbersTouch, keys);
        Assert.Contains(FieldLook.NumberCovered, keys);
    }

    [Fact]
    public void The_hero_s_target_cut_by_the_edge_of_the_strip_the_field_is_drawn_in_is_named()
    {
        var hero = Manager.Player!;
        var wave = Wave();
        Assert.True(Cameras.CameraController.Current!.OpenMiddle(out var left, out var right));
        // The hero at the strip's right edge, the monster it fights within its reach half past that edge; the rest of
        // the wave far off at the left, walking up, out of the fight and not named.
        var at = hero.Root.Position;
        hero.Root.Position = new Vector3(right - 0.6f, at.Y, 0f);
        wave[0].Root.Position = new Vector3(right + 0.2f, at.Y, 0f);
        for (var i = 1; i < wave.Count; i++)
        {
            wave[i].Root.Position = new Vector3(left - 3f - i, at.Y, 0f);
        }

        var cut = Faults().Where(f => f.Key == FieldLook.CutByView).Select(f => f.Line).ToList();
        Assert.Contains(cut, line => line.StartsWith($"monster {wave[0].Root.Owner.Name}", StringComparison.Ordinal)
            && line.Contains("right edge", StringComparison.Ordinal));
        Assert.DoesNotContain(cut, line => line.Contains("left edge", StringComparison.Ordinal));
    }

    [Fact]
    public void Units_and_numbers_apart_in_the_open_middle_have_no_fault()
    {
        var hero = Manager.Player!;
        hero.Root.Position = At(0.35f, 0.55f);
        var wave = Wave();
        for (var i = 0; i < wave.Count; i++)
        {
            wave[i].Root.Position = At(0.62f, 0.5f) + new Vector3(0f, -0.9f * i, 0f);
        }

        foreach (var number in NumbersRunning())
        {
            number.SceneObject.SetActive(false);
        }

        Show(At(0.35f, 0.35f), "12");
        Show(At(0.62f, 0.35f), "34");
        var faults = Faults();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.Line)));
    }

    [Fact]
    public void The_tome_s_bar_with_a_number_over_it_is_named_and_clear_of_one_is_not()
    {
        Manager.Field.EnterDungeon(Data.FieldType.Pet, 1);
        // The field's reset, a second after the run is entered, places the tome before the first wave comes.
        _host.Seconds(1.5);
        var tome = Manager.Bible!;
        Assert.True(tome.Stat.BarBox(out var bar), "the tome's bar is not drawn");
        Assert.DoesNotContain(FieldLook.TomeBarCovered, Faults().Select(f => f.Key));

        // At the order the game draws its numbers in, over every unit.
        DamageNumberPool.Current.Show(new Vector3(bar.MidX, bar.Bottom, 0f), "1,234", 5f,
            ColorGradient.Solid(Color.Hex("#FFFFFF"))).SortingOrder = UnitDamageNumbers.SortingOrder;
        var faults = Faults();
        Assert.True(faults.Exists(f => f.Key == FieldLook.TomeBarCovered), string.Join("\n", faults.Select(f => f.Line)));
    }

    private List<DamageNumber> NumbersRunning()
    {
        var numbers = new List<DamageNumber>();
        _host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
        return numbers.Where(n => n.IsRunning).ToList();
    }
}
