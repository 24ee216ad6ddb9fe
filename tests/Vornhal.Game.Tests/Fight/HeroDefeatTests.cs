using Data;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>The hero's fall: where it lies, what closes on it, and how it comes back for the next battle.</summary>
public sealed class HeroDefeatTests : IDisposable
{
    /// <summary>Seconds the iris takes to close on the fallen hero.</summary>
    private const double IrisSeconds = 1;

    /// <summary>Frames to wait for the next battle after the fall: its restart delay and some.</summary>
    private const int RestartFrames = 60 * 5;

    /// <summary>From this much black on, a change under the fade is not seen.</summary>
    private const float Hidden = 0.5f;

    /// <summary>Share of the fallen body's drawn width at either side that the iris's middle keeps off.</summary>
    private const float EdgeShare = 0.25f;

    /// <summary>World units the closed iris may reach past the strip's edge, as float arithmetic leaves it.</summary>
    private const float Touch = 0.01f;

    /// <summary>Frames the hero is held at the field's end before the blow: the view comes to its bound.</summary>
    private const int StandFrames = 90;

    /// <summary>Degrees a standing rig may lean; a fallen one lies near a quarter turn.</summary>
    private const float Upright = 15f;

    private readonly FieldSession _session = new(0.5, settled: true);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Struck down where it fights, or at either end of the field, where the view stops and the hero stands by a side
    /// column: on its back, the body lay half under the column and the iris was cut by it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_fallen_hero_lies_where_it_fell_under_the_iris_and_stands_again_where_the_field_comes_back(int end)
    {
        var hero = Manager.Player!;
        _session.StepUntil(() => Manager.Field.LivingMonsters > 0, "no monster came");
        // Held at the end, as one that has walked there after its monsters, while the view comes to its bound.
        var at = hero.Root.Position with { X = end < 0 ? 0f : global::Managers.Game.FieldManager.Width };
        for (var frame = 0; end != 0 && frame < StandFrames; frame++)
        {
            hero.Root.Position = at;
            _session.Host.Step();
        }

        var pose = Util.FindChild(hero.Root.Owner, "Pose", true)!.Transform;
        var upright = pose.Rotation;
        var fell = hero.Position();
        hero.Attacked(hero.Stat.Hp * 2, AttackType.Normal);
        Assert.True(Manager.Field.IsGameOver);

        var effect = _session.Host.World.Roots.First(r => r.Name == Managers.Game.FieldManager.DieEffectName);
        var iris = effect.Transform.Find("Unmask")!;
        var fade = Util.FindChild<SpriteRenderer>(effect, "Fade", true)!;
        _session.Host.Seconds(IrisSeconds);
        Assert.Equal(fell, hero.Position());
        Assert.True(effect.ActiveSelf && effect.Transform.Find("Black")!.Owner.ActiveSelf, "no iris closed on the hero");
        // On the hero as it is drawn, a step aside from its position, and not on the position: there the iris closed
        // beside the fallen body and cut it at its edge.
        Assert.True(DrawnExtent.WorldBox(HeroBody.PartsOf(hero.Transform), out var body), "the fallen hero is not drawn");
        Assert.InRange(iris.Position.X, body.Left + body.Width * EdgeShare, body.Right - body.Width * EdgeShare);
        Assert.True(Cameras.CameraController.Current!.OpenMiddle(out var left, out var right));
        Assert.True(body.Left >= left && body.Right <= right,
            $"the fallen hero lies across {body.Left:F2}..{body.Right:F2}, the strip {left:F2}..{right:F2}");
        var radius = Manager.Field.IrisRadius;
        Assert.True(radius > 0f, "the iris has no size");
        Assert.True(iris.Position.X - radius >= left - Touch && iris.Position.X + radius <= right + Touch,
            $"the iris closes across {iris.Position.X - radius:F2}..{iris.Position.X + radius:F2}, the strip "
            + $"{left:F2}..{right:F2}");

        var moved = false;
        for (var frame = 0; frame < RestartFrames && Manager.Field.IsGameOver; frame++)
        {
            _session.Host.Step();
            if (!moved && hero.Position() != fell)
            {
                moved = true;
                Assert.True(fade.Color.A > Hidden, $"the hero was carried off in sight, under {fade.Color.A:F2} black");
            }

            if (moved && fade.Color.A < Hidden)
            {
                var lean = MathF.Abs(Normalized(pose.Rotation - upright));
                Assert.True(lean < Upright, $"the hero lies at its new place, turned {lean:F0} degrees");
            }
        }

        Assert.True(moved, "the hero was never placed again");
        Assert.False(Manager.Field.IsGameOver, "the next battle never started");
    }

    private static float Normalized(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
