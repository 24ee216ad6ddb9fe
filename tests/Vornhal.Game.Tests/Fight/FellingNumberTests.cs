using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Timing;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The blow that fells a boss, or the hero, shows its number while it falls, however the battle ends under it: a boss
/// struck down as it came in lay at "0 %" with no number, and the hero fell to a wave with none.
/// </summary>
public sealed class FellingNumberTests : IDisposable
{
    /// <summary>Seconds between two frames a player's eye catches: the tester's captures were this far apart.</summary>
    private const double Glance = 0.75;

    /// <summary>A number at least this opaque can be read.</summary>
    private const float Visible = 0.5f;

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(FieldType.Stage)]
    [InlineData(FieldType.Promotion)]
    [InlineData(FieldType.Awakening)]
    public void The_blow_that_fells_a_boss_shows_its_number_a_glance_after(FieldType field)
    {
        if (field == FieldType.Stage)
        {
            LevelController.data.MaxStage.Value = 9;
            LevelController.I.MoveStage(10);
            _session.Host.Seconds(4);
            Manager.UI.CloseAllPopupUI(false);
        }
        else
        {
            LevelController.data.MaxStage.Value = 200;
            _session.DismissUnlockNotices();
            Manager.Field.EnterDungeon(field, 1);
            _session.Host.Seconds(0.2);
        }

        Manager.Field.SpawnGame(false, false, true);
        _session.StepUntil(() => FieldColumns.Opponent() != null, "the boss never came");
        var boss = FieldColumns.Opponent()!;
        var blow = boss.Stat.Hp;
        var text = UnitDamageNumbers.TextOf(blow);
        boss.Attacked(blow, AttackType.Normal);
        var steps = (int)(Glance * GameClock.StepsPerSecond);
        for (var step = 0; step < steps; step++)
        {
            _session.Host.Step();
            Assert.True(FieldNumbers.Running(_session).Exists(n => n.Text == text && n.Opacity >= Visible),
                $"no felling number {text} at step {step} after the blow");
        }
    }

    [Fact]
    public void The_blow_that_fells_the_hero_shows_its_number_a_glance_after()
    {
        var hero = Manager.Player!;
        _session.StepUntil(() => Manager.Field.LivingMonsters > 0, "no monster came");
        var blow = hero.Stat.Hp;
        var text = UnitDamageNumbers.TextOf(blow);
        hero.Attacked(blow, AttackType.Normal);
        var steps = (int)(Glance * GameClock.StepsPerSecond);
        for (var step = 0; step < steps; step++)
        {
            _session.Host.Step();
            Assert.True(FieldNumbers.Running(_session).Exists(n => n.Text == text && n.Opacity >= Visible),
                $"no felling number {text} at step {step} after the blow");
        }
    }
}
