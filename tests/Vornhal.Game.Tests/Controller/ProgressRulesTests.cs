/*
 * Follows what clearing, failing or giving up a battle does to progress, tickets and rewards, for
 * normal stages and for two dungeons. The constructor fills the stage, reward and dungeon tables,
 * installs settings and a field, and listens for EntranceReopened. Each test sets a starting point
 * in the user's record or wallet, reports the outcome through LevelController, and compares the
 * record and balances. Expected dia amounts build on a starting balance of 100.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbDungeon;
using Data.DbStage;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Fight.Units;
using Managers.Game;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Preferences;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class ProgressRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();
    /// <summary>
    /// Collects the fields whose entrance was reopened. xUnit creates a new instance for each test,
    /// so the list starts empty.
    /// </summary>
    private readonly List<FieldType> _entrances = [];

    public ProgressRulesTests()
    {
        RulesTables.Fill(() =>
        {
            var currencies = DbCurrency.GetAll(_ => true);
            // The dia dungeon's entrance currency, with a starting count of 2 that the give-up
            // test relies on.
            currencies.Add(RulesTables.Currency(CurrencyType.DiaDungeonTicket, CurrencyCategoryType.Ticket, 2));
            DbCurrency.SetRows(currencies);
            DbStageLevel.SetRows(
            [
                new DbStageLevel { Id = 1, StageType = StageType.Normal, GoalCount = 3 },
                new DbStageLevel { Id = 2, StageType = StageType.Normal, GoalCount = 3 },
                new DbStageLevel { Id = 3, StageType = StageType.Normal, GoalCount = 3 },
            ]);
            DbStageReward.SetRows(Enumerable.Range(1, 3).Select(id => new DbStageReward
            {
                Id = id,
                FirstClearReward = CurrencyType.Dia,
                FirstClearRewardCounts = 50,
            }));
            // Links each dungeon to the ticket it consumes.
            DbDungeonMeta.SetRows(
            [
                new DbDungeonMeta { Id = FieldType.Awakening, Use = CurrencyType.AwakeningDungeonTicket },
                new DbDungeonMeta { Id = FieldType.Dia, Use = CurrencyType.DiaDungeonTicket },
            ]);
            DbAwakeningDungeonReward.SetRows(
            [
                new DbAwakeningDungeonReward
                {
                    Id = 1, Rewards = [new DbReward(CurrencyType.AwakeningStone, 10, 0)],
                    FirstRewards = [new DbReward(CurrencyType.Dia, 7, 0)],
                },
            ]);
            // A finished run pays a fixed 5 dia plus 2 for each monster killed in it.
            DbDiaDungeonReward.SetRows(
                [new DbDiaDungeonReward { Id = 1, Rewards = [new DbReward(CurrencyType.Dia, 5, 0)], MonsterReward = 2 }]);
            DbDiaDungeonLevel.SetRows([new DbDiaDungeonLevel { Id = 1 }]);
        });
        // The settings go in before a test touches SettingController.data.
        new DbUserSetting().Set(new MemoryPreferences());
        PlayController.I.UseField(new FieldManager { CurStage = 1 });
        LevelController.I.EntranceReopened += _entrances.Add;
    }

    private static LevelController Levels => LevelController.I;

    private static DbUserLevel Record => DbUserLevel.Get(0)!;

    private static CurrencyController Wallet => CurrencyController.I;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_clear_pays_once_and_a_repeat_clear_restarts_the_battle_itself()
    {
        SettingController.data.IsAutoProgress.Value = true;
        // Stage 2 is one past the highest cleared stage, which makes this a first clear.
        Record.Stage.Value = 2;
        Record.MaxStage.Value = 1;

        Levels.OnStageClear(FieldType.Stage, 2);
        // The highest cleared stage becomes 2, and auto progress moves the player on to 3.
        Assert.Equal((2, 3), (Record.MaxStage.Value, Record.Stage.Value));
        Assert.Equal(150, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);

        SettingController.data.IsAutoProgress.Value = false;
        // MaxStage is already 2, so this is a repeat clear: no second 50 dia, and the returned
        // wait shows that the battle restarts.
        Record.Stage.Value = 2;
        Assert.Equal(LevelController.RestartWait, Levels.OnStageClear(FieldType.Stage, 2));
        Assert.Equal(150, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
    }

    [Fact]
    public void Failing_a_new_stage_turns_auto_progress_off_and_steps_back_one_stage()
    {
        SettingController.data.IsAutoProgress.Value = true;
        Record.Stage.Value = 3;
        // Stage 3 has not been cleared yet; failing it is what triggers the step back.
        Record.MaxStage.Value = 2;
        Record.IsStageClear.Value = false;

        Assert.True(Levels.OnStageFailed(FieldType.Stage, GameOverType.StageFail));

        // Left on, auto progress would lead the player from stage 2 straight back into the stage
        // just failed.
        Assert.False(SettingController.data.IsAutoProgress.Value);
        Assert.Equal(2, Record.Stage.Value);
        // The stage stepped back to was cleared before, so the flag has to follow the stage
        // number.
        Assert.True(Record.IsStageClear.Value);
    }

    [Fact]
    public void An_awakening_clear_uses_one_ticket_pays_the_first_clear_once_and_a_sweep_uses_three()
    {
        Wallet.GetReward(CurrencyType.AwakeningDungeonTicket, 3, 0);

        Levels.OnStageClear(FieldType.Awakening, 1);
        Levels.OnStageClear(FieldType.Awakening, 1);

        // 2 tickets at the start plus 3 granted, less one for each clear.
        Assert.Equal(3, Wallet.GetTicketModel(CurrencyType.AwakeningDungeonTicket)!.Value);
        Assert.Equal(20, Wallet.GetStoneModel(CurrencyType.AwakeningStone)!.Value);
        // The first-clear 7 dia is paid once, while the 10 stones are paid for both clears.
        Assert.Equal(107, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal([FieldType.Awakening, FieldType.Awakening], _entrances);

        // A sweep of three at level 1 takes the last 3 tickets and adds 3 * 10 stones without a
        // battle.
        Assert.True(Levels.ClearDungeon(DbDungeonMeta.Get(FieldType.Awakening)!, CurrencyType.AwakeningDungeonTicket,
            3, 1));
        Assert.Equal(0, Wallet.GetTicketModel(CurrencyType.AwakeningDungeonTicket)!.Value);
        Assert.Equal(50, Wallet.GetStoneModel(CurrencyType.AwakeningStone)!.Value);
        // With no ticket left the sweep is refused and reports false.
        Assert.False(Levels.ClearDungeon(DbDungeonMeta.Get(FieldType.Awakening)!,
            CurrencyType.AwakeningDungeonTicket, 1, 1));
    }

    [Fact]
    public void A_given_up_dia_run_pays_nothing_and_the_next_run_pays_only_its_own_kills()
    {
        var play = PlayController.I;
        // One monster of the run is still standing, so these kills do not move the run on.
        play.Field.Monsters.Add(play.Field.Monsters.NextId(), new SceneObject("Standing").AddComponent<Monster>());
        play.KillMonster(FieldType.Dia, 1);
        play.KillMonster(FieldType.Dia, 1);
        Levels.OnStageFailed(FieldType.Dia, GameOverType.GiveUp);

        // Giving up costs no ticket: the count is still the initial 2, and neither the fixed
        // reward nor the two kills are paid.
        Assert.Equal(2, Wallet.GetTicketModel(CurrencyType.DiaDungeonTicket)!.Value);
        Assert.Equal(100, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);

        play.KillMonster(FieldType.Dia, 1);
        // A failed run, unlike one given up, uses a ticket and pays what was earned.
        Levels.OnStageFailed(FieldType.Dia, GameOverType.DungeonFail);

        Assert.Equal(1, Wallet.GetTicketModel(CurrencyType.DiaDungeonTicket)!.Value);
        // 100 + 5 + 1 * 2. Had the two kills of the abandoned run carried over, it would be 111.
        Assert.Equal(107, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        // The record keeps the run's own total of 7, without the earlier balance.
        Assert.Equal(7, Record.DiaDungeonReward.Value);
    }
}
