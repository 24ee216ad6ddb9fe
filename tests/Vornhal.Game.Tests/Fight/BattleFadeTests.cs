using Controller.Play;
using Data;
using Managers;
using Utils;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>The black fade between two battles, when a screen starts the next one before the fade has ended.</summary>
public sealed class BattleFadeTests : IDisposable
{
    /// <summary>Seconds the fade may take to clear once the battle has started.</summary>
    private const double Clearing = 0.3;

    private readonly FieldSession _session = new(0.5, settled: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_battle_started_at_once_after_a_stage_move_is_not_fought_in_the_dark()
    {
        var effect = _session.Host.World.Roots.First(r => r.Name == Managers.Game.FieldManager.DieEffectName);
        var fade = Util.FindChild<SpriteRenderer>(effect, "Fade", true)!;
        LevelController.I.MoveStage(LevelController.data.Stage.Value);
        _session.Host.Seconds(Clearing);
        Assert.True(fade.Color.A > 0f, "the stage move drew no fade");

        Manager.Field.SpawnGame(false, false, true);
        Assert.False(Manager.Field.IsGameOver);
        _session.Host.Seconds(Clearing);
        Assert.False(effect.ActiveSelf && fade.Color.A > 0f, $"the battle runs under {fade.Color.A:F2} black");
    }

    /// <summary>
    /// A dungeon entered in the moment a won battle ends, before the hero stands again for the next: the hero stands
    /// still as a battle's end leaves it, but has not fallen, so the field fades; an iris closed on it as on a defeat.
    /// </summary>
    [Fact]
    public void A_dungeon_entered_as_a_won_battle_ends_fades_to_black_with_no_iris()
    {
        var effect = _session.Host.World.Roots.First(r => r.Name == Managers.Game.FieldManager.DieEffectName);
        var black = effect.Transform.Find("Black")!.Owner;
        var fade = Util.FindChild<SpriteRenderer>(effect, "Fade", true)!;
        _session.StepUntil(() => Manager.Field.LivingMonsters > 0, "no monster came");
        Manager.Field.GameOver(GameOverType.Success, Managers.Game.FieldManager.DefaultRestartDelay, FieldType.Stage);
        _session.Host.Seconds(Clearing);

        Manager.Field.EnterDungeon(FieldType.Awakening, 1);
        _session.Host.Seconds(Clearing);

        Assert.False(black.ActiveSelf, "an iris closed on a hero that had not fallen");
        Assert.True(fade.Color.A > 0f, "the stage move drew no fade");
    }
}
