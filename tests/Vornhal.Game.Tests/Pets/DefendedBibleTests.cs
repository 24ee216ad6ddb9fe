using Controller.Play;
using Data;
using Managers;

namespace Vornhal.Game.Tests.Pets;

/// <summary>The bible defended in the Pet dungeon: its HP drives the red bar and follows the bible level.</summary>
public sealed class DefendedBibleTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_red_bar_starts_full_at_the_bibles_hp_and_a_level_up_during_the_run_raises_that_hp()
    {
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Field.CurField.Value == FieldType.Pet && !Manager.Field.IsGameOver,
            "the pet run never started");
        var bible = Manager.Bible!;
        var play = PlayController.data;
        var hp = LevelController.I.GetBibleHp();
        Assert.Equal(hp, bible.GetMaxHp());
        Assert.Equal((hp, hp), (play.RedBarMaxProgress, play.RedBarProgress.Value));

        LevelController.data.BibleLevel.Value += 1;
        _session.Host.Step(2);
        var raised = LevelController.I.GetBibleHp();
        Assert.True(raised > hp);
        Assert.Equal((raised, raised), (bible.GetMaxHp(), bible.Stat.Hp));
    }
}
