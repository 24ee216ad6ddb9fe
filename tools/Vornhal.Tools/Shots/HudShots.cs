using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Managers;
using UIs.FieldMain;
using UIs.Joystick;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The battle HUD over a fight: a new and a played-in account, a boss, the menu, a training run.</summary>
public static class HudShots
{
    private const string Template = "UI/Scene/UI_MainTop";

    /// <summary>The first stage of each boss kind: two a chapter, each in its chapter's scenery.</summary>
    private static readonly int[] BossStages = [10, 20, 110, 120, 210, 220, 310, 320, 410, 420, 510, 520];

    /// <summary>
    /// Game seconds into a fight when its picture is taken: the boss has closed in and both swing, before the hero's
    /// first dash.
    /// </summary>
    internal const double FightSeconds = 1.8;

    /// <summary>The stage whose power the hero of the boss picture is grown for.</summary>
    private const int BossShotGrowth = 20;

    public static IEnumerable<Shot> Create()
    {
        yield return new Shot("Field_Hud", host => GameShotHost.BootField(host, 4), Template);
        // A main quest done and waiting: its hand points in from beside the widget, clear of the count.
        yield return new Shot("Field_Hud_QuestDone", host =>
        {
            GameShotHost.BootField(host, 4);
            var quest = Controller.Play.QuestController.data;
            quest.DoCount.Value = quest.Goal;
        }, Template);
        yield return new Shot("Field_Hud_ExpWaits", host =>
        {
            GameShotHost.BootField(host, 2);
            LevelController.data.Exp.Value = LevelController.nextLevelMeta!.NeedExp;
            host.Seconds(0.5);
        }, Template);
        yield return new Shot("Field_Hud_Stage", host =>
        {
            GameShotHost.BootField(host, 1);
            host.Tap("B_Next");
            host.Seconds(6);
        }, Template);
        yield return new Shot("Field_Hud_MidGame", host =>
        {
            BootMidGame(host, 27);
            host.Seconds(5);
        }, Template);
        yield return new Shot("Field_Hud_Boss", host =>
        {
            // Grown for an earlier stage, so the boss still has most of its HP when the picture is taken.
            BootMidGame(host, 30, BossShotGrowth);
            host.Seconds(1.5);
        }, Template);
        yield return new Shot("Field_Hud_AdBuffs", host =>
        {
            BootMidGame(host, 27);
            foreach (var buff in new[] { AdBuffType.GoldBuff, AdBuffType.GrowthStoneBuff })
            {
                CurrencyController.I.GetAdBuff(buff)!.Use(DateTime.UtcNow);
            }

            host.Seconds(4);
        }, Template);
        yield return new Shot("Field_Hud_Menu", host =>
        {
            BootMidGame(host, 27);
            host.Seconds(2);
            host.Tap("B_SubMenu");
            host.Seconds(0.5);
        }, Template);
        yield return new Shot("Field_Hud_BarPopup", host =>
        {
            BootMidGame(host, 27);
            host.Seconds(1);
            host.Tap("B_Summon");
            host.Seconds(1);
        }, Template);
        yield return new Shot("Field_Hud_Training", host =>
        {
            BootMidGame(host, 27);
            host.Seconds(1);
            Manager.Field.EnterDungeon(FieldType.Training, 1);
            host.Seconds(0.2);
            Manager.Field.SpawnGame(false, true, true);
            host.Seconds(5);
        }, Template);
        yield return new Shot("Field_Hud_TrainingReward", host =>
        {
            BootMidGame(host, 27);
            host.Seconds(1);
            Manager.Field.EnterDungeon(FieldType.Training, 1);
            host.Seconds(0.2);
            Manager.Field.SpawnGame(false, true, true);
            host.Seconds(2);
            host.Tap("B_RewardInfo");
            host.Seconds(0.6);
        }, Template);
        yield return new Shot("Field_Hud_TrainingStart", host =>
        {
            BootMidGame(host, 27);
            host.Seconds(1);
            Manager.Field.EnterDungeon(FieldType.Training, 1);
            host.Seconds(0.2);
            Manager.Field.SpawnGame(false, true, true);
            host.Seconds(0.8);
        }, Template);
        foreach (var stage in BossStages)
        {
            yield return new Shot($"Field_Boss_{stage}", host => Fight(host, () =>
            {
                LevelController.data.MaxStage.Value = stage - 1;
                LevelController.I.MoveStage(stage);
            }), Template);
        }

        foreach (var field in new[] { FieldType.Awakening, FieldType.Promotion, FieldType.Dia })
        {
            yield return new Shot($"Field_Boss_{field}", host => Fight(host, () =>
            {
                Manager.Field.EnterDungeon(field, 1);
                host.Seconds(0.2);
            }), Template);
        }

        yield return new Shot("UI_Joystick", host =>
        {
            GameShotHost.BootField(host, 1);
            Manager.UI.ShowSceneUI<UI_Joystick>();
            host.Seconds(0.3);
        }, "UI/Scene/UI_Joystick");
    }

    /// <summary>A played-in account: 26 stages cleared, three skills, the main quest chain, gold and dia.</summary>
    public static void BootMidGame(TestHost host, int stage) => BootMidGame(host, stage, stage);

    /// <summary>As above, with the hero grown for the stage <paramref name="grownFor"/>.</summary>
    private static void BootMidGame(TestHost host, int stage, int grownFor)
    {
        GameShotHost.BootField(host, 0.5);
        var level = LevelController.data;
        level.MaxStage.Value = 26;
        level.Level.Value = 34;
        var quest = QuestController.data;
        quest.IsOnGuide.Value = false;
        quest.QuestId.Value = 11001;
        var wallet = CurrencyController.I;
        wallet.GetReward(CurrencyType.Gold, 1_284_500, 0);
        wallet.GetReward(CurrencyType.Dia, 2_750, 0);
        var equip = EquipController.I;
        equip.ChangeSkillEquip(0, 1, 0);
        equip.ChangeSkillEquip(1, 4, 0);
        equip.ChangeSkillEquip(2, 9, 0);
        SettingController.I.ChangeAutoSkill();
        GrowTo(grownFor);
        LevelController.I.MoveStage(stage);
        // The battle starts at once, without the boss warning in between.
        Manager.Field.SpawnGame(false, false, true);
        Manager.UI.GetSceneUI<UI_MainStage>()?.WhenStageChanged();
        host.Seconds(0.5);
        // The features that just opened announce themselves; a player taps those notices away.
        Manager.UI.CloseAllPopupUI(false);
    }

    /// <summary>
    /// A played-in account whose hero is grown no further than the first stage asks, made to outlast any boss,
    /// fighting on the stage or dungeon that <paramref name="enter"/> moves to; the battle starts at once, without the
    /// warning banner, and the boss still stands when the picture is taken: the hero strikes with its weapon alone,
    /// since its skills felled the first stage's boss within the shot's seconds.
    /// </summary>
    internal static void Fight(TestHost host, Action enter)
    {
        BootMidGame(host, 1);
        if (SettingController.data.IsAutoSkill.Value)
        {
            SettingController.I.ChangeAutoSkill();
        }

        enter();
        Manager.Field.SpawnGame(false, false, true);
        host.Step();
        // The features that open with the progress announce themselves; a player taps those notices away.
        Manager.UI.CloseAllPopupUI(false);
        Manager.Player!.Stat.ApplyMaxHp(System.Numerics.BigInteger.Pow(10, 60), true);
        host.Seconds(FightSeconds);
    }

    /// <summary>The share of a stage's asked power a grown account is given unless told otherwise.</summary>
    internal const double GrownShare = 1.5;

    /// <summary>
    /// Attack and HP levels, ten at a time, until the hero has <paramref name="share"/> times the power the stage
    /// recommends (half as much again unless told otherwise): a played-in account wins its stage, as the picture
    /// shows.
    /// </summary>
    internal static void GrowTo(int stage, double share = GrownShare)
    {
        const int Step = 10;
        var needed = (BigInteger)((double)DbStageLevel.Get(stage)!.Power * share);
        var attack = StatController.Get(StatType.Attack);
        var hp = StatController.Get(StatType.Hp);
        while (TotalStatController.Power.Value < needed)
        {
            attack.LevelUp(Step);
            hp.LevelUp(Step);
        }
    }
}
