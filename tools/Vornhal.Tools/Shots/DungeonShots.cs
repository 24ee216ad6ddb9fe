using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Managers;
using UIs.Dungeon;
using UIs.FieldMain;
using UIs.Result;
using UIs.StageMove;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The result overlays, the boss banner, the dungeon screens, stage move and power saving, over a field.</summary>
public static class DungeonShots
{
    /// <summary>Seconds into the stage-clear overlay: its entrance done, its closing hint in.</summary>
    private const double StageClearSettle = 0.7;

    /// <summary>What the first clear in the stage-clear shot pays.</summary>
    private const int ClearDia = 300;

    private const int ClearGold = 12_500;

    /// <summary>Seconds for a move to a boss stage to play out: the field's fade and the boss banner.</summary>
    private const double BossStageSettle = 4;

    /// <summary>The pass stage after the tenth stage's boss.</summary>
    private const int PassStage = 11;

    /// <summary>About the hero's level when a new player first beats the tenth stage's boss.</summary>
    private const int PassStageHeroLevel = 9;

    public static IEnumerable<Shot> Create()
    {
        // Shown after its entrance, before it fades out by itself: no settling steps after it.
        // The clear pays what it shows before it shows it, so the top bar already holds the gold.
        yield return StageClear("UI_StageClear", clear => clear.Set(
        [
            new UIReward(DbCurrency.Get(CurrencyType.Dia)!, ClearDia),
            new UIReward(DbCurrency.Get(CurrencyType.Gold)!, ClearGold),
        ]), _ =>
        {
            CurrencyController.I.GetReward(CurrencyType.Dia, ClearDia, 0);
            CurrencyController.I.GetReward(CurrencyType.Gold, ClearGold, 0);
        });
        // The boss stage before the pass stage, cleared as a player clears it: the hero grown on the way there.
        // The move to the boss stage has played out (its fade and its banner) and the boss's battle is won, as in play.
        yield return StageClear("UI_StageClear_PassStage", clear =>
        {
            clear.Set([new UIReward(DbCurrency.Get(CurrencyType.Dia)!, 300)]);
            clear.SetPassedStage(PassStage);
        }, host =>
        {
            LevelController.data.Level.Value = PassStageHeroLevel;
            LevelController.data.MaxStage.Value = BossStage - 1;
            LevelController.I.MoveStage(BossStage);
            host.Seconds(BossStageSettle);
            Manager.Field.GameOver(Utils.GameOverType.Success, (float)BossStageSettle, FieldType.Stage);
            host.Step(2);
        });
        yield return Field("UI_StageFailed", _ => Manager.UI.ShowSingleUI<UI_StageFailed>().Set(FieldType.Stage),
            "UI/Scene/UI_StageFailed", 1.2);
        yield return Field("UI_PromotionClear", _ =>
        {
            LevelController.data.Promotion.Value = 1;
            Manager.UI.ShowSingleUI<UI_PromotionClear>().Set();
        }, "UI/Scene/UI_PromotionClear", 1.2);
        // A boss stage as the player meets it: the move to it announces the boss, and the field waits for the banner.
        yield return Field("UI_BossStage", host =>
        {
            LevelController.data.MaxStage.Value = BossStage - 1;
            LevelController.I.MoveStage(BossStage);
            GameShotHost.StepUntil(host, () => host.World.Find(nameof(UI_BossStage)) != null,
                "UI_BossStage: the move to a boss stage showed no banner");
        }, "UI/Scene/UI_BossStage", 0.1);
        yield return Field("UI_Dungeon", host =>
        {
            LevelController.data.MaxStage.Value = 40;
            GameShotHost.DismissUnlockNotices(host);
            // The stage reached raises the power once; that toast has long faded when the player opens the list.
            host.Seconds(InventoryShots.PowerToastSeconds);
            Manager.UI.ShowPopupUI<UI_Dungeon>();
        }, "UI/Popup/UI_Dungeon", 0.6);
        yield return Field("UI_DungeonStage", _ =>
        {
            LevelController.I.SetCurStage(FieldType.Awakening, 4);
            Manager.UI.OpenDungeonEntrance(FieldType.Awakening, false);
        }, "UI/Popup/UI_DungeonStage");
        yield return Field("UI_DungeonStage_Pet", _ =>
        {
            CurrencyController.I.TryUse(CurrencyType.PetDungeonTicket, 2);
            Manager.UI.OpenDungeonEntrance(FieldType.Pet, false);
        }, "UI/Popup/UI_DungeonStage");
        yield return Field("UI_DungeonLevel", _ =>
        {
            LevelController.I.SetCurStage(FieldType.Dia, 12);
            LevelController.data.DiaDungeonReward.Value = 4_800;
            Manager.UI.OpenDungeonEntrance(FieldType.Dia, false);
        }, "UI/Popup/UI_DungeonLevel");
        yield return Field("UI_DungeonTrainingGround", _ =>
        {
            LevelController.data.MaxTraining.Value = 1_234_567;
            LevelController.I.SetCurStage(FieldType.Training, 6);
            Manager.UI.OpenDungeonEntrance(FieldType.Training, false);
        }, "UI/Popup/UI_DungeonTrainingGround");
        yield return Field("UI_DungeonClear", _ =>
        {
            CurrencyController.I.GetReward(CurrencyType.AwakeningDungeonTicket, 5, 0);
            Manager.UI.ShowPopupUI<UI_DungeonClear>().Set(DbDungeonMeta.Get(FieldType.Awakening)!, 3);
        }, "UI/Popup/UI_DungeonClear");
        yield return Field("UI_TrainingGroundReward", _ =>
        {
            LevelController.I.SetCurStage(FieldType.Training, 3);
            LevelController.data.MaxTraining.Value = 2_100;
            Manager.UI.ShowPopupUI<UI_TrainingGroundReward>().Set();
        }, "UI/Popup/UI_TrainingGroundReward");
        // The table opened from the entrance over the dungeon list, as a player reaches it: one close button in view.
        yield return Field("UI_TrainingGroundReward_FromEntrance", _ =>
        {
            // Level 3 reached means a best run past its damage, as in play: the header and the claimed rows agree.
            LevelController.I.SetCurStage(FieldType.Training, 3);
            LevelController.data.MaxTraining.Value = 2_100;
            Manager.UI.ShowPopupUI<UI_Dungeon>();
            Manager.UI.OpenDungeonEntrance(FieldType.Training, false);
            Manager.UI.GetPopupUI<UI_DungeonTrainingGround>()!.OpenRewardInfo();
        }, "UI/Popup/UI_TrainingGroundReward");
        // Each entrance over the dungeon list, as a player opens it: the list's close button stays covered.
        foreach (var (name, dungeon) in new[]
                 {
                     ("UI_DungeonTrainingGround", FieldType.Training),
                     ("UI_DungeonLevel", FieldType.BlackMarket),
                     ("UI_DungeonStage", FieldType.Awakening),
                 })
        {
            yield return Field(name + "_FromList", _ =>
            {
                Manager.UI.ShowPopupUI<UI_Dungeon>();
                Manager.UI.OpenDungeonEntrance(dungeon, false);
            }, "UI/Popup/" + name);
        }

        // The 3-2-1 before a run, at "2", as the entrance's Enter starts it: over the training ground, not the stage,
        // on an account far enough on that the dungeons are open, as any account that can enter one is, so the
        // rail's Leave stands unlocked.
        yield return Field("UI_TrainingGroundCount", host =>
        {
            LevelController.data.MaxStage.Value = 40;
            GameShotHost.DismissUnlockNotices(host);
            host.Seconds(InventoryShots.PowerToastSeconds);
            Manager.UI.OpenDungeonEntrance(FieldType.Training, false);
            host.Step(2);
            host.Tap("B_Enter");
        }, "UI/Scene/UI_TrainingGroundCount", TrainingCountAtTwo);
        yield return Field("UI_TrainingGroundClear", _ => Manager.UI.ShowSceneUI<UI_TrainingGroundClear>().Set(
            [new DbReward(CurrencyType.Dia, 200, 0), new DbReward(CurrencyType.Gold, 50_000, 0)], 4, 5, 1_850_000,
            2_400_000), "UI/Scene/UI_TrainingGroundClear", 0.5);
        yield return Field("UI_StageMove", host =>
        {
            LevelController.data.MaxStage.Value = 25;
            LevelController.I.MoveStage(21);
            GameShotHost.DismissUnlockNotices(host);
            Manager.UI.ShowPopupUI<UI_StageMove>().Open();
        }, "UI/Popup/UI_StageMove");
        yield return Field("UI_PowerSaving", _ => Manager.UI.StartPowerSaving(), "UI/Popup/UI_PowerSaving", 4);
    }

    /// <summary>A shot over a played-in field after <paramref name="settle"/> seconds.</summary>
    private static Shot StageClear(string name, Action<UI_StageClear> set, Action<TestHost>? before = null) =>
        new(name, host =>
    {
        GameShotHost.BootField(host, 1);
        before?.Invoke(host);
        set(Manager.UI.ShowSingleUI<UI_StageClear>());
        GameShotHost.Settle(host, StageClearSettle);
    }, "UI/Scene/UI_StageClear", Moment: true);

    /// <summary>
    /// Seconds after the tap on Enter before the shot's own settling frames (a second and a half), when the start
    /// count shows its "2".
    /// </summary>
    private const double TrainingCountAtTwo = 0.1;

    /// <summary>The first boss stage of the first chapter.</summary>
    private const int BossStage = 10;

    private static Shot Field(string name, Action<TestHost> show, string template, double settle = 0.6) =>
        new(name, host =>
        {
            GameShotHost.BootField(host, 1);
            show(host);
            GameShotHost.Settle(host, settle);
        }, template);
}
