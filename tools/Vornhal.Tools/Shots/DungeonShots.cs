using Data;
using Data.DbDefinition;
using Managers;
using UIs.FieldMain;
using UIs.Result;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The result overlays, the boss banner, the dungeon screens, stage move and power saving, over a field.</summary>
public static class DungeonShots
{
    public static IEnumerable<Shot> Create()
    {
        yield return Field("UI_StageClear", _ => Manager.UI.ShowSingleUI<UI_StageClear>().Set(
        [
            new UIReward(DbCurrency.Get(CurrencyType.Dia)!, 300),
            new UIReward(DbCurrency.Get(CurrencyType.Gold)!, 12_500),
        ]), "UI/Scene/UI_StageClear", 1.2);
        yield return Field("UI_StageFailed", _ => Manager.UI.ShowSingleUI<UI_StageFailed>().Set(FieldType.Stage),
            "UI/Scene/UI_StageFailed", 1.2);
        yield return Field("UI_PromotionClear", _ =>
        {
            Controller.Play.LevelController.data.Promotion.Value = 1;
            Manager.UI.ShowSingleUI<UI_PromotionClear>().Set();
        }, "UI/Scene/UI_PromotionClear", 1.2);
        yield return Field("UI_BossStage", _ => Manager.UI.ShowSingleUI<UI_BossStage>().SetToast(210030),
            "UI/Scene/UI_BossStage", 0);
    }

    /// <summary>A shot over a played-in field after <paramref name="settle"/> seconds.</summary>
    private static Shot Field(string name, Action<TestHost> show, string template, double settle = 0.6) =>
        new(name, host =>
        {
            GameShotHost.BootField(host, 1);
            show(host);
            GameShotHost.Settle(host, settle);
        }, template);
}
