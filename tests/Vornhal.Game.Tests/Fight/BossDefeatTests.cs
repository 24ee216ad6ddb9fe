using Controller.Play;
using Data;
using Managers;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// A boss struck down sinks at once and stays in sight for most of its fall, then leaves the field to the cleared stage.
/// </summary>
public sealed class BossDefeatTests : IDisposable
{
    /// <summary>Seconds between two frames a player's eye catches: the tester's captures were this far apart.</summary>
    private const double Glance = 0.75;

    /// <summary>The parts of its height a boss stands at a glance after the blow: sinking, not yet down.</summary>
    private const float InSight = 0.66f;

    private const float Sunk = 0.9f;

    /// <summary>Seconds the blow takes to buckle the boss, and the part of its height it stands at most from then on.</summary>
    private const double Buckle = 0.1;

    private const float Buckled = 0.9f;

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_fallen_boss_sinks_in_sight_a_glance_after_the_blow_and_is_gone_when_its_kill_ends_the_stage()
    {
        LevelController.data.MaxStage.Value = 9;
        LevelController.I.MoveStage(10);
        _session.Host.Seconds(4);
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.SpawnGame(false, false, true);
        _session.StepUntil(() => FieldColumns.Opponent() != null, "the boss never came");
        var boss = FieldColumns.Opponent()!;
        Assert.True(boss.Stat.IsBoss);
        var body = Util.FindChild<SpriteRenderer>(boss.Root.Owner, "Body", true)!;

        boss.Attacked(boss.Stat.Hp, AttackType.Normal);
        Assert.True(boss.IsDead);
        // Buckled under the blow, it never stands to its full height again: sprung back in its reel, it read as a boss
        // left standing at none of its health.
        _session.Host.Seconds(Buckle);
        var tallest = 0f;
        for (var frame = 0; frame < (Glance - Buckle) * global::Vornhal.Engine.Timing.GameClock.StepsPerSecond; frame++)
        {
            _session.Host.Step();
            tallest = MathF.Max(tallest, body.Transform.LocalScale.Y);
        }

        Assert.True(tallest <= Buckled, $"the falling boss stood back up to {tallest:F2} of its height");
        Assert.True(body.SceneObject.ActiveInHierarchy, "the boss left the field at once");
        Assert.True(body.Color.A > 0.9f, $"a glance after the blow the boss is {body.Color.A:F2} opaque");
        // Sinking, and still in sight: stood whole that long, it read as a boss left standing with none of its health.
        Assert.InRange(body.Transform.LocalScale.Y, InSight, Sunk);

        _session.StepUntil(() => Manager.Field.IsGameOver, "the boss's kill never ended the stage");
        Assert.False(body.SceneObject.ActiveInHierarchy && body.Color.A > 0.1f, "the boss outlived its fall");
    }
}
