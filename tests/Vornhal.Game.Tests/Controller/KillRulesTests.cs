/*
 * Pins down what a monster kill does to a stage battle: the pay, the goal count, the time limit
 * and the power-saving sums. The constructor fills the tables and puts the player on stage 2, then
 * the tests call OnStageRefreshed to start a battle under the current IsStageClear flag. Kills go
 * through PlayController, and results are read from the field's LastGameOver, the wallet and the
 * user records. These are reached through static accessors, so the setup runs again for each test.
 */
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbStage;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Managers.Game;
using Utils;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class KillRulesTests : IDisposable
{
    private const int Goal = 3;
    private readonly RecordTestRun _run = new();

    public KillRulesTests()
    {
        RulesTables.Fill(() =>
        {
            // Both stages need three kills, and their shared type allows two seconds.
            DbStageLevel.SetRows(
            [
                new DbStageLevel { Id = 1, StageType = StageType.Normal, GoalCount = Goal },
                new DbStageLevel { Id = 2, StageType = StageType.Normal, GoalCount = Goal },
            ]);
            DbStageBase.SetRows([new DbStageBase { Id = StageType.Normal, TimeLimit = 2 }]);
        });
        // Needs the rows from Fill, since the stage is looked up in the table just set.
        PlayController.I.UseField(new FieldManager { StageMeta = DbStageLevel.Get(2) });
        DbUserLevel.Get(0)!.Stage.Value = 2;
        DbUserLevel.Get(0)!.IsStageClear.Value = false;
    }

    private static FieldManager Field => PlayController.I.Field;

    private static DbUserPlay Play => DbUserPlay.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_goal_kill_pays_its_rewards_and_then_ends_the_battle()
    {
        PlayController.I.OnStageRefreshed();

        for (var i = 0; i < Goal; i++)
        {
            // Checked before each kill, so a battle that ended on the first or second kill would
            // be caught here.
            Assert.Null(Field.LastGameOver);
            PlayController.I.KillMonster(FieldType.Stage, 2);
        }

        Assert.Equal((GameOverType.Success, PlayController.GameOverDelay, FieldType.Stage),
            Field.LastGameOver);
        // Three kills at 9 gold and 5 experience each: the final kill is paid as well, although it
        // ends the battle.
        Assert.Equal(27, CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value);
        Assert.Equal(15, DbUserLevel.Get(0)!.Exp.Value);
        Assert.False(Play.CheckKillCount.Value);
    }

    [Fact]
    public void A_cleared_stage_is_farmed_without_goal_or_timer_and_an_uncleared_one_fails_on_time()
    {
        DbUserLevel.Get(0)!.IsStageClear.Value = true;
        PlayController.I.OnStageRefreshed();
        for (var i = 0; i < Goal * 2; i++)
        {
            PlayController.I.KillMonster(FieldType.Stage, 2);
        }

        // One second past the limit of 2, and after six kills against a goal of 3, the cleared
        // stage still runs.
        _run.Seconds(3);
        Assert.Null(Field.LastGameOver);

        DbUserLevel.Get(0)!.IsStageClear.Value = false;
        // The flag alone changes nothing in a running battle here; the refresh starts one with
        // goal and timer.
        PlayController.I.OnStageRefreshed();
        _run.Seconds(2.1);
        Assert.Equal(GameOverType.StageFail, Field.LastGameOver!.Value.Reason);
        // Training is not a field that KillMonster handles, so it throws instead of being ignored.
        Assert.Throws<Exceptions.NotDefinedFieldException>(() => PlayController.I.KillMonster(FieldType.Training, 1));
    }

    [Fact]
    public void Power_saving_sums_what_each_kill_paid_and_switching_zeroes_the_sums()
    {
        PlayController.I.PowerSaveOnOff(true);
        DbUserLevel.Get(0)!.IsStageClear.Value = true;
        PlayController.I.OnStageRefreshed();

        PlayController.I.KillMonster(FieldType.Stage, 2);
        PlayController.I.KillMonster(FieldType.Stage, 2);

        // Two kills at 9 gold and 5 experience; no weapon was paid, so that sum stays at zero.
        Assert.Equal((18L, 10L, 0L), (PlayController.I.powerSavingGold, PlayController.I.powerSavingExp,
            PlayController.I.powerSavingWeapon));
        PlayController.I.PowerSaveOnOff(false);
        Assert.Equal(0, PlayController.I.powerSavingGold);
    }
}
